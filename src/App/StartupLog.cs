using CorsairIsles.Engine;

// The console is set up here, off the window's thread.
#pragma warning disable RS0030

namespace CorsairIsles.App;

/// <summary>
/// The log file opened and the console set up on a worker while the window opens. Lines written meanwhile, on
/// any thread, are kept in order with the time each was written, and go to the console and the file once both
/// are ready; a log file that cannot be opened drops them, so a refused start writes nothing.
/// </summary>
internal sealed class StartupLog : IDisposable
{
    private readonly Task<(FileLogSink? Sink, string? Error)> opening;
    private FileLogSink? sink;

    private StartupLog(Task<(FileLogSink?, string?)> opening) => this.opening = opening;

    /// <summary>Holds the log and starts opening <paramref name="path"/> on a worker.</summary>
    public static StartupLog Begin(string path, Func<string, (FileLogSink?, string?)>? open = null)
    {
        Log.Hold();
        open ??= Open;
        return new StartupLog(Task.Run(() => open(path)));
    }

    /// <summary>Waits for the worker: null when the log is open and the kept lines are written; else why it could not be opened.</summary>
    public string? Wait()
    {
        var (opened, error) = opening.GetAwaiter().GetResult();
        if (opened is null)
        {
            Log.Discard();
            return error;
        }
        sink = opened;
        return null;
    }

    /// <summary>The file the log writes to once <see cref="Wait"/> said it is open.</summary>
    public FileLogSink? Sink => sink;

    public void Dispose()
    {
        if (sink is null) return;
        Log.RemoveSink(sink);
        sink.Dispose();
        sink = null;
    }

    /// <summary>The worker's job: the file opened and added to the log, the console's writer made, the kept lines written.</summary>
    internal static (FileLogSink?, string?) Open(string path)
    {
        FileLogSink? file;
        try
        {
            file = StartupPaths.OpenLog(path, out var error);
            if (file is null) return (null, error);
            Log.AddSink(file);
            // The console's writer is made on first use.
            _ = Console.Error;
        }
        catch
        {
            // Whatever went wrong, the kept lines still reach the console.
            Log.Release();
            throw;
        }
        Log.Release();
        return (file, null);
    }
}
