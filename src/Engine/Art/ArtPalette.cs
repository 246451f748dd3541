namespace CorsairIsles.Engine;

/// <summary>The game's palette as the procedural pictures use it (one place, no literals in the drawings).</summary>
public static class ArtPalette
{
    public static readonly Color SeaDeep = Color.FromHex("#0E4C73");
    public static readonly Color SeaMid = Color.FromHex("#1C77A8");
    public static readonly Color Foam = Color.FromHex("#BFE9F2");
    public static readonly Color Sand = Color.FromHex("#F2D49B");
    public static readonly Color Grass = Color.FromHex("#6DB35A");
    public static readonly Color Rock = Color.FromHex("#8C7B6B");
    public static readonly Color WoodDark = Color.FromHex("#5B3A1E");
    public static readonly Color WoodMid = Color.FromHex("#8A5A2B");
    public static readonly Color WoodLight = Color.FromHex("#C08A4E");
    public static readonly Color Parchment = Color.FromHex("#F6E7C1");
    public static readonly Color Ink = Color.FromHex("#3B2A1A");
    public static readonly Color Gold = Color.FromHex("#F5B82E");
    public static readonly Color GoldEdge = Color.FromHex("#B57A10");
    public static readonly Color Rum = Color.FromHex("#A0522D");
    public static readonly Color Diamond = Color.FromHex("#46C6F0");
    public static readonly Color Danger = Color.FromHex("#E23B3B");
    public static readonly Color Secondary = Color.FromHex("#2E86C1");
    public static readonly Color Disabled = Color.FromHex("#9AA5B1");
    public static readonly Color Shadow = new(0, 0, 0, 77);

    /// <summary>Card quality colours C, B, A, S, SS (quality 1 to 5).</summary>
    private static readonly Color[] Qualities =
    [
        Color.FromHex("#9AA5B1"), Color.FromHex("#4FAE5B"), Color.FromHex("#3C8DDE"), Color.FromHex("#A65EE0"), Color.FromHex("#F0A030"),
    ];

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
