namespace CorsairIsles.Engine.Diagnostics;

public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line written earlier, at <paramref name="writtenUtc"/> (kept while the log was held); sinks that stamp lines use that time.</summary>
    void Write(LogLevel level, string message, DateTime writtenUtc) => Write(level, message);
}
