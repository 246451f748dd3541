using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Widgets;

/// <summary>The widgets' look: the house palette and sizes, plus the edges, ribbons and dialog shapes only widgets use (reference canvas units).</summary>
public static class UiTheme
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
    public static readonly Color Steel = HousePalette.Steel;
    public static readonly Color SteelEdge = HousePalette.SteelEdge;
    public static readonly Color DangerEdge = Color.FromHex("#9E1F1F");
    public static readonly Color Secondary = HousePalette.Secondary;
    public static readonly Color SecondaryEdge = Color.FromHex("#1B5A85");
    public static readonly Color Disabled = HousePalette.Disabled;
    public static readonly Color DisabledEdge = Color.FromHex("#6B6B6B");
    public static readonly Color Ribbon = Color.FromHex("#B8322A");
    public static readonly Color RibbonEdge = Color.FromHex("#7A1E18");
    public static readonly Color Shadow = HousePalette.Shadow;
    public static readonly Color Backdrop = new(0, 0, 0, 150);

    /// <summary>
    /// The label of something still locked on a wooden bar: the parchment, a shade off the open labels' white, that
    /// still reads on the wood by itself, its outline aside.
    /// </summary>
    public static readonly Color LockedText = HousePalette.Parchment;

    /// <summary>A gain or a better figure written on parchment: the grass green darkened until it reads.</summary>
    public static readonly Color BetterInk = Color.FromHex("#1A6324");

    /// <summary>A warning or a bonus written in red on parchment or sand: the danger red's own edge colour.</summary>
    public static readonly Color DangerInk = DangerEdge;

    /// <summary>A gain drawn with a dark outline over wood or parchment: the grass green lightened until it stands out from the outline.</summary>
    public static readonly Color BetterLight = Color.FromHex("#9BD88A");

    /// <summary>A rum figure written on sand or parchment: the rum brown darkened until it reads.</summary>
    public static readonly Color RumInk = Color.FromHex("#7A3A1A");

    /// <summary>Card quality colours, C to SS.</summary>
    public static readonly Color[] Quality = HousePalette.QualityColors();

    public const float TitleSize = HouseMetrics.TitleSize;
    public const float BodySize = HouseMetrics.BodySize;
    public const float SmallSize = HouseMetrics.SmallSize;
    public const float NumberSize = HouseMetrics.NumberSize;

    /// <summary>
    /// The smallest text a player is asked to read, in canvas units: 14 px in the 540 × 960 window (half the
    /// reference canvas). Captions, country names and counts on small tiles stay at or above it.
    /// </summary>
    public const float MinTextSize = 28;
    public const float LabelOutline = HouseMetrics.LabelOutline;

    public const float PanelRadius = HouseMetrics.PanelRadius;
    public const float PanelEdge = HouseMetrics.PanelEdge;
    public const float ShadowOffset = HouseMetrics.ShadowOffset;

    public const float ButtonHeight = HouseMetrics.ButtonHeight;
    public const float PressedScale = HouseMetrics.PressedScale;
    public const float PressSeconds = 0.1f;

    /// <summary>Wood showing around a dialog's parchment body.</summary>
    public const float FrameBorder = 22;
    public const float RibbonHeight = 96;
    public const float CloseButtonSize = 88;
    public const float RedPointSize = HouseMetrics.RedPointSize;
}
