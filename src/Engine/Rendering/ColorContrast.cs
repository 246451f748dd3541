namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// How well one colour reads on another: the relative luminance of an sRGB colour and the contrast ratio of two
/// (1 : 1 for the same colour up to 21 : 1 for black on white), as the web's accessibility guidelines define them.
/// Body text wants at least 4.5 : 1 against what is behind it.
/// </summary>
public static class ColorContrast
{
    /// <summary>The ratio a text must reach against its backing to read clearly.</summary>
    public const float ReadableRatio = 4.5f;

    /// <summary>Luminance of the colour's red, green and blue (alpha ignored), 0 for black to 1 for white.</summary>
    public static double RelativeLuminance(Color color) =>
        0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    /// <summary>(lighter + 0.05) / (darker + 0.05), whichever order the colours come in.</summary>
    public static double Ratio(Color a, Color b)
    {
        var la = RelativeLuminance(a);
        var lb = RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The colour itself when it reads on <paramref name="backing"/> (or the backing is not the lighter of the two),
    /// else the lightest darker shade of the same hue that does: its red, green and blue scaled down together, so a
    /// quality's purple stays that purple, only deeper. Alpha is kept.
    /// </summary>
    public static Color Deepened(Color colour, Color backing, double ratio = ReadableRatio)
    {
        var opaque = colour with { A = 255 };
        if (Ratio(opaque, backing) >= ratio || RelativeLuminance(backing) < RelativeLuminance(opaque)) return colour;
        float reads = 0, fails = 1;
        // Scaled to black it always reads on a light backing; halve the gap to the first factor that does.
        for (var i = 0; i < 16; i++)
        {
            var mid = (reads + fails) / 2;
            if (Ratio(Scaled(opaque, mid), backing) >= ratio) reads = mid;
            else fails = mid;
        }
        return Scaled(opaque, reads) with { A = colour.A };
    }

    /// <summary>
    /// The colour itself when it reads on <paramref name="backing"/> (or not even white would), else the darkest
    /// lighter tint of it that does: mixed towards white, so a skill type's navy reads as a light
    /// blue on a dark outline. Alpha is kept.
    /// </summary>
    public static Color Lightened(Color colour, Color backing, double ratio = ReadableRatio)
    {
        var opaque = colour with { A = 255 };
        if (Ratio(opaque, backing) >= ratio || Ratio(Color.White, backing) < ratio) return colour;
        float fails = 0, reads = 1;
        for (var i = 0; i < 16; i++)
        {
            var mid = (reads + fails) / 2;
            if (Ratio(Color.Lerp(opaque, Color.White, mid) with { A = 255 }, backing) >= ratio) reads = mid;
            else fails = mid;
        }
        return Color.Lerp(opaque, Color.White, reads) with { A = colour.A };
    }

    private static Color Scaled(Color c, float k) =>
        new((byte)MathF.Floor(c.R * k), (byte)MathF.Floor(c.G * k), (byte)MathF.Floor(c.B * k));

    /// <summary>A colour drawn with its alpha over an opaque one: the opaque colour the eye sees.</summary>
    public static Color Over(Color top, Color bottom) => Color.Lerp(bottom, top with { A = 255 }, top.A / 255f) with { A = 255 };

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
