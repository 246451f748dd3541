using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// A 5×7 pixel font (digits, A–Z, a few signs; lower case draws as upper case) for the developer tools' captions
/// (the contact sheet). Each glyph is five columns, bit 0 at the top. No picture a player sees uses it: what a
/// player reads is in the game's font, and the page walk counts the glyphs drawn here to hold that.
/// </summary>
public static class PixelFont
{
    private static long glyphsDrawn;

    /// <summary>How many glyphs this process has drawn with the pixel font.</summary>
    public static long GlyphsDrawn => Interlocked.Read(ref glyphsDrawn);

    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    private static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['0'] = [0x3E, 0x51, 0x49, 0x45, 0x3E], ['1'] = [0x00, 0x42, 0x7F, 0x40, 0x00], ['2'] = [0x42, 0x61, 0x51, 0x49, 0x46],
        ['3'] = [0x21, 0x41, 0x45, 0x4B, 0x31], ['4'] = [0x18, 0x14, 0x12, 0x7F, 0x10], ['5'] = [0x27, 0x45, 0x45, 0x45, 0x39],
        ['6'] = [0x3C, 0x4A, 0x49, 0x49, 0x30], ['7'] = [0x01, 0x71, 0x09, 0x05, 0x03], ['8'] = [0x36, 0x49, 0x49, 0x49, 0x36],
        ['9'] = [0x06, 0x49, 0x49, 0x29, 0x1E], ['A'] = [0x7E, 0x11, 0x11, 0x11, 0x7E], ['B'] = [0x7F, 0x49, 0x49, 0x49, 0x36],
        ['C'] = [0x3E, 0x41, 0x41, 0x41, 0x22], ['D'] = [0x7F, 0x41, 0x41, 0x22, 0x1C], ['E'] = [0x7F, 0x49, 0x49, 0x49, 0x41],
        ['F'] = [0x7F, 0x09, 0x09, 0x09, 0x01], ['G'] = [0x3E, 0x41, 0x49, 0x49, 0x7A], ['H'] = [0x7F, 0x08, 0x08, 0x08, 0x7F],
        ['I'] = [0x00, 0x41, 0x7F, 0x41, 0x00], ['J'] = [0x20, 0x40, 0x41, 0x3F, 0x01], ['K'] = [0x7F, 0x08, 0x14, 0x22, 0x41],
        ['L'] = [0x7F, 0x40, 0x40, 0x40, 0x40], ['M'] = [0x7F, 0x02, 0x0C, 0x02, 0x7F], ['N'] = [0x7F, 0x04, 0x08, 0x10, 0x7F],
        ['O'] = [0x3E, 0x41, 0x41, 0x41, 0x3E], ['P'] = [0x7F, 0x09, 0x09, 0x09, 0x06], ['Q'] = [0x3E, 0x41, 0x51, 0x21, 0x5E],
        ['R'] = [0x7F, 0x09, 0x19, 0x29, 0x46], ['S'] = [0x46, 0x49, 0x49, 0x49, 0x31], ['T'] = [0x01, 0x01, 0x7F, 0x01, 0x01],
        ['U'] = [0x3F, 0x40, 0x40, 0x40, 0x3F], ['V'] = [0x1F, 0x20, 0x40, 0x20, 0x1F], ['W'] = [0x3F, 0x40, 0x38, 0x40, 0x3F],
        ['X'] = [0x63, 0x14, 0x08, 0x14, 0x63], ['Y'] = [0x07, 0x08, 0x70, 0x08, 0x07], ['Z'] = [0x61, 0x51, 0x49, 0x45, 0x43],
        ['-'] = [0x08, 0x08, 0x08, 0x08, 0x08], ['+'] = [0x08, 0x08, 0x3E, 0x08, 0x08], ['x'] = [0x22, 0x14, 0x08, 0x14, 0x22],
        ['.'] = [0x00, 0x60, 0x60, 0x00, 0x00], ['%'] = [0x23, 0x13, 0x08, 0x64, 0x62], [' '] = [0, 0, 0, 0, 0],
    };

    /// <summary>Width of <paramref name="text"/> in pixels at <paramref name="scale"/> (one blank column between glyphs).</summary>
    public static float Measure(string text, float scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws the text centred on <paramref name="centre"/>, with an outline of <paramref name="outline"/> pixels when it is positive.</summary>
    public static void Draw(Painter painter, string text, Vector2 centre, float scale, Color fill, Color outlineColor, float outline = 0)
    {
        var origin = centre - new Vector2(Measure(text, scale), GlyphHeight * scale) * 0.5f;
        if (outline > 0) DrawCells(painter, text, origin, scale, outline, outlineColor);
        DrawCells(painter, text, origin, scale, 0, fill);
    }

    private static void DrawCells(Painter painter, string text, Vector2 origin, float scale, float grow, Color color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!Glyphs.TryGetValue(c, out var columns) && !Glyphs.TryGetValue(char.ToUpperInvariant(c), out columns)) continue;
            if (grow == 0 && c != ' ') Interlocked.Increment(ref glyphsDrawn);
            var left = origin.X + i * (GlyphWidth + 1) * scale;
            for (var col = 0; col < GlyphWidth; col++)
            {
                for (var row = 0; row < GlyphHeight; row++)
                {
                    if ((columns[col] >> row & 1) == 0) continue;
                    var x = left + col * scale - grow;
                    var y = origin.Y + row * scale - grow;
                    painter.Fill(new Box(x, y, scale + grow * 2, scale + grow * 2, scale * 0.25f + grow), color);
                }
            }
        }
    }
}
