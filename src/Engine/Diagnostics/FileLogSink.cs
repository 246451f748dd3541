using System.Text;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Diagnostics;

/// <summary>
/// The game's log file. It is capped like the analytics log (<see cref="MaxFileBytes"/> a file, at most
/// <see cref="KeptFiles"/> files, by the same <see cref="LogFileSet"/>), so hours of play never fill the disk.
/// A file found over the cap at start keeps its newest lines up to the cap.
/// A disk that fails under it (full, gone) never ends the game: writing throws and the log drops the sink,
/// and closing a sink whose last bytes cannot be written says so on standard error and goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly LogFileSet? files;
    private readonly Func<Stream> open;
    private StreamWriter writer;
    private long length;
    private long rotateAt;

    public FileLogSink(string path, long maxFileBytes = MaxFileBytes, int keptFiles = KeptFiles, IFileSystem? fileSystem = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        files = new LogFileSet(full, maxFileBytes, keptFiles, fileSystem);
        CutToBound(full, maxFileBytes);
        open = () => new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
        writer = Open();
    }

    /// <summary>A sink over one stream, never rotated (tests hand in streams that fail).</summary>
    internal FileLogSink(Stream stream)
    {
        open = () => stream;
        writer = Open();
    }

#pragma warning disable RS0030 // A log line carries the machine's time even when the game runs on a manual clock.
    public void Write(LogLevel level, string message) => Write(level, message, System.DateTime.UtcNow);
#pragma warning restore RS0030

    public void Write(LogLevel level, string message, DateTime writtenUtc)
    {
        var line = $"{writtenUtc:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        if (files != null)
        {
            var bytes = Utf8NoBom.GetByteCount(line) + writer.NewLine.Length;
            if (length > 0 && length + bytes > rotateAt) Rotate();
            length += bytes;
        }

        writer.WriteLine(line);
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            ReportLost(e);
        }
    }

    /// <summary>
    /// A file found over its bound (written by an older build, or by hand) keeps only its newest whole lines up to
    /// the bound, so it is rotated at its bound like any other rather than carried whole through the older files.
    /// </summary>
    private static void CutToBound(string path, long maxFileBytes)
    {
        if (!File.Exists(path)) return;
        byte[] tail;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (stream.Length <= maxFileBytes) return;
            tail = new byte[maxFileBytes];
            stream.Seek(-maxFileBytes, SeekOrigin.End);
            stream.ReadExactly(tail);
        }
        // The cut starts at a line; a tail that is one long line is kept as it is.
        var firstLine = Array.IndexOf(tail, (byte)'\n') + 1;
        if (firstLine >= tail.Length) firstLine = 0;
        AtomicFile.WriteAllBytes(path, tail.AsSpan(firstLine));
        Log.Warn($"The log file {path} was over its bound of {maxFileBytes} bytes; only its last {tail.Length - firstLine} bytes are kept");
    }

    private StreamWriter Open()
    {
        var stream = open();
        length = stream.CanSeek ? stream.Length : 0;
        rotateAt = files?.MaxFileBytes ?? long.MaxValue;
        return new StreamWriter(stream, Utf8NoBom) { AutoFlush = true };
    }

    // The file is closed before the renames (a file open for writing cannot be moved everywhere), then reopened
    // empty. A rotation that fails keeps writing to the same file and tries again one cap later.
    private void Rotate()
    {
        writer.Dispose();
        try
        {
            files!.Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = Open();
            rotateAt = length + files!.MaxFileBytes;
            writer.WriteLine($"[{LogLevel.Warning}] the log could not be rotated: {e.Message}");
            return;
        }

        writer = Open();
    }

    private static void ReportLost(Exception e)
    {
        try
        {
#pragma warning disable RS0030 // The log file itself failed: standard error is where it says so.
            Console.Error.WriteLine($"[{LogLevel.Warning}] the last lines of the log file could not be written: {e.GetType().Name}: {e.Message}");
#pragma warning restore RS0030
        }
        catch (Exception)
        {
            // Standard error is gone too; there is nowhere left to say it.
        }
    }
}
