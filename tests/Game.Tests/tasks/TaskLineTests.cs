/*
 * Runs an island's task manager over small hand-written tables and checks what its slots show,
 * what a claim does and what the saved record keeps. A test writes its type, line and reward rows
 * first and then calls EnterIsland, which loads the tasks from them; FindNextTask then plays the
 * part of a claim, whether or not the task's target is met. The session is shared state outside
 * the test object, so the tests that replace it or its island put the earlier one back in a
 * finally block.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Rewards;
using CorsairIsles.Tests.Services;

namespace CorsairIsles.Tests.Tasks;

/// <summary>The island's lines: slots on the first visit, the claim that moves a line on, loops and the count.</summary>
public sealed class TaskLineTests : TaskScope
{
    /// <summary>
    /// Key of the type row written by the constructor. The line rows name it as their task, so a
    /// row holding this number has a coin task on that line.
    /// </summary>
    private const int Coin = 11;

    public TaskLineTests() => TypeRow(Coin, TaskType.Coin, 1);

    private static (int, int, int) Only0 => (Coin, 0, 0);

    /// <summary>
    /// The first case enters no island and must still report 0 rather than fail on a missing task
    /// list.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    public void AnalyticsEvents_CarryTheCompletedTaskCount(bool onIsland, int claims)
    {
        LineRows(1, (Coin, Coin, Coin), (Coin, Coin, Coin), (Coin, Coin, 0));
        var previousIslands = Game.islandMgr;
        var analytics = new RecordingAnalytics();
        try
        {
            // The session has to point at this test's island before the event is logged, because
            // the claims are made on this island's manager.
            Game.Session.islandMgr = IslandMgr;
            ThinkingAnalyticsMgr.Reset();
            AnalyticsServices.Reset(analytics);
            ThinkingAnalyticsMgr.Init("task-count-player");
            ThinkingAnalyticsMgr.InitCommonProps();
            if (onIsland) EnterIsland(taskCount: 5);
            // The remainder walks slots 0, 1, 2, so three claims move three different lines and
            // the count has to add them up across lines.
            for (var i = 0; i < claims; i++) Tasks.FindNextTask(Tasks.GetTask(i % 3)!);

            ThinkingAnalyticsMgr.LogEvent("after_claims");

            // Single also fails when the event was sent twice or not at all.
            var sent = analytics.Entries.Single(e => e.Event == "after_claims");
            Assert.Equal(claims, sent.Dynamic!["finished_task_count"]);
        }
        finally
        {
            Game.Session.islandMgr = previousIslands;
            ThinkingAnalyticsMgr.Reset();
            AnalyticsServices.Reset();
        }
    }

    [Fact]
    public void TheIslandThatLoadsItsTasks_IsTheHub_UntilANewRunBegins()
    {
        LineRows(1, Only0);
        EnterIsland(taskCount: 1);
        // A value other than zero on the old run, so that the 0 read after Begin shows that the
        // new run has its own counter.
        TaskRun.Current.showCount = 2;
        Assert.Same(Tasks, TaskMgr.Hub);

        var previous = GameSession.Current;
        // Begin makes the new run current at once, which is why the earlier session is taken just
        // before it and resumed in the finally block.
        var run = GameSession.Begin();
        try
        {
            Assert.Same(run.islandMgr.taskManager, TaskMgr.Hub);
            Assert.Equal(0, TaskRun.Current.showCount);
            Assert.NotSame(previous.taskRun.Tabs, TaskRun.Current.Tabs);
        }
        finally
        {
            GameSession.Resume(previous);
        }
    }

    [Fact]
    public void ThreeLines_FillSlotsZeroToTwo_AndAClaimMovesOnlyItsLine()
    {
        LineRows(1, (Coin, Coin, Coin), (Coin, Coin, Coin), (Coin, Coin, 0));
        EnterIsland(taskCount: 2);
        var next = new List<int>();
        // Subscribed after the island is entered, so the list holds the claims' events and nothing
        // from the loading.
        Tasks.On(TaskMgr.Event.NextTask, (_, p) => next.Add(((EventParam<int>)p).Value));

        // Each triple is slot, line and position: slot i starts on line i at position 0.
        Assert.Equal([(0, 0, 0), (1, 1, 0), (2, 2, 0)], Tasks.Tasks.Select(t => (t.ItemIndex, t.GetTaskVo().taskLineIndex, t.GetTaskVo().taskLineProgress)));

        Tasks.FindNextTask(Tasks.GetTask(1)!);
        var slot1 = Tasks.GetTask(1)!.GetTaskVo();
        Assert.Equal((1, 1), (slot1.taskLineIndex, slot1.taskLineProgress));
        // The event carries 1 for the claim on slot 1; slot and line have the same number here.
        Assert.Equal([1], next);
        Assert.Equal(1, Tasks.TaskCompletedCount);
        Assert.False(Tasks.IsCompletedAllTask);

        // Line 1 has two more positions; after them the slot empties and the count keeps counting claims.
        Tasks.FindNextTask(Tasks.GetTask(1)!);
        Tasks.FindNextTask(Tasks.GetTask(1)!);
        Assert.Null(Tasks.GetTask(1));
        Assert.Equal(3, Tasks.TaskCompletedCount);
        Assert.True(Tasks.IsCompletedAllTask);
        Assert.True(IslandMgr.IsCompletedAllTask);
    }

    // One line of L positions with taskCount 10 shows min(L - 10 + 1, 3) slots, taking positions in turn.
    [Theory]
    [InlineData(12, 3)]
    [InlineData(11, 2)]
    [InlineData(10, 1)]
    public void OneLine_ShowsItsSpareLengthAsSlots_AndSlotsTakePositionsInTurn(int length, int slots)
    {
        // With length 12 and a count of 10 there are 12 - 10 + 1 = 3 slots; length 10 leaves 1.
        // That way the slots do not run dry before the count is reached.
        LineRows(1, Enumerable.Repeat(Only0, length).ToArray());
        EnterIsland(taskCount: 10);

        Assert.Equal(slots, Tasks.ShowTaskItemCount);
        Assert.Equal(Enumerable.Range(0, slots), Tasks.Tasks.Select(t => t.GetTaskVo().taskLineProgress));
        Assert.Equal(Enumerable.Range(0, slots), Tasks.Tasks.Select(t => t.ItemIndex));

        // Whichever slot is claimed takes the next position of the line.
        var claimed = Tasks.GetTask(slots - 1)!;
        Tasks.FindNextTask(claimed);
        // With three slots, positions 0 to 2 are taken, so slot 2 gets position 3 and slot 0 then
        // gets 4. With one slot, the same slot is claimed twice and gets 1, then 2.
        Assert.Equal(slots, Tasks.GetTask(slots - 1)!.GetTaskVo().taskLineProgress);
        Tasks.FindNextTask(Tasks.GetTask(0)!);
        Assert.Equal(slots + 1, Tasks.GetTask(0)!.GetTaskVo().taskLineProgress);
    }

    [Fact]
    public void ALoopLine_ContinuesAnEndedLineWithoutEnd()
    {
        // Five rows fill positions 0 to 4 and carry rewards 1 to 5, so a reward of 100 or more can
        // come from the loop rows alone.
        LineRows(1, Enumerable.Repeat(Only0, 5).ToArray());
        for (var i = 0; i < 3; i++)
            LoopTaskCfgMgr.Instance.mDict[i + 1] = new LoopTaskCfg { ID = i + 1, type = 7, index = i + 1, task0 = Coin, task0_param = "1", task0_reward = 100 + i, task1_param = "", task2_param = "" };
        EnterIsland(taskCount: 5, loopTaskId: 7);

        // Past the line's end the loop row is (position - 5) modulo 3: positions 5, 6, 7 and 8
        // give rows 0, 1, 2 and 0 again.
        Assert.Equal([100, 101, 102, 100], Enumerable.Range(5, 4).Select(p => Tasks.GetTaskBranchData(0, p)!.rewardId));
        Assert.Null(Tasks.GetTaskBranchData(3, 0));
    }

    [Fact]
    public void OnANewWorldIsland_AnEndedLineDrawsFromTheOtherLine()
    {
        LineRows(1, (Coin, Coin, 0), (Coin, 0, 0), (Coin, 0, 0));
        EnterIsland(taskCount: 4);
        // Set after EnterIsland because that helper enters the island as StageType.Normal.
        IslandMgr.stageType = StageType.NewWorld;

        Tasks.FindNextTask(Tasks.GetTask(1)!);

        var vo = Tasks.GetTask(1)!.GetTaskVo();
        Assert.Equal((0, 1), (vo.taskLineIndex, vo.taskLineProgress));
        Assert.Equal(1, Tasks.GetTaskLineProgress(0));
    }

    [Fact]
    public void EnteringOverALoadedIsland_TheEarlierTasksStopCounting()
    {
        TypeRow(Coin, TaskType.Coin, 1);
        LineRows(1, (Coin, 0, 0));
        // Row 1001 is island 1, index 1 (1 * 1000 + 1). A target of 1000 keeps the task unfinished
        // after 30 coins.
        IslandTaskCfgMgr.Instance.mDict[1001].task0_param = "1000";
        EnterIsland(taskCount: 1);
        var first = Tasks.GetTask(0)!;

        // A second start on the same registry enters the island again without leaving it.
        EnterIsland(taskCount: 1);
        User.AddCoin(30);

        // The tasks share the record: a task left listening would count the coins a second time.
        Assert.NotSame(first, Tasks.GetTask(0));
        Assert.Equal(30d, Tasks.GetTask(0)!.GetTaskVo().progress.ToDouble());
    }

    [Fact]
    public void Records_SurviveARestart_ACounterTargetStays_ACurrentOneIsRecomputed()
    {
        // This type's total is Current and the coin type's is Counter; the difference decides
        // which target outlives the table change.
        TypeRow(1, TaskType.Building, 1, TotalType.Current);
        LineRows(1, (Coin, 1, 0));
        IslandTaskCfgMgr.Instance.mDict[1001].task0_param = "500";
        IslandTaskCfgMgr.Instance.mDict[1001].task1_param = "7";
        EnterIsland(taskCount: 2);
        Tasks.GetTask(0)!.GetTaskVo().progress = 120;
        // Both tables change while the game is closed.
        IslandTaskCfgMgr.Instance.mDict[1001].task0_param = "900";
        IslandTaskCfgMgr.Instance.mDict[1001].task1_param = "9";
        // Saved after the tables changed, so an old target found later must come from the record
        // and not from the tables.
        var saved = Json(Group);

        // The old tasks stop listening before a second manager takes over the record.
        Tasks.Clear();
        User.islandVos[1].taskGroupVo = Restore(saved);
        var again = new TaskMgr(Game.Session, IslandMgr);
        again.Connect(IslandMgr);
        again.InitTask(User.islandVos[1].taskGroupVo, 1, 2);

        // The counter task keeps its saved target of 500 and its 120 of progress; the 900 now in
        // the table is ignored.
        Assert.Equal((500d, 120d), (again.GetTask(0)!.GetTarget().ToDouble(), again.GetTask(0)!.GetTaskVo().progress.ToDouble()));
        // The current-total task takes 9 from the table instead of the 7 it started with.
        Assert.Equal(9d, again.GetTask(1)!.GetTarget().ToDouble());
        // Dispose clears the island's own manager, so this extra one is cleared by hand.
        again.Clear();
    }

    [Fact]
    public void ARolledBoxReward_IsKeptWithTheRecord_AndGrantedAsRolled()
    {
        // Box 5 holds one row: 30 seconds of coin income. The claim must not scale the rolled amount again.
        BoxPropCfgMgr.Instance.mDict[5] = new BoxPropCfg { ID = 5, cfgKey = "k5", rewards = [1] };
        BoxPropRewardCfgMgr.Instance.mDict[1] = new BoxPropRewardCfg { ID = 1, resKey = "k5", group = 1, weight = 1, propId = [(int)PropType.PerSecondCoins], num = ["30"], param = [0] };
        // Line rows give index 1 the reward id 1, which makes this box the reward of the first
        // task; 5 is the box to open.
        RewardRow(1, (int)PropType.BoxRandomProp, "1", 5);
        // Has to be set before the island is entered, because the roll happens while the task is
        // being made: 30 seconds * 10 coins = 300.
        Game.rewardMgr.Owners = new RecordingOwners { PerSecondCoins = 10 };
        LineRows(1, Only0);
        EnterIsland(taskCount: 1);
        var rolled = Tasks.GetTask(0)!.GetTaskVo().rewardData!;
        Assert.Equal(((int)PropType.PerSecondCoins, 300d), (rolled.propType, rolled.propNum.ToDouble()));

        // A much higher income after the roll. Scaling again, at loading or at the claim, would
        // show as a figure other than 300.
        Game.rewardMgr.Owners = new RecordingOwners { PerSecondCoins = 1000 };
        var saved = Restore(Json(Group));
        var task = TaskMgr.CreateTask(saved.taskVos[0], Tasks.GetTaskBranchData(0, 0), false)!;

        var reward = Assert.Single(task.GetTaskReward());
        Assert.Equal(((int)PropType.PerSecondCoins, 300d), (reward.propType, reward.propNum.ToDouble()));
        // Made outside the manager, so nobody else clears this task.
        task.Clear();
    }

    [Fact]
    public void ABoxWhoseDrawIsEmpty_FallsBackToItsFirstReward_ElseNone()
    {
        // Row 1 is not open yet at stage 1 (the draw is empty); it is still the box's first reward.
        BoxPropCfgMgr.Instance.mDict[5] = new BoxPropCfg { ID = 5, cfgKey = "k5", rewards = [1] };
        BoxPropRewardCfgMgr.Instance.mDict[1] = new BoxPropRewardCfg { ID = 1, resKey = "k5", group = 1, weight = 1, unlockStreet = 9, propId = [(int)PropType.Diamond], num = ["4"], param = [0] };
        RewardRow(1, (int)PropType.BoxRandomProp, "1", 5);
        RewardRow(2, (int)PropType.BoxRandomProp, "1", 6);

        Assert.Equal(4d, TaskMgr.RollReward(1)!.propNum.ToDouble());
        // Without its reward row the box has neither a draw nor a first reward, so the roll gives
        // null. Id 99 has no reward row at all and ends the same way.
        BoxPropRewardCfgMgr.Instance.mDict.Clear();
        Assert.Null(TaskMgr.RollReward(1));
        Assert.Null(TaskMgr.RollReward(99));
    }

    /// <summary>
    /// Uses the save's own options, so a record that goes through here and Restore is a separate
    /// copy holding what a save would hold.
    /// </summary>
    private static string Json(TaskGroupVo vo) => System.Text.Json.JsonSerializer.Serialize(vo, SaveJson.Options);

    private static TaskGroupVo Restore(string json) => System.Text.Json.JsonSerializer.Deserialize<TaskGroupVo>(json, SaveJson.Options)!;
}
