using System.Numerics;
using CorsairIsles.Engine;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Events;

/// <summary>Taps on the side bar's buttons through the event system, where a player's finger lands.</summary>
public sealed class ActivitySideBarTapTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);
    private readonly HeadlessHost host;
    private readonly ActivitySideBar bar;
    private readonly TestActivities activities = new();

    public ActivitySideBarTapTests()
    {
        ConfigManager.ClearTables();
        Game.activityMgr = activities;
        // The window's first size, so the canvas draws at half its reference scale as on a first start.
        Screen.SetSize(540, 960);
        host = new HeadlessHost(scope.Scene, new ManualRealtime());
        var canvas = new Node("Canvas");
        scope.Scene.Add(canvas);
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var mount = new Node("ActivitySideBar", canvas);
        mount.Transform.SizeDelta = new Vector2(ActivitySideBar.Width, 900);
        mount.Transform.AnchoredPosition = new Vector2(-400, 300);
        bar = ActivitySideBar.Create(mount);
    }

    public void Dispose()
    {
        host.Dispose();
        UIPage.Reset();
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
        ConfigManager.ClearTables();
        Screen.Reset();
        scope.Dispose();
    }

    private ActivityEntry ShowOne()
    {
        var activity = new Activity { records = new SerializationDict<string, ActivityVo>() };
        activity.Init(new ActivityVo { id = "a", endTime = Clock.UnixSeconds + 3600 },
            new ActivityCfg { id = "a", type = "other", name = "activity_name_beginner", icon = "i", group = "none", afterDay = 1, maxStage = 80, shopId = "" }, 2);
        activities.Add(activity);
        bar.Show();
        host.RunFrames(2, 1 / 60f);
        return bar.dictEntrys["a"];
    }

    private void Tap(Vector2 world)
    {
        var screen = Canvas.WorldToScreen(world);
        // A finger rests a few frames before it lifts.
        for (var i = 0; i < 6; i++) host.Pointer(screen, true, 1 / 60f);
        host.Pointer(screen, false, 1 / 60f);
    }

    // Offsets from the centre of the button's round badge, in canvas units.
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
        var entry = ShowOne();
        var clicks = 0;
        entry.Node.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var badge = entry.Node.FindChild("Icon")!;

        Tap(badge.Transform.TransformPoint(badge.Transform.Rect.Center + new Vector2(dx, dy)));

        Assert.Equal(pressed ? 1 : 0, clicks);
    }

    private sealed class TestActivities : ActivityMgr
    {
        public void Add(Activity activity) => activities.Add(activity);
    }
}
