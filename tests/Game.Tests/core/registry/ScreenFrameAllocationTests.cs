using System.Diagnostics;
using System.Globalization;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.LoadScreen;
using CorsairIsles.NewWorld;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The screens a player sits on, each reached the way its developer path reaches it in the window (that path's
/// component on a node beside the loading screen, as the game scene adds it), then left alone: the whole app
/// frame on the headless host must not allocate frame after frame (the frame times are written out). Paths that play
/// on by themselves (a battle fighting, a bot throwing knives) keep running while measured; the others are
/// taken away once their screen shows, so only the screen itself runs.
/// </summary>
public sealed class ScreenFrameAllocationTests : IDisposable
{
    private const float Frame = 0.05f;

    // A session of its own: the paths leave windows open and rows moved in them, and its managers go with it.
    private readonly DevPathScope scope = new();
    private readonly ITestOutputHelper output;
    private readonly HeadlessHost host;

    public ScreenFrameAllocationTests(ITestOutputHelper output)
    {
        this.output = output;
        host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };
    }

    public void Dispose()
    {
        host.Dispose();
        scope.Dispose();
    }

    /// <summary>
    /// A screen: the developer path that reaches it, seconds of play until it shows, and what shows it (true
    /// before and after the measured frames). A path that plays on by itself stays and is measured for fewer frames.
    /// </summary>
    private sealed record Screen(Action<Node> Attach, float Seconds, Func<bool> Showing, bool KeepPath = false, int Frames = 600, Action<Action<int>>? Then = null, Func<bool>? Ready = null, int Settle = 200);

    private static Action<Node> Path<T>(string mode) where T : PacedDebugPlayer, new() => n => n.AddComponent<T>().Mode = mode;

    private static Action<Node> Battle(string mode) => n =>
    {
        // The path's save is written in its Awake from the mode taken off the command line.
        string[] args = [DebugBattlePlayer.Option, mode];
        DebugBattlePlayer.TakeOption(ref args);
        n.AddComponent<DebugBattlePlayer>().Mode = mode;
    };

    private static GameMain? Knife => Game.knifeMain as GameMain;

    private static Func<bool> Shows<T>() where T : UIPage => static () => UIPage.GetPage<T>() is { } page && page.isActive();

    private static Func<bool> PackTab<T>() where T : UIPage => static () => Shows<PackBottomPage>()() && Shows<T>()();

    private static readonly Dictionary<string, Screen> All = new(StringComparer.Ordinal)
    {
        ["pack: VIP"] = new(Path<DebugShopPlayer>("pack"), 6, PackTab<VipPage>()),
        ["pack: new player"] = new(Path<DebugShopPlayer>("packs-newplayer"), 3, PackTab<PackNewPlayerPage>()),
        ["pack: period"] = new(Path<DebugShopPlayer>("packs-periodtab"), 7, PackTab<PackPeriodPage>()),
        ["pack: diamond"] = new(Path<DebugShopPlayer>("packs-diamond"), 10, PackTab<PackDiamondPage>()),
        ["pack: choose-your-rewards"] = new(Path<DebugShopPlayer>("packs-diy"), 12, PackTab<PackDiyPage>()),
        ["pack: grow-up"] = new(Path<DebugShopPlayer>("packs-growup"), 13, PackTab<PackGrowUpPage>()),
        ["pack: login"] = new(Path<DebugShopPlayer>("packs-login"), 14, PackTab<PackLoginPage>()),
        ["shop"] = new(Path<DebugShopPlayer>("shop"), 2.5f, Shows<ShopPage>()),
        ["card list"] = new(Path<DebugCardsPlayer>("list"), 4, Shows<CardsListPage>()),
        ["card detail"] = new(Path<DebugCardsPlayer>("detail"), 4, Shows<CardDetailDialog>()),
        ["bag"] = new(Path<DebugCardsPlayer>("bag"), 4, Shows<BagDialog>()),
        ["battle list"] = new(Battle("list"), 4, Shows<BattleListPage>(), Then: static _ => UIPage.ClosePage<NewFuncPromptDialog>()),
        ["rum battle running"] = new(Battle("victory"), 5, () => Shows<BattlePage>()() && Game.battlePlayMgr.isPlaying, Frames: 40, Then: FightAgain, Settle: 4),
        ["trade board"] = new(Path<DebugTradePlayer>("board"), 1.2f, Shows<TradeDialog>()),
        // The path plays the island at eight times speed; the player's game runs at one.
        ["new-world island"] = new(n => n.AddComponent<DebugNewWorldPlayer>().Mode = "run", 8, Shows<NewWorldTaskPage>(), Then: static _ => Time.TimeScale = 1),
        ["knife levels"] = new(n => n.AddComponent<DebugKnife>().Mode = "tap", 4, Shows<KnifeChallengePage>()),
        // "tap" starts level 1 and leaves the throwing to the player, who waits: the target turns, nothing flies.
        ["knife idle"] = new(n => n.AddComponent<DebugKnife>().Mode = "tap", 6, static () => Knife is { curStage: 1, Result: KnifeResult.Playing }),
        // The first stages of a run fill the pools of stuck knives and wood chips; the third is the steady case.
        ["knife flying"] = new(n => n.AddComponent<DebugKnife>().Mode = "play", 5, static () => Knife is { curStage: 3 or 4, Result: KnifeResult.Playing },
            KeepPath: true, Frames: 30, Ready: static () => Knife is { curStage: 3 }),
        ["treasure pass"] = new(n => n.AddComponent<DebugEventPlayer>().Mode = "pass", 7, Shows<ActivityTreasureDialog>()),
        ["prize wheel"] = new(n => n.AddComponent<DebugEventPlayer>().Mode = "wheel", 7.5f, Shows<ActivityPrizeWheelPage>(), Then: static _ => UIPage.ClosePage<ActivityPrizeWheelChooseDialog>()),
        ["task dialog"] = new(n => n.AddComponent<DebugTasks>().Mode = "go", 2.5f, Shows<TaskInfoDialog>()),
        ["captain's room"] = new(n => n.AddComponent<DebugExtrasPlayer>().Mode = "captain", 2, Shows<CaptainRoomPage>()),
    };

    /// <summary>The path's fight played out, collected, and the next rum stage fought the way the player does it.</summary>
    private static void FightAgain(Action<int> play)
    {
        // The first fight of a run grows the battle's pools; the player's next one is the steady case.
        for (var i = 0; i < 400 && Game.battlePlayMgr.isPlaying; i++) play(1);
        play(40);
        UIPage.GetPage<BattleSuccessDialog>()?.OnCollectClicked();
        play(20);
        UIPage.ClosePage<BattlePage>();
        UIPage.ClosePage<NewFuncPromptDialog>();
        play(20);
        UIPage.GetPage<BattleListPage>()?.battleStageItem?.OnBattleClicked();
        play(10);
        UIPage.GetPage<BattleInfoDialog>()?.OnBattleClicked();
        play(40);
        // The preview's confirm may start the fight itself; otherwise the page's battle button does.
        if (!Game.battlePlayMgr.isPlaying) UIPage.GetPage<BattlePage>()?.OnBattleClicked();
        play(6);
    }

    public static TheoryData<string> Screens => [.. All.Keys];

    private void Play(int frames) => host.RunFrames(frames, Frame);

    private static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / Frame);

    /// <summary>
    /// The whole app frame on each screen once it shows. A label whose value changes (a countdown once a
    /// second, a counter on a hit) allocates its new text on that frame, and so do the per-second managers;
    /// anything made on most frames fails. The frame times are written out (the headless host's, update and draw).
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void SteadyPlay_OnEachScreen_AllocatesNothingPerFrame(string name)
    {
        var screen = All[name];
        // A developer path looks at one feature: the tutorial stays away, as the game scene has it.
        GuideMgr.Instance.GuideStageLimit = int.MinValue;
        var loading = new Node("Loading");
        scope.Scene.Add(loading);
        LoadingScreen.Create(loading);
        var path = new Node("DebugPath");
        scope.Scene.Add(path);
        screen.Attach(path);
        for (var i = 0; i < 400 && !Game.IsEnteredGame; i++) Play(1);
        Assert.True(Game.IsEnteredGame);
        Play(FramesOf(screen.Seconds));
        for (var i = 0; i < 600 && screen.Ready?.Invoke() == false; i++) Play(1);
        if (!screen.KeepPath) Component.DestroyImmediate(path);
        screen.Then?.Invoke(Play);
        Play(screen.KeepPath ? 0 : screen.Settle);
        Assert.True(screen.Showing(), name + " should show before the measured frames");

        var allocating = 0;
        long bytes = 0;
        double worst = 0;
        var watch = new Stopwatch();
        var collections = GC.CollectionCount(0);
        var worstHadCollection = false;
        var total = Stopwatch.StartNew();
        for (var i = 0; i < screen.Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var collected = GC.CollectionCount(0);
            watch.Restart();
            Play(1);
            watch.Stop();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (watch.Elapsed.TotalMilliseconds > worst)
            {
                worst = watch.Elapsed.TotalMilliseconds;
                worstHadCollection = GC.CollectionCount(0) != collected;
            }
            bytes += made;
            if (made > 0) allocating++;
        }
        total.Stop();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {allocating} of {screen.Frames} frames allocated, {bytes / screen.Frames} bytes a frame; frame {total.Elapsed.TotalMilliseconds / screen.Frames:0.00} ms on average, {worst:0.00} ms at worst{(worstHadCollection ? " (a collection ran in it)" : "")}; {GC.CollectionCount(0) - collections} collections"));
        Assert.True(screen.Showing(), name + " should still show after the measured frames");
        Assert.InRange(allocating, 0, screen.Frames / 5);
    }
}
