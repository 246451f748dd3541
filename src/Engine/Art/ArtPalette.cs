using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>The house palette as the procedural pictures use it (no literals in the drawings), with their colour helpers.</summary>
public static class ArtPalette
{
    public static readonly Color SeaDeep = HousePalette.SeaDeep;
    public static readonly Color SeaMid = HousePalette.SeaMid;
    public static readonly Color Foam = HousePalette.Foam;
    public static readonly Color Sand = HousePalette.Sand;
    public static readonly Color Grass = HousePalette.Grass;
    public static readonly Color Rock = HousePalette.Rock;
    public static readonly Color WoodDark = HousePalette.WoodDark;
    public static readonly Color WoodMid = HousePalette.WoodMid;
    public static readonly Color WoodLight = HousePalette.WoodLight;
    public static readonly Color Parchment = HousePalette.Parchment;
    public static readonly Color Ink = HousePalette.Ink;
    public static readonly Color Gold = HousePalette.Gold;
    public static readonly Color GoldEdge = HousePalette.GoldEdge;
    public static readonly Color Rum = HousePalette.Rum;
    public static readonly Color Diamond = HousePalette.Diamond;
    public static readonly Color Danger = HousePalette.Danger;
    public static readonly Color Secondary = HousePalette.Secondary;
    public static readonly Color Disabled = HousePalette.Disabled;
    public static readonly Color Shadow = HousePalette.Shadow;

    /// <summary>Card quality colours C, B, A, S, SS (quality 1 to 5).</summary>
    private static readonly Color[] Qualities = HousePalette.QualityColors();

    /// <summary>The colour of quality 1..5; values outside the range clamp to the nearest end.</summary>
    public static Color Quality(int quality) => Qualities[Math.Clamp(quality, 1, Qualities.Length) - 1];

    public static Color Darken(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);

    public static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    /// <summary>A saturated colour of hue 0..1 for things whose colour derives from an id.</summary>
    public static Color Hue(float hue, float saturation = 0.6f, float value = 0.85f)
    {
        var h = (hue - MathF.Floor(hue)) * 6f;
        var i = (int)h;
        var f = h - i;
        var p = value * (1 - saturation);
        var q = value * (1 - saturation * f);
        var t = value * (1 - saturation * (1 - f));
        return i switch
        {
            0 => Color.FromFloats(value, t, p),
            1 => Color.FromFloats(q, value, p),
            2 => Color.FromFloats(p, value, t),
            3 => Color.FromFloats(p, q, value),
            4 => Color.FromFloats(t, p, value),
            _ => Color.FromFloats(value, p, q),
        };
    }
}
