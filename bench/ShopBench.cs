using BenchmarkDotNet.Attributes;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Shop;

namespace CorsairIsles.Bench;

/// <summary>
/// The shop on the shipped tables at stage 10 with today's offers drawn and both cards running. "ShopFrame":
/// one 60 Hz frame of the scene with the shop page shown (updates, tweens, then layout; no drawing).
/// The per-second ticks: the daily shop's (with the page's countdown listening), the two cards' (with the
/// pack screen's VIP cells listening) and the offer's. "SecondFrame": the frame in which a second passes,
/// so the countdown texts change and are laid out again.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ShopBench
{
    private const float Frame = 1f / 60;

    private SceneRoot scene = null!;
    private List<Canvas> canvases = null!;
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Clock.Source = clock;
        Screen.SetSize(540, 960);
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Game.user.data.stage = 10;
        Game.user.data.vip.vipEndTime = Clock.UnixSeconds + 86400 * 20;
        Game.user.data.sVip.vipEndTime = Clock.UnixSeconds + 86400 * 20;
        Tools.SetRandomSeed(3);
        Game.Session.vipMgr = new VipMgr(Game.Session);
        Game.vipMgr.Init();
        Game.Session.dailyShopMgr = new DailyShopMgr(Game.Session);
        Game.dailyShopMgr.Init();
        Game.Session.freeTrialMgr = new FreeTrialMgr(Game.Session);

        UIPage.Reset();
        scene = new SceneRoot("ShopBench");
        PageTemplates.RegisterAll();
        scene.Add(UIRoot.Instance.Node);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (name == nameof(ShopPage)) ResMgr.PreLoadPage(ShopPage.AssetPath, false);
            if (name == nameof(VipPage)) ResMgr.PreLoadPage(VipPage.AssetPath, false);
        };
        if (UIPage.ShowPage<ShopPage>() is not { } page || !page.dailyShopItemGroup!.Node.ActiveSelf)
            throw new InvalidOperationException("the shop page did not show its daily offers");
        UIPage.ShowPage<VipPage>();
        canvases = UIRoot.Instance.Node.GetComponentsInChildren<Canvas>();
        ShopFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scene.Dispose();
        ConfigManager.ClearTables();
    }

    [Benchmark]
    public void ShopFrame()
    {
        scene.Tick(Frame);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    /// <summary>The frame in which a second passes: both ticks change the countdown and the cells' time left, then the frame.</summary>
    [Benchmark]
    public void SecondFrame()
    {
        clock.Advance(TimeSpan.FromSeconds(1));
        Game.dailyShopMgr.TickPerSecond();
        Game.vipMgr.TickPerSecond();
        ShopFrame();
    }

    [Benchmark]
    public long DailyShopTick()
    {
        Game.dailyShopMgr.TickPerSecond();
        return Game.dailyShopMgr.GetRefreshCountDown();
    }

    [Benchmark]
    public long VipTick()
    {
        Game.vipMgr.TickPerSecond();
        return Game.vipMgr.vip.CountDown;
    }

    [Benchmark]
    public void OfferTick() => Game.freeTrialMgr.TickPerSecond();
}
