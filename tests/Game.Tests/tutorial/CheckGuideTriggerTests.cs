/*
 * Runs GuideTrigger checks on hand-built step lists and compares the names of the steps that end
 * up in the queue. Judge registers the lists under one event name, runs the check, takes the
 * queued names and empties the queue, so each call returns only what its own check made due. The
 * theory puts each condition through twice, as a single step and as the head of a group, while the
 * facts below it cover list order, groups shown once and the battle-fail tag. The record of shown
 * groups and the tag outlive a Judge call, so the order of calls within a test matters.
 */
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The judge of a trigger's step lists: what each condition makes due, alone and as a group's first step.</summary>
public sealed class CheckGuideTriggerTests : GuideScope
{
    /// <summary>
    /// The lists are registered under this name and Check is asked for the same one, so a check
    /// finds exactly the lists Judge was given.
    /// </summary>
    private const string Point = "Point";

    private string[] Judge(params GuideStepCfg[] cfgs)
    {
        var trigger = AddTrigger<GuideTrigger>("Trigger", (Point, cfgs));
        trigger.Check(Point);
        var queued = Queued;
        // The names were taken out before this clear. Without it, a second Judge call in the same
        // test would also return the steps of the first.
        Mgr.guideSteps.Clear();
        return queued;
    }

