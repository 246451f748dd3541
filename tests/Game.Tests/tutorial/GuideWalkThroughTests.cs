using System.Numerics;
using CorsairIsles.Engine;
using CorsairIsles.Tests.Core;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// The shipped tutorial on a fresh save, played headless through the app's frame loop like a new player who
/// does what it is told: every guide line is tapped through on the overlay, every arrow's target is tapped
/// through the event system at its place on the screen (so a target covered by anything fails the walk), and
/// while the guide is silent the player collects bubbles and buys upgrades, as its lines say. The walk ends
/// when building 2 is unlocked and the first task claimed.
/// </summary>
public sealed class GuideWalkThroughTests : IDisposable
{
    private const float Step = 0.05f;

    private static readonly string[] ScriptOrder =
    [
        "island 1: the welcome story",
        "island 1: the first mate answers",
        "island 1: open the first workshop",
        "island 1: arrow on the lock of building 1",
        "island 1: arrow on the unlock price",
        "island 1: the workshop makes coins",
        "island 1: arrow on the coin bubble of building 1",
        "island 1: arrow on the upgrade button of building 1",
        "island 1: arrow on the lock of building 2",
        "island 1: the first task is done",
        "island 1: arrow on the finished task",
        "island 1: arrow on the claim button",
        "island 1: the reward is claimed",
    ];

    private readonly RegistryScope scope = new(recording: false);
    private readonly string previousLanguage = Seting.Language;
    private readonly HeadlessHost host;
    private readonly ITestOutputHelper output;
    private readonly List<string> notes = [];
    private readonly List<string> taps = [];
    private float farthestArrow;

    public GuideWalkThroughTests(ITestOutputHelper output)
    {
        this.output = output;
        // The map's walkers, carriers and surprise rewards draw from the game's random source: the same draws
        // whatever ran before.
        Tools.SetRandomSeed(11);
        GuideMgr.Instance.ResetForTests();
        GuideContent.Current = null;
        GuideMgr.StepShown = s =>
        {
            notes.Add(s.note);
        };
        // Real time moves with the frames, not the machine's clock: a busy machine must not turn a tap into a hold.
        var realtime = new ManualRealtime();
        Time.Reset(realtime);
        host = new HeadlessHost(scope.Scene, realtime) { Services = CoreServices.Tick };
    }

