/*
 * Forwards colours and panel measurements from HousePalette and HouseMetrics under one name,
 * holding no values of its own, so a shade or size is changed there and not here.
 */
using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>The app's own colours (the start and fallback scenes), from the game's palette.</summary>
internal static class AppTheme
{
    /// <summary>
    /// Each colour is read from HousePalette once, when this type is initialised; a value assigned
    /// there later would not show here.
    /// </summary>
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
    public static readonly Color Danger = HousePalette.Danger;
    public static readonly Color Shadow = HousePalette.Shadow;

    /// <summary>
    /// These are compile-time constants, so they build only while the HouseMetrics members behind
    /// them are constants too.
    /// </summary>
    public const float PanelRadius = HouseMetrics.PanelRadius;
    public const float PanelEdge = HouseMetrics.PanelEdge;
    public const float ShadowOffset = HouseMetrics.ShadowOffset;
}
