using System.Globalization;

namespace CorsairIsles.Config;

/// <summary>
/// Turns the list cells of the design tables (stored as text) into lists. Numbers always parse with the
/// invariant culture, so a player's locale can never change what the tables say.
/// </summary>
public static class SheetGenCommonFunc
{
    private const NumberStyles IntStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    /// <summary>"NULL" is the empty list; empty parts are skipped; any other part must be a whole 32-bit number.</summary>
    public static List<int> GetListInt(string str, char split)
    {
        ArgumentNullException.ThrowIfNull(str);
        var list = new List<int>();
        if (str == "NULL") return list;
        var rest = str.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf(split);
            var part = cut < 0 ? rest : rest[..cut];
            if (!part.IsEmpty)
            {
                if (!int.TryParse(part, IntStyle, CultureInfo.InvariantCulture, out var value))
                    throw new FormatException($"int list \"{str}\": \"{part}\" is not a whole 32-bit number");
                list.Add(value);
            }
            if (cut < 0) return list;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>As <see cref="GetListInt(string, char)"/>, straight from the data file's UTF-8 bytes.</summary>
    public static List<int> GetListInt(ReadOnlySpan<byte> utf8, byte split)
    {
        var list = new List<int>();
        if (utf8.SequenceEqual("NULL"u8)) return list;
        var rest = utf8;
        while (true)
        {
            var cut = rest.IndexOf(split);
            var part = cut < 0 ? rest : rest[..cut];
            if (!part.IsEmpty)
            {
                if (!int.TryParse(part, IntStyle, CultureInfo.InvariantCulture, out var value))
                    throw new FormatException($"int list \"{Decode(utf8)}\": \"{Decode(part)}\" is not a whole 32-bit number");
                list.Add(value);
            }
            if (cut < 0) return list;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>Every part is kept as written, the empty ones included; there is no "NULL" rule.</summary>
    public static List<string> GetListString(string str, char split)
    {
        ArgumentNullException.ThrowIfNull(str);
        return [.. str.Split(split)];
    }

    /// <summary>Every part must be a number with a '.' decimal point; an empty cell, an empty part or "NULL" is an error.</summary>
    public static List<float> GetListFloat(string str, char split)
    {
        ArgumentNullException.ThrowIfNull(str);
        var list = new List<float>();
        var rest = str.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf(split);
            var part = cut < 0 ? rest : rest[..cut];
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                throw new FormatException($"float list \"{str}\": \"{part}\" is not a number");
            list.Add(value);
            if (cut < 0) return list;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>As <see cref="GetListFloat(string, char)"/>, straight from the data file's UTF-8 bytes.</summary>
    public static List<float> GetListFloat(ReadOnlySpan<byte> utf8, byte split)
    {
        var list = new List<float>();
        var rest = utf8;
        while (true)
        {
            var cut = rest.IndexOf(split);
            var part = cut < 0 ? rest : rest[..cut];
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                throw new FormatException($"float list \"{Decode(utf8)}\": \"{Decode(part)}\" is not a number");
            list.Add(value);
            if (cut < 0) return list;
            rest = rest[(cut + 1)..];
        }
    }

    private static string Decode(ReadOnlySpan<byte> utf8) => System.Text.Encoding.UTF8.GetString(utf8);
}
