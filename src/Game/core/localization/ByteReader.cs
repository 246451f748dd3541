using System.Text;

namespace CorsairIsles.Core;

/// <summary>
/// Reads text assets line by line: a line ends at a line feed or a carriage return, and leading control
/// characters (blank lines included) can be skipped. A UTF-8 byte-order mark at the start is ignored.
/// </summary>
public sealed class ByteReader
{
    private readonly byte[] buffer;
    private int offset;

    public ByteReader(byte[] bytes)
    {
        buffer = bytes ?? [];
        if (buffer.Length >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF) offset = 3;
    }

    public bool canRead => offset < buffer.Length;

    public string? ReadLine() => ReadLine(true);

    public string? ReadLine(bool skipEmptyLines)
    {
        var max = buffer.Length;
        if (skipEmptyLines)
            while (offset < max && buffer[offset] < 32) offset++;

        if (offset >= max)
        {
            offset = max;
            return null;
        }

        var end = offset;
        while (end < max && buffer[end] != '\n' && buffer[end] != '\r') end++;
        var line = Encoding.UTF8.GetString(buffer, offset, end - offset);
        offset = Math.Min(max, end + 1);
        return line;
    }

    /// <summary>
    /// Reads "key = value" entries: "//" lines are comments, a line is split at its first "=", lines that do not
    /// give a key and a value are ignored, "\n" in a value becomes a line break and a later key replaces an earlier one.
    /// </summary>
    public Dictionary<string, string> ReadDictionary()
    {
        var dict = new Dictionary<string, string>(StringComparer.Ordinal);
        while (canRead)
        {
            var line = ReadLine();
            if (line is null) break;
            if (line.StartsWith("//", StringComparison.Ordinal)) continue;
            var split = line.Split('=', 2, StringSplitOptions.RemoveEmptyEntries);
            if (split.Length != 2) continue;
            dict[split[0].Trim()] = split[1].Trim().Replace("\\n", "\n", StringComparison.Ordinal);
        }
        return dict;
    }
}
