using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Knife;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Events;

/// <summary>Taps on the side bar's buttons through the event system, where a player's finger lands.</summary>
public sealed class ActivitySideBarTapTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);
    private readonly TestActivities activities;
    private HeadlessHost? host;
    private ActivitySideBar bar = null!;

    public ActivitySideBarTapTests()
    {
        activities = new TestActivities(Game.user);
        ConfigManager.ClearTables();
        Game.Session.activityMgr = activities;
    }

    public void Dispose()
    {
        host?.Dispose();
        UIPage.Reset();
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
        ConfigManager.ClearTables();
        Screen.Reset();
        scope.Dispose();
    }

    // The bar mounted where the task page mounts it, in a window of the given size.
    private void Build(int width, int height, Vector2? mountPosition = null)
    {
        Screen.SetSize(width, height);
        host = new HeadlessHost(scope.Scene, new ManualRealtime());
        var canvas = new Node("Canvas");
        scope.Scene.Add(canvas);
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var page = UiBuilder.Fill(canvas, "TaskPage");
        var mount = new Node("ActivitySideBar", page);
        if (mountPosition is { } at)
        {
            mount.Transform.SizeDelta = new Vector2(ActivitySideBar.Width, 900);
            mount.Transform.AnchoredPosition = at;
        }
        else
        {
            mount.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            mount.Transform.SizeDelta = new Vector2(160, 600);
            mount.Transform.AnchoredPosition = new Vector2(100, 0);
        }
        bar = ActivitySideBar.Create(mount);
        ActivityTreasureEntry.Attach(bar.treasureEntry!);
        ActivityJigsawEntry.Attach(bar.activityJigsawEntry!);
        ActivityPrizeWheelEntry.Attach(bar.activityPrizeWheelEntry!);
    }

    private ActivityEntry ShowBeginner()
    {
        var activity = new Activity { records = new SerializationDict<string, ActivityVo>() };
        activity.Init(new ActivityVo { id = "a", endTime = Clock.UnixSeconds + 3600 },
            new ActivityCfg { id = "a", type = "other", name = "activity_name_beginner", icon = "i", group = "none", afterDay = 1, maxStage = 80, shopId = "" }, 2);
        activities.Add(activity);
        bar.Show();
        host!.RunFrames(2, 1 / 60f);
        return bar.dictEntrys["a"];
    }

    // Every kind of button in the bar at once, at most four so none is scrolled away: the beginner
    // activity's, the pass, the knife, and the jigsaw or the wheel. The fixed buttons' own timers stay
    // off (they would hide a button whose event is not running); what is drawn and hit is the same.
    private Dictionary<string, Node> ShowAllKinds(string kind)
    {
        var buttons = new Dictionary<string, Node> { ["beginner"] = ShowBeginner().Node };
        var fixedOnes = new Dictionary<string, Node>
        {
            ["pass"] = bar.treasureEntry!,
            ["knife"] = bar.knifeEntry!.Node,
            [kind == "wheel" ? "wheel" : "jigsaw"] = kind == "wheel" ? bar.activityPrizeWheelEntry! : bar.activityJigsawEntry!,
        };
        foreach (var (name, node) in fixedOnes)
        {
            foreach (var c in node.Components)
            {
                if (c is ActivityTreasureEntry or ActivityJigsawEntry or ActivityPrizeWheelEntry or KnifeEntry) c.Enabled = false;
            }
            node.SetActive(true);
            buttons[name] = node;
        }
        bar.SetSideBgSizeByNum(bar.GetActivityCount());
        host!.RunFrames(2, 1 / 60f);
        return buttons;
    }

    // A finger rests a few frames before it lifts, and drifts a pixel on the way.
    private void Tap(Vector2 screen)
    {
        for (var i = 0; i < 6; i++) host!.Pointer(screen, true, 1 / 60f);
        host!.Pointer(screen + new Vector2(1, 0), false, 1 / 60f);
        host!.RunFrames(2, 1 / 60f);
    }

    // The round badge's centre and radius in window pixels, as it is drawn.
    private static (Vector2 Centre, float Radius) Badge(Node button)
    {
        var icon = button.FindChild("Icon")!.Transform;
        var centre = Canvas.WorldToScreen(icon.TransformPoint(icon.Rect.Center));
        var edge = Canvas.WorldToScreen(icon.TransformPoint(icon.Rect.Center + new Vector2(icon.Rect.Width * 0.5f, 0)));
        return (centre, Vector2.Distance(centre, edge));
    }

    private static Dictionary<string, int> CountClicks(Dictionary<string, Node> buttons)
    {
        var clicks = buttons.Keys.ToDictionary(k => k, _ => 0);
        foreach (var (name, node) in buttons) node.GetComponent<Button>()!.OnClick.AddListener(() => clicks[name]++);
        return clicks;
    }

    public static readonly string[] Kinds = ["beginner", "pass", "knife", "jigsaw", "wheel"];

    // The first window size, a smaller one, a wide one that gets bars at the sides, and the reference size.
    public static readonly (int W, int H)[] Windows = [(540, 960), (405, 720), (900, 600), (1080, 1920)];

    // Offsets from the badge's centre as shares of its drawn radius. The outer ones lie on the gold ring,
    // past the edge of the badge as a press shrinks it, so the finger lifts off beside the pressed button.
    // Outside is beside the badge, where nothing of the button is drawn.
    public static readonly (float Dx, float Dy, bool Inside)[] Offsets =
    [
        (0, 0, true), (0.5f, 0, true), (-0.5f, 0, true), (0, 0.5f, true), (0, -0.5f, true),
        (0.6f, 0.6f, true), (-0.6f, -0.6f, true), (0.85f, 0, true), (-0.85f, 0, true), (0, 0.85f, true), (0, -0.85f, true),
        (0.96f, 0, true), (-0.96f, 0, true), (0, -0.96f, true), (0.67f, -0.67f, true),
        (1.2f, 0, false), (-1.2f, 0, false),
    ];

    public static TheoryData<string, int, int, float, float, bool> KindWindowOffset()
    {
        var data = new TheoryData<string, int, int, float, float, bool>();
        foreach (var kind in Kinds)
        {
            foreach (var (w, h) in Windows)
            {
                foreach (var (dx, dy, inside) in Offsets) data.Add(kind, w, h, dx, dy, inside);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindWindowOffset))]
    public void ATapOnTheDrawnBadge_PressesThatButtonOnly_AndBesideItNone(string kind, int width, int height, float dx, float dy, bool inside)
    {
        Build(width, height);
        var buttons = ShowAllKinds(kind);
        var clicks = CountClicks(buttons);
        var (centre, radius) = Badge(buttons[kind]);

        Tap(centre + new Vector2(dx, dy) * radius);

        foreach (var (name, count) in clicks) Assert.Equal(inside && name == kind ? 1 : 0, count);
    }

    // The reported distance: 16 window pixels off the centre in the first window size.
    [Theory]
    [InlineData("beginner", 16, 0)]
    [InlineData("pass", -16, 0)]
    [InlineData("knife", 0, 16)]
    [InlineData("jigsaw", 0, -16)]
    [InlineData("wheel", 11, 11)]
    [InlineData("beginner", -11, -11)]
    public void ATapSixteenPixelsOffTheCentre_PressesTheButton(string kind, float dx, float dy)
    {
        Build(540, 960);
        var buttons = ShowAllKinds(kind);
        var clicks = CountClicks(buttons);

        Tap(Badge(buttons[kind]).Centre + new Vector2(dx, dy));

        Assert.Equal(1, clicks[kind]);
    }

    // Offsets from the centre of the beginner button's round badge, in canvas units, with the bar on its own.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(32, 0, true)]
    [InlineData(0, -32, true)]
    [InlineData(-23, 23, true)]
    [InlineData(52, 0, true)]
    [InlineData(0, 52, true)]
    [InlineData(-36, -36, true)]
    [InlineData(-70, -10, false)]
    [InlineData(55, -40, false)]
    [InlineData(90, 0, false)]
    [InlineData(0, -100, false)]
    public void ATapOnTheDrawnBadge_PressesTheButton_AndBesideItDoesNot(float dx, float dy, bool pressed)
    {
        Build(540, 960, new Vector2(-400, 300));
        var entry = ShowBeginner();
        var clicks = 0;
        entry.Node.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var badge = entry.Node.FindChild("Icon")!;

        var world = badge.Transform.TransformPoint(badge.Transform.Rect.Center + new Vector2(dx, dy));
        var screen = Canvas.WorldToScreen(world);
        for (var i = 0; i < 6; i++) host!.Pointer(screen, true, 1 / 60f);
        host!.Pointer(screen, false, 1 / 60f);

        Assert.Equal(pressed ? 1 : 0, clicks);
    }

    private sealed class TestActivities(User user) : ActivityMgr(user)
    {
        public void Add(Activity activity) => activities.Add(activity);
    }
}
