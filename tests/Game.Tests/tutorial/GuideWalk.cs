using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Engine.UI.Physics;
using CorsairIsles.Islands;
using CorsairIsles.LoadScreen;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tutorial;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// A headless game played through the app's frame loop by a player who does what the guide says: every guide
/// line is tapped through on the overlay, every arrow's target is tapped through the event system at its place
/// on the screen (so a target covered by anything fails the walk), and while the guide is silent the player
/// makes its own moves (<see cref="Play"/>).
/// </summary>
public abstract class GuideWalk : IDisposable
{
    protected const float Step = 0.05f;

    protected readonly RegistryScope scope = new(recording: false);
    protected readonly HeadlessHost host;
    protected readonly ITestOutputHelper output;
    protected readonly List<string> notes = [];
    protected readonly List<string> taps = [];
    private readonly Action<GuideStepData> noteStep;
    private readonly string previousLanguage = Seting.Language;
    private readonly BattleMgr previousBattle = Game.battleMgr;
    private readonly IBattleScene? previousBattleScene = Game.battleScene;

    /// <summary>The farthest an arrow at rest stood from its target: screen pixels from a map target's centre, canvas units outside a page target.</summary>
    protected float farthestArrow;

    /// <summary>The key of that arrow.</summary>
    protected string farthestKey = "";

    /// <summary>The most arrows seen at rest at one time.</summary>
    protected int mostArrowsAtOnce;

    protected GuideWalk(ITestOutputHelper output, int seed)
    {
        this.output = output;
        // The map's walkers, carriers, surprise rewards and the battles draw from the game's random source: the
        // same draws whatever ran before.
        Tools.SetRandomSeed(seed);
        GuideMgr.Instance.ResetForTests();
        GuideMgr.Instance.Content = null;
        noteStep = s => notes.Add(s.note);
        GuideMgr.Instance.StepShown += noteStep;
        // The battle manager outlives a game: one of an earlier walk still holds that game's battle scene.
        Game.Session.battleMgr = new BattleMgr(Game.Session);
        Game.Session.battleScene = null;
        // Real time moves with the frames, not the machine's clock: a busy machine must not turn a tap into a hold.
        var realtime = new ManualRealtime();
        Time.Reset(realtime);
        host = new HeadlessHost(scope.Scene, realtime) { Services = CoreServices.Tick, Renderer = cover };
    }

