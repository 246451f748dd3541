using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Backend.Rendering;

/// <summary>
/// What an outlined line's picture depends on: the words, the size, both colours and where each copy lands
/// relative to the line, in whole pixels (the font snaps every line's start to a whole pixel, so a copy moved by a
/// fraction of a pixel lands one pixel over or not at all, depending on where the line stands).
/// </summary>
public readonly record struct TextPictureKey(string Text, float FontSize, Color Color, Color Outline, int Copies, ulong Offsets)
{
    /// <summary>Farthest a copy may land from the line, in pixels, for the line to be kept as a picture.</summary>
    public const int MaxReach = 7;

    /// <summary>
    /// The key of the line drawn at <paramref name="position"/> with the copies of <paramref name="shape"/>; false
    /// when a copy lands farther than <see cref="MaxReach"/> pixels away (the line is then drawn as it is).
    /// </summary>
    public static bool TryCreate(string text, Vector2 position, float fontSize, Color color, Color outline, float thickness, OutlineShape shape, out TextPictureKey key)
    {
        key = default;
        var offsets = TextOutline.Offsets(shape);
        ulong packed = 0;
        for (var k = 0; k < offsets.Length; k++)
        {
            var (dx, dy) = CopyOffset(position, offsets[k] * thickness);
            if (Math.Abs(dx) > MaxReach || Math.Abs(dy) > MaxReach) return false;
            packed |= (ulong)(((dx + 8) << 4) | (dy + 8)) << (8 * k);
        }
        key = new TextPictureKey(text, fontSize, color, outline, offsets.Length, packed);
        return true;
    }

    /// <summary>Where copy <paramref name="k"/> lands relative to the line, in whole pixels.</summary>
    public (int X, int Y) Copy(int k)
    {
        var b = (int)(Offsets >> (8 * k)) & 0xFF;
        return ((b >> 4) - 8, (b & 0xF) - 8);
    }

    /// <summary>The pixel the font puts a copy's start on, less the line's: both start positions rounded as the font rounds them.</summary>
    private static (int X, int Y) CopyOffset(Vector2 position, Vector2 offset)
    {
        var at = position + offset;
        return ((int)(MathF.Round(at.X) - MathF.Round(position.X)), (int)(MathF.Round(at.Y) - MathF.Round(position.Y)));
    }
}
