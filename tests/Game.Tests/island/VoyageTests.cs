/*
 * Follows the player from a finished island to the next: the dialog rolls the reward and moves the
 * stage on, the sea chart plays its voyage, then the production and reward dialogs follow. The
 * constructor replaces the task count, the reward roll and the grant, and connects the next-island
 * event to the chart. Tests create the pages they expect to open, start the chain and advance the
 * clock with Run. Checks sit shortly before and after a moment of the animation, so changing a
 * duration there means redoing the sums.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Islands;

/// <summary>The way to the next island: the dialog that sets sail, the sea chart and its voyage, the production and reward dialogs.</summary>
public sealed class VoyageTests : ExtrasScope
{
    /// <summary>
    /// Collects what would have been given to the player; the replaced grant adds to this list and
    /// does nothing else.
    /// </summary>
    private readonly List<RewardData> granted = [];
    /// <summary>
    /// Read through a lambda on each query, so a test can set it after the constructor has run.
    /// </summary>
    private int tasksDone;
    /// <summary>
    /// Kept in a field so that Off can be given the same delegate that On received.
    /// </summary>
    private readonly EventCallback showStageMap = static (_, stage) => StageMapDialog.ShowVoyage(((EventParam<int>)stage).Value);

    public VoyageTests()
    {
        StandInTasks.Over(IslandMgr).Completed = () => tasksDone;
        PassRewards.Roll = _ => [new RewardData(PropType.Diamond, BigDouble.FromDouble(5), 0)];
        PassRewards.Grant = granted.AddRange;
        IslandMgr.On(IslandMgr.Event.NextIslandShown, showStageMap);
    }

    /// <summary>
    /// Sets the stage in the user data before building the island, so both name the same one.
    /// </summary>
    private void EnterStage(int stage)
    {
        User.data.stage = stage;
        IslandMgr.InitIsland(stage, StageType.Normal);
    }

    /// <summary>
    /// The page has to be created before it is shown. Set tasksDone before calling this, since the
    /// dialog's title and offer reflect the count on opening.
    /// </summary>
    private GoNextIslandDialog OpenNextIslandDialog()
    {
        var dialog = Page<GoNextIslandDialog>(GoNextIslandDialog.AssetPath);
        UIPage.ShowPage<GoNextIslandDialog>();
        return dialog;
    }

    /// <summary>
    /// Island 1 has 15 tasks, so 14 is the nearest count that must still be refused.
    /// </summary>
    [Theory]
    [InlineData(14, false, "Island Rewards")]
    [InlineData(15, true, "Island Complete")]
    public void NextIslandButton_OnlyOnceEveryTaskIsDone(int done, bool offered, string title)
    {
        EnterStage(1);
        tasksDone = done;

        var dialog = OpenNextIslandDialog();

        Assert.Equal(offered, dialog.IsNextIslandOffered);
        // Before the last task the dialog is a preview: its title must not claim the island is complete.
        Assert.Equal(title, dialog.titleLabel!.Text);
        // Only the island's end rolls the reward; before it the row is shown as it stands.
        if (offered) Assert.Equal("x5", dialog.textRightCount!.Value);
    }

    [Fact]
    public void NextIsland_AtTheLastStage_OnlySaysMoreIsComing()
    {
        EnterStage(ConstDefine.MaxStage);
        // Far above any need here, so that the last stage, not an unfinished task, is what stops
        // the player.
        tasksDone = 1000;
        // Created before the click because the notice appears through the static
        // ConfirmDialog.dialog.
        ConfirmDialog.Create();
        var dialog = OpenNextIslandDialog();

        dialog.OnNextIslandClicked();

        Assert.Equal(ConstDefine.MaxStage, User.Stage);
        Assert.True(dialog.isActive());
        Assert.Equal(Localization.Get("coming_soon_tip"), ConfirmDialog.dialog!.tipText!.Value);
        Assert.True(ConfirmDialog.dialog.Node.ActiveSelf);
        Assert.Empty(granted);
    }

    /// <summary>
    /// The first sea holds islands 1 to 10. New world islands form no group of their own under key
    /// 0, and looking up one of them, 1001, gives -1.
    /// </summary>
    [Fact]
    public void Islands_AreGroupedBySeaArea_WithoutTheNewWorldsIslands()
    {
        StageMapMgr.Instance.Init();

        Assert.Equal(Enumerable.Range(1, 10), StageMapMgr.Instance.dictInfo[1]);
        Assert.DoesNotContain(0, StageMapMgr.Instance.dictInfo.Keys);
        Assert.All(StageMapMgr.Instance.dictInfo.Values.SelectMany(l => l), id => Assert.InRange(id, 1, StageMapMgr.MaxStageMapId));
        Assert.Equal(-1, StageMapMgr.Instance.GetIndexByStage(1001));
    }

    /// <summary>
    /// Stage 11 opens the second sea, so no earlier island on this chart can be sailed from: its
    /// own cell is lit and the rest are grey. The checks at 1.9 s and 2.1 s bracket the two-second
    /// close.
    /// </summary>
    [Fact]
    public void FirstIslandOfASea_HasNoVoyage_AndTheChartClosesAfterTwoSeconds()
    {
        EnterStage(11);
        Page<StageProduceDialog>(StageProduceDialog.AssetPath);
        var map = Page<StageMapDialog>(StageMapDialog.AssetPath);

        StageMapDialog.ShowVoyage(11);
        var item = map.stageMapItem!;
        Assert.Equal(2, item.StageMapId);
        Assert.False(item.cellItems[0].IsIconGray);
        Assert.All(item.cellItems.Skip(1), c => Assert.True(c.IsIconGray));

        Run(1.9f);
        Assert.True(map.isActived);
        Assert.False(item.moveShip!.IsShown);
        Run(0.2f);
        Assert.False(map.isActived);
        Assert.True(UIPage.GetPage<StageProduceDialog>()!.isActived);
    }

    [Fact]
    public void SecondToThirdIsland_LightsTheWaySailsAndFlagsTheIslandLeft()
    {
        EnterStage(3);
        Page<StageProduceDialog>(StageProduceDialog.AssetPath);
        var map = Page<StageMapDialog>(StageMapDialog.AssetPath);

        StageMapDialog.ShowVoyage(3);
        var item = map.stageMapItem!;
        // Cells count from 0, so index 1 is island 2, being left, and index 2 is island 3, the
        // goal.
        var (from, to) = (item.cellItems[1], item.cellItems[2]);
        Assert.True(from.IsDotGray(0));
        Assert.False(from.IsFlagShown);
        Assert.True(item.cellItems[0].IsFlagShown);
        Assert.True(to.IsIconGray);

        // A second of waiting, the four dots within the next second, each 0.6 s; then the icon's 0.6 s.
        Run(2.4f);
        Assert.All(Enumerable.Range(0, from.DotCount), i => Assert.False(from.IsDotGray(i)));
        Assert.False(item.moveShip!.IsShown);
        // Now 3.1 s in: the icon has finished lighting and the ship has set out.
        Run(0.7f);
        Assert.False(to.IsIconGray);
        Assert.True(item.moveShip.IsShown);

        // Sailing takes 0.009 s per unit of distance, so 200 units take 1.8 s. The ship left a
        // little before the 3.1 s mark, hence the check 0.25 s early and the next one 0.1 s past
        // the sail time.
        var sail = System.Numerics.Vector2.Distance(from.GetCenterPoint(), to.GetCenterPoint()) * 0.009f;
        Run(sail - 0.25f);
        Assert.False(from.IsFlagShown);
        Run(0.35f);
        Assert.True(from.IsFlagShown);
        Assert.False(item.moveShip.IsShown);
        // After landing the chart lingers for about a second: still open 0.7 s after the flag
        // check, closed 0.3 s later.
        Run(0.7f);
        Assert.True(map.isActived);
        Run(0.3f);
        Assert.False(map.isActived);
        Assert.True(UIPage.GetPage<StageProduceDialog>()!.isActived);
    }

    [Fact]
    public void ClosingTheChartMidVoyage_StopsItAndStillLeadsOn()
    {
        EnterStage(3);
        Page<StageProduceDialog>(StageProduceDialog.AssetPath);
        var map = Page<StageMapDialog>(StageMapDialog.AssetPath);
        StageMapDialog.ShowVoyage(3);
        // Stops while the dots are lighting, before the ship appears, so a leftover animation
        // would show up as a ship or a flag during the next 5 s.
        Run(1.2f);

        map.OnCloseClicked();
        Run(5f);

        Assert.True(UIPage.GetPage<StageProduceDialog>()!.isActived);
        Assert.False(map.stageMapItem!.cellItems[1].IsFlagShown);
        Assert.False(map.stageMapItem.moveShip!.IsShown);
    }

    [Fact]
    public void ASeaWithoutAChart_HasNoVoyage_AndStillLeadsOn()
    {
        // Points island 3 at a sea area that has no chart, so the lookup finds no item. The page
        // must still close after two seconds and open the production dialog.
        IslandCfgMgr.Instance.GetDataByID(3)!.seaAreaId = 99;
        EnterStage(3);
        Page<StageProduceDialog>(StageProduceDialog.AssetPath);
        var map = Page<StageMapDialog>(StageMapDialog.AssetPath);

        StageMapDialog.ShowVoyage(3);
        Assert.Null(map.stageMapItem);
        Run(2.1f);

        Assert.False(map.isActived);
        Assert.True(UIPage.GetPage<StageProduceDialog>()!.isActived);
    }

    [Fact]
    public void WholeChain_FromTheDialogToTheReward_ShowsWhatWasGranted()
    {
        EnterStage(2);
        tasksDone = 1000;
        // A box: a second roll would give something else.
        var rolls = 0;
        // Set before the dialog opens, because opening it with all tasks done makes the first
        // roll. That gives 10 and a second would give 20, so "X10" at the end proves that the
        // shown reward is the granted one and was not rolled again.
        PassRewards.Roll = _ => [new RewardData(PropType.Diamond, BigDouble.FromDouble(++rolls * 10), 0)];
        Page<StageMapDialog>(StageMapDialog.AssetPath);
        var produce = Page<StageProduceDialog>(StageProduceDialog.AssetPath);
        var reward = Page<PassStageRewardDialog>(PassStageRewardDialog.AssetPath);

        OpenNextIslandDialog().OnNextIslandClicked();
        Assert.Equal(3, User.Stage);
        // Long enough for the whole voyage to play and the chart to close by itself.
        Run(8f);
        Assert.True(produce.isActived);
        produce.OnConfirmClicked();

        Assert.True(reward.isActived);
        Assert.Equal(granted[0].propNum, reward.rewardData!.propNum);
        Assert.Equal("X10", reward.textCount!.Value);
    }

    /// <summary>
    /// The result is the stage minus one, but not below 1: stage 3 gives 2, while 1 and 2 both give
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void RewardDialog_ShowsTheIslandBefore_AtLeastTheFirst(int stage, int finished)
    {
        Assert.Equal(finished, PassStageRewardDialog.FinishedStage(stage));
    }

    [Fact]
    public void CardReward_RevealsTheGrantedCard()
    {
        EnterStage(1);
        tasksDone = 1000;
        PassRewards.Roll = _ => [new RewardData(PropType.Card, BigDouble.One, 12)];
        // Disconnects the chart, which this test does not create, so that moving on leads to no
        // voyage and the reward dialog can be shown directly.
        IslandMgr.Off(IslandMgr.Event.NextIslandShown, showStageMap);
        var revealed = new List<int>();
        // Records the card id in place of opening the reveal; the done callback is left uncalled,
        // as nothing here waits for it.
        StandInPages.Over(Game.Session.islandRun).NewCard = (id, done) => revealed.Add(id);
        var reward = Page<PassStageRewardDialog>(PassStageRewardDialog.AssetPath);
        // Comes before the dialog is shown, since the dialog presents the reward of the island
        // just left.
        IslandMgr.GotoNextIsland();

        UIPage.ShowPage<PassStageRewardDialog>();
        Assert.True(reward.cardGo!.ActiveSelf);
        reward.OnCloseClicked();

        Assert.Equal([12], revealed);
    }

    /// <summary>
    /// At 1.0 s the confirm button still has scale 0, and by 1.3 s it has grown to full size.
    /// </summary>
    [Fact]
    public void ProductionDialog_ConfirmComesOnlyAfterTheLastPop()
    {
        EnterStage(2);
        var produce = Page<StageProduceDialog>(StageProduceDialog.AssetPath);

        UIPage.ShowPage<StageProduceDialog>();
        Run(1.0f);
        Assert.Equal(0, produce.ConfirmScale);
        Run(0.3f);
        Assert.Equal(1, produce.ConfirmScale);
    }
}
