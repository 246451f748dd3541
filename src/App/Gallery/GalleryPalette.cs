/*
 * Gathers the colours and sizes for the gallery's widgets by forwarding HousePalette and
 * HouseMetrics, so the gallery follows a change made there. The quality colours come from one
 * HousePalette call and are held in a single array; readonly fixes the reference but not the
 * elements, so callers should only read it.
 */
using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>The house colours and sizes the gallery shows its widgets in (reference scale 1080 × 1920).</summary>
internal static class GalleryPalette
{
    /// <summary>
    /// Set once at type initialisation, in the order written, from whatever HousePalette holds
    /// then.
    /// </summary>
    public static readonly Color SeaDeep = HousePalette.SeaDeep;
    public static readonly Color SeaMid = HousePalette.SeaMid;
    public static readonly Color Foam = HousePalette.Foam;
    public static readonly Color WoodDark = HousePalette.WoodDark;
    public static readonly Color WoodMid = HousePalette.WoodMid;
    public static readonly Color WoodLight = HousePalette.WoodLight;
    public static readonly Color Parchment = HousePalette.Parchment;
    public static readonly Color Ink = HousePalette.Ink;
    public static readonly Color Gold = HousePalette.Gold;
    public static readonly Color GoldEdge = HousePalette.GoldEdge;
    public static readonly Color Diamond = HousePalette.Diamond;
    public static readonly Color Danger = HousePalette.Danger;
    public static readonly Color Secondary = HousePalette.Secondary;
    public static readonly Color Shadow = HousePalette.Shadow;

    /// <summary>Card quality colours C, B, A, S, SS.</summary>
    public static readonly Color[] Quality = HousePalette.QualityColors();

    /// <summary>
    /// Being const, these need constant HouseMetrics members; turning one into a property or a
    /// readonly field there would stop this compiling.
    /// </summary>
    public const float PanelRadius = HouseMetrics.PanelRadius;
    public const float PanelEdge = HouseMetrics.PanelEdge;
    public const float ButtonHeight = HouseMetrics.ButtonHeight;
    public const float TitleSize = HouseMetrics.TitleSize;
    public const float BodySize = HouseMetrics.BodySize;
    public const float SmallSize = HouseMetrics.SmallSize;
    public const float RedPointSize = HouseMetrics.RedPointSize;
}
