/*
 * Checks that what is set during one run cannot be seen in the next. Each entry of Rows pairs an
 * action that leaves something behind with a check that can see it, and the small private types
 * and empty handlers are what some of those actions leave. The test takes one entry by its key,
 * runs the action, starts a new run on the same session and asks the check again. The lambdas look
 * the state up when they are called, so one check reads the old run first and the new run
 * afterwards.
 */
using CorsairIsles.Core;
using CorsairIsles.Player;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

/// <summary>What one run of the game leaves behind is gone when the next run begins.</summary>
public sealed class RunStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each theory row, so each row starts from its own session and
    /// Dispose ends it before another begins.
    /// </summary>
    private readonly TestSession session = new();

    public void Dispose() => session.Dispose();

    /// <summary>
    /// Its row recognises this source by type, so the numbers below do not decide the result.
    /// </summary>
    private sealed class OneCard : IAvatarCards
    {
        public bool IsUnlocked(int id) => true;
        public int QualityOf(int id) => 5;
        public int OwnedCount => 1;
        public int AllCount => 1;
    }

    private sealed class SilentGuide : IPageGuide
    {
        public void CheckPageShow(string pageName) { }
        public void CheckPageHide(string pageName) { }
        public void CheckExcuteGuide() { }
    }

    /// <summary>
    /// Empty on purpose: the row checks that the run's delegate field is filled, not that a tap is
    /// delivered.
    /// </summary>
    private static void Heard(System.Numerics.Vector2 at) { }

    private static void HeldDown(bool held) { }

    /// <summary>
    /// The row tests the type of Models, because the next run is expected to have a widgetsRun of
    /// its own; a null there would throw instead of answering false.
    /// </summary>
    private sealed class NoWidgetModels : IWidgetModels
    {
        public void FollowVipStatus(Subscriptions subscriptions, EventCallback callback) { }
        public ModelBase? TaskManager => null;
    }

    // Each row: what the first run leaves, and whether the next run shows it still.
    private static readonly Dictionary<string, (Action Leave, Func<bool> Carried)> Rows = new()
    {
        ["a VIP check that says yes"] = (static () => Game.Session.coreRun.VipCheck = static () => true, static () => Tools.VipCheck()),
        ["the rewarded-video hook"] = (static () => Game.Session.coreRun.WatchAdRewarded = null, static () => Game.Session.coreRun.WatchAdRewarded is null),
        ["the card ids"] = (static () => Global.Init(null), static () => Global.GetAllCardIds().Count > 0),
        ["the offline cap of the owned cards"] = (static () => Global.Init(new UserVo { ownedCardVos = [new CardVo(), new CardVo()] }), static () => Global.GetMaxOfflineTime() > 0),
        ["the shared materials"] = (static () => Global.Init(null), static () => Global.flowLightMat is not null),
        ["the cheat panel opened"] = (static () => Game.Session.coreRun.IsOpenGM = true, static () => Game.Session.coreRun.IsOpenGM),
        ["the island's task manager and the VIP model"] = (static () => Game.Session.widgetsRun = new WidgetsRun(new NoWidgetModels()), static () => Game.Session.widgetsRun.Models is NoWidgetModels),
        ["a card source for the avatar screens"] = (static () => Game.Session.playerRun.AvatarCards = new OneCard(), static () => Game.Session.playerRun.AvatarCards is OneCard),
        ["the tutorial told of page shows"] = (static () => Game.Session.coreRun.pageGuide = new SilentGuide(), static () => UIPage.Guide is not null),
        ["a listener of a tap on empty scene"] = (static () => PlatformRaycast.OnClickEmpty += Heard, static () => Game.Session.coreRun.clickEmpty is not null),
        ["a listener of a long press on empty scene"] = (static () => PlatformRaycast.OnPressEmptyDelayCall += HeldDown, static () => Game.Session.coreRun.pressEmptyDelayCall is not null),
        ["the sound switched off"] = (static () => Game.Session.coreRun.IsOpenSound = false, static () => !Seting.IsOpenSound),
        ["the vibration switched off"] = (static () => Game.Session.coreRun.IsOpenVibrate = false, static () => !Seting.IsOpenVibrate),
        ["a tutorial group shown once"] = (static () => CheckGuideTrigger.dictRecord[new GuideStepData()] = true, static () => CheckGuideTrigger.dictRecord.Count > 0),
        ["the language chosen"] = (static () => Game.Session.coreRun.Language = Seting.Chinese, static () => Seting.Language == Seting.Chinese),
    };

    /// <summary>
    /// Passes the keys alone, since a string names the test case readably and the delegates stay in
    /// Rows.
    /// </summary>
    public static TheoryData<string> RowNames() => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(RowNames))]
    public void ANewRun_StartsWithoutWhatTheLastOneLeft(string row)
    {
        var (leave, carried) = Rows[row];
        leave();
        // Without this check, a row whose action had no effect would pass at the end and prove
        // nothing.
        Assert.True(carried());

        session.BeginRun();

        Assert.False(carried());
    }
}
