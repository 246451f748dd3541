/*
 * Severities in ascending order, which Log.Write compares against MinimumLevel.
 */
namespace CorsairIsles.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
