/*
 * Writes config rows for one activity and its task lines, runs an ActivityMgr over the fixture's
 * user, and moves the clock by hand to see what starts, stays or goes. Init creates or restores
 * activities from the rows and User.activityVos, StageChange opens their task lines, and
 * TickPerSecond applies the time limits. The order matters, because an activity that is ticked
 * before its lines are opened is removed. Click events and coins finish tasks, and ClaimTaskReward
 * moves a line on to its next task.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Events;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Tasks;

namespace CorsairIsles.Tests.Events;

/// <summary>
/// Task activities on a manual clock: which rows start, the state at the window's edges, the lines a stage
/// opens, moving on after a claim, and removal with the record.
/// </summary>
public sealed class ActivityFrameworkTests : TaskScope
{
    private const int Click = 104;
    private const int Coins = 11;
    private const string Id = "beginner_t";
    private const long Day = 86400;

    private readonly ActivityMgr mgr;

    public ActivityFrameworkTests()
    {
        TypeRow(Click, TaskType.Accum, (int)AccumTaskType.ClickIslandMoveObject);
        TypeRow(Coins, TaskType.Coin, 1);
        RewardRow(9001, (int)PropType.Diamond, "5");
        EnterIsland();
        mgr = new ActivityMgr(User);
    }

    /// <summary>
    /// Replaces the one activity row under Id. durationDay sets how long the activity can be played
    /// once started, and afterDay how many days finished tasks stay claimable after that. The
    /// default window runs from 100 seconds ago to 100 days ahead.
    /// </summary>
    private void Row(int unlockStage = 1, int maxStage = 80, int afterDay = 2, long? start = null, long? end = null, int durationDay = 7) =>
        ActivityCfgMgr.Instance.mDict[Id] = new ActivityCfg
        {
            id = Id, type = "beginner", unlockStage = unlockStage, startTime = (int)(start ?? Now - 100), endTime = (int)(end ?? Now + 100 * Day),
            durationDay = durationDay, afterDay = afterDay, group = "g", maxStage = maxStage, name = "activity_name_beginner", shopId = "", icon = "i",
        };

    /// <summary>
    /// Rows that share an order form one line, and the next id in it is the next position. Rows
    /// with different orders run side by side.
    /// </summary>
    private static void Line(int id, int order, int unlockStage, int task = Click, string param = "1") =>
        ActivityTaskCfgMgr.Instance.mDict[id] = new ActivityTaskCfg
        {
            id = id, group = "g", order = order, unlockStage = unlockStage, task = task, task_param = param, task_reward = 9001, target = "", reward = "",
        };

    private void Click1() => Tasks.EmitTaskEvent(nameof(AccumTaskType.ClickIslandMoveObject), new EventParam<BigDouble>(BigDouble.One));

    /// <summary>An activity with its lines as a stage change builds them (the record made now).</summary>
    private Activity Running(int stage = 2)
    {
        // Init alone gives an activity without tasks; the stage change after it opens the lines.
        mgr.Init(stage);
        mgr.StageChange();
        return mgr.Activities.Single();
    }

    public static TheoryData<int, int, int, long, long, bool> StartCases => new()
    {
        // unlock, max, stage, start offset, end offset, starts
        { 1, 80, 1, -1, 100, true },
        { 1, 0, 1, -1, 100, false },
        { 3, 80, 2, -1, 100, false },
        { 1, 5, 5, -1, 100, true },
        { 1, 5, 6, -1, 100, false },
        { 1, 80, 1, 0, 100, true },
        { 1, 80, 1, 1, 100, false },
        { 1, 80, 1, -100, 0, false },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void CheckAddNewActivity_StartsARowOnlyInsideItsStagesAndWindow(int unlock, int max, int stage, long startOffset, long endOffset, bool starts)
    {
        // The start second counts as inside the window and the end second as outside, so offset 0
        // starts the row in one case and not in the other.
        Row(unlock, max, start: Now + startOffset, end: Now + endOffset);

        mgr.CheckAddNewActivity(stage, Now);

        Assert.Equal(starts, User.activityVos.ContainsKey(Id));
        // The record ends seven days from now, Row's default duration, although the row's own
        // window closes after 100 seconds.
        if (starts) Assert.Equal(Now + 7 * Day, User.activityVos[Id].endTime);
    }

    // Seconds after the playing time ended, the claim window in days, a finished task waiting: state after a tick, still listed.
    public static TheoryData<long, int, bool, ActivityState, bool> EdgeCases => new()
    {
        { 0, 2, false, ActivityState.Ongoing, true },
        { 1, 0, true, ActivityState.Ended, false },
        { 1, 1, false, ActivityState.Ended, false },
        { 1, 1, true, ActivityState.Rewarded, true },
        { Day, 1, true, ActivityState.Rewarded, true },
        { Day + 1, 1, true, ActivityState.Ended, false },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Tick_AtTheEdgesOfThePlayingTimeAndTheClaimWindow(long afterEnd, int afterDay, bool finished, ActivityState state, bool listed)
    {
        // With a playing time of 86400 seconds, advancing by Day + afterEnd lands exactly afterEnd
        // seconds past its end. The last case is then 86401 seconds past, one more than a claim
        // window of one day.
        Row(afterDay: afterDay, durationDay: 1);
        Line(1, 1, 1);
        Line(2, 1, 1);
        Line(3, 2, 1);
        var activity = Running();
        // One click finishes the current task of both lines, since each asks for a single click.
        if (finished) Click1();

        ClockNow.AdvanceSeconds(Day + afterEnd);
        mgr.TickPerSecond();

        Assert.Equal(state, activity.GetState());
        Assert.Equal(listed, mgr.Activities.Contains(activity));
        Assert.Equal(listed, User.activityVos.ContainsKey(Id));
        if (state == ActivityState.Rewarded) Assert.All(activity.DictTasks.Values, t => Assert.True(t.IsFinished() || t.IsDiscard()));
    }

    [Fact]
    public void AnActivityStartedAtStartUp_HasNoLineAndGoesAtTheFirstTick_ThenTheNextIslandBuildsItsLines()
    {
        Row();
        Line(1, 1, 1);
        Line(2, 2, 3);
        Line(3, 8, 1);
        var removed = new List<string>();
        mgr.On(ActivityMgr.Event.RemoveActivity, (_, p) => removed.Add(((EventParam<string>)p).Value));

        mgr.Init(1);
        Assert.Empty(mgr.Activities.Single().DictTasks);
        mgr.TickPerSecond();
        Assert.Empty(mgr.Activities);
        Assert.False(User.activityVos.ContainsKey(Id));
        Assert.Equal([Id], removed);

        // The voyage: Init makes a fresh record, the stage change opens the lines the stage allows; order 8 never.
        User.data.stage = 2;
        var activity = Running(2);
        Assert.Equal([1], activity.DictTasks.Keys);
        Assert.DoesNotContain(8, activity.dictGroupDatas.Keys);
        // StageChange takes no argument, so the new stage has to be on the user before the call.
        // Row 2 asks for stage 3 and opens only now.
        User.data.stage = 3;
        mgr.StageChange();
        Assert.Equal([1, 2], activity.DictTasks.Keys.Order());
    }

    [Fact]
    public void PassingTheRowsLastStage_EndsThePlayingTimeNow_AndDropsTheUnfinished()
    {
        Row(maxStage: 5, afterDay: 1);
        Line(1, 1, 1);
        // Five clicks are needed here, so the single click below finishes row 1 and leaves this
        // one to be discarded.
        Line(2, 2, 1, Click, "5");
        User.data.stage = 5;
        var activity = Running(5);
        Click1();
        var unfinished = activity.DictTasks[2];

        User.data.stage = 6;
        mgr.StageChange();

        Assert.True(activity.dataVo.stageEndTag);
        Assert.Equal(Now, activity.dataVo.endTime);
        Assert.True(unfinished.IsDiscard());
        // The end second itself still counts as playing time, so the state changes only one second
        // later.
        ClockNow.AdvanceSeconds(1);
        mgr.TickPerSecond();
        Assert.Equal(ActivityState.Rewarded, activity.GetState());
        Assert.Equal(1, activity.GetFinishedCount());
    }

    [Fact]
    public void AClaimAfterThePlayingTime_DropsTheLinesNextTask_AndTheActivityGoesAtTheNextTick()
    {
        Row(afterDay: 2, durationDay: 1);
        Line(1, 1, 1);
        Line(2, 1, 1);
        var activity = Running();
        Click1();
        ClockNow.AdvanceSeconds(Day + 10);
        mgr.TickPerSecond();
        Assert.Equal(ActivityState.Rewarded, activity.GetState());

        // The claim still returns the line's next task, but that task is unfinished. With nothing
        // left to claim, the next tick removes the activity inside its claim window.
        var next = activity.ClaimTaskReward(1);

        Assert.NotNull(next);
        Assert.False(next!.IsFinished());
        mgr.TickPerSecond();
        Assert.Empty(mgr.Activities);
        Assert.False(User.activityVos.ContainsKey(Id));
    }

    [Fact]
    public void ClaimingALine_MovesItOnToATaskOfTheNextPositionsOwnKind_AndTheLastClaimEndsTheActivity()
    {
        Row();
        Line(1, 1, 1);
        Line(2, 1, 1, Coins, "100");
        var activity = Running();
        var refreshes = 0;
        activity.On(Activity.Event.ActivityTaskRefresh, (_, _) => refreshes++);
        // Claiming an unfinished task returns null and raises no refresh, which is why the count
        // below is 1.
        Assert.Null(activity.ClaimTaskReward(1));
        Click1();

        var next = activity.ClaimTaskReward(1);

        Assert.IsType<CoinTask>(next);
        // Progress counts positions from zero, so 1 is the line's second row, the coin task.
        Assert.Equal((1, Coins), (activity.dataVo.tasks[1].taskLineProgress, activity.dataVo.tasks[1].taskId));
        Assert.Same(next, activity.DictTasks[1]);
        Assert.Equal(1, refreshes);
        User.AddCoin(BigDouble.FromDouble(1000));
        Assert.True(next!.IsFinished());
        // Null here means that the line has no further task, and the finished line is gone from
        // DictTasks.
        Assert.Null(activity.ClaimTaskReward(1));
        Assert.Empty(activity.DictTasks);
        mgr.TickPerSecond();
        Assert.Empty(mgr.Activities);
    }

    [Fact]
    public void AnotherStartUp_RebuildsTheSavedLines_AndAnOfflineSumTicksAtOnce()
    {
        Row(afterDay: 0, durationDay: 1);
        Line(1, 1, 1);
        Line(2, 1, 1);
        Running();
        Click1();
        // A second manager over the same user stands for the next start-up: it has only the saved
        // records to rebuild from.
        var again = new ActivityMgr(User);

        again.Init(2);
        var rebuilt = again.Activities.Single();
        Assert.True(rebuilt.DictTasks[1].IsFinished());

        ClockNow.AdvanceSeconds(Day + 1);
        // The offline sum removes the activity without a separate tick. One second past the end is
        // enough because afterDay is 0, even with a finished task waiting.
        again.AddOfflineSum(Day);
        Assert.Empty(again.Activities);
    }

    [Fact]
    public void ASavedActivityWithoutItsRow_IsRemovedFromTheSaveWithALogLine()
    {
        // The record is still within its time, so the missing config row is the only reason to
        // drop it.
        User.activityVos["gone"] = new ActivityVo { id = "gone", endTime = Now + Day };

        mgr.Init(1);

        Assert.False(User.activityVos.ContainsKey("gone"));
        Assert.Empty(mgr.Activities);
        Assert.True(LogLines.Contains(ActivityMgr.MissingRowLog + "gone"));
    }
}
