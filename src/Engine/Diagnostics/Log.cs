namespace CorsairIsles.Engine.Diagnostics;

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
    private static HeldLogLines? heldOnThisThread;

    // Lines written while the sinks are being set up elsewhere, with the time each was written; null when not held.
    private static List<(LogLevel Level, string Message, DateTime WrittenUtc)>? heldForSinks;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Until the returned scope ends, this thread's lines go into <paramref name="into"/> instead of the sinks;
    /// <see cref="WriteHeld"/> writes them later, where the work they describe is taken up.
    /// </summary>
    public static IDisposable HoldOnThisThread(HeldLogLines into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var outer = heldOnThisThread;
        heldOnThisThread = into;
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

    /// <summary>
    /// Keeps every line from here on, in the order written, until <see cref="Release"/> (or <see cref="Discard"/>):
    /// the start-up opens its log file and the console on a worker while the window opens, and no line written
    /// meanwhile is lost or put out of order.
    /// </summary>
    public static void Hold()
    {
        lock (Gate) heldForSinks ??= [];
    }

    /// <summary>Writes the lines kept since <see cref="Hold"/> to the sinks as they are now, in order, and stops keeping.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (heldForSinks is not { } lines) return;
            heldForSinks = null;
            foreach (var (level, message, writtenUtc) in lines) WriteToSinks(level, message, writtenUtc);
        }
    }

    /// <summary>Drops the lines kept since <see cref="Hold"/> unwritten (a start that is refused writes nothing) and stops keeping.</summary>
    public static void Discard()
    {
        lock (Gate) heldForSinks = null;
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
        if (heldOnThisThread != null)
        {
            heldOnThisThread.Add(level, message);
            return;
        }

        if (level < MinimumLevel) return;
        lock (Gate)
        {
            if (heldForSinks is { } lines)
            {
#pragma warning disable RS0030 // A kept line carries the machine's time it was written at, as the log file shows it.
                lines.Add((level, message, DateTime.UtcNow));
#pragma warning restore RS0030
                return;
            }
            WriteToSinks(level, message, null);
        }
    }

    // Under the gate.
    private static void WriteToSinks(LogLevel level, string message, DateTime? writtenUtc)
    {
        for (var i = 0; i < Sinks.Count; i++)
        {
            var sink = Sinks[i];
            try
            {
                if (writtenUtc is { } at) sink.Write(level, message, at);
                else sink.Write(level, message);
            }
            catch (Exception e)
            {
                Sinks.RemoveAt(i--);
                ReportDroppedSink(sink, e);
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
        public void Dispose() => heldOnThisThread = outer;
    }
}
