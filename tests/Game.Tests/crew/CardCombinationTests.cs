/*
 * Tests the card links manager on a small hand-made table: six cards and three links, of which two
 * need Spanish cards and one a fixed pair. Each test passes a saved level record and a list of
 * owned cards to Setup, which starts the managers in order. It then reads boosts, qualifying cards
 * and raised events. The record handed in is the manager's live store, so new levels show up in
 * it.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

public sealed class CardCombinationTests : CrewScope
{
    public CardCombinationTests()
    {
        CardIds(6);
        // Quality C ends at star 1, so card 4 can never meet a link that asks for star 3; quality
        // A covers all the stars the links ask for.
        StarRows(Quality.C, 1, 1);
        StarRows(Quality.A, 3, 5);
        LevelRows(5);
        CardRow(1, Contry.Spain, ManagerType.Economy, Quality.A);
        CardRow(2, Contry.Spain, ManagerType.Function, Quality.A);
        CardRow(3, Contry.Spain, ManagerType.Military, Quality.A);
        CardRow(4, Contry.Spain, ManagerType.Military, Quality.C);
        CardRow(5, Contry.UK, ManagerType.Economy, Quality.A);
        CardRow(6, Contry.UK, ManagerType.Function, Quality.A);
        // 1: three Spanish cards at stars 3, 4, 5; 7: the fixed list 5 and 6 at stars 3, 4.
        Combination(CardCombination.ProduceSpain, (int)Contry.Spain, [], 3, [3, 4, 5], [1.1f, 1.2f, 1.5f]);
        Combination(CardCombination.PowerSpain, (int)Contry.Spain, [], 3, [3, 4, 5], [1.05f, 1.1f, 1.2f]);
        Combination(CardCombination.AdVideoBoost, 0, [5, 6], 2, [3, 4], [1.25f, 1.5f]);
    }

    [Fact]
    public void FreshSave_RecordsEveryRowAtZero_AndEveryBoostIsOne()
    {
        var record = new SerializationDict<int, int>();
        var mgr = Setup(record, []);

        // Init or LateInit writes a zero entry for each configured link into the dictionary that
        // was passed in.
        Assert.Equal([(1, 0), (4, 0), (7, 0)], record.Select(p => (p.Key, p.Value)));
        Assert.Equal((1f, 1f, 1f, 1f), (mgr.GetProduceBoost(Contry.Spain), mgr.GetPowerBoost(Contry.None), mgr.GetAdVideoBoost(), mgr.GetBattleRumBoost()));
        Assert.Equal(0, mgr.CanActiveCount);
    }

    [Fact]
    public void SavedLevels_GiveTheirValues_ToTheCards()
    {
        // A saved level n picks the nth value: level 2 of link 1 gives 1.2, level 1 of link 4
        // gives 1.05.
        var mgr = Setup(new SerializationDict<int, int> { [1] = 2, [4] = 1 }, [new CardVo(1, 3, 1, 0)]);
        var card = Cards.GetCardById(1)!;
        var bare = new Card(new CardVo(5, 3, 1, 0), true);

        Assert.Equal(1.2f, mgr.GetValue(1));
        Assert.Equal(card.GetProduce().ToDouble() * 1.2f, card.GetProduce(7).ToDouble(), 4);
        Assert.Equal(card.GetBasePower() * 1.05f, card.GetPower(), 4);
        // Card 5 is British, so the Spanish power link leaves its power at the base figure.
        Assert.Equal(bare.GetBasePower(), bare.GetPower(), 6);
        // The argument picks the level, not the saved one: level 2 has the value 1.1, which reads
        // as 10.0%.
        Assert.Equal("10.0%", mgr.GetCardCombinationById(4)!.GetDesc(2));
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, 67, false)]          // two of three Spanish cards
    [InlineData(new[] { 1, 2, 4 }, 67, false)]       // card 4 (quality C) cannot reach star 3
    [InlineData(new[] { 1, 2, 3 }, 100, true)]
    public void CountryCombination_ShowsTheHeldCards_AndActivatesWhenAllQualify(int[] owned, int order, bool canActive)
    {
        Setup(new SerializationDict<int, int>(), owned.Select(id => new CardVo(id, Global.GetCardMinStarById(id), 1, 0)).ToList());
        var spain = Game.cardCombinationMgr.GetCardCombinationById(1)!;

        var cards = spain.GetCards();

        Assert.Equal(3, cards.Count);
        // The list keeps three places and holds null for a missing card. Card 4 is left out even
        // when owned, as its star is too low.
        Assert.Equal(owned.Where(id => id != 4).Order(), cards.Where(c => c is not null).Select(c => c!.GetId()).Order());
        // The order is the share of places filled, as a rounded percentage: 2 of 3 gives 67, 3 of
        // 3 gives 100.
        Assert.Equal((order, canActive), (spain.order, spain.CanActive()));
    }

    [Fact]
    public void StarRise_MakesACombinationActivatable_AndActivationLowersTheCount()
    {
        var mgr = Setup(new SerializationDict<int, int>(), [new CardVo(5, 3, 1, 0)]);
        var raised = Record(mgr, CardCombinationMgr.Event.ActiveCountChanged, CardCombinationMgr.Event.ProduceBoostChangd);
        var links = mgr.GetCardCombinationById(7)!;

        // The returned list is dropped here; the call comes first because order is read right
        // after it. One of two cards gives 50.
        links.GetCards();
        Assert.Equal(50, links.order);
        // Card 6 joins at star 3, its quality's lowest, so both cards of the pair now meet level
        // 1.
        Cards.AddCard(6, 1);
        Assert.Equal(["ActiveCountChanged:True"], raised);
        Assert.Equal(1, mgr.CanActiveCount);

        links.ActiveLevel(1);
        Assert.Equal(["ActiveCountChanged:True", "ActiveCountChanged:False", "ProduceBoostChangd"], raised);
        Assert.Equal((1.25f, 1), (mgr.GetAdVideoBoost(), mgr.cardCombinationVo![7]));

        // Level 2 asks for star 4 on both cards, so the link becomes activatable again only once
        // both have risen from 3.
        Cards.GetCardById(5)!.AddStar(1);
        Cards.GetCardById(6)!.AddStar(1);
        Assert.Equal(1, mgr.CanActiveCount);
        links.ActiveLevel(2);
        Assert.True(links.IsFinished());
        Assert.False(links.CanActive());
        Assert.Equal(0, mgr.CanActiveCount);
    }

    [Fact]
    public void PowerCombinationLevel_RaisesNoManagerEvent()
    {
        var mgr = Setup(new SerializationDict<int, int>(), [new CardVo(1, 3, 1, 0), new CardVo(2, 3, 1, 0), new CardVo(3, 3, 1, 0)]);
        var raised = Record(mgr, CardCombinationMgr.Event.ProduceBoostChangd);

        mgr.GetCardCombinationById(4)!.ActiveLevel(1);

        Assert.Empty(raised);
        // The three cards satisfy the produce link as well as the power link. Activating the power
        // link takes the count from two to one.
        Assert.Equal(1, mgr.CanActiveCount);
    }

    private static CardCombinationMgr Setup(SerializationDict<int, int> record, List<CardVo> owned)
    {
        // The order matters: the record goes in first, then the owned cards, and LateInit last,
        // when the links can be judged against those cards.
        var mgr = Game.cardCombinationMgr;
        mgr.Init(record);
        Cards.Init(owned);
        mgr.LateInit();
        return mgr;
    }

    /// <summary>
    /// Adds a row to the shared table. The star and value lists run in parallel, so the entry at
    /// index n - 1 belongs to level n.
    /// </summary>
    private static void Combination(int id, int contry, int[] ids, int count, int[] stars, float[] values) =>
        CombinationsCfgMgr.Instance.mDict[id] = new CombinationsCfg
        {
            ID = id, requireContry = contry, requireIds = [.. ids], count = count, starLevels = [.. stars], values = [.. values],
            name = "combination_name_" + id, requireDesc = "", des = "{0}",
        };
}
