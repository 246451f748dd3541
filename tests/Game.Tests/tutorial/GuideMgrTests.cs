/*
 * Exercises the guide from trigger to raised event. A trigger added to a scene node registers its
 * step groups under a key, a check picks a due group and queues its steps, and running the queue
 * takes steps off the front and raises their events. The listeners set up in the constructor write
 * what was raised into one list, while Queued shows what still waits. The base scope supplies a
 * fresh guide, a fake state for the conditions and a login count of 2. Tests set the stage before
 * adding triggers, because registration itself depends on it.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The guide manager: registration by stage and key, the queue and when it runs, and the first-run checks.</summary>
public sealed class GuideMgrTests : GuideScope
{
    /// <summary>
    /// Holds "event:note" entries in the order they were raised, so one comparison covers which
    /// steps ran, how often and in what sequence.
    /// </summary>
    private readonly List<string> raised = [];

    public GuideMgrTests()
    {
        // Only these two event names are recorded, so a step with another message leaves no entry.
        // The listeners belong to the guide current at construction; a guide begun later does not
        // have them.
        foreach (var name in new[] { "EventA", "EventB" })
            Mgr.On(name, (_, p) => raised.Add(name + ":" + ((EventParam<GuideStepData>)p).Value.note));
    }

    /// <summary>
    /// Builds one group with a step per event name, each using that name as its note too, so
    /// Events("EventA", "EventB") yields "EventA:EventA" and then "EventB:EventB". Only the first
    /// step carries a condition; it holds in the fake state's defaults (stage 1, no tasks
    /// completed), so the group is due unless a test changes them.
    /// </summary>
    private static GuideStepCfg[] Events(params string[] events) =>
        [Group([.. events.Select((e, i) => Step(e, i == 0 ? StepType.TaskFinished_Reward : StepType.None, e, "", 1, 0))])];

    [Fact]
    public void ANewRun_HasAnEmptyGuide_WithTheGamesHooks()
    {
        // From here to the content assignment the old guide is dirtied piece by piece, so that
        // anything carried into the next run would show in the assertions.
        AddTrigger<PageGuideTigger>("SomePage", ("SomePage_Show", Events("EventA")));
        Mgr.AddGuideStepByStepData(Step("queued"));
        Mgr.GuideBattleFailTag = true;
        Mgr.GuideStageLimit = 1;
        var oldRunSteps = 0;
        Mgr.StepShown += _ => oldRunSteps++;
        GuideScreensStandIn.In(Mgr).InTeam = _ => true;
        Mgr.Content = new GuideContent();
        var old = Mgr;

        // Mgr looks up the current instance at each use, so the lines below reach the new guide;
        // the old one stays reachable only through the local.
        BeginRun();
        Game.user.Stage = 3;

        Assert.NotSame(old, Mgr);
        Assert.Equal((0, 0, false, GuideMgr.DefaultGuideStageLimit), (Mgr.dictTrigger.Count, Mgr.guideSteps.Count, Mgr.GuideBattleFailTag, Mgr.GuideStageLimit));
        // Raises the shown notice on the new guide. The handler above was added to the old one, so
        // its count must stay 0.
        Mgr.TellStepShown(Step("new run"));
        Assert.Equal(0, oldRunSteps);
        Assert.Null(Mgr.Content);
        Assert.Null(Mgr.curGuideArrow);
        Assert.False(Mgr.Screens.IsInTeam(1));
        // The fake state still says stage 1; reading 3 shows that the new guide's state follows
        // the player.
        Assert.Equal(3, Mgr.State.Stage);
    }

    [Fact]
    public void RunBegunAtStage7_RegistersNothing_SoChecksQueueNothing()
    {
        // Must precede AddTrigger, since the stage is looked at when the trigger registers. The
        // next test registers at 6, moves to 7 and does get an answer.
        State.Stage = 7;
        AddTrigger<PageGuideTigger>("SomePage", ("SomePage_Show", Events("EventA")));

        Mgr.CheckPageShow("SomePage");
        Mgr.CheckGuide("SomePage", "SomePage_Show", true);

        Assert.Empty(Mgr.dictTrigger);
        Assert.Empty(raised);
    }

    [Fact]
    public void TriggerRegisteredAtStage6_StillAnswersAtStage7()
    {
        State.Stage = 6;
        // The step's condition asks for stage 7, so it is registered before it is due and becomes
        // due when the stage moves.
        AddTrigger<PageGuideTigger>("SomePage", ("SomePage_Show", [Singles(Step("at 7", StepType.Stage, "EventA", "", 7))]));
        State.Stage = 7;

        Mgr.CheckPageShow("SomePage");
        Mgr.CheckExcuteGuide();

        Assert.Equal(["EventA:at 7"], raised);
    }

    [Fact]
    public void PageTrigger_RegistersUnderTheNameWithoutClone_FirstOfAKeyKeepsIt()
    {
        // Page triggers get no key from AddTrigger and take it from the node name, so
        // "ShopPage(Clone)" and "ShopPage" compete for the same entry.
        var first = AddTrigger<PageGuideTigger>("ShopPage(Clone)");
        AddTrigger<PageGuideTigger>("ShopPage");
        AddTrigger<GuideTrigger>("Task");
        // Taken before the second "Task" trigger is added, so the identity check below can tell a
        // kept entry from a replaced one.
        var task = Mgr.dictTrigger["Task"];
        AddTrigger<GuideTrigger>("Task");

        Assert.Equal(["ShopPage", "Task"], Mgr.dictTrigger.Keys.Order());
        Assert.Same(first, Mgr.dictTrigger["ShopPage"]);
        Assert.Same(task, Mgr.dictTrigger["Task"]);
    }

    [Fact]
    public void ShowAndHide_CheckTheirOwnKeys_AndAHideRunsTheQueue()
    {
        AddTrigger<PageGuideTigger>("SomePage", ("SomePage_Show", Events("EventA")), ("SomePage_Hide", Events("EventB")));

        Mgr.CheckPageShow("SomePage");
        // A page show queues the due steps without running them; the explicit run that follows
        // raises EventA.
        Assert.Empty(raised);
        Mgr.CheckExcuteGuide();
        Mgr.CheckPageHide("SomePage");
        Mgr.CheckExcuteGuide();

        Assert.Equal(["EventA:EventA", "EventB:EventB"], raised);
    }

    [Fact]
    public void CheckWithoutAutoRun_QueuesOnly_TheNextPageShowRunsOneStep()
    {
        AddTrigger<GuideTrigger>("Task", ("TaskFinished", Events("EventA", "EventB")));
        var page = Page.Make<Tests.Core.PlainPage>(UIType.Normal);

        Mgr.CheckGuide("Task", "TaskFinished", false);
        Assert.Empty(raised);
        // Connects page showing and closing to this guide. From here each of the two page calls
        // runs one queued step: the show raises EventA and the close raises EventB.
        Game.Session.coreRun.pageGuide = Mgr;
        UIPage.ShowPage<Tests.Core.PlainPage>();
        Assert.Equal(["EventA:EventA"], raised);
        UIPage.ClosePage(page);

        Assert.Equal(["EventA:EventA", "EventB:EventB"], raised);
    }

    [Fact]
    public void GroupQueuedWhileADialogIsOpen_WaitsBehindTheStepsAlreadyQueued()
    {
        AddTrigger<GuideTrigger>("Task", ("TaskFinished", Events("EventB")));
        Mgr.AddGuideStepByStepDatas([Step("waiting 1", eventMsg: "EventA"), Step("waiting 2", eventMsg: "EventA")]);
        // While this flag is set, even a check that asks to run the queue raises nothing; it only
        // appends its group behind the two waiting steps.
        Mgr.IsGuideing = true;

        Mgr.CheckGuide("Task", "TaskFinished", true);

        Assert.Empty(raised);
        Assert.Equal(["waiting 1", "waiting 2", "EventB"], Queued);
    }

    [Fact]
    public void CheckWithAnUnknownKey_StillRunsTheQueue()
    {
        Mgr.AddGuideStepByStepData(Step("queued", eventMsg: "EventA"));

        // No trigger has this key, so nothing is added, but the true argument still runs the step
        // that was already queued.
        Mgr.CheckGuide("Nobody", "Nothing", true);

        Assert.Equal(["EventA:queued"], raised);
        Assert.False(Mgr.HasGuide());
    }

    [Fact]
    public void EventStep_WithoutListeners_IsRaisedAndGone_AndAStepWithNothingDoesNothing()
    {
        Mgr.AddGuideStepByStepData(Step("nobody hears", eventMsg: "Unheard"));
        Mgr.AddGuideStepByStepData(Step("empty"));

        // Two runs for two steps, as one run takes a single step off the queue.
        Mgr.CheckExcuteGuide();
        Mgr.CheckExcuteGuide();

        Assert.False(Mgr.HasGuide());
        Assert.Empty(raised);
    }

    /// <summary>
    /// The rows bracket both limits: 4 and 6 tasks around the blocking 5, and stages 1 and 4 around
    /// the blocking 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, 4, true)]
    [InlineData(2, 5, false)]
    [InlineData(2, 6, true)]
    [InlineData(3, 5, false)]
    [InlineData(4, 5, true)]
    [InlineData(1, 5, true)]
    public void IsCanJumpTask_OnlyNotOnStages2And3WithFiveTasksDone(int stage, int completed, bool canJump) =>
        Assert.Equal(canJump, GuideMgr.IsCanJumpTask(stage, completed));

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void FirstEnterGameGuide_ChecksTheHomeStageChangeOnlyOnTheFirstRun(int loginCount, bool checks)
    {
        Game.user.LoginCount = loginCount;
        AddTrigger<HomeTrigger>("HomeBottomPage", ("StageChange", Events("EventA")));

        // Checks and runs in one call: on login 1 EventA is raised without a separate run of the
        // queue.
        Mgr.FirstEnterGameGuide();

        Assert.Equal(checks ? ["EventA:EventA"] : [], raised);
    }

    [Fact]
    public void HomeTrigger_OnTheFirstRun_QueuesTheFirstCfgOfAShowKeyAtEveryShow_WithoutItsCondition()
    {
        Game.user.LoginCount = 1;
        State.Stage = 5; // the condition (stage 1) does not hold
        var notDue = Group(Step("first", StepType.TaskFinished_Reward, "EventA", "", 1, 0), Step("second", eventMsg: "EventB"));
        // At stage 5 the first entry is not due and "later" is. The first run must still pick the
        // first entry, which tells a skipped condition from a normal choice.
        AddTrigger<HomeTrigger>("HomeBottomPage", ("HomeBottomPage_Show", [notDue, Singles(Step("later", StepType.Stage, "EventA", "", 5))]),
            ("StageChange", [notDue]));

        Mgr.CheckPageShow("HomeBottomPage");
        Mgr.CheckPageShow("HomeBottomPage");
        Assert.Equal(["first", "second", "first", "second"], Queued);
        // Empties the four steps left by the two shows, so the next assertion sees only what the
        // stage change adds.
        Mgr.guideSteps.Clear();

        // The stage change follows the normal rules, and so does every key from the second run on.
        Mgr.CheckGuide("HomeBottomPage", "StageChange", false);
        Assert.Empty(Queued);
        Game.user.LoginCount = 2;
        Mgr.CheckPageShow("HomeBottomPage");
        Assert.Equal(["later"], Queued);
    }

    [Fact]
    public void Install_WiresTheGamesHooks_ToTheGuide()
    {
        GuideMgr.Instance.Content = new GuideContent();
        GuideMgr.Install();
        AddTrigger<HomeTrigger>("HomeBottomPage", ("BattleFail", [Group(Step("lost", StepType.BattleFail, "EventA", "", 1))]));
        var hidden = new List<IEventParam>();
        Mgr.On(GuideMgr.Event.HideGuideArrow, (_, p) => hidden.Add(p));

        Game.Session.RaiseBattleLost();
        // The building is null, yet the event still goes out with a typed parameter around it,
        // which the type assertion below relies on.
        Game.Session.islandRun.Guide.HideGuideArrow(null!);

        Assert.Equal(["EventA:lost"], raised);
        Assert.IsType<EventParam<Building>>(Assert.Single(hidden));
        Assert.Same(Mgr, UIPage.Guide);
        Assert.NotNull(GuideMgr.Instance.guideDialog);
    }

    // Whether the tutorial is put in place, then taken out again; and whether the island's calls reach it.
    public static TheoryData<bool, bool, bool> TutorialInPlace => new()
    {
        { false, false, false },
        { true, false, true },
        { true, true, false },
    };

    [Theory]
    [MemberData(nameof(TutorialInPlace))]
    public void TheIslandsBuildingArrowAndNewFunctionPrompt_ReachTheTutorialOnlyWhileItIsInPlace(bool install, bool uninstall, bool reached)
    {
        NewFuncPromptDialog.RegisterTemplate();
        // The page is loaded in every row, so the lookup below finds one even when no prompt
        // opens, and its active flag alone tells the cases apart.
        ResMgr.PreLoadPage(NewFuncPromptDialog.AssetPath, false);
        Game.user.Stage = 9;
        Mgr.Content = new GuideContent();
        if (install) GuideMgr.Install();
        if (uninstall) GuideMgr.Uninstall();
        var hidden = 0;
        // Listens in all three rows, after any uninstall, so a count of 0 means that the island's
        // call did not arrive.
        Mgr.On(GuideMgr.Event.HideGuideArrow, (_, _) => hidden++);

        var guide = Game.Session.islandRun.Guide;
        guide.HideGuideArrow(null!);
        guide.CheckShowNewFuncPrompt(FuncType.Trade, 9, Vector2.Zero, static () => { });

        Assert.Equal((reached ? 1 : 0, reached), (hidden, UIPage.GetPage<NewFuncPromptDialog>()!.isActive()));
        Assert.Equal(reached ? 1 : 0, Game.user.GetRecordStatus(nameof(FuncType.Trade)));
    }

    [Fact]
    public void ClickTrigger_ReportsItsCheckPointToTheClickTrigger()
    {
        AddTrigger<GuideTrigger>("ClickBtn", ("FightClicked", Events("EventA")));
        var click = AddTrigger<ClickTrigger>("Button");
        // The check point is looked up as a group key under "ClickBtn", not under the click
        // trigger's own key "Button".
        click.checkPoint = "FightClicked";

        click.OnClicked();

        Assert.Equal(["EventA:EventA"], raised);
    }

    [Fact]
    public void ClickTrigger_OnACellWhoseButtonComesLater_HearsEachTapOnce_AfterTheCellsOwnHandler()
    {
        // A single step on stage 1 stays due, so every tap queues and raises it again and the taps
        // can be counted.
        AddTrigger<GuideTrigger>("ClickBtn", ("FightClicked", [Singles(Step("fight", StepType.Stage, "EventA", "", 1))]));
        var click = AddTrigger<ClickTrigger>("BattleCardItem");
        click.checkPoint = "FightClicked";
        // The node has no button yet, so this call must pass without one and leave a later binding
        // possible.
        click.BindButton();
        // The cell adds its button and its own handler after the content placed the trigger.
        var button = click.Node.AddComponent<Button>();
        button.OnClick.AddListener(() => raised.Add("placed"));
        Page.Frames(1);
        // By now the frame may already have bound the button. Binding again must not add a second
        // listener, or one tap would give two "EventA:fight" entries.
        click.BindButton();

        button.OnClick.Invoke();
        button.OnClick.Invoke();

        Assert.Equal(["placed", "EventA:fight", "placed", "EventA:fight"], raised);
    }

    [Fact]
    public void TaskInfoDialogTrigger_TakesItsKey_AndAnswersNothing()
    {
        AddTrigger<TaskInfoDialogTrigger>("TaskInfoDialog", ("TaskInfoDialog_Show", Events("EventA")));
        // Its group is due, but the key is already taken by the trigger above, so the show is put
        // to that one and the queue stays empty.
        AddTrigger<PageGuideTigger>("TaskInfoDialog", ("TaskInfoDialog_Show", Events("EventA")));

        Mgr.CheckPageShow("TaskInfoDialog");

        Assert.Empty(Queued);
    }
}
