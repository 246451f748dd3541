namespace CorsairIsles.Engine.Storage;

/// <summary>
/// One run of the game at a time on a data folder: a lock file in the folder, opened for this process alone and
/// held open for the whole run. A second start on the same folder (a double-click) finds it held and stops before
/// it reads or writes anything there, so two runs never write the same save copies from two memories.
/// The file is left in place at the end; the lock is the open file, not its existence, so a killed run never
/// leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(50);

    private readonly FileStream file;

    private DataFolderLock(FileStream file, bool enforced)
    {
        this.file = file;
        IsEnforced = enforced;
    }

    /// <summary>
    /// False where the system (or the file system under the folder) does not lock files: the file is open but a
    /// second run would not be kept out. That is no second start; the game runs and says so in its log.
    /// </summary>
    public bool IsEnforced { get; }

    public string FilePath => file.Name;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (made if missing). Returns false when another run holds it
    /// still after <paramref name="wait"/> (a run that is ending lets go within it: the copy of the game a language
    /// change starts finds the one that started it still saving). Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot hold the lock file at all.
    /// <paramref name="open"/> opens a file with the given share mode (tests stand in a system without locking).
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? taken, Func<string, FileShare, FileStream>? open = null, TimeSpan wait = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        open ??= OpenFile;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        taken = null;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        FileStream file;
        while (true)
        {
            try
            {
                file = open(path, FileShare.None);
                break;
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                if (waited.Elapsed >= wait) return false;
#pragma warning disable RS0030 // Before the window: the start waits for the run that is ending, nothing else runs yet.
                Thread.Sleep(RetryEvery);
#pragma warning restore RS0030
            }
        }

        // Opening the file once more, for reading beside others, fails while the first open keeps everyone out;
        // where it succeeds the system took no lock (a file system without locks, or locking switched off).
        var enforced = false;
        try
        {
            using var probe = open(path, FileShare.ReadWrite);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            enforced = true;
        }
        catch
        {
            file.Dispose();
            throw;
        }

        taken = new DataFolderLock(file, enforced);
        return true;
    }

    public void Dispose() => file.Dispose();

    private static FileStream OpenFile(string path, FileShare share) =>
        new(path, FileMode.OpenOrCreate, share == FileShare.None ? FileAccess.ReadWrite : FileAccess.Read, share);

    // An open refused because another open of the file keeps it: a sharing or lock violation on Windows
    // (ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION), EWOULDBLOCK from the advisory lock elsewhere (11 on Linux,
    // 35 on macOS and the BSDs), which the runtime hands on as the exception's HResult.
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
