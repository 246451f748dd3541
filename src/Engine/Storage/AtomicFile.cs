using System.Text;

namespace CorsairIsles.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file
/// in the same folder, are flushed to the disk, and only then replace the target by a rename.
/// A crash before the rename keeps the previous file intact.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private static long tempCounter;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Called after the temporary file is flushed and before the rename (tests simulate a crash here).</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        WriteAllBytes(path, bytes.AsSpan());
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, null);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, byte[])"/>; on Unix the file is created with <paramref name="unixMode"/>
    /// from its first byte (a secret never sits readable by others, even if the process dies before the rename).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException($"'{path}' has no folder.", nameof(path));
        Directory.CreateDirectory(folder);

        string tempPath = TempPathFor(fullPath);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
            using (var stream = new FileStream(tempPath, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(tempPath);
            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>The file's bytes, or null when the file (or its folder) does not exist.</summary>
    public static byte[]? ReadAllBytesOrNull(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file's UTF-8 text, or null when the file does not exist.</summary>
    public static string? ReadAllTextOrNull(string path)
    {
        var bytes = ReadAllBytesOrNull(path);
        return bytes is null ? null : Encoding.UTF8.GetString(StripBom(bytes));
    }

    /// <summary>True for the temporary files this class writes next to <paramref name="path"/>.</summary>
    public static bool IsTempFileOf(string path, string candidate) =>
        Path.GetFileName(candidate).StartsWith(Path.GetFileName(path) + ".", StringComparison.Ordinal)
        && candidate.EndsWith(TempSuffix, StringComparison.Ordinal);

    private static string TempPathFor(string fullPath)
    {
        long n = Interlocked.Increment(ref tempCounter);
        return $"{fullPath}.{Environment.ProcessId}-{n}{TempSuffix}";
    }

    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
