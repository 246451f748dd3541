using System.Globalization;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Diagnostics;

/// <summary>
/// A log file that is capped and rotated: when it would grow past <see cref="MaxFileBytes"/> it becomes
/// "name.1.log", the one before "name.2.log", and so on, so at most <see cref="KeptFiles"/> files exist.
/// A rotation cut short (a kill between its steps) leaves a gap in the numbering, never an extra file, and the
/// next rotation goes on from whatever files are there.
/// </summary>
public sealed class LogFileSet
{
    public LogFileSet(string path, long maxFileBytes, int keptFiles, IFileSystem? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        Path = path;
        MaxFileBytes = maxFileBytes;
        KeptFiles = keptFiles;
        Files = files ?? RuntimeFileSystem.Instance;
    }

    /// <summary>The file that takes new lines.</summary>
    public string Path { get; }

    public long MaxFileBytes { get; }

    /// <summary>How many files exist at most, the one taking new lines included.</summary>
    public int KeptFiles { get; }

    public IFileSystem Files { get; }

    /// <summary>The path of the file <paramref name="index"/> rotations old (0 is the file taking new lines).</summary>
    public static string RotatedPath(string path, int index) =>
        index == 0 ? path : System.IO.Path.ChangeExtension(path, null) + "." + index.ToString(CultureInfo.InvariantCulture) + ".log";

    public string RotatedPath(int index) => RotatedPath(Path, index);

    /// <summary>Drops the oldest file and moves each other one a step older; the current file is gone afterwards.</summary>
    public void Rotate()
    {
        var oldest = RotatedPath(KeptFiles - 1);
        if (Files.Exists(oldest)) Files.Delete(oldest);
        for (var i = KeptFiles - 2; i >= 0; i--)
        {
            var from = RotatedPath(i);
            if (Files.Exists(from)) Files.Move(from, RotatedPath(i + 1));
        }
    }
}
