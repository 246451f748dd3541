using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>The house colours and sizes the gallery shows its widgets in (reference scale 1080 × 1920).</summary>
internal static class GalleryPalette
{
    public static readonly Color SeaDeep = Color.FromHex("#0E4C73");
    public static readonly Color SeaMid = Color.FromHex("#1C77A8");
    public static readonly Color Foam = Color.FromHex("#BFE9F2");
    public static readonly Color WoodDark = Color.FromHex("#5B3A1E");
    public static readonly Color WoodMid = Color.FromHex("#8A5A2B");
    public static readonly Color WoodLight = Color.FromHex("#C08A4E");
    public static readonly Color Parchment = Color.FromHex("#F6E7C1");
    public static readonly Color Ink = Color.FromHex("#3B2A1A");
    public static readonly Color Gold = Color.FromHex("#F5B82E");
    public static readonly Color GoldEdge = Color.FromHex("#B57A10");
    public static readonly Color Diamond = Color.FromHex("#46C6F0");
    public static readonly Color Danger = Color.FromHex("#E23B3B");
    public static readonly Color Secondary = Color.FromHex("#2E86C1");
    public static readonly Color Shadow = new(0, 0, 0, 77);

    /// <summary>Card quality colours C, B, A, S, SS.</summary>
    public static readonly Color[] Quality =
    [
        Color.FromHex("#9AA5B1"), Color.FromHex("#4FAE5B"), Color.FromHex("#3C8DDE"), Color.FromHex("#A65EE0"), Color.FromHex("#F0A030"),
    ];

    public const float PanelRadius = 24;
    public const float PanelEdge = 6;
    public const float ButtonHeight = 96;
    public const float TitleSize = 56;
    public const float BodySize = 40;
    public const float SmallSize = 32;
    public const float RedPointSize = 28;
}
