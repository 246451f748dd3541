using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Storage;

/// <summary>
/// Checks the folders and files given on the command line before anything is written there, so a bad path
/// ends the start with a clear message instead of an exception from deep inside the game.
/// </summary>
public static class StartupPaths
{
    /// <summary>Why <paramref name="folder"/> cannot be the data folder (created if missing), or null when it can.</summary>
    public static string? CheckDataFolder(string folder)
    {
        if (CheckDataFolderPath(folder) is { } pathError) return pathError;
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}.tmp");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{folder}' cannot be written: {e.Message}";
        }

        return null;
    }

    /// <summary>
    /// Why <paramref name="folder"/> is no path a data folder can have (blank, malformed, a file), or null; touches
    /// nothing on the disk.
    /// </summary>
    public static string? CheckDataFolderPath(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (folder.Trim().Length == 0) return "--data-dir needs a folder";
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the data folder '{folder}' is not a usable path: {e.Message}";
        }

        return File.Exists(full) ? $"the data folder '{folder}' is a file, not a folder" : null;
    }

    /// <summary>
    /// Takes the lock of the data folder (<see cref="DataFolderLock"/>): null with the lock taken, or why the folder
    /// cannot hold it. <paramref name="folderLock"/> is null with no error when another run holds the folder still
    /// after <paramref name="wait"/>.
    /// </summary>
    public static string? LockDataFolder(string folder, out DataFolderLock? folderLock, TimeSpan wait = default)
    {
        if (CheckDataFolderPath(folder) is { } pathError)
        {
            folderLock = null;
            return pathError;
        }
        try
        {
            DataFolderLock.TryTake(folder, out folderLock, wait: wait);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock = null;
            return $"the data folder '{folder}' cannot be written: {e.Message}";
        }
    }

    /// <summary>Opens the log file, or says why it cannot be one.</summary>
    public static FileLogSink? OpenLog(string path, out string? error)
    {
        ArgumentNullException.ThrowIfNull(path);
        error = null;
        if (Directory.Exists(path))
        {
            error = $"the log file '{path}' is a folder, not a file";
            return null;
        }

        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the log file '{path}' cannot be written: {e.Message}";
            return null;
        }
    }
}
