/*
 * Drives the new-world pages as a player would, by showing them, calling their click handlers and
 * reading the texts, active flags and scales that result. The constructor puts the scope's
 * managers into Game.Session, since the pages find them there, and preloads the pages that others
 * open by class; Dispose puts the former managers back. Show opens a page, Shown asks whether it
 * is visible, and Current starts stage 1 with a given number of tasks done. Page changes that run
 * through tweens need pages.Frames before they can be checked. Entering a stage and going home are
 * recorded in two lists through hooks.
 */
using System.Numerics;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Tests.NewWorld;

/// <summary>
/// The new-world pages over the small chain of <see cref="NewWorldTestScope"/>: the registry's managers are
/// the scope's, the pages are the game's templates, and the frame loop runs the tweens.
/// </summary>
public sealed class NewWorldPagesTests : NewWorldTestScope
{
    // Made before the new-world world so the scope's manual clock is the one the chain reads.
    private readonly PageScope pages = new();
    /// <summary>
    /// Field initialisers run in order and before the base constructor, so these six keep the
    /// managers in place once pages exists and before the new world is set up. Dispose hands the
    /// same objects back to Game.Session.
    /// </summary>
    private readonly NewWorldMgr previousMgr = Game.newWorldMgr;
    private readonly IslandMgr previousIsland = Game.islandMgr;
    private readonly User previousUser = Game.user;
    private readonly BuildingMgr previousBuildings = Game.buildingMgr;
    private readonly RewardManager previousRewards = Game.rewardMgr;
    /// <summary>
    /// Filled by the EnterStage hook with "enter " and the stage id.
    /// </summary>
    private readonly List<string> opened = [];
    /// <summary>
    /// Holds the flag passed to the GotoNormalStage hook: true when a run is ended, false when the
    /// player merely quits from the pause dialog.
    /// </summary>
    private readonly List<bool> wentHome = [];

    /// <summary>
    /// The hooks must be replaced before a page is clicked; a click on Enter or End then leaves
    /// only a list entry and the island stays loaded.
    /// </summary>
    public NewWorldPagesTests()
    {
        Game.Session.newWorldMgr = Mgr;
        Game.Session.islandMgr = IslandMgr;
        Game.Session.user = User;
        Game.Session.buildingMgr = BuildingMgr;
        Game.Session.rewardMgr = Rewards;
        Game.Session.islandRun.islandRoot = new Node("IslandRoot");
        Mgr.Hooks.GotoNormalStage = wentHome.Add;
        Mgr.Hooks.EnterStage = (stage, _) => opened.Add("enter " + stage.Id);
        // The banner count is shared through TaskRun.Current, so it is zeroed here and again in
        // Dispose to keep one test's banners out of the next.
        TaskRun.Current.showCount = 0;
        PageTemplates.RegisterAll();
        // The pages the new-world pages open by class, made hidden as the game's on-demand load does.
        foreach (var path in new[]
        {
            NewWorldDialog.AssetPath, NewWorldStageEnterDialog.AssetPath, NewWorldImmediateRewardDialog.AssetPath, NewWorldStagePropmtDialog.AssetPath,
            NewWorldInformationDialog.AssetPath, NewWorldPauseDialog.AssetPath, NewWorldRewardDialog.AssetPath, NewWorldKeyPointRewardDialog.AssetPath,
            NewWorldTaskPage.AssetPath, NewWorldBottomPage.AssetPath, NewWorldTopPage.AssetPath, NewWorldTalentPage.AssetPath,
            PromptDialog.AssetPath, CardsListPage.AssetPath,
        })
            ResMgr.PreLoadPage(path, false);
    }

