namespace CorsairIsles.Engine;

/// <summary>
/// The one logging entry point of the engine and the game. Sinks are pluggable so tests can
/// capture lines and the app can add a file; by default lines go to standard error.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = [new ConsoleLogSink()];

    // Lines of work done ahead on this thread, kept for the thread that takes the work to write in its own order.
    [ThreadStatic]
    private static HeldLogLines? held;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Until the returned scope ends, this thread's lines go into <paramref name="into"/> instead of the sinks;
    /// <see cref="WriteHeld"/> writes them later, where the work they describe is taken up.
    /// </summary>
    public static IDisposable HoldOnThisThread(HeldLogLines into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var outer = held;
        held = into;
        return new HeldScope(outer);
    }

    /// <summary>Writes lines kept by <see cref="HoldOnThisThread"/>, in the order they were made.</summary>
    public static void WriteHeld(HeldLogLines lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        for (var i = 0; i < lines.Count; i++) Write(lines.LevelAt(i), lines.MessageAt(i));
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Drops every sink, including the console one (used by the app's --log option and by quiet tests).</summary>
    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>
    /// Writes to every sink. A sink that throws (a full disk under the log file, a closed stream) is dropped
    /// with one line on standard error: logging never stops the game, and never keeps it from saving.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        if (held != null)
        {
            held.Add(level, message);
            return;
        }

        if (level < MinimumLevel) return;
        lock (Gate)
        {
            for (var i = 0; i < Sinks.Count; i++)
            {
                var sink = Sinks[i];
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception e)
                {
                    Sinks.RemoveAt(i--);
                    ReportDroppedSink(sink, e);
                }
            }
        }
    }

    private static void ReportDroppedSink(ILogSink sink, Exception e)
    {
        try
        {
#pragma warning disable RS0030 // The log itself has lost a sink: standard error is where it says so.
            Console.Error.WriteLine($"[{LogLevel.Warning}] the log sink {sink.GetType().Name} failed and is dropped: {e.GetType().Name}: {e.Message}");
#pragma warning restore RS0030
        }
        catch (Exception)
        {
            // Standard error itself is gone; there is nowhere left to say it.
        }
    }

    private sealed class HeldScope(HeldLogLines? outer) : IDisposable
    {
        public void Dispose() => held = outer;
    }
}
