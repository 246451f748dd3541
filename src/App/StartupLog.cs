
// The console is set up here, off the window's thread.
#pragma warning disable RS0030

using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.App;

/// <summary>
/// The log file opened and the console set up on a worker while the window opens. Lines written meanwhile, on
/// any thread, are kept in order with the time each was written, and go to the console and the file once both
/// are ready. A log file the player named that cannot be opened drops them, so a refused start writes nothing;
/// the default log file that cannot be opened leaves the game logging to standard error alone, with a warning.
/// </summary>
internal sealed class StartupLog : IDisposable
{
    private readonly Task<(FileLogSink? Sink, string? Error)> opening;
    private readonly bool required;
    private FileLogSink? sink;
    private bool waited;
    private string? refusal;

    private StartupLog(Task<(FileLogSink?, string?)> opening, bool required)
    {
        this.opening = opening;
        this.required = required;
    }

    /// <summary>
    /// Holds the log and starts opening <paramref name="path"/> on a worker. A <paramref name="required"/> file
    /// (named on the command line) refuses the start when it cannot be opened; the default one does not.
    /// </summary>
    public static StartupLog Begin(string path, Func<string, (FileLogSink?, string?)>? open = null, bool required = true)
    {
        Log.Hold();
        open ??= Open;
        return new StartupLog(Task.Run(() => open(path)), required);
    }

    /// <summary>
    /// Waits for the worker: null when the start goes on (the log open and the kept lines written, or the default
    /// file unusable and the lines on standard error alone); else why the named log file could not be opened.
    /// </summary>
    public string? Wait()
    {
        if (waited) return refusal;
        waited = true;
        var (opened, error) = opening.GetAwaiter().GetResult();
        if (opened is null)
        {
            if (required)
            {
                Log.Discard();
                refusal = error;
                return error;
            }
            Log.Release();
            Log.Warn($"{error?.TrimEnd('.')}; the log goes to standard error only");
            return null;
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
