using System.Globalization;

namespace CorsairIsles.Config;

/// <summary>
/// The text form of table cells in the authored sources, and how the packer turns it into the data file's bytes.
/// List cells keep their text: the file stores it as a string and the reader splits it.
/// </summary>
public static class CellText
{
    public static int ParseInt(string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"\"{text}\" is not a whole 32-bit number");
        return value;
    }

    public static bool ParseBool(string text) => text switch
    {
        "1" => true,
        "0" => false,
        _ when text.Equals("true", StringComparison.OrdinalIgnoreCase) => true,
        _ when text.Equals("false", StringComparison.OrdinalIgnoreCase) => false,
        _ => throw new FormatException($"\"{text}\" is not a bool (0, 1, true or false)"),
    };

    public static float ParseFloat(string text)
    {
        if (text.Length == 0)
            throw new FormatException("a float cell must not be empty");
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new FormatException($"\"{text}\" is not a finite number (write it with a '.' decimal point)");
        return value;
    }

    /// <summary>Writes one cell to the packet; throws <see cref="FormatException"/> when the text does not fit the column.</summary>
    public static void Write(ColumnType type, string text, DynamicPacket packet)
    {
        switch (type)
        {
            case ColumnType.Int:
                packet.PackWriteInt32(ParseInt(text));
                break;
            case ColumnType.Bool:
                packet.PackWriteBoolean(ParseBool(text));
                break;
            case ColumnType.Float:
                packet.PackWriteFloat(ParseFloat(text));
                break;
            default:
                packet.PackWriteString(text);
                break;
        }
    }

    /// <summary>Undoes the source escapes \t, \n and \\; any other backslash sequence is an error.</summary>
    public static string Unescape(string text)
    {
        var slash = text.IndexOf('\\');
        if (slash < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        sb.Append(text, 0, slash);
        for (var i = slash; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (i + 1 >= text.Length)
                throw new FormatException("a cell ends with a lone '\\' (write \\\\ for a backslash)");
            sb.Append(text[++i] switch
            {
                't' => '\t',
                'n' => '\n',
                '\\' => '\\',
                var other => throw new FormatException($"unknown escape \\{other} (only \\t, \\n and \\\\ exist)"),
            });
        }
        return sb.ToString();
    }
}
