using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Crew;

/// <summary>The card list's order, its one-cell moves after a level change, its filter, and the detail dialog's level-up batch.</summary>
public sealed class CardsListRulesTests : CrewScope
{
    public CardsListRulesTests()
    {
        CardIds(5);
        StarRows(Quality.C, 1, 3, maxLevel: 10);
        StarRows(Quality.A, 3, 5, maxLevel: 10);
        LevelRows(12);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        CardRow(2, Contry.Spain, ManagerType.Function, Quality.C);
        CardRow(3, Contry.Netherlands, ManagerType.Military, Quality.C);
        CardRow(4, Contry.UK, ManagerType.Military, Quality.C);
        CardRow(5, Contry.Spain, ManagerType.Economy, Quality.A);
    }

    // id, level, star: 1 and 2 tie on everything but the id; 4 outpowers them at the same level by its star.
    private static readonly (int Id, int Level, int Star)[] Crew = [(1, 2, 1), (2, 2, 1), (3, 3, 1), (4, 2, 2), (5, 1, 3)];

    private static List<Card> Owned(params (int Id, int Level, int Star)[] crew) =>
        crew.Select(c => new Card(new CardVo(c.Id, c.Star, c.Level, 0), true)).ToList();

    [Fact]
    public void OwnedOrder_IsQualityThenLevelThenPowerThenId()
    {
        var cards = Owned(Crew);
        cards.Sort(CardsListPage.OwnedOrder);
        Assert.Equal([5, 3, 4, 2, 1], cards.Select(c => c.GetId()));
    }

    [Theory]
    [InlineData(1, 1, new[] { 5, 3, 1, 4, 2 })]   // up to level 3: past 4 and 2, stops below 3 (equal level and power)
    [InlineData(3, -2, new[] { 5, 4, 2, 1, 3 })]  // down to level 1: below every level-2 card of its quality
    [InlineData(4, 1, new[] { 5, 4, 3, 2, 1 })]   // to level 3 with more power: past 3
    [InlineData(5, 5, new[] { 5, 3, 4, 2, 1 })]   // the top quality stays on top
    public void LevelChange_MovesOneCellToItsPlace(int id, int levels, int[] expected)
    {
        var cards = Owned(Crew);
        cards.Sort(CardsListPage.OwnedOrder);
        var card = cards.First(c => c.GetId() == id);
        card.AddLevel(levels);
        var from = cards.IndexOf(card);
        var to = CardsListPage.MoveTarget(cards, from, c => c);
        cards.RemoveAt(from);
        cards.Insert(to, card);

        Assert.Equal(expected, cards.Select(c => c.GetId()));
    }

    [Fact]
    public void LevelChange_ToAnEqualLevelAndPower_DoesNotMove()
    {
        // 1 at level 1 sits last; raised to level 2 it ties with 2, which a full sort would put below it.
        var cards = Owned((5, 1, 3), (3, 3, 1), (4, 2, 2), (2, 2, 1), (1, 1, 1));
        cards[4].AddLevel(1);
        Assert.Equal(4, CardsListPage.MoveTarget(cards, 4, c => c));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    [InlineData(-1, false)]
    public void Filter_ByIndex_CountryThenManagerType(int filter, bool shown)
    {
        // Card 1: UK, Economy.
        var card = Owned((1, 1, 1))[0];
        Assert.Equal(shown, CardsListPage.PassesFilter(card, filter));
    }

    [Theory]
    [InlineData(0, 1, 3, 1)]
    [InlineData(2, 1, 3, 0)]
    [InlineData(0, -1, 3, 2)]
    [InlineData(-1, 1, 3, 0)]
    [InlineData(-1, -1, 0, -1)]
    public void Paging_WrapsAtBothEnds(int index, int step, int count, int expected) =>
        Assert.Equal(expected, CardDetailDialog.PageIndex(index, step, count));

    // Level rows cost 10 × level: from level 2, the next three cost 20 + 30 + 40 = 90.
    [Theory]
    [InlineData(false, 1000, 1, 20, true)]
    [InlineData(true, 90, 3, 90, true)]
    [InlineData(true, 89, 2, 50, true)]
    [InlineData(true, 0, 1, 20, false)]
    [InlineData(true, 100000, 8, 20 + 30 + 40 + 50 + 60 + 70 + 80 + 90, true)] // never past the level cap of 10
    public void LevelUpBatch_BuysWhatTheRumAllows_WithinTheCap(bool maxOn, double rum, int levels, double cost, bool enabled)
    {
        Player.AddRum(rum);
        var card = Owned((1, 2, 1))[0];
        var dialog = Dialog();
        dialog.isMaxOn = maxOn;
        dialog.ShowCard(card);
        dialog.isMaxOn = maxOn;
        dialog.OnLevelChanged();

        Assert.Equal((levels, cost, enabled), (dialog.lvscount, dialog.lvsCost, dialog.upgradeBtn!.Interactable));
        dialog.OnUpgradeLevelClicked();
        Assert.Equal(enabled ? 2 + levels : 2, card.GetLevel());
        Assert.Equal(enabled ? rum - cost : rum, Player.Rum, 6);
    }

    [Theory]
    [InlineData(1, 20, false)]
    [InlineData(2, 7, false)]
    [InlineData(2, 8, true)]
    public void ResetEntry_FromLevelTwo_AtStageEight(int level, int stage, bool shown)
    {
        Player.Stage = stage;
        var dialog = Dialog();
        dialog.ShowCard(Owned((1, level, 1))[0]);
        Assert.Equal(shown, dialog.resetLevelBtnGo!.ActiveSelf);
    }

    [Fact]
    public void NewWorldIsland_HidesTheUpgrades()
    {
        var previous = Game.islandMgr.stageType;
        Game.islandMgr.stageType = StageType.NewWorld;
        try
        {
            Player.Stage = 20;
            var dialog = Dialog();
            dialog.ShowCard(Owned((1, 2, 1))[0]);
            Assert.False(dialog.upgradeGroupGo!.ActiveSelf);
            Assert.False(dialog.resetLevelBtnGo!.ActiveSelf);
            Assert.False(dialog.upgradeStarBtnGo!.ActiveSelf);
            Assert.False(dialog.equipBtnGroup!.ActiveSelf);
        }
        finally
        {
            Game.islandMgr.stageType = previous;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The level-up's pending crew report and the star marker's refresh; the dialogs made here.
            DelayCall.KillAll();
            UIPage.Reset();
            // The pages made here built a UI root outside any scene.
            if (UIRoot.HasInstance) Engine.Scene.Component.Destroy(UIRoot.Instance.Node);
        }
        base.Dispose(disposing);
    }

    /// <summary>A dialog with the entries it switches and a level-up button, outside the page framework.</summary>
    private static CardDetailDialog Dialog()
    {
        var root = new Engine.Scene.Node("Dialog");
        var dialog = root.AddComponent<CardDetailDialog>();
        dialog.resetLevelBtnGo = new Engine.Scene.Node("Reset", root);
        dialog.upgradeGroupGo = new Engine.Scene.Node("Upgrade", root);
        dialog.upgradeStarBtnGo = new Engine.Scene.Node("Star", root);
        dialog.equipBtnGroup = new Engine.Scene.Node("Equip", root);
        dialog.upgradeBtn = new Engine.Scene.Node("UpgradeBtn", root).AddComponent<Engine.UI.Button>();
        return dialog;
    }
}