    public virtual void Dispose()
    {
        host.Dispose();
        GuideMgr.Instance.StepShown -= noteStep;
        GuideMgr.Instance.ResetForTests();
        GuideMgr.Uninstall();
        GuideMgr.Instance.Content = null;
        Game.Session.coreRun.Language = previousLanguage;
        Game.Session.battleMgr = previousBattle;
        Game.Session.battleScene = previousBattleScene;
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        Time.Reset();
        scope.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs the loading screen into the game; <paramref name="beforeEntering"/> runs once the save is loaded.</summary>
    protected void EnterGame(Action? beforeEntering = null)
    {
        var node = new Node("Loading");
        scope.Scene.Add(node);
        LoadingScreen.Create(node);
        var loaded = false;
        for (var i = 0; i < 400 && !Game.IsEnteredGame; i++)
        {
            host.RunFrame(Step);
            if (!loaded && Game.user.isLoaded)
            {
                loaded = true;
                beforeEntering?.Invoke();
            }
        }
        Assert.True(Game.IsEnteredGame);
    }

    protected void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            cover.BeginFrame();
            host.RunFrame(Step);
            NoteHiddenTexts();
        }
    }

    /// <summary>Draws the frames; it notes the text lines a guide arrow's picture lies on.</summary>
    private readonly ArrowCoverRenderer cover = new();

    /// <summary>Text lines an arrow at rest lay on ("key: text"): a label of its target or of something beside it.</summary>
    protected readonly List<string> hiddenTexts = [];

    private void NoteHiddenTexts()
    {
        if (cover.Covered.Count == 0) return;
        // Only arrows at rest: one dropping in sweeps over the screen on its way.
        var onMap = IslandMgr.islandRoot?.GetComponentsInChildren<GuideArrow>(includeInactive: true) ?? [];
        var arrows = AllArrows().Concat(onMap).Distinct().Where(a => a.guideType.Length > 0 && a.Node.ActiveInHierarchy).ToList();
        if (arrows.Count == 0 || !arrows.All(AtRest)) return;
        foreach (var text in cover.Covered)
        {
            var note = arrows[0].guideType + ": " + text;
            if (!hiddenTexts.Contains(note)) hiddenTexts.Add(note);
        }
    }

    protected void TapScreen(Vector2 screen)
    {
        host.Pointer(screen, true, Step);
        host.Pointer(screen, false, Step);
    }

    protected static Camera MapCamera => Game.cameraController!.GetComponent<Camera>()!;

    /// <summary>Arrow targets whose tap landed on something else first (what covered them).</summary>
    protected readonly List<string> covered = [];

    protected void TapUi(Node node, string what)
    {
        taps.Add(what);
        var screen = Canvas.WorldToScreen(node.Transform.Position);
        if (EventSystem.Current?.RaycastUI(screen, out var hit) == true && hit.Node is { } top
            && !top.IsChildOf(node) && !node.IsChildOf(top) && top.GetComponentInParent<Button>() != node.GetComponentInParent<Button>())
            covered.Add($"{what}: {node.Name} under {top.Parent?.Parent?.Name}/{top.Parent?.Name}/{top.Name}");
        TapScreen(screen);
    }

    protected void TapWorld(Vector2 world, string what)
    {
        taps.Add(what);
        TapScreen(MapCamera.WorldToScreen(world));
    }

    protected static bool Tappable(Node node) =>
        node.ActiveInHierarchy && (node.GetComponentInParent<Button>() != null || OnMap(node));

    /// <summary>Whether an arrow on a building's overlay has its tip on the building (else it marks where a bubble will come).</summary>
    private static bool TipOnBuilding(GuideArrow arrow, Node overlay) =>
        overlay.GetComponentInParent<BuildingView>()?.Node.GetComponent<RectCollider2D>()?.OverlapPoint(arrow.Transform.Position) == true;

    /// <summary>A map button, or a building's overlay (a tap there lands on the building).</summary>
    protected static bool OnMap(Node node) => node.GetComponent<PlatformClick>() != null || node.GetComponent<BuildingInfoView>() != null;

    protected static BuildingView View(int index) => Game.islandMgr.islandView!.GetBuildingViewByIndex(index)!;

    protected static Vector2 BuildingTapPoint(BuildingView view)
    {
        var collider = view.Node.GetComponent<RectCollider2D>()!;
        return view.Transform.TransformPoint(collider.Offset);
    }

    /// <summary>One move: the guide's line or arrow when it has one, else a player's move; false when there was nothing to do.</summary>
    protected bool Move()
    {
        var dialog = GuideMgr.Instance.guideDialog;
        if (dialog != null && dialog.Node.ActiveSelf && dialog.curConversation is { IsSliding: false })
        {
            taps.Add("line");
            TapScreen(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            return true;
        }
        if (GuideMgr.Instance.IsGuideing) return false;
        mostArrowsAtOnce = Math.Max(mostArrowsAtOnce, AllArrows().Count(AtRest));
        if (ShownArrow() is { } arrow)
        {
            var key = arrow.guideType;
            var entry = arrow.guidePosInfo.FirstOrDefault(i => i.guideKey == key && i.target != null && Tappable(i.target.Node)
                && (i.target.Node.GetComponent<BuildingInfoView>() == null || TipOnBuilding(arrow, i.target.Node)));
            // Pointing at a bubble still filling: wait for it.
            if (entry == null && arrow.guidePosInfo.Any(i => i.guideKey == key && i.target?.Node.GetComponent<PlatformClick>() != null)) return false;
            if (entry == null) return Play();
            // The player looks at a new arrow through one whole bob before following it, so every place the
            // arrow's picture passes is drawn (and checked for the text lines under it).
            if (looked.Add((arrow, key)))
            {
                Run(BobSeconds);
                if (!AtRest(arrow) || arrow.guideType != key) return true;
            }
            var target = entry.target!.Node;
            var world = OnMap(target);
            Vector2 Screen(Vector2 at) => world ? MapCamera.WorldToScreen(at) : Canvas.WorldToScreen(at);
            // The arrow stands where its target is, on the screen too (not left behind by a sliding panel).
            // The arrow's tip stands on its target: on a building (checked above), near a map button's centre, on a
            // page on or at the edge of the target's rectangle (a big banner inside it, a button from just above).
            var away = target.GetComponent<BuildingInfoView>() != null ? 0
                : world ? Vector2.Distance(Screen(arrow.Transform.Position), Screen(target.Transform.Position))
                : OutsideBy(arrow.Transform.Position, target.Transform.WorldRect);
            if (away > farthestArrow) (farthestArrow, farthestKey) = (away, key);
            if (!world && MostlyClipped(arrow)) clipped.Add(key);
            // A building is tapped where the arrow's tip stands on it; its overlay is no control of its own.
            if (target.GetComponent<BuildingInfoView>() != null) TapWorld(arrow.Transform.Position, "arrow " + key);
            else if (world) TapWorld(target.Transform.Position, "arrow " + key);
            else TapUi(target, "arrow " + key);
            return true;
        }
        // An arrow still dropping in: look where it lands first.
        if (AllArrows().Any(a => a.guideType.Length > 0 && (a.delayTween is { IsActive: true } || a.Node.ActiveInHierarchy))) return false;
        return Play();
    }

    private const float BobSeconds = 1f;

    private readonly HashSet<(GuideArrow, string)> looked = [];

    /// <summary>Arrows at rest of which a scrolling list's clip cut off more than a quarter (their keys).</summary>
    protected readonly List<string> clipped = [];

    private static bool MostlyClipped(GuideArrow arrow)
    {
        if (arrow.Node.FindChild("Graphic") is not { } graphic || !RectMask.TryGetScreenClip(graphic, out var clip)) return false;
        var r = graphic.Transform.WorldRect;
        var onScreen = new Rect(r.X, Screen.Height - r.YMax, r.Width, r.Height);
        var shown = onScreen.Intersect(clip);
        return shown.Width * shown.Height < 0.75f * onScreen.Width * onScreen.Height;
    }

    private static float OutsideBy(Vector2 point, Rect rect) =>
        Vector2.Distance(point, Vector2.Clamp(point, rect.Min, rect.Max));

    /// <summary>The player's own move while the guide is silent; false when there was nothing to do.</summary>
    protected abstract bool Play();

    protected IEnumerable<GuideArrow> AllArrows() => scope.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<GuideArrow>(includeInactive: true));

    /// <summary>An arrow on screen at rest (its drop-in done), the last shown first.</summary>
    protected GuideArrow? ShownArrow()
    {
        if (GuideMgr.Instance.curGuideArrow is { } current && AtRest(current)) return current;
        return AllArrows().FirstOrDefault(AtRest);
    }

    protected static bool AtRest(GuideArrow arrow) =>
        arrow.Node.ActiveInHierarchy && arrow.guideType.Length > 0 && Vector2.Distance(arrow.Transform.LocalScale, Vector2.One) < 1e-3f;

    /// <summary>Errors logged during the walk, but for pages this build has no template for.</summary>
    protected IEnumerable<string> Errors =>
        scope.LogLines.Lines.Where(l => l.Level >= LogLevel.Error && !l.Message.Contains("no page template at", StringComparison.Ordinal)).Select(l => l.Message);
}
