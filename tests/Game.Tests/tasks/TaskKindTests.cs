/*
 * These tests cover how each kind of task gains progress. A test describes the task type with
 * TypeRow, creates the task from its parameter text with Make, then raises events or changes the
 * cards, stage or island, and reads progress and target. Counting kinds add up what events report,
 * while kinds with a current total read the state again and use the event only as a signal. Tasks
 * listen to events until they are cleared, so the tests clear the tasks they make. Rum targets
 * depend on the battle stage's production, which FixedRumStage makes predictable.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Tests.Tasks;

/// <summary>What moves each kind of task, what it reads, and the common rules of the model.</summary>
public sealed class TaskKindTests : TaskScope
{
    public TaskKindTests()
    {
        LineRows(1, (0, 0, 0));
        EnterIsland();
    }

    /// <summary>
    /// Only a part with exactly one colon counts: "bad" has no value and "x:1:2" has one piece too
    /// many, so both are dropped and "lv:5" remains. Plain numbers and empty text give no pairs.
    /// </summary>
    [Theory]
    [InlineData("amount:3;lv:5", "amount=3,lv=5")]
    [InlineData("lv:5;bad;x:1:2", "lv=5")]
    [InlineData("500", "")]
    [InlineData("", "")]
    public void ParameterText_GivesOnlyItsNamePairs(string text, string expected)
    {
        var parsed = new TaskBranchData(0, text, 0, 0).DictParam;
        Assert.Equal(expected, string.Join(",", parsed.Select(kv => kv.Key + "=" + kv.Value)));
    }

    [Fact]
    public void Progress_IsCappedAtTheTarget_AZeroTargetIsFinished_AndDiscardSilencesTheTask()
    {
        TypeRow(101, TaskType.Accum, (int)AccumTaskType.GetEquip);
        // Sub-type 99 serves as one the accumulating tasks do not know.
        TypeRow(199, TaskType.Accum, 99);
        var task = Make(101, "100");
        var changed = 0;
        var completed = 0;
        task.On(Task.Event.TaskDataChanged, (_, _) => changed++);
        Tasks.On(TaskMgr.Event.TaskCompleted, (_, _) => completed++);

        // 130 is reported against a target of 100: progress stops at 100, and one event raises
        // both the change and the completion once.
        Tasks.EmitTaskEvent("GetEquip", new EventParam<BigDouble>(130));
        Assert.Equal((100d, true, 1, 1), (task.GetProgress().ToDouble(), task.IsFinished(), changed, completed));

        // After Discard the task must ignore events even though it has not been cleared yet, so
        // both counters stay at 1.
        task.Discard();
        Tasks.EmitTaskEvent("GetEquip", new EventParam<BigDouble>(1));
        Assert.Equal((1, 1), (changed, completed));

        var odd = Make(199, "5");
        // The parameter "5" is ignored for the unknown sub-type; the target is 0, and progress 0
        // already meets it.
        Assert.Equal(0d, odd.GetTarget().ToDouble());
        Assert.True(odd.IsFinished());
        task.Clear();
        odd.Clear();
    }

    /// <summary>
    /// The negative amounts show the direction counted: gains of 50 and 30 make 80, while the
    /// spending kind adds 20 and 5 to make 25. The battle rows show that sub-type 1 counts both
    /// events and sub-type 2 only "RumBattle".
    /// </summary>
    public static TheoryData<TaskType, int, string, string, double[], double> Counting => new()
    {
        // kind, sub-type, parameter, event, amounts, progress
        { TaskType.Coin, 1, "1000", User.Event.AddCoin, [50, -20, 30], 80 },
        { TaskType.Rum, 1, "1000", User.Event.AddRum, [50, -20, 30], 80 },
        { TaskType.Rum, 3, "60", User.Event.AddRum, [50, -20, 30, -5], 25 },
        { TaskType.Battle, 1, "10", "RumBattle", [1, 2], 3 },
        { TaskType.Battle, 1, "10", "BattleCompleted", [1, 4], 5 },
        { TaskType.Battle, 2, "10", "BattleCompleted", [1, 4], 0 },
        { TaskType.Battle, 2, "10", "RumBattle", [1, 0, 3], 4 },
        { TaskType.Accum, 15, "100", "UseDiamond", [20, 30], 50 },
        { TaskType.Accum, 15, "100", "WatchAd", [1], 0 },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void CountingKinds_AddWhatTheirEventReports(TaskType kind, int sub, string param, string eventName, double[] amounts, double progress)
    {
        TypeRow(1, kind, sub);
        // Rum targets count seconds of production; 60 per minute makes one rum a second.
        Game.Session.battleStage = new FixedRumStage(60);
        var task = Make(1, param);
        foreach (var a in amounts)
        {
            // Coins go through the user's own method, which has to raise the event itself; rum is
            // raised on the user directly, and the remaining events go through the task manager.
            if (eventName == User.Event.AddCoin) User.AddCoin(a);
            else if (eventName == User.Event.AddRum) User.Emit(User.Event.AddRum, new EventParam<double>(a));
            else Tasks.EmitTaskEvent(eventName, new EventParam<BigDouble>(a));
        }
        Assert.Equal(progress, task.GetTaskVo().progress.ToDouble());
        task.Clear();
        // Puts back an ordinary stage, so the fixed production does not outlast the test.
        Game.Session.battleStage = new BattleStage(Game.Session);
    }

    [Fact]
    public void RumSpendTarget_IsSecondsOfProduction()
    {
        TypeRow(1, TaskType.Rum, 3);
        Game.Session.battleStage = new FixedRumStage(120);
        // 120 a minute is 2 a second, so 30 seconds make a target of 60.
        var task = Make(1, "30");
        Assert.Equal(60d, task.GetTarget().ToDouble());
        task.Clear();
        Game.Session.battleStage = new BattleStage(Game.Session);
    }

    [Theory]
    [InlineData(1, new[] { 5d, 2d }, 7)] // cards recruited
    [InlineData(3, new[] { 5d, 2d }, 2)] // recruit actions
    public void RecruitTasks_CountCardsOrActions(int sub, double[] cards, double progress)
    {
        TypeRow(1, TaskType.Recruit, sub);
        var task = Make(1, "100");
        // The event's second value is the number of cards. Sub-type 1 adds it, 5 + 2 = 7; sub-type
        // 3 adds one per event whatever it holds.
        foreach (var c in cards) Tasks.EmitTaskEvent("RecruitSpecific", new EventParam2<BigDouble>(1, c));
        Assert.Equal(progress, task.GetTaskVo().progress.ToDouble());
        task.Clear();
    }

    [Fact]
    public void CardTasks_CountStarsEqualAndLevelsAtLeast_ReadingTheCardsNotTheEvents()
    {
        TypeRow(35, TaskType.Card, 5, TotalType.Current);
        TypeRow(32, TaskType.Card, 2, TotalType.Current);
        var a = new TaskCard(1, level: 4, star: 3);
        var b = new TaskCard(2, level: 6, star: 3);
        Cards.Add(a);
        Cards.Add(b);
        var stars = Make(35, "amount:5;star:3");
        var levels = Make(32, "amount:5;lv:5");
        // Existing cards are counted when the task is made, before any event: both have star 3,
        // but only the second reaches level 5.
        Assert.Equal((2d, 1d), (stars.GetTaskVo().progress.ToDouble(), levels.GetTaskVo().progress.ToDouble()));

        b.Set(level: 6, star: 4);
        // The event's value is no amount to add. The task counts the cards again, and a card at
        // star 4 no longer counts for star 3, so progress falls from 2 to 1.
        Tasks.EmitTaskEvent(Card.Event.StarChange, new EventParam<int>(1));
        a.Set(level: 9, star: 3);
        Tasks.EmitTaskEvent(Card.Event.LevelChange, new EventParam<int>(5));

        Assert.Equal((1d, 2d), (stars.GetTaskVo().progress.ToDouble(), levels.GetTaskVo().progress.ToDouble()));
        stars.Clear();
        levels.Clear();
    }

    [Fact]
    public void ArriveStage_MadeOnALaterStage_IsFinishedAtOnce_AndFollowsTheStage()
    {
        TypeRow(61, TaskType.ArriveStage, 0, TotalType.Current);
        // Set before the tasks are made, so the first one finds its target of 3 already passed.
        User.Stage = 4;
        var early = Make(61, "3");
        var later = Make(61, "6");
        Assert.True(early.IsFinished());
        Assert.False(later.IsFinished());
        // Setting the stage is enough to move the task; the test raises no event of its own.
        User.Stage = 6;
        Assert.True(later.IsFinished());
        early.Clear();
        later.Clear();
    }

    [Fact]
    public void BuildingTasks_ReadTheIsland_AndAnAutomateTaskStaysDone()
    {
        TypeRow(1, TaskType.Building, 1, TotalType.Current);
        TypeRow(3, TaskType.Building, 3, TotalType.Current, jump: true);
        TypeRow(5, TaskType.Building, 5, TotalType.Current, jump: true);
        var sum = Make(1, "5");
        var unlock = Make(3, "index:2");
        // "12" here and "index:2" above lead to the same building, the second one on the island.
        var automate = Make(5, "12");
        var b1 = BuildingMgr.GetBuildingByIndex(1)!;
        var b2 = BuildingMgr.GetBuildingByIndex(2)!;

        b1.UnLockBuilding = true;
        b2.UnLockBuilding = true;
        b1.UpdgradeBuilding(2);
        // An unlocked building counts as level 1: the first has 1 + 2 levels and the second 1,
        // which makes 4.
        Assert.Equal((4d, true), (sum.GetTaskVo().progress.ToDouble(), unlock.IsFinished()));
        Assert.Equal(("task_building12", 0.33f), (unlock.GetIconRes(), unlock.GetIconScale()));
        Assert.False(automate.IsFinished());

        var card = new TaskCard(7);
        Cards.Add(card);
        b2.AppointManager(7);
        Assert.True(automate.IsFinished());
        // Takes the manager away and raises the event, so the task does look again; progress still
        // stays at 1, unlike the card tasks, whose count can fall.
        b2.AppointManager(0);
        Tasks.EmitTaskEvent(Building.Event.ManagerStatutsChagne, null!);
        Assert.Equal(1d, automate.GetTaskVo().progress.ToDouble());
        sum.Clear();
        unlock.Clear();
        automate.Clear();
    }

    [Fact]
    public void ABuildingTaskMadeBetweenIslands_FindsItsBuildingOnceTheIslandIsBuilt()
    {
        // A voyage clears the buildings before the new stage's tasks are made and builds the island after.
        TypeRow(3, TaskType.Building, 3, TotalType.Current, jump: true);
        TypeRow(4, TaskType.Building, 4, TotalType.Current, jump: true);
        // Empties the island before the tasks are made, so neither can find its building at first.
        BuildingMgr.Clear();
        var unlock = (BuildingTask)Make(3, "index:2");
        var level = Make(4, "building:12;lv:3");
        Assert.Null(unlock.GetBuilding());

        // Builds the island while the tasks already exist; they have to look their building up
        // again, because the test does not make them anew.
        EnterIsland();
        var b2 = BuildingMgr.GetBuildingByIndex(2)!;
        b2.UnLockBuilding = true;
        b2.UpdgradeBuilding(2);

        Assert.Same(b2, unlock.GetBuilding());
        Assert.True(unlock.IsFinished());
        // Level 1 from the unlock and two upgrades reach the required 3.
        Assert.Equal((3d, true), (level.GetTaskVo().progress.ToDouble(), level.IsFinished()));
        Assert.Contains(b2.GetName(), unlock.GetShortDesc(), StringComparison.Ordinal);
        // Waiting for a building is a normal state here, so it must leave neither text in the log.
        Assert.False(LogLines.Contains("BuildingTask"));
        Assert.False(LogLines.Contains("获得建筑错误"));
        unlock.Clear();
        level.Clear();
    }

    /// <summary>
    /// Reports a set rum production per minute, whatever the island holds, so that targets given in
    /// seconds can be worked out by hand.
    /// </summary>
    private sealed class FixedRumStage(double perMinute) : BattleStage(Game.Session)
    {
        public override double GetProduceRumPerMin() => perMinute;
    }
}