    /// <summary>
    /// What datas holds depends on the step type. The task types take stage, then task count;
    /// RecruitTicket adds a prop id and TaskFinished_Buiding a building; CardUpgrade takes card,
    /// level and the building it manages. A row's lambda changes only what differs from the
    /// starting state, where stage 1 and task count 0 match and the first task is open. So [1, 0]
    /// is met there, [1, 1] fails on the count and [2, 0] on the stage.
    /// </summary>
    public static TheoryData<string, StepType, int[], string, Action<FakeGuideState>, bool, bool> Conditions => new()
    {
        // name, type, datas, event, state, due alone, due as a group's first step
        { "task count matches, first task open", StepType.TaskFinished, [1, 0], "", _ => { }, true, true },
        { "task count differs", StepType.TaskFinished, [1, 1], "", _ => { }, false, false },
        { "stage differs", StepType.TaskFinished, [2, 0], "", _ => { }, false, false },
        { "first task finished: single waits, group does not", StepType.TaskFinished, [1, 0], "", s => s.FirstTaskOpen = false, false, true },
        { "collect coin while a task is claimable", StepType.TaskFinished, [1, 0], GuideMgr.Event.GuideCollectCoin, s => s.TaskClaimable = true, false, true },
        { "collect coin, slot 0 empty or finished", StepType.TaskFinished, [1, 0], GuideMgr.Event.GuideCollectCoin, s => s.FirstTaskOpen = false, false, true },
        { "collect coin, nothing claimable", StepType.TaskFinished, [1, 0], GuideMgr.Event.GuideCollectCoin, _ => { }, true, true },
        { "another event while a task is claimable", StepType.TaskFinished, [1, 0], GuideMgr.Event.GuideClickBtn, s => s.TaskClaimable = true, true, true },
        { "reward step ignores the first task", StepType.TaskFinished_Reward, [1, 0], "", s => s.FirstTaskOpen = false, true, true },
        { "ticket in the bag", StepType.RecruitTicket, [1, 0, 1302], "", s => s.Props[1302] = 1, true, true },
        { "ticket in the bag, first task finished", StepType.RecruitTicket, [1, 0, 1302], "", s => { s.Props[1302] = 1; s.FirstTaskOpen = false; }, false, true },
        { "no ticket", StepType.RecruitTicket, [1, 0, 1302], "", _ => { }, false, false },
        { "ticket, no prop position", StepType.RecruitTicket, [1, 0], "", s => s.Props[1302] = 1, false, false },
        { "card at level, managing, rum", StepType.CardUpgrade, [7, 1, 2], "", s => { s.CardLevels[7] = 1; s.Managers[2] = 7; s.Rum = 5; }, true, true },
        { "card at another level", StepType.CardUpgrade, [7, 1, 2], "", s => { s.CardLevels[7] = 2; s.Managers[2] = 7; s.Rum = 5; }, false, false },
        { "card managing elsewhere", StepType.CardUpgrade, [7, 1, 2], "", s => { s.CardLevels[7] = 1; s.Managers[2] = 3; s.Rum = 5; }, false, false },
        { "no rum", StepType.CardUpgrade, [7, 1, 2], "", s => { s.CardLevels[7] = 1; s.Managers[2] = 7; }, false, false },
        { "unknown card", StepType.CardUpgrade, [7, 1, 2], "", s => { s.Managers[2] = 7; s.Rum = 5; }, false, false },
        { "rum stage matches: single only", StepType.RumBattle, [4], "", s => s.RumStageId = 4, true, false },
        { "rum stage differs", StepType.RumBattle, [4], "", s => s.RumStageId = 3, false, false },
        { "stage matches: single only", StepType.Stage, [1], "", _ => { }, true, false },
        { "stage at least: group only", StepType.BattleFail, [1], "", _ => { }, false, true },
        { "stage below the battle-fail stage", StepType.BattleFail, [2], "", _ => { }, false, false },
        { "none", StepType.None, [1, 0], "", _ => { }, false, false },
        { "first login", StepType.FirstLogin, [1, 0], "", _ => { }, false, false },
        { "building task kind", StepType.TaskFinished_Buiding, [1, 0], "", _ => { }, false, false },
        { "building still locked: single only", StepType.TaskFinished_Buiding, [1, 0, 1], "", s => s.Locked.Add(1), true, false },
        { "building unlocked", StepType.TaskFinished_Buiding, [1, 0, 1], "", _ => { }, false, false },
        { "building locked, another task count", StepType.TaskFinished_Buiding, [1, 1, 1], "", s => s.Locked.Add(1), false, false },
        { "short datas", StepType.TaskFinished_Reward, [1], "", _ => { }, false, false },
        { "a value outside the enum", (StepType)42, [1, 0], "", _ => { }, false, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Condition_DecidesTheSingleStepAndTheGroup(string name, StepType type, int[] datas, string eventMsg, Action<FakeGuideState> setUp, bool single, bool group)
    {
        // Applied once and shared by both halves, so the single step and the group are judged
        // against the same state.
        setUp(State);
        Assert.Equal(single ? [name] : [], Judge(Singles(Step(name, type, eventMsg, "", datas))));

        // The first half may have moved the tag or left a record. Both are put back so that the
        // group is judged as if nothing had run before it.
        GuideMgr.Instance.GuideBattleFailTag = false;
        CheckGuideTrigger.dictRecord.Clear();
        // Only the head carries the row's condition. When it is due, "second" is queued behind it;
        // when it is not, neither is.
        Assert.Equal(group ? [name, "second"] : [], Judge(Group(Step(name, type, eventMsg, "", datas), Step("second"))));
    }

    [Fact]
    public void Singles_FirstDueStepOfTheListWins_AndALaterDueGroupWaits()
    {
        var cfgs = new[]
        {
            Singles(Step("not due", StepType.Stage, datas: 5), Step("due", StepType.Stage, datas: 1), Step("also due", StepType.Stage, datas: 1)),
            Group(Step("group", StepType.TaskFinished_Reward, datas: [1, 0])),
        };

        // The player is at stage 1, so the step asking for 5 is skipped and "due" is taken. "also
        // due" is not reached, and the group in the next cfg, though its [1, 0] is met, waits as
        // well.
        Assert.Equal(["due"], Judge(cfgs));
        // Single steps are not recorded: the same check queues the same step again.
        Assert.Equal(["due"], Judge(cfgs));
    }

    [Fact]
    public void OnceGroup_IsPassedOver_AndTheWalkTakesTheNextDueCfg()
    {
        // All three cfgs are groups. The one without steps has no head to judge and must be
        // stepped over without ending the walk.
        var cfgs = new[]
        {
            Group(Step("once", StepType.TaskFinished_Reward, datas: [1, 0])),
            new GuideStepCfg { isGroup = true, steps = [] },
            Group(Step("next", StepType.TaskFinished_Reward, datas: [1, 0]), Step("next 2")),
        };

        Assert.Equal(["once"], Judge(cfgs));
        // The first group is on record by now, so the walk goes past it and past the empty one to
        // "next". By the third call both are recorded and nothing is left.
        Assert.Equal(["next", "next 2"], Judge(cfgs));
        Assert.Equal([], Judge(cfgs));
    }

    [Fact]
    public void GroupNotShownOnce_RepeatsAtEveryCheck()
    {
        var first = Step("again", StepType.TaskFinished_Reward, datas: [1, 0]);
        // The flag is read from the group's first step. Switched off, it lets the second check
        // below queue the group again instead of passing it over.
        first.isShowOnce = false;
        var cfgs = new[] { Group(first) };

        Assert.Equal(["again"], Judge(cfgs));
        Assert.Equal(["again"], Judge(cfgs));
    }

    [Fact]
    public void BattleFailTag_MakesOneCardUpgradeCheckDue_TheNextIsJudgedNormally()
    {
        State.Stage = 3;
        var fail = new[] { Group(Step("lost", StepType.BattleFail, datas: 3)) };
        var upgrade = new[] { Group(Step("upgrade", StepType.CardUpgrade, datas: [7, 1, 2])) };
        State.CardLevels[7] = 9; // the wrong level: only the tag can make it due
        // With the group allowed to repeat, the empty result of the second upgrade check comes
        // from the card condition and not from the record.
        upgrade[0].steps[0].isShowOnce = false;

        Assert.Equal(["lost"], Judge(fail));
        Assert.True(GuideMgr.Instance.GuideBattleFailTag);
        // Card 7 is at level 9 instead of 1, so the step is due through the tag alone. This check
        // uses the tag up, and the one after it finds nothing.
        Assert.Equal(["upgrade"], Judge(upgrade));
        Assert.False(GuideMgr.Instance.GuideBattleFailTag);
        Assert.Equal([], Judge(upgrade));

        // A battle-fail group passed over because it already ran still sets the tag.
        Assert.Equal([], Judge(fail));
        Assert.Equal(["upgrade"], Judge(upgrade));
    }

    [Fact]
    public void BattleFailGroup_BelowItsStage_ClearsTheTag()
    {
        // Set by hand, so that the last assertion shows the check clearing the tag: stage 2 is
        // below the 3 the step asks for.
        GuideMgr.Instance.GuideBattleFailTag = true;
        State.Stage = 2;

        Assert.Equal([], Judge(Group(Step("lost", StepType.BattleFail, datas: 3))));
        Assert.False(GuideMgr.Instance.GuideBattleFailTag);
    }
}
