/*
 * Drives the manager dialog through its page and static GoWork entry, then checks the list, the
 * buildings' manager ids and the prompt. The constructor loads island 1 and unlocks two buildings
 * that want the same manager type, so one card can serve either. Tests add fake cards first and
 * then call Open, because the dialog builds its rows from the cards held when it is shown.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Islands;

/// <summary>The manager dialog: who is listed where, in which order, and how a manager moves between buildings.</summary>
public sealed class BuildingEmbedDialogTests : ExtrasScope
{
    public BuildingEmbedDialogTests()
    {
        // The island has to be loaded before SameTypePair, which searches the buildings it
        // creates.
        IslandMgr.InitIsland(1, StageType.Normal);
        (Here, There) = SameTypePair();
        Here.UnLockBuilding = true;
        There.UnLockBuilding = true;
    }

    private Building Here { get; }

    private Building There { get; }

    private int Type => Here.GetManagerType();

    private int OtherType => Type == (int)ManagerType.Economy ? (int)ManagerType.Function : (int)ManagerType.Economy;

    /// <summary>
    /// Takes the first two distinct buildings whose manager types match. It throws if the island
    /// tables offer no such pair, so the setup fails with a clear reason instead of odd results in
    /// the tests.
    /// </summary>
    private (Building, Building) SameTypePair()
    {
        var all = BuildingMgr.Buildings;
        foreach (var a in all)
        {
            foreach (var b in all)
            {
                if (a != b && a.GetManagerType() == b.GetManagerType()) return (a, b);
            }
        }
        throw new InvalidOperationException("island 1 has no two buildings of one manager type");
    }

    private FakeCard Card(int id, int type, double produce = 1, int contry = 1)
    {
        var card = new FakeCard(id, type) { Produce = BigDouble.FromDouble(produce), Contry = contry };
        Cards.Add(card);
        return card;
    }

    /// <summary>
    /// Sets up both pages before showing the dialog, since GoWork may need the prompt while the
    /// dialog is open.
    /// </summary>
    private BuildingEmbedDialog Open(Building building)
    {
        var dialog = Page<BuildingEmbedDialog>(BuildingEmbedDialog.AssetPath);
        Page<BuildingPromptDialog>(BuildingPromptDialog.AssetPath);
        UIPage.ShowPage<BuildingEmbedDialog>(building);
        return dialog;
    }

    /// <summary>
    /// Card 7 already manages the building, so it sits in upItem and is left out of the list; the
    /// first tab keeps 8 and the toggle brings up 9.
    /// </summary>
    [Fact]
    public void Active_ShowsTheManagerOnlyAboveTheListAndTheOtherTabHoldsTheOtherTypes()
    {
        var manager = Card(7, Type);
        Card(8, Type);
        Card(9, OtherType);
        Here.AppointManager(manager.Id);

        var dialog = Open(Here);

        Assert.Same(manager, dialog.upItem!.card);
        Assert.True(dialog.upItem.objGoFree!.ActiveSelf);
        Assert.False(dialog.upItem.objGoWork!.ActiveSelf);
        Assert.Equal([8], dialog.showCards.Select(c => c.GetId()));
        Assert.False(dialog.objNoneManager!.ActiveSelf);
        dialog.OnToggleClicked();
        Assert.Equal([9], dialog.showCards.Select(c => c.GetId()));
        Assert.False(dialog.objNone!.ActiveSelf);
    }

    [Fact]
    public void Active_WithoutACardOfTheType_ShowsTheNonePanelOnlyInTheUsableTab()
    {
        Card(9, OtherType);

        var dialog = Open(Here);

        Assert.True(dialog.objNone!.ActiveSelf);
        Assert.True(dialog.objNoneManager!.ActiveSelf);
        dialog.OnToggleClicked();
        Assert.False(dialog.objNone.ActiveSelf);
    }

    /// <summary>
    /// Ordinary factors are 1, 2 and 3 for cards 7, 8 and 9, giving 9, 8, 7. With the buff card 8
    /// counts 2 * 2 = 4 and overtakes card 9 at 3. The doubling manager is installed in both cases,
    /// so the false case also proves that the stage type switches the buff on.
    /// </summary>
    [Theory]
    // on a new-world island the first country's cards earn double
    [InlineData(false, new[] { 9, 8, 7 })]
    [InlineData(true, new[] { 8, 9, 7 })]
    public void InitItems_SortsByIncomeFactorWithTheNewWorldBuff(bool newWorld, int[] order)
    {
        Game.Session.newWorldMgr = new DoublingNewWorld(User, IslandMgr, Game.rewardMgr);
        Card(7, Type, produce: 1, contry: 2);
        Card(8, Type, produce: 2, contry: 1);
        Card(9, Type, produce: 3, contry: 2);
        if (newWorld) IslandMgr.stageType = StageType.NewWorld;

        var dialog = Open(Here);

        Assert.Equal(order, dialog.showCards.Select(c => c.GetId()));
    }

    /// <summary>
    /// GoWork on a busy card changes no building by itself; it opens the prompt. Confirming empties
    /// There, fills Here and closes the dialog, while cancelling leaves both ids and the dialog as
    /// they were. Either answer must clear closeCallBack, or a later use of the prompt could run
    /// this answer's callback.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GoWork_ACardManagingAnotherBuildingMovesOnlyAfterConfirming(bool confirm)
    {
        var card = Card(8, Type);
        There.AppointManager(card.Id);
        var dialog = Open(Here);

        BuildingEmbedDialog.GoWork(card);
        Assert.Equal((card.Id, 0), (There.GetManagerId(), Here.GetManagerId()));
        var prompt = UIPage.GetPage<BuildingPromptDialog>()!;
        Assert.True(prompt.isActive());
        if (confirm) prompt.OnConfirmClicked();
        else prompt.OnCancelClicked();
        // Lets half a second of game time pass before the closed state is checked.
        Run(0.5f);

        Assert.Equal(confirm ? (0, card.Id) : (card.Id, 0), (There.GetManagerId(), Here.GetManagerId()));
        Assert.Equal(!confirm, dialog.isActive());
        Assert.Null(prompt.closeCallBack);
    }

    /// <summary>
    /// An idle card needs no prompt. With the clock at a whole interval the appointment itself adds
    /// coin, so the income is read after timeLeft is set and before GoWork.
    /// </summary>
    [Fact]
    public void GoWork_OnAFullBubble_AddsABatch()
    {
        var card = Card(8, Type, produce: 2);
        Open(Here);
        Here.DataVo.timeLeft = Here.Interval;
        var before = Here.IncomeCoin;

        BuildingEmbedDialog.GoWork(card);

        Assert.Equal(card.Id, Here.GetManagerId());
        Assert.True(Here.IncomeCoin > before);
    }

    /// <summary>
    /// A time rate of 0.8 cuts the interval by 1 - 0.8, shown as "-20%". At 1.0 the row part is
    /// hidden and its text is not checked.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, "")]
    [InlineData(0.8, true, "-20%")]
    public void UpdateItem_ShowsTheIntervalCutOnlyWhenThereIsOne(double timeRate, bool shown, string text)
    {
        var card = Card(7, Type);
        card.TimeRate = timeRate;
        Here.AppointManager(card.Id);

        var row = Open(Here).upItem!;

        Assert.Equal(shown, row.objTime!.ActiveSelf);
        if (shown) Assert.Equal(text, row.textTime!.Value);
    }

    /// <summary>
    /// The level comes from the building's own config, and the check for a left-over "{0}" catches
    /// a sentence shown without its argument being filled in.
    /// </summary>
    [Fact]
    public void Tips_PutTheAutoProduceLevelIntoTheirSentence()
    {
        Here.AppointManager(Card(7, Type).Id);
        var row = Open(Here).upItem!;

        row.OnTipsClicked();

        Assert.True(row.objTips!.ActiveSelf);
        Assert.Equal(Localization.Format("BuildingUpgradeDialog_desc4", Here.DataInfoCfg.autoProducePirateLevel), row.textAutoTips!.Value);
        Assert.DoesNotContain("{0}", row.textAutoTips.Value, StringComparison.Ordinal);
    }

    private sealed class DoublingNewWorld(User user, IslandMgr islands, RewardManager rewards) : NewWorldMgr(user, islands, rewards)
    {
        public override double GetBuffProduce(Contry contry) => contry == (Contry)1 ? 2 : 1;
    }
}
