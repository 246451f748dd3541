using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>The app's own colours (the start and fallback scenes), from the game's palette.</summary>
internal static class AppTheme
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
    public static readonly Color Danger = Color.FromHex("#E23B3B");
    public static readonly Color Shadow = new(0, 0, 0, 77);

    public const float PanelRadius = 24;
    public const float PanelEdge = 6;
    public const float ShadowOffset = 8;
}
