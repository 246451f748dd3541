/*
 * Mounts an ActivitySideBar in a test scene and feeds it activities through a manager whose list
 * the tests can fill directly. Show builds the buttons and sizes the bar, while RunCheck runs the
 * periodic check by hand, so no test waits for a timer. Removing an activity reaches the bar
 * through the manager. The analytics log and the pages are static state, so they are cleared
 * around each test.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Events;

/// <summary>The side bar: its buttons for the live activities, its size for the visible buttons, folding, the periodic check and the analytics.</summary>
public sealed class ActivitySideBarTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);
    private readonly BarActivities activities;
    private readonly ActivitySideBar bar;

    public ActivitySideBarTests()
    {
        activities = new BarActivities(Game.user);
        ConfigManager.ClearTables();
        Game.Session.activityMgr = activities;
        ThinkingAnalyticsMgr.catchedEvent.Clear();
        var mount = new Node("ActivitySideBar");
        scope.Scene.Add(mount);
        bar = ActivitySideBar.Create(mount);
    }

    public void Dispose()
    {
        // Pages made here move into their layers, which builds a UI root outside any scene.
        UIPage.Reset();
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
        ThinkingAnalyticsMgr.catchedEvent.Clear();
        ConfigManager.ClearTables();
        scope.Dispose();
    }

    private Activity Add(string id, string type = "beginner")
    {
        var activity = new Activity { records = new SerializationDict<string, ActivityVo>() };
        // The record ends an hour from now, so the activity stays live for the whole test.
        activity.Init(new ActivityVo { id = id, endTime = Clock.UnixSeconds + 3600 },
            new ActivityCfg { id = id, type = type, name = "activity_name_beginner", icon = "i", group = "none", afterDay = 1, maxStage = 80, shopId = "" }, 2);
        activities.Add(activity);
        return activity;
    }

    private float MaskHeight => bar.maskRectTran!.SizeDelta.Y;

    private float BgHeight => bar.bgRectTran!.SizeDelta.Y;

    private bool BgShown => bar.bgRectTran!.Node.ActiveSelf && bar.maskRectTran!.Node.ActiveSelf;

    // buttons: mask height, background height
    [Theory]
    [InlineData(1, 170, 340)]
    [InlineData(4, 650, 820)]
    [InlineData(5, 650, 820)]
    public void Show_SizesTheBarForAtMostFourButtons(int count, float mask, float background)
    {
        // The mask is 170 high for one button and 160 more for each further one, up to four: 170 +
        // 3 * 160 = 650. The background is 170 higher than the mask, and a fifth button changes
        // neither.
        for (var i = 0; i < count; i++) Add("a" + i);

        bar.Show();

        Assert.Equal(count, bar.GetActivityCount());
        Assert.Equal((mask, background), (MaskHeight, BgHeight));
        Assert.True(BgShown);
    }

    [Fact]
    public void WithNoButton_TheBackgroundAndMaskAreHidden()
    {
        bar.Show();

        Assert.Equal(0, bar.GetActivityCount());
        Assert.False(BgShown);
    }

    [Fact]
    public void ARemovedActivity_LosesItsButtonAtOnce_AndTheCheckShrinksTheBar_OrHidesItWhenEmpty()
    {
        var first = Add("a");
        var second = Add("b");
        bar.Show();

        activities.RemoveActivity(first);
        Assert.False(bar.dictEntrys.ContainsKey("a"));
        Assert.Equal(1, bar.GetActivityCount());
        // The button is gone, but the mask keeps its height for two, 170 + 160 = 330, until the
        // check runs.
        Assert.Equal(330, MaskHeight);
        bar.RunCheck();
        Assert.Equal(170, MaskHeight);

        activities.RemoveActivity(second);
        bar.RunCheck();
        Assert.False(BgShown);
        // Hiding the empty bar leaves the stored count at 1, the last number of buttons it was
        // sized for.
        Assert.Equal(1, bar.lastActivityCount);
    }

    [Fact]
    public void Folded_KeepsOneButtonsHeight_FlipsTheArrow_StopsScrolling_AndTheCheckLeavesItSo()
    {
        Add("a");
        Add("b");
        Add("c");
        bar.Show();

        bar.OnFlodClicked();
        Add("d");
        // Adds the button for "d" while the bar is folded; neither this nor the check may unfold
        // it. Unfolding later gives 650, the height for all four.
        bar.InitBeginnerActivity();
        bar.RunCheck();

        Assert.Equal((170f, 340f), (MaskHeight, BgHeight));
        Assert.Equal(new Vector2(1, -1), bar.arrowGo!.Transform.LocalScale);
        Assert.False(bar.scrollRect!.Vertical);

        bar.OnFlodClicked();
        Assert.Equal(650, MaskHeight);
        Assert.True(bar.scrollRect.Vertical);
    }

    [Fact]
    public void ShowingAgain_KeepsTheButtonsAndTheOnePeriodicCheck_AndTheAnalyticsGoOncePerRun()
    {
        Add("a");
        Add("b");
        Add("shop", type: "shop");
        bar.Show();
        // Kept to compare after hiding and showing again: an equal handle means that no second
        // check was started.
        var check = bar.checkHideTween;
        var entry = bar.dictEntrys["a"];
        entry.OnEntryClicked();
        bar.dictEntrys["shop"].OnEntryClicked();
        UIPage.ClosePage<BeginnerActivityDialog>();

        bar.Hide();
        bar.Show();
        bar.dictEntrys["b"].OnEntryClicked();

        Assert.True(bar.IsCheckRunning);
        Assert.Equal(check, bar.checkHideTween);
        Assert.Same(entry, bar.dictEntrys["a"]);
        // One show and one click are logged for the whole run. The shop entry's click, the second
        // Show and the click on "b" add nothing.
        Assert.Equal(["activity_showactivity_typeBeginner", "activity_clickactivity_typeBeginner"], ThinkingAnalyticsMgr.catchedEvent);
    }

    /// <summary>
    /// Puts an activity straight into the manager's list, so no config row or Init is needed.
    /// </summary>
    private sealed class BarActivities(User user) : ActivityMgr(user)
    {
        public void Add(Activity activity) => activities.Add(activity);
    }
}
