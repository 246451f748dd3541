/*
 * Converts between a hexadecimal colour text and its four channel bytes; TryParse holds the
 * parsing rules, and Parse turns its refusal into a FormatException.
 */
using System.Globalization;

namespace CorsairIsles.Engine.TileMaps;

/// <summary>A colour as the map editor writes it: "#RRGGBB" or "#AARRGGBB" (alpha first).</summary>
public readonly record struct TileColor(byte R, byte G, byte B, byte A = 255)
{
    public static bool TryParse(ReadOnlySpan<char> text, out TileColor color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        // The length must be checked here because the hex parser would also accept shorter texts
        // such as "FFF".
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // For "80FF0000" the top byte gives alpha 128 and the next gives red 255; six digits mean
        // opaque.
        byte a = text.Length == 8 ? (byte)(value >> 24) : (byte)255;
        color = new TileColor((byte)(value >> 16), (byte)(value >> 8), (byte)value, a);
        return true;
    }

    public static TileColor Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour (#RRGGBB or #AARRGGBB).");

    /// <summary>The editor's own form, "#AARRGGBB".</summary>
    public override string ToString() => $"#{A:x2}{R:x2}{G:x2}{B:x2}";
}
