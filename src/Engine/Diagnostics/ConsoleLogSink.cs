/*
 * Sends log lines to standard error without a time; the interface's timed Write falls back to this
 * one.
 */
namespace CorsairIsles.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
#pragma warning disable RS0030 // The console sink is where log lines meet the console.
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
#pragma warning restore RS0030
}