    /// <summary>
    /// Undoes the constructor, and then tears down in the reverse of the order of creation: the new
    /// world in the base class first, the page scope last, because it was made first and holds the
    /// clock that the chain reads.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        TaskRun.Current.showCount = 0;
        UIPage.GetPage<PromptDialog>()?.ResetDefualt();
        RewardFlyMgr.Reset();
        Game.Session.newWorldMgr = previousMgr;
        Game.Session.islandMgr = previousIsland;
        Game.Session.user = previousUser;
        Game.Session.buildingMgr = previousBuildings;
        Game.Session.rewardMgr = previousRewards;
        base.Dispose(disposing);
        pages.Dispose();
    }

    /// <summary>
    /// Loads the page only if it does not exist yet, so a second call shows the same instance
    /// again. Variables that hold a page from an earlier Show therefore stay valid.
    /// </summary>
    private static T Show<T>(string path, object? data = null) where T : UIPage
    {
        if (UIPage.GetPage<T>() == null) ResMgr.PreLoadPage(path, false);
        UIPage.ShowPage<T>(data);
        return UIPage.GetPage<T>()!;
    }

    /// <summary>
    /// A preloaded page exists but is hidden, so existence alone is not enough; a page that was not
    /// loaded counts as not shown.
    /// </summary>
    private static bool Shown<T>() where T : UIPage => UIPage.GetPage<T>() is { } page && page.isActive();

    /// <summary>Main stage 15, stage 1 opened and current, its island's tasks started with <paramref name="done"/> completed.</summary>
    private NewWorldStage Current(int done = 0)
    {
        Open();
        Mgr.SetCurNewWorldStage(S(1));
        // The count goes to two places that must agree: Completed, from which the manager works
        // out key points and targets, and the task group held by the island's task manager. Key
        // points are not updated here, so a test that needs them sets keyPointProgress itself or
        // calls UpdateKeyPointProgress.
        Completed = done;
        IslandMgr.taskManager.InitTask(new TaskGroupVo { taskCompletedCount = done }, S(1).Id, 14);
        return S(1);
    }

    /// <summary>
    /// Going from cards to talents must not bring the map back in between: the visibility events
    /// read false, false and then true, the last one from the second click on the talent tab. The
    /// selected tab is the one scaled to 1.4.
    /// </summary>
    [Fact]
    public void BottomBar_CardThenTalent_ClosesTheCardList_KeepsTheMapHidden_SelectedTabAgainGoesHome()
    {
        Current();
        var visible = new List<bool>();
        IslandMgr.On(IslandMgr.Event.ResetTaskUIVisible, (_, p) => visible.Add(((EventParam<bool>)p).Value));
        var bar = Show<NewWorldBottomPage>(NewWorldBottomPage.AssetPath);
        Assert.Equal(new Vector2(1.4f), bar.gameGo!.Transform.LocalScale);

        bar.OnCardsClicked(bar.cardGo);
        var cards = UIPage.GetPage<CardsListPage>();
        Assert.True(cards!.isActive());
        bar.OnTalentClicked(bar.talentGo);
        pages.Frames(4);

        Assert.False(cards.isActive());
        Assert.True(Shown<NewWorldTalentPage>());
        Assert.False(IslandMgr.islandRoot!.ActiveSelf);
        Assert.Equal(Vector2.One, bar.cardGo!.Transform.LocalScale);
        Assert.Equal(new Vector2(1.4f), bar.talentGo!.Transform.LocalScale);

        bar.OnTalentClicked(bar.talentGo);
        pages.Frames(4);

        Assert.False(Shown<NewWorldTalentPage>());
        Assert.True(IslandMgr.islandRoot.ActiveSelf);
        Assert.Same(bar.gameGo, bar.curSelectedGo);
        Assert.Equal([false, false, true], visible);
    }

    /// <summary>
    /// The talent page is opened through the bar, as in play. The prompt is not a new-world page
    /// and has to survive the quit.
    /// </summary>
    [Fact]
    public void QuitNewWorld_ClosesEveryOpenNewWorldPage_AndNothingElse()
    {
        Current();
        var task = Show<NewWorldTaskPage>(NewWorldTaskPage.AssetPath);
        var bar = Show<NewWorldBottomPage>(NewWorldBottomPage.AssetPath);
        bar.OnTalentClicked(bar.talentGo);
        Show<NewWorldPauseDialog>(NewWorldPauseDialog.AssetPath);
        Show<NewWorldInformationDialog>(NewWorldInformationDialog.AssetPath);
        var prompt = Show<PromptDialog>(PromptDialog.AssetPath, "hello");

        Mgr.QuitNewWorld();
        pages.Frames(4);

        Assert.False(task.isActive() || bar.isActive() || Shown<NewWorldTalentPage>() || Shown<NewWorldPauseDialog>() || Shown<NewWorldInformationDialog>());
        Assert.True(prompt.isActive());

        // A page closed by the quit no longer listens: showing it again and quitting again closes it once more.
        Show<NewWorldTaskPage>(NewWorldTaskPage.AssetPath);
        Mgr.QuitNewWorld();
        Assert.False(task.isActive());
    }

    /// <summary>
    /// The percentage is key points out of 9, cut and not rounded: 5 / 9 is 55.6 and shows as 55%.
    /// A discarded stage has neither the locked nor the open look, yet it uses the shut name plate.
    /// </summary>
    public static TheoryData<NewWorldStageState, int, string, bool, bool, bool, Vector2> CellRows => new()
    {
        // state, key points, percent, locked look, open look, reward mark, name plate
        { NewWorldStageState.Locked, 0, "0%", true, false, false, NewWorldStageItem.PlateShut },
        { NewWorldStageState.Opened, 4, "44%", false, true, false, NewWorldStageItem.PlateOpen },
        { NewWorldStageState.Finished, 1, "11%", false, true, true, NewWorldStageItem.PlateOpen },
        { NewWorldStageState.ClaimRewared, 5, "55%", false, true, false, NewWorldStageItem.PlateOpen },
        { NewWorldStageState.Discard, 9, "100%", false, false, false, NewWorldStageItem.PlateShut },
    };

    [Theory]
    [MemberData(nameof(CellRows))]
    public void StageCell_DrawsProgressAndTheLookOfItsState(NewWorldStageState state, int keyPoints, string percent, bool locked, bool open, bool rewardMark, Vector2 plate)
    {
        Open();
        var stage = S(2);
        // A locked stage is one without a record. For the other states the record is added first
        // and then bound to the stage, so that SetState has something to write to.
        if (state != NewWorldStageState.Locked)
        {
            Mgr.Vo.dicRecord[stage.Id] = new NewWorldStageVo { id = stage.Id, keyPointProgress = keyPoints };
            stage.SetNewWorldStageVo(stage.Id);
        }
        var list = Show<NewWorldDialog>(NewWorldDialog.AssetPath);
        var cell = list.gridAdapter!.VisibleCells<NewWorldStageItem>().Single(c => c.newWorldStage == stage);
        // The state changes after the list is on screen, so the cell has to redraw itself without
        // the page being shown again.
        if (state != NewWorldStageState.Locked) stage.SetState(state);

        Assert.Equal(percent, cell.textProgress!.Value);
        Assert.Equal(keyPoints / 9f, cell.imgProgress!.FillAmount, 4);
        Assert.Equal((locked, open, rewardMark, state == NewWorldStageState.Discard),
            (cell.objLocked!.ActiveSelf, cell.objOpen!.ActiveSelf, cell.objRewardPrompt!.ActiveSelf, cell.objFinished!.ActiveSelf));
        Assert.Equal(plate, cell.imgNameBg!.SizeDelta);
    }

    /// <summary>
    /// Showing the list is enough to clear the red point. Stage 3 is still locked at this main
    /// stage, so its cell opens the unlock prompt, while the open stage 1 leads to the enter
    /// dialog.
    /// </summary>
    [Fact]
    public void StageList_ListsEveryStage_ClearsTheNewMarks_AndCellsOpenTheDialogOfTheirState()
    {
        Open();
        Assert.True(Mgr.IsShowRedPoint());
        var list = Show<NewWorldDialog>(NewWorldDialog.AssetPath);
        Assert.Equal(Mgr.GetNewWorldStages(), list.gridAdapter!.Records);
        Assert.False(Mgr.IsShowRedPoint());

        var cells = list.gridAdapter.VisibleCells<NewWorldStageItem>().ToList();
        cells[2].OnItemClicked();
        Assert.True(Shown<NewWorldStagePropmtDialog>());
        cells[0].OnItemClicked();
        Assert.Same(S(1), UIPage.GetPage<NewWorldStageEnterDialog>()!.newWorldStage);
        Assert.Same(S(1), Mgr.GetCurNewWorldStage());
    }

    /// <summary>
    /// The diamond button appears only for the older open stage, and Enter then keeps its
    /// off-centre place beside it. The countdown panel belongs to a stage that is done for today; a
    /// discarded stage shows none of the three.
    /// </summary>
    public static TheoryData<string, NewWorldStageState, bool, bool, bool, bool, bool> EnterRows => new()
    {
        // case, state, newest stage, enter shown, enter centred, diamond shown, countdown panel
        { "newest opened", NewWorldStageState.Opened, true, true, true, false, false },
        { "older, all key points on an earlier day", NewWorldStageState.Opened, false, true, false, true, false },
        { "done for today", NewWorldStageState.ClaimRewared, false, false, false, false, true },
        { "discarded", NewWorldStageState.Discard, false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(EnterRows))]
    public void EnterDialog_ButtonsByState(string row, NewWorldStageState state, bool newest, bool enter, bool centred, bool diamond, bool countdown)
    {
        Open(17);
        Mgr.SetCurNewWorldStage(S(1));
        // Moves the frontier on, which makes stage 1 the older stage and stage 2 the newest.
        Mgr.NextToStage();
        var stage = newest ? S(2) : S(1);
        // Every row gets full key points, so the missing diamond button on the newest stage comes
        // from its being the newest and not from too few points.
        stage.newWorldStageVo!.keyPointProgress = NewWorldMgr.keyPointTarget;
        stage.newWorldStageVo.state = (int)state;

        var dialog = Show<NewWorldStageEnterDialog>(NewWorldStageEnterDialog.AssetPath, stage);

        // The row name stands on both sides of the comparison only so that a failure tells which
        // case broke.
        Assert.Equal((row, enter, diamond, countdown), (row, dialog.objBtnEnter!.ActiveSelf, dialog.objBtnDiamond!.ActiveSelf, dialog.objLeftTime!.ActiveSelf));
        Assert.False(dialog.objBtnDiamondSVip!.ActiveSelf);
        if (enter) Assert.Equal(centred ? 0 : dialog.initEnterPos.X, dialog.objBtnEnter.Transform.LocalPosition.X);
        Assert.Equal("10", dialog.textDiamond!.Value);
        // The two texts are the stage's country buffs, ×2 and ×1.5.
        Assert.Equal("2x", dialog.textLeftDesc!.Value);
        Assert.Equal("1.5x", dialog.textRightDesc!.Value);
        Assert.Equal(9, dialog.listAdapter!.Records.Count);
    }

    /// <summary>
    /// The scope's clock stands 14 hours before the day ends. After 61 seconds and one tick the
    /// text reads 13:58:59. A discarded stage shows the fixed DiscardTime, which a further tick
    /// must not overwrite with a countdown.
    /// </summary>
    [Fact]
    public void EnterDialog_TimeTicks_DiscardShowsADayAhead_EnterGoesThroughTheIsland()
    {
        Current();
        var dialog = Show<NewWorldStageEnterDialog>(NewWorldStageEnterDialog.AssetPath, S(1));
        Assert.Equal("14:00:00", dialog.textLeftTime!.Value);
        ClockNow.AdvanceSeconds(61);
        Mgr.TickPerSecond();
        Assert.Equal("13:58:59", dialog.textLeftTime.Value);

        dialog.OnEnterClicked();
        Assert.Equal(["enter 100001"], opened);

        S(1).SetState(NewWorldStageState.Discard);
        dialog.Refresh();
        Mgr.TickPerSecond();
        Assert.Equal(NewWorldStageEnterDialog.DiscardTime, dialog.textLeftTime.Value);
        Assert.False(dialog.objBtnEnter!.ActiveSelf || dialog.objLeftTime!.ActiveSelf || dialog.objBtnDiamond!.ActiveSelf);
    }

    /// <summary>
    /// With 9 diamonds the dialog stays open and a toast appears; with 10 the purchase goes
    /// through. Both dialogs must then close, because the enter dialog beneath was drawn for a
    /// stage that was still open.
    /// </summary>
    [Fact]
    public void FinishNow_WithoutDiamondsToasts_AndSpendsNothing_WithThemClosesBothDialogs()
    {
        Open(17);
        Mgr.SetCurNewWorldStage(S(1));
        Mgr.NextToStage();
        var stage = S(1);
        stage.newWorldStageVo!.keyPointProgress = NewWorldMgr.keyPointTarget;
        User.data.diamond = 9;
        Show<NewWorldStageEnterDialog>(NewWorldStageEnterDialog.AssetPath, stage).OnDiamondClicked();
        var buy = UIPage.GetPage<NewWorldImmediateRewardDialog>()!;
        // Talent points are left out of the preview of what the purchase brings.
        Assert.DoesNotContain(buy.listAdapter!.Records, r => ((NewWorldRewardData)r).rewardData.propType == (int)PropType.TalentPoint);

        buy.OnDiamondClicked();
        Assert.Equal((9, NewWorldStageState.Opened, true), (User.data.diamond, stage.GetState(), buy.isActive()));
        Assert.Equal([Localization.Get("diamond_not_enougth")], TipMgr.Toasts.Select(t => t.Text));

        User.data.diamond = 10;
        buy.OnDiamondClicked();
        pages.Frames(4);
        Assert.Equal((0, NewWorldStageState.Finished), (User.data.diamond, stage.GetState()));
        Assert.False(Shown<NewWorldImmediateRewardDialog>() || Shown<NewWorldStageEnterDialog>());
    }

    /// <summary>
    /// In a condition row child 0 holds the text, child 1 is active when the condition is met and
    /// child 2 when it is not. Main stage 15 satisfies stage 1, but stage 3 needs 17 and also the
    /// finished stage 100002, so both of its rows show as unmet.
    /// </summary>
    [Fact]
    public void UnlockPrompt_FirstStageHasOnlyTheMainStageRow_LaterOnesAskForThePreviousStage()
    {
        Open();
        var prompt = Show<NewWorldStagePropmtDialog>(NewWorldStagePropmtDialog.AssetPath, S(1));
        Assert.Equal((true, false), (prompt.objItem1!.ActiveSelf, prompt.objItem2!.ActiveSelf));
        Assert.True(prompt.objItem1.GetChild(1).ActiveSelf);

        Vo(1).keyPointProgress = 8;
        prompt = Show<NewWorldStagePropmtDialog>(NewWorldStagePropmtDialog.AssetPath, S(3));
        Assert.Equal(Localization.Format("NewWorld_des4", 17), prompt.objItem1!.GetChild(0).GetComponentInChildren<Text>()!.Value);
        Assert.Equal((false, true), (prompt.objItem1.GetChild(1).ActiveSelf, prompt.objItem1.GetChild(2).ActiveSelf));
        Assert.Equal(Localization.Format("NewWorld_des5", 100002), prompt.objItem2!.GetChild(0).GetComponentInChildren<Text>()!.Value);
        Assert.True(prompt.objItem2.GetChild(2).ActiveSelf);
    }

    /// <summary>
    /// The bar measures the total done against the next threshold and does not restart at the last
    /// one: 4 done gives 4/6, not 1/3. With 14 done there is no higher target and the bar is full.
    /// </summary>
    [Theory]
    [InlineData(4, "4/6", 4f / 6)]
    [InlineData(0, "0/3", 0f)]
    [InlineData(14, "14/14", 1f)]
    public void TaskPage_ProgressCountsTowardsTheNextThreshold(int done, string text, float fill)
    {
        Current(done);
        var page = Show<NewWorldTaskPage>(NewWorldTaskPage.AssetPath);

        Assert.Equal(text, page.textPropgress!.Value);
        Assert.Equal(fill, page.imgPropgress!.FillAmount, 4);
    }

    [Fact]
    public void TaskPage_CoinAndDots_FollowTheChain_AllTasksDoneShowsEndAndMovesTheFrontier()
    {
        var stage = Current(3);
        // Three tasks are worth one key point, and since Current does not update key points the
        // record is set by hand before the page is drawn.
        Vo(1).keyPointProgress = 1;
        var page = Show<NewWorldTaskPage>(NewWorldTaskPage.AssetPath);
        Assert.Equal(("50", "50"), (page.coinProp!.Target!.Value, page.coinText2!.Value));
        Assert.Equal(("0/s", "0/s"), (page.coinPreMinProp!.Target!.Value, page.coinPreMin2!.Value));
        // Look 0 marks a key point reached, 1 the next one and 2 those still further off. One key
        // point therefore gives 0, 1, 2 and so on, and six tasks move the 1 to the third dot.
        Assert.Equal([0, 1, 2, 2, 2, 2, 2, 2, 2], DotLooks(page.objDots!));
        Assert.Equal(PropType.Diamond, page.propItem!.propType);

        Mgr.AddCoin(BigDouble.FromDouble(25));
        Completed = 6;
        Mgr.UpdateKeyPointProgress();
        Assert.Equal("75", page.coinText2.Value);
        Assert.Equal([0, 0, 1, 2, 2, 2, 2, 2, 2], DotLooks(page.objDots!));
        Assert.True(page.keyPointFinishItem!.Node.ActiveSelf);

        // The last task brings up End in place of Detail and moves the frontier to 100002. The
        // player stays on stage 1, so the current stage must not follow.
        IslandMgr.taskManager.TaskGroupVo!.taskCompletedCount = 14;
        IslandMgr.taskManager.EmitTaskEvent(TaskMgr.Event.TaskCompletedCountChange, null!);
        Assert.Equal((true, false), (page.objBtnEnd!.ActiveSelf, page.objBtnDetail!.ActiveSelf));
        Assert.Equal(100002, Mgr.Vo.curStage);
        Assert.Same(stage, Mgr.GetCurNewWorldStage());
    }

    /// <summary>
    /// With the tasks done there is nothing to go back for, so the prompt has no cancel button;
    /// confirming goes home with the flag true.
    /// </summary>
    [Fact]
    public void TaskPage_EndAsksWithoutCancel_AndGoesHomeWithTheStageList()
    {
        Current();
        var page = Show<NewWorldTaskPage>(NewWorldTaskPage.AssetPath);
        page.OnEndClicked();
        var prompt = UIPage.GetPage<PromptDialog>()!;
        Assert.Equal((Localization.Get("NewWorld_des6"), false), (prompt.textDesc!.Value, prompt.objBtnCancel!.ActiveSelf));

        prompt.OnConfirmClicked();
        Assert.Equal([true], wentHome);
    }

    /// <summary>
    /// Two conditions must hold together: the task slots are hidden and the task allows a prompt.
    /// The three completions try slots visible, then slots hidden with the task refusing, then both
    /// fulfilled, and only the third raises the count.
    /// </summary>
    [Fact]
    public void TaskBanner_OnlyWhileATabPageHidesTheTaskSlots_AndOnlyForTasksThatAllowIt()
    {
        Current();
        var page = Show<NewWorldTaskPage>(NewWorldTaskPage.AssetPath);
        var task = IslandMgr.taskManager.Tasks[0];
        task.IsCanShowFinishPrompt = true;
        // Emits the completion event for the same task as often as needed, without running the
        // task itself.
        void Complete() => IslandMgr.taskManager.EmitTaskEvent(TaskMgr.Event.TaskCompleted, new EventParam<Task>(task));

        Complete();
        Assert.Equal(0, TaskRun.Current.showCount);

        IslandMgr.ResetTaskUIVisible(false);
        Assert.Equal((false, false, true), (page.objShowStyle1!.ActiveSelf, page.objButtom!.ActiveSelf, page.objShowStyle2!.ActiveSelf));
        task.IsCanShowFinishPrompt = false;
        Complete();
        Assert.Equal(0, TaskRun.Current.showCount);
        task.IsCanShowFinishPrompt = true;
        Complete();
        Assert.Equal(1, TaskRun.Current.showCount);
    }

    /// <summary>
    /// With one banner already counted, this one has to stop lower, at -460. It is still on its way
    /// after 0.3 seconds and has arrived by 0.7. By 4.2 seconds it is back at 40 and hidden, and it
    /// has given up only its own place in the count, from 2 down to 1.
    /// </summary>
    [Fact]
    public void KeyPointBanner_WithABannerOnScreen_SlidesFurtherAndSlower_ThenBackAndAway()
    {
        Current();
        var page = Show<NewWorldTaskPage>(NewWorldTaskPage.AssetPath);
        var banner = page.keyPointFinishItem!;
        var content = banner.content!.Transform;
        TaskRun.Current.showCount = 1;

        banner.Show();
        pages.Frames(3, 0.1f);
        Assert.True(content.LocalPosition.Y > -460);
        pages.Frames(4, 0.1f);
        Assert.Equal(-460, content.LocalPosition.Y, 2);
        Assert.Equal(2, TaskRun.Current.showCount);

        pages.Frames(35, 0.1f);
        Assert.Equal(40, content.LocalPosition.Y, 2);
        Assert.False(banner.Node.ActiveSelf);
        Assert.Equal(1, TaskRun.Current.showCount);
        Assert.True(banner.objFinished!.ActiveSelf);
    }

    /// <summary>
    /// A rung can be bought only when the one before it is chosen and a point is left. Two points
    /// therefore buy rungs one and two, and rung three stays shut because none remain. The dot on
    /// the tab goes on with the first point and off with the last.
    /// </summary>
    [Fact]
    public void Talents_TwoPoints_BuyRungOneThenTwo_EveryRowRedrawnAtEachChoice_AndTheTabDotFollows()
    {
        var stage = Current();
        var bar = Show<NewWorldBottomPage>(NewWorldBottomPage.AssetPath);
        var dot = bar.newWorldTalentRedPoint!.objRedPoint!;
        Assert.False(dot.ActiveSelf);
        stage.AddTaskReward(Reward(PropType.TalentPoint, 2));
        Assert.True(dot.ActiveSelf);

        var page = Show<NewWorldTalentPage>(NewWorldTalentPage.AssetPath);
        Assert.Equal(3, page.talentItems.Count);
        Assert.Equal([true, false, false], page.talentItems.Select(r => r.leftCellItem!.isCanUpgrade));

        // An offer that cannot be bought yet does nothing.
        page.talentItems[2].rightCellItem!.OnTalentCellItemClicked();
        Assert.Equal("2", page.textTalentPoint!.Value);

        var rung1 = page.talentItems[0];
        rung1.rightCellItem!.OnTalentCellItemClicked();
        Assert.Equal("1", page.textTalentPoint.Value);
        // The side chosen carries the selected mark and drops the opened one, and the other side
        // stays unselected.
        Assert.Equal((false, true, false), (rung1.leftCellItem!.objSelected!.ActiveSelf, rung1.rightCellItem.objSelected!.ActiveSelf, rung1.rightCellItem.objOpend!.ActiveSelf));
        Assert.Equal([false, true, false], page.talentItems.Select(r => r.leftCellItem!.isCanUpgrade));

        page.talentItems[1].leftCellItem!.OnTalentCellItemClicked();
        Assert.Equal("0", page.textTalentPoint.Value);
        Assert.Equal([false, false, false], page.talentItems.Select(r => r.rightCellItem!.isCanUpgrade));
        // The right-hand cell stands for talentId2, so that id must be the one saved for the first
        // rung.
        Assert.Equal((2, rung1.newWorldTalent!.talentId2), (Vo(1).talentLevel, Vo(1).talents[0].selectTalentId));
        Assert.False(dot.ActiveSelf);
    }

    /// <summary>
    /// A screen of 1920 or less keeps the template's spacing, so a shorter one is not squeezed. At
    /// 2340 the rungs move apart by 60. The size is set before the page is shown, which is when the
    /// page is expected to apply it.
    /// </summary>
    [Theory]
    [InlineData(1920, 0f)]
    [InlineData(1600, 0f)]
    [InlineData(2340, 60f)]
    public void TalentPage_TallScreensSpreadTheRungs(int height, float added)
    {
        Current();
        Screen.SetSize(1080, height);
        var page = Show<NewWorldTalentPage>(NewWorldTalentPage.AssetPath);

        Assert.Equal(page.initSpacing + added, page.verticalLayout!.Spacing, 3);
    }

    /// <summary>
    /// Row 7 puts a country name into its description, row 1 a manager type, and row 2 takes its
    /// text as it is. Row 8 is the case in which Init leaves the description alone. The switch in
    /// the test turns these short codes into the expected text.
    /// </summary>
    public static TheoryData<int, string> OfferRows => new()
    {
        // boost row (scope table), description
        { 7, "Format:3" },
        { 1, "Format:type1" },
        { 2, "Get" },
        { 8, "unchanged" },
    };

    [Theory]
    [MemberData(nameof(OfferRows))]
    public void TalentOffer_DescriptionAndBadgeByCountryAndManagerType(int boostId, string expected)
    {
        Current();
        var page = Show<NewWorldTalentPage>(NewWorldTalentPage.AssetPath);
        var cell = page.talentItems[0].leftCellItem!;
        // A known text is planted first, so that a cell which skips the description can be told
        // from one that writes it.
        cell.textDesc!.Value = "unchanged";

        cell.Init(Vo(1).talents[0], boostId, false, _ => { });

        var key = NewWorldTalentCellItem.DescKey + boostId;
        var text = expected switch
        {
            "Format:3" => Localization.Format(key, Tools.GetContryName(Contry.Netherlands)),
            "Format:type1" => Localization.Format(key, Tools.GetManagerTypeName(1)),
            "Get" => Localization.Get(key),
            _ => "unchanged",
        };
        Assert.Equal(text, cell.textDesc.Value);
        Assert.Equal((boostId == 7, boostId == 1), (cell.imgCountryProp!.Node.ActiveSelf, cell.imgCardTypeProp!.Node.ActiveSelf));
    }

    /// <summary>
    /// The 31 rewards add up to 5 + 30 × 1 = 35 diamonds and all are granted, whether or not their
    /// cell is in view; only the visible cells send icons flying.
    /// </summary>
    [Fact]
    public void ClaimDialog_GrantsEachListOnce_FliesTheCellsInView_CallsItsCallbackOnce()
    {
        var stage = Current();
        Vo(1).keyPointRewards.Add(Reward(PropType.Diamond, 5));
        for (var i = 0; i < 30; i++) Vo(1).taskRewards.Add(Reward(PropType.Diamond, 1));
        stage.SetState(NewWorldStageState.Finished);
        RewardFlyMgr.State.IsNewWorldModel = () => false;
        // Gives the flying diamonds a place to land, since no home page is shown here.
        RewardFlyMgr.State.HomeTopDiamondTran = new Node("DiamondCounter").Transform;
        var calls = 0;
        var dialog = Show<NewWorldRewardDialog>(NewWorldRewardDialog.AssetPath, stage);
        dialog.RewardClaimed += () => calls++;
        // Counted before the claim, because claiming empties both lists.
        var inView = dialog.keyPointListAdapter!.VisibleCells<NewWorldRewardItem>().Count() + dialog.taskListAdapter!.VisibleCells<NewWorldRewardItem>().Count();

        dialog.OnClaimRewardClicked();

        // A cell sends out DefaultIconCount icons, so dividing the active icons by that number
        // gives back the number of cells that flew.
        Assert.Equal(inView, RewardFlyMgr.State.root!.Node.GetComponentsInChildren<RewardFly>().Count(f => f.Node.ActiveSelf) / RewardFlyMgr.DefaultIconCount);
        Assert.Equal(31, Owners.Calls.Count(c => c.StartsWith("Diamond ", StringComparison.Ordinal)));
        // "Diamond " is 8 characters long, so c[8..] leaves just the amount.
        Assert.Equal(35, Owners.Calls.Where(c => c.StartsWith("Diamond ", StringComparison.Ordinal)).Sum(c => int.Parse(c[8..], System.Globalization.CultureInfo.InvariantCulture)));
        // The upper limit of 30 ensures that at least one of the 31 rewards was out of view,
        // without which the test would not separate granting from flying.
        Assert.InRange(inView, 2, 30);
        Assert.Equal(1, calls);
        Assert.Null(dialog.claimRewardCallBack);
        Assert.Empty(Vo(1).keyPointRewards);
        Assert.Empty(Vo(1).taskRewards);
        Assert.Equal(NewWorldStageState.ClaimRewared, stage.GetState());
    }

    /// <summary>
    /// Nine key points leave no next reward to show. With the progress set back to 4, the first
    /// four entries count as claimed and the fifth, worth 5, becomes the next one. The record is
    /// changed directly, so Refresh is needed to redraw the dialog.
    /// </summary>
    [Fact]
    public void KeyPointDialog_AllNineReached_ShowsFinishedAll_EveryRewardClaimed_NoNextReward()
    {
        Current(14);
        Vo(1).keyPointProgress = 9;
        var dialog = Show<NewWorldKeyPointRewardDialog>(NewWorldKeyPointRewardDialog.AssetPath);

        Assert.True(dialog.objFinishedAll!.ActiveSelf);
        Assert.All(dialog.listAdapter!.Records, r => Assert.True(((NewWorldRewardData)r).isClaimed));
        Assert.False(dialog.propItem!.Node.ActiveSelf);
        Assert.Equal("14/14", dialog.textProgress!.Value);

        Vo(1).keyPointProgress = 4;
        dialog.Refresh();
        Assert.Equal([true, true, true, true, false], dialog.listAdapter.Records.Take(5).Select(r => ((NewWorldRewardData)r).isClaimed));
        Assert.Equal(("x5", true), (dialog.textPropCount!.Value, dialog.propItem.Node.ActiveSelf));
    }

    /// <summary>
    /// Stage 1 lies behind the frontier, so the pause dialog offers neither End nor Restart there;
    /// both appear once stage 2 is current.
    /// </summary>
    [Fact]
    public void PauseDialog_EndAndRestartOnlyOnTheFrontier_AndEachAsksFirst()
    {
        Open(17);
        Mgr.SetCurNewWorldStage(S(1));
        Mgr.NextToStage();
        var pause = Show<NewWorldPauseDialog>(NewWorldPauseDialog.AssetPath);
        Assert.Equal((false, false), (pause.objBtnEnd!.ActiveSelf, pause.objBtnRestart!.ActiveSelf));

        Mgr.SetCurNewWorldStage(S(2));
        pause.Refresh();
        Assert.Equal((true, true), (pause.objBtnEnd.ActiveSelf, pause.objBtnRestart.ActiveSelf));
        // A pending reward makes the stage stop at Finished when it ends, with something left to
        // claim.
        Vo(2).taskRewards.Add(Reward(PropType.Diamond, 3));

        pause.OnEndClicked();
        var prompt = UIPage.GetPage<PromptDialog>()!;
        Assert.Equal((Localization.Get("NewWorld_des3"), true), (prompt.textDesc!.Value, prompt.objBtnCancel!.ActiveSelf));
        // Cancelling must leave the stage open, the pause dialog up and the player on the island.
        prompt.OnCancelClicked();
        Assert.Equal((NewWorldStageState.Opened, true), (S(2).GetState(), pause.isActive()));
        Assert.Empty(wentHome);

        pause.OnEndClicked();
        prompt.OnConfirmClicked();
        Assert.Equal(NewWorldStageState.Finished, S(2).GetState());
        // Quit goes home without asking and passes false, where the confirmed End passed true.
        pause.OnQuitClicked();
        Assert.Equal([true, false], wentHome);
    }

    /// <summary>
    /// The prompt cannot be refused: it has no cancel button, and closing it has the same effect as
    /// confirming. Otherwise the player could stay on an island whose day is over.
    /// </summary>
    [Fact]
    public void MidnightOnTheIsland_OnePromptWithoutCancel_ClosingItStillGoesHome()
    {
        Current();
        IslandMgr.InitIsland(S(1).Id, StageType.NewWorld);
        Midnight();
        Mgr.TickPerSecond();
        Mgr.TickPerSecond();
        var prompt = UIPage.GetPage<PromptDialog>()!;
        Assert.Equal((Localization.Get("NewWorld_des1"), false, true), (prompt.textDesc!.Value, prompt.objBtnCancel!.ActiveSelf, Mgr.IsDayEndPromptOpen));

        prompt.OnCloseClicked();

        Assert.False(Mgr.IsDayEndPromptOpen);
        Assert.False(IslandMgr.IsNewWorldModel());
    }

    /// <summary>
    /// Gives one number per dot: the position of its first active child once the child named "Bar"
    /// is left out, or -1 if none is active. Dropping the bar first keeps the numbers comparable
    /// between dots that have one and dots that do not.
    /// </summary>
    private static int[] DotLooks(Node dots) =>
        [.. Enumerable.Range(0, dots.ChildCount).Select(i =>
        {
            var shown = Enumerable.Range(0, dots.GetChild(i).ChildCount).Select(c => dots.GetChild(i).GetChild(c)).Where(c => c.Name != "Bar").ToList();
            return shown.FindIndex(c => c.ActiveSelf);
        })];
}
