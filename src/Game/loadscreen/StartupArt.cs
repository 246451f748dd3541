using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Knife;
using CorsairIsles.Player;
using CorsairIsles.Shop;
using CorsairIsles.Tutorial;

namespace CorsairIsles.LoadScreen;

/// <summary>
/// The pictures the start-up's own steps show first (the tutorial's portraits, the home pages' quality frames and
/// icons, the pack strip's tabs, the offline dialog's, and the tutorial's text): read and painted on workers as the loading begins, so the step that
/// needs one finds it ready instead of painting it between two frames of the bar. A picture not ready by then is
/// painted in place, as without this.
/// </summary>
public static class StartupArt
{
    /// <summary>The sprite paths, in the order the start-up reaches them.</summary>
    public static IReadOnlyList<string> Sprites { get; } =
    [
        .. Enumerable.Range(1, 3).Select(role => ResMgr.cardUrl + GuideArt.PortraitPrefix + role.ToString(CultureInfo.InvariantCulture)),
        KnifeArt.TargetRes + "target",
        ResMgr.activityIcon + "activityTreasureIcon",
        ResMgr.activityIcon + "activityJigsawIcon",
        ResMgr.activityIcon + "activityPrizeWheelIcon",
        ResMgr.activityIcon + "activityEndlessIcon",
        .. Enumerable.Range(1, AvatarFrames.HighestQuality).Select(q => ResMgr.cardShowBgUrl + q.ToString(CultureInfo.InvariantCulture)),
        .. PackBottomPage.Tabs.Select(tab => ResMgr.PackIcon + tab.Icon),
        ResMgr.propIconUrl + "prop_diamond",
        ResMgr.propIconUrl + "prop_coin",
    ];

    /// <summary>Starts reading the tutorial's text and painting every picture of <see cref="Sprites"/> on workers; the frame loop's pump keeps each.</summary>
    public static void PaintAhead()
    {
        Resources.LoadAsync<TextAsset>(GuideContent.AssetPath, static _ => { });
        foreach (var path in Sprites) Resources.LoadAsync<Sprite>(path, static _ => { });
    }
}
