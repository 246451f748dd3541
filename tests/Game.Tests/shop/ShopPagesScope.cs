/*
 * Adds pages, analytics and time to the session that ShopScope has already started, since the base
 * constructor runs first. The OnLoadPage hook preloads a page's template when the page is asked
 * for by name, so tests can show any registered page without preparing it. Tests then fill the
 * daily shop with DailyRow and move time on with Play.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Services;

namespace CorsairIsles.Tests.Shop;

/// <summary>The shop scope with the game's page templates loaded by name on demand and analytics recorded.</summary>
public abstract class ShopPagesScope : ShopScope
{
    protected ShopPagesScope()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        Game.Session.dailyShopMgr = new DailyShopMgr(Game.Session);
        ThinkingAnalyticsMgr.Reset();
        AnalyticsServices.Reset(Analytics);
        ThinkingAnalyticsMgr.Init(UserId);
    }

    protected RecordingAnalytics Analytics { get; } = new();

    /// <summary>
    /// Writes straight into the config table, so a second call with the same id replaces the row;
    /// ShopScope clears the tables on dispose.
    /// </summary>
    protected static void DailyRow(int id, int group) =>
        DailyShopCfgMgr.Instance.mDict[id] = new DailyShopCfg
        {
            ID = id, group = group, minStage = 1, maxStage = 99, weight = 1, price = 20, discountPrice = 0, propId = [1001], num = ["100"], param = [0],
        };

    /// <summary>Runs tweens and delayed calls for <paramref name="seconds"/> in 50 ms frames.</summary>
    protected void Play(float seconds)
    {
        // The small margin absorbs float rounding, so 0.3 seconds gives six frames and not a
        // seventh.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            DelayCall.TickAll(0.05f);
            Scene.Tick(0.05f);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ThinkingAnalyticsMgr.Reset();
            AnalyticsServices.Reset();
        }
        base.Dispose(disposing);
    }
}
