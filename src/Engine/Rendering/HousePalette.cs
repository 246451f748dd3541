namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// The house colours (sRGB), written down once. The procedural pictures, the game's widget theme and the app's
/// own scenes all take their colours from here, so a colour changed here changes everywhere at once.
/// </summary>
public static class HousePalette
{
    public static readonly Color SeaDeep = Color.FromHex("#0E4C73");
    public static readonly Color SeaMid = Color.FromHex("#1C77A8");
    public static readonly Color Foam = Color.FromHex("#BFE9F2");
    public static readonly Color Sand = Color.FromHex("#F2D49B");
    public static readonly Color Grass = Color.FromHex("#6DB35A");
    public static readonly Color Rock = Color.FromHex("#8C7B6B");

    /// <summary>Panels and bars.</summary>
    public static readonly Color WoodDark = Color.FromHex("#5B3A1E");
    public static readonly Color WoodMid = Color.FromHex("#8A5A2B");
    public static readonly Color WoodLight = Color.FromHex("#C08A4E");

    /// <summary>Dialog bodies and the ink written on them.</summary>
    public static readonly Color Parchment = Color.FromHex("#F6E7C1");
    public static readonly Color Ink = Color.FromHex("#3B2A1A");

    /// <summary>Coins and primary buttons.</summary>
    public static readonly Color Gold = Color.FromHex("#F5B82E");
    public static readonly Color GoldEdge = Color.FromHex("#B57A10");
    public static readonly Color Rum = Color.FromHex("#A0522D");
    public static readonly Color Diamond = Color.FromHex("#46C6F0");

    /// <summary>Blades and other bright metal, with the darker line along a blade's back.</summary>
    public static readonly Color Steel = Color.FromHex("#DDE3E8");
    public static readonly Color SteelEdge = Color.FromHex("#8E9BA6");

    /// <summary>Danger and the red point.</summary>
    public static readonly Color Danger = Color.FromHex("#E23B3B");

    /// <summary>Secondary buttons.</summary>
    public static readonly Color Secondary = Color.FromHex("#2E86C1");

    /// <summary>A widget that cannot be used: the grey of a disabled button and of locked items.</summary>
    public static readonly Color Disabled = Color.FromHex("#9A9A9A");

    /// <summary>The soft drop shadow under panels: 30 % black.</summary>
    public static readonly Color Shadow = new(0, 0, 0, 77);

    /// <summary>Card qualities C, B, A, S and SS.</summary>
    public static readonly Color QualityC = Color.FromHex("#9AA5B1");
    public static readonly Color QualityB = Color.FromHex("#4FAE5B");
    public static readonly Color QualityA = Color.FromHex("#3C8DDE");
    public static readonly Color QualityS = Color.FromHex("#A65EE0");
    public static readonly Color QualitySS = Color.FromHex("#F0A030");

    /// <summary>A fresh array of the quality colours, C first, for callers that index by quality.</summary>
    public static Color[] QualityColors() => [QualityC, QualityB, QualityA, QualityS, QualitySS];
}