    public void Dispose()
    {
        host.Dispose();
        GuideMgr.StepShown = null;
        GuideMgr.Instance.ResetForTests();
        GuideMgr.Uninstall();
        GuideContent.Current = null;
        Seting.Language = previousLanguage;
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        Time.Reset();
        scope.Dispose();
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step) host.RunFrame(Step);
    }

    private void TapScreen(Vector2 screen)
    {
        host.Pointer(screen, true, Step);
        host.Pointer(screen, false, Step);
    }

    private static Camera MapCamera => Game.cameraController!.GetComponent<Camera>()!;

    private void TapUi(Node node, string what)
    {
        taps.Add(what);
        TapScreen(Canvas.WorldToScreen(node.Transform.Position));
    }

    private void TapWorld(Vector2 world, string what)
    {
        taps.Add(what);
        TapScreen(MapCamera.WorldToScreen(world));
    }

    private static bool Tappable(Node node) =>
        node.ActiveInHierarchy && (node.GetComponentInParent<Button>() != null || node.GetComponent<PlatformClick>() != null);

    private static BuildingView View(int index) => Game.islandMgr.islandView!.GetBuildingViewByIndex(index)!;

    private static Vector2 BuildingTapPoint(BuildingView view)
    {
        var collider = view.Node.GetComponent<RectCollider2D>()!;
        return view.Transform.TransformPoint(collider.Offset);
    }

    /// <summary>One move: the guide's line or arrow when it has one, else a player's move; false when there was nothing to do.</summary>
    private bool Move()
    {
        var dialog = GuideMgr.guideDialog;
        if (dialog != null && dialog.Node.ActiveSelf && dialog.curConversation is { IsSliding: false })
        {
            taps.Add("line");
            TapScreen(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            return true;
        }
        if (GuideMgr.Instance.IsGuideing) return false;
        if (ShownArrow() is { } arrow)
        {
            var key = arrow.guideType;
            var entry = arrow.guidePosInfo.FirstOrDefault(i => i.guideKey == key && i.target != null && Tappable(i.target.Node));
            // Pointing at a bubble still filling: wait for it.
            if (entry == null && arrow.guidePosInfo.Any(i => i.guideKey == key && i.target?.Node.GetComponent<PlatformClick>() != null)) return false;
            if (entry == null) return Play();
            var target = entry.target!.Node;
            var world = target.GetComponent<PlatformClick>() != null;
            Vector2 Screen(Vector2 at) => world ? MapCamera.WorldToScreen(at) : Canvas.WorldToScreen(at);
            // The arrow stands where its target is, on the screen too (not left behind by a sliding panel).
            farthestArrow = MathF.Max(farthestArrow, Vector2.Distance(Screen(arrow.Transform.Position), Screen(target.Transform.Position)));
            if (world) TapWorld(target.Transform.Position, "arrow " + key);
            else TapUi(target, "arrow " + key);
            return true;
        }
        // An arrow still dropping in: look where it lands first.
        if (AllArrows().Any(a => a.guideType.Length > 0 && (a.delayTween is { IsActive: true } || a.Node.ActiveInHierarchy))) return false;
        return Play();
    }

    private IEnumerable<GuideArrow> AllArrows() => scope.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<GuideArrow>(includeInactive: true));

    /// <summary>An arrow on screen at rest (its drop-in done), the last shown first.</summary>
    private GuideArrow? ShownArrow()
    {
        if (GuideArrow.curGuideArrow is { } current && AtRest(current)) return current;
        return AllArrows().FirstOrDefault(AtRest);
    }

    private static bool AtRest(GuideArrow arrow) =>
        arrow.Node.ActiveInHierarchy && arrow.guideType.Length > 0 && Vector2.Distance(arrow.Transform.LocalScale, Vector2.One) < 1e-3f;

    private bool Play()
    {
        var user = Game.user;
        if (UIPage.GetPage<BuildingUpgradeDialog>() is { } upgrade && upgrade.isActive())
        {
            if (upgrade.IsCanClickUngradeBtn && upgrade.dataBuilding!.Level < 10) TapUi(upgrade.pressButtonUpgrade!.Node, "play: upgrade");
            else TapUi(upgrade.Node.FindDeep("CloseBtn")!, "play: close upgrade");
            return true;
        }
        if (UIPage.GetPage<BuildingUnLockDialog>() is { } unlock && unlock.isActive())
        {
            var b = unlock.dataBuilding!;
            if (user.IsCoinEnough(BigDouble.Parse(b.DataInfoCfg.coins))) TapUi(unlock.Node.FindDeep("CoinBtn")!, "play: unlock");
            else TapUi(unlock.Node.FindDeep("CloseBtn")!, "play: close unlock");
            return true;
        }
        foreach (var view in Game.islandMgr.islandView!.buildingViews)
        {
            if (view.infoView?.Node.FindChild("CoinBtn") is { } bubble && Tappable(bubble))
            {
                TapWorld(bubble.Transform.Position, "play: bubble " + view.dataBuilding!.Index);
                return true;
            }
        }
        var two = Game.buildingMgr.GetBuildingByIndex(2)!;
        if (two.IsLocked && user.IsCoinEnough(BigDouble.Parse(two.DataInfoCfg.coins)))
        {
            TapWorld(BuildingTapPoint(View(2)), "play: building 2");
            return true;
        }
        var one = Game.buildingMgr.GetBuildingByIndex(1)!;
        if (!one.IsLocked && one.Level < 10 && user.IsCoinEnough(one.GetExpendCoin()))
        {
            TapWorld(BuildingTapPoint(View(1)), "play: building 1");
            return true;
        }
        return false;
    }

    [Fact]
    public void FreshSave_FollowsTheGuideByItsOwnTargets_UntilBuilding2IsOpenAndTheFirstTaskClaimed()
    {
        var node = new Node("Loading");
        scope.Scene.Add(node);
        LoadingScreen.Create(node);
        for (var i = 0; i < 400 && !Game.IsEnteredGame; i++) host.RunFrame(Step);
        Assert.True(Game.IsEnteredGame);
        Assert.Equal(1, Game.user.LoginCount);

        var tasks = Game.islandMgr.taskManager;
        var two = Game.buildingMgr.GetBuildingByIndex(2)!;
        for (var turn = 0; turn < 4000 && (two.IsLocked || tasks.TaskCompletedCount < 1 || !notes.Contains(ScriptOrder[^1]) || GuideMgr.Instance.IsGuideing); turn++)
        {
            Move();
            Run(0.3f);
        }
        output.WriteLine($"after {host.FrameCount * Step / 60:0.0} min of play; steps: " + string.Join(" | ", notes));
        output.WriteLine("taps: " + string.Join(", ", taps.Distinct()));
        Assert.False(Game.buildingMgr.GetBuildingByIndex(2)!.IsLocked);
        Assert.InRange(farthestArrow, 0, 150);
        Assert.Equal(1, tasks.TaskCompletedCount);
        Assert.Equal(ScriptOrder, notes.Distinct().ToArray());
        // Every arrow the guide showed was followed by a tap on its own target.
        foreach (var key in new[] { "GuideClickUnLockBuilding", "GuideClickBtn", "GuideCollectCoin", "GuideClickUpgradeBtn", "GuideClickTaskItem" })
            Assert.Contains("arrow " + key, taps);
        Assert.Empty(scope.LogLines.Lines.Where(l => l.Level >= LogLevel.Error && !l.Message.Contains("no page template at", StringComparison.Ordinal)).Select(l => l.Message));
    }
}
