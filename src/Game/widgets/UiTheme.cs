using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The house look in one place: palette, type sizes and the shapes of panels, dialogs and buttons (reference canvas units).</summary>
public static class UiTheme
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
    public static readonly Color DangerEdge = Color.FromHex("#9E1F1F");
    public static readonly Color Secondary = Color.FromHex("#2E86C1");
    public static readonly Color SecondaryEdge = Color.FromHex("#1B5A85");
    public static readonly Color Disabled = Color.FromHex("#9A9A9A");
    public static readonly Color DisabledEdge = Color.FromHex("#6B6B6B");
    public static readonly Color Ribbon = Color.FromHex("#B8322A");
    public static readonly Color RibbonEdge = Color.FromHex("#7A1E18");
    public static readonly Color Shadow = new(0, 0, 0, 77);
    public static readonly Color Backdrop = new(0, 0, 0, 150);

    /// <summary>Card quality colours, C to SS.</summary>
    public static readonly Color[] Quality =
    [
        Color.FromHex("#9AA5B1"), Color.FromHex("#4FAE5B"), Color.FromHex("#3C8DDE"), Color.FromHex("#A65EE0"), Color.FromHex("#F0A030"),
    ];

    public const float TitleSize = 56;
    public const float BodySize = 40;
    public const float SmallSize = 32;
    public const float NumberSize = 44;
    public const float LabelOutline = 2;

    public const float PanelRadius = 24;
    public const float PanelEdge = 6;
    public const float ShadowOffset = 8;

    public const float ButtonHeight = 96;
    public const float PressedScale = 0.92f;
    public const float PressSeconds = 0.1f;

    /// <summary>Wood showing around a dialog's parchment body.</summary>
    public const float FrameBorder = 22;
    public const float RibbonHeight = 96;
    public const float CloseButtonSize = 88;
    public const float RedPointSize = 28;
}
