using System.Globalization;
using System.Text;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// The faces fontconfig gave for each query last time, each with its file's size and time of last change, kept
/// in a small file of the data folder. Asking fontconfig is a process of its own, and while it rebuilds its cache
/// (the first start after a font was installed) it takes up to a second; a face remembered is used without asking
/// while its file is still there with the same size and time. A line per query: the query, the file, the face's
/// index, the size in bytes and the last write time in UTC ticks, separated by tabs.
/// </summary>
public sealed class FontMatchMemo
{
    private readonly Dictionary<string, Entry> entries;

    private FontMatchMemo(Dictionary<string, Entry> entries) => this.entries = entries;

    private readonly record struct Entry(FontFace Face, long Size, long WriteTicks);

    /// <summary>The memo in <paramref name="path"/>; empty when the file is missing, unreadable or damaged.</summary>
    public static FontMatchMemo Load(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontMatchMemo(entries);
        }
        foreach (var line in lines)
        {
            var fields = line.Split('\t');
            // One damaged line makes the whole memo doubtful: fontconfig is asked again and the memo written anew.
            if (fields.Length != 5 || fields[0].Length == 0 || fields[1].Length == 0
                || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                || !long.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out var size)
                || !long.TryParse(fields[4], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
                return new FontMatchMemo(new Dictionary<string, Entry>(StringComparer.Ordinal));
            entries[fields[0]] = new Entry(new FontFace(fields[1], index), size, ticks);
        }
        return new FontMatchMemo(entries);
    }

    /// <summary>The face remembered for <paramref name="query"/> when its file is still there with the same size and time; else null.</summary>
    public FontFace? Find(string query)
    {
        if (!entries.TryGetValue(query, out var entry)) return null;
        return Stamp(entry.Face.Path) is var (size, ticks) && size == entry.Size && ticks == entry.WriteTicks ? entry.Face : null;
    }

    /// <summary>
    /// Writes the faces found for the queries (a query that found none is left out, so it is asked again next
    /// time). Best effort: a memo that cannot be written only costs the next start a query.
    /// </summary>
    public static void Save(string path, IReadOnlyList<(string Query, FontFace? Face)> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        var text = new StringBuilder();
        foreach (var (query, face) in found)
        {
            if (face is not { } f || query.Contains('\t') || f.Path.Contains('\t') || f.Path.Contains('\n')) continue;
            if (Stamp(f.Path) is not var (size, ticks)) continue;
            text.Append(CultureInfo.InvariantCulture, $"{query}\t{f.Path}\t{f.Index}\t{size}\t{ticks}\n");
        }
        var temporary = path + ".new";
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, text.ToString(), new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CorsairIsles.Engine.Diagnostics.Log.Warn($"Could not remember the fonts found in {path}: {e.Message}");
        }
    }

    /// <summary>A file's size and last write time (UTC ticks), or null when it is not there.</summary>
    private static (long Size, long Ticks)? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc.Ticks) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
