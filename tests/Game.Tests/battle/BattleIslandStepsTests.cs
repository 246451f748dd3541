/*
 * Checks the steps that change the run's record or the player's goods: skipping stages, buying in
 * the shop, reviving and healing. The constructor leaves each test with three owned cards and a
 * fresh run at stage 1 of difficulty 3, so its stage rows start at 3001. A skip goes through
 * StartSkip, then GetSkipFight and FinishSkipFight in turn until no fight is left, then
 * CollectSkipRewards; the rewards gather in Run in between.
 */
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.Battle;

/// <summary>The run's steps that change the save: the skip and its summary, the shop, the revives and boons.</summary>
public sealed class BattleIslandStepsTests : BattleIslandScope
{
    /// <summary>
    /// The order matters: Refresh needs owned cards to build a fight, and it stores the stage under
    /// the difficulty set before it.
    /// </summary>
    public BattleIslandStepsTests()
    {
        Own((30, 4, 20), (31, 4, 30), (32, 4, 40));
        Island.Tick(0);
        Island.Difficulty = 3;
        Island.Refresh();
    }

    /// <summary>Runs the skip's choices through to the summary; returns the number of choices offered.</summary>
    private static int PlaySkip()
    {
        var choices = 0;
        while (Island.GetSkipFight() is not null)
        {
            choices++;
            Island.FinishSkipFight();
        }
        return choices;
    }

    /// <summary>
    /// Each event is raised once with the amount 5, not five times. The coins merge to 31 + 32 + 33
    /// + 34 + 35 = 165. The used skip then makes GetSkipStage return 0 and a second StartSkip fail.
    /// </summary>
    [Fact]
    public void SkipFromStage1_PassesFiveStages_ReportsFive_AndMergesTheRewards()
    {
        NoChallenges();
        var stages = Island.GetSkipStage();
        Assert.Equal(5, stages);
        Assert.True(Island.StartSkip(stages));

        Assert.Equal(5, PlaySkip());
        Assert.Equal(6, Run.curStage);
        Assert.NotNull(Run.battleData);
        Assert.Equal(0, Island.GetSkipStage());
        Assert.Equal([("BattleCompleted", 5.0), ("IslandBattle", 5.0)],
            TaskEvents.Select(e => (e.Name, ((EventParam<BigDouble>)e.Param!).Value.ToDouble())));
        var merged = BattleIsland.MergeRewards(Run.skipRewards);
        Assert.Equal(new[] { (int)PropType.IsLandCoin, (int)PropType.Rum }, merged.Select(r => r.propType));
        Assert.Equal(Enumerable.Range(1, 5).Sum(s => 30 + s), merged[0].propNum.ToDouble(), 6);
        Assert.Equal(5, Run.skipTitle.Split('，').Length);
        Assert.False(Island.StartSkip(5));
    }

    /// <summary>
    /// Stage 2 is met twice, for its challenge and for itself, so five stages take six choices and
    /// the run still ends at stage 6. NoChallenges must come first, as it would clear the rate set
    /// on row 3002.
    /// </summary>
    [Fact]
    public void ADrawnChallenge_AddsAChoiceAndAChallengeRow_WithoutUsingAStage()
    {
        NoChallenges();
        EditRow(3002, r => { r.challengeRate = 1.1f; r.challengeId = 9003; });
        Island.StartSkip(Island.GetSkipStage());
        var choices = 0;
        while (Island.GetSkipFight() is not null)
        {
            choices++;
            // The stage's draw is made again after its challenge; the second one fails here.
            if (Island.IsSkipFightChallenge) EditRow(3002, r => r.challengeRate = 0);
            Island.FinishSkipFight();
        }
        Assert.Equal(6, choices);
        Assert.Equal(6, Run.curStage);
        Assert.Null(Run.challengeBattleData);
        Assert.Equal(new[] { (int)PropType.IsLandCoin, (int)PropType.Rum, (int)PropType.SelectRecruitTicket },
            Run.skipChallengeRewards.Select(r => r.propType));
    }

    /// <summary>
    /// Row 3002 would draw a challenge for certain, but one is already waiting, so the skip draws
    /// none and leaves that one untouched.
    /// </summary>
    [Fact]
    public void APendingChallenge_IsNeitherMetNorSpentBySkipping()
    {
        EditRow(3002, r => { r.challengeRate = 1.1f; r.challengeId = 9003; });
        Run.challengeBattleData = Island.GenerateBattleByCfg(IsLandBattleCfgMgr.Instance.GetDataByID(9003));
        var pending = Run.challengeBattleData;
        Island.StartSkip(Island.GetSkipStage());
        Assert.Equal(5, PlaySkip());
        Assert.Same(pending, Run.challengeBattleData);
        Assert.Empty(Run.skipChallengeRewards);
    }

    [Fact]
    public void AQuitDuringTheSkip_KeepsTheGatheredRewards_InTheSavedRecord()
    {
        NoChallenges();
        Island.StartSkip(Island.GetSkipStage());
        Island.FinishSkipFight();
        Island.FinishSkipFight();
        // The round trip through JSON carries over what the record holds, so the skip's progress
        // must live there: two stages done, three left, and two rewards for each of the five.
        var saved = SaveJson.Deserialize<BattleIslandVo>(SaveJson.Serialize(Run));
        var reloaded = new BattleIsland(Game.Session);
        // Island reads the session's battle island, so PlaySkip below plays the reloaded one.
        Game.Session.battleIsland = reloaded;
        reloaded.Init(saved);

        Assert.True(reloaded.IsSkipping);
        Assert.Equal(3, saved.curStage);
        Assert.Equal(3, PlaySkip());
        Assert.Equal(10, saved.skipRewards.Count);
        var coins = BattleIsland.MergeRewards(saved.skipRewards)[0].propNum.ToDouble();
        Assert.True(reloaded.CollectSkipRewards());
        Assert.Equal(Math.Round(coins), BattleIsland.IslandCoinCount());
        Assert.False(reloaded.IsSkipping);
        Assert.Empty(saved.skipRewards);
        Assert.False(reloaded.CollectSkipRewards());
    }

    /// <summary>
    /// The rows are 1, plus 1 for super VIP, plus 1 for the slot, which a stored roll of 2 grants
    /// and 1 denies. Rum keeps its fraction: 12.7 over two rows adds 25.4.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]
    public void Collect_GrantsEachRewardOncePerShownRow(bool superVip, bool slot, int rows)
    {
        SuperVip(superVip);
        Assert.Equal(rows, BattleIsland.SkipRewardRatio(Player.IsSVip(), slot));
        Run.isSkipping = true;
        Run.skipSlotRoll = slot ? 2 : 1;
        Run.skipRewards.Add(new RewardData(PropType.Rum, BigDouble.FromDouble(12.7), 0));
        Run.skipChallengeRewards.Add(new RewardData(PropType.SelectRecruitTicket, BigDouble.One, 0));
        var rum = Player.Rum;

        Island.CollectSkipRewards();

        Assert.Equal(12.7 * rows, Player.Rum - rum, 9);
        Assert.Equal(rows, Bag.GetSinglePropByType((int)PropType.SelectRecruitTicket).Count);
    }

    [Fact]
    public void TheSlotRow_IsRolledOncePerSkip()
    {
        Island.AddTreasure(1015);
        Run.isSkipping = true;
        var first = Island.GetSkipSlot();
        // Sets the rate against the first answer, 0 after a win and 1.1 after a loss, so a second
        // roll would show.
        Island.slotRate = first ? 0 : 1.1f;
        Assert.Equal(first, Island.GetSkipSlot());
    }

    /// <summary>
    /// An index past the last row is set back to 0 in the record, not wrapped: 12 gives row 0, not
    /// 12 - 8 = 4. The -1 of a new save also reads row 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(12, 0)]
    public void ShopCardRow_FoldsPastTheRotation(int monthIndex, int row)
    {
        Run.mouthIndex = monthIndex;
        Assert.Same(BattleIsland.ShopCardIds[row], Island.GetShopCardRow());
        if (monthIndex >= 8) Assert.Equal(0, Run.mouthIndex);
    }

    /// <summary>
    /// One coin short of 8000 changes nothing: the coins stay, the slot stays open and card 11
    /// stays locked.
    /// </summary>
    [Theory]
    [InlineData(7999, IslandBuyResult.NotEnoughCoin, 7999)]
    [InlineData(8000, IslandBuyResult.BoughtNewCard, 0)]
    public void BuyingACard_NeedsItsFullPrice(double coins, IslandBuyResult expected, double left)
    {
        Bag.AddBagProp((int)PropType.IsLandCoin, coins, 0);
        Assert.Equal(expected, Island.BuyShopItem(0, new BagPropVo((int)PropType.Card, 1, 11), BattleIsland.ShopCardCost));
        Assert.Equal(left, BattleIsland.IslandCoinCount());
        Assert.Equal(expected != IslandBuyResult.NotEnoughCoin, Island.IsShopItemBuyed(0));
        Assert.Equal(expected != IslandBuyResult.NotEnoughCoin, Cards.IsCardUnlocked(11));
    }

    /// <summary>
    /// The second purchase fails because slot 2 is sold, not for lack of coins, as 12000 are left.
    /// Refresh opens the slot again.
    /// </summary>
    [Fact]
    public void BuyingAnOwnedCard_AddsACopy_AndASlotSellsOncePerRun()
    {
        Bag.AddBagProp((int)PropType.IsLandCoin, 20000, 0);
        var copies = Cards.GetCardById(30)!.Count;
        Assert.Equal(IslandBuyResult.Bought, Island.BuyShopItem(2, new BagPropVo((int)PropType.Card, 1, 30), 8000));
        Assert.Equal(copies + 1, Cards.GetCardById(30)!.Count);
        Assert.Equal(IslandBuyResult.AlreadyBought, Island.BuyShopItem(2, new BagPropVo((int)PropType.Card, 1, 30), 8000));

        var (price, prop, amount) = BattleIsland.ShopProps[2];
        Assert.Equal(IslandBuyResult.Bought, Island.BuyShopItem(8, new BagPropVo((int)prop, amount, 0), price));
        Assert.Equal(10, Bag.GetSinglePropByType((int)PropType.NormalRecruitTicket).Count);
        Assert.Equal(20000 - 8000 - 600, BattleIsland.IslandCoinCount());
        Island.Refresh();
        Assert.False(Island.IsShopItemBuyed(2));
    }

    /// <summary>
    /// The price is 10 diamonds; a refused revive takes none and leaves the stored hp at 0.
    /// </summary>
    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    public void PaidRevive_ChecksTheDiamondsOnThePress(int diamonds, bool revived, int left)
    {
        var card = Cards.GetCardById(31)!;
        card.SaveHp(0);
        Player.data.diamond = diamonds;
        Assert.Equal(revived, Island.ReviveCard(card));
        Assert.Equal(left, Player.Diamond);
        Assert.Equal(revived ? card.GetHp() : 0, card.GetSavedHp());
    }

    /// <summary>
    /// Refresh in the constructor filled the cards' stored hp, so nobody has fallen.
    /// </summary>
    [Fact]
    public void ReviveBoon_WithNoFallenCard_RevivesNobody()
    {
        Assert.Null(Island.ReviveRandomDeadCard());
    }

    /// <summary>
    /// The card's stored hp and its unit in the fight both stand at 0. Reviving must raise the unit
    /// too, since SaveCardHp writes the units' hp back to the cards and would store 0 again.
    /// </summary>
    [Fact]
    public void ReviveBoon_SurvivesTheFightsClosingHpStore()
    {
        var card = Cards.GetCardById(32)!;
        var unit = new BattleUnit(card, true, 0, Game.battleMgr.Generator) { curHp = 0 };
        Game.battleMgr.myUnits[0] = unit;
        card.SaveHp(0);

        Assert.Same(card, Island.ReviveRandomDeadCard());
        Game.battleMgr.SaveCardHp();

        Assert.True(card.GetSavedHp() > 0);
        Assert.Equal(unit.maxHp, card.GetSavedHp());
    }

    /// <summary>
    /// The unit at half hp rises by 0.3 of its maximum to 0.8 of it. The full unit gains nothing
    /// yet still gets a callback, while the dead one is passed over, hence two entries.
    /// </summary>
    [Fact]
    public void HealBoon_HealsOnlyTheLiving_UpToTheirMaximum()
    {
        var living = new BattleUnit(Cards.GetCardById(30)!, true, 0, Game.battleMgr.Generator);
        var full = new BattleUnit(Cards.GetCardById(31)!, true, 1, Game.battleMgr.Generator);
        var dead = new BattleUnit(Cards.GetCardById(32)!, true, 2, Game.battleMgr.Generator) { curHp = 0 };
        living.curHp = living.maxHp * 0.5;
        Game.battleMgr.myUnits[0] = living;
        Game.battleMgr.myUnits[1] = full;
        Game.battleMgr.myUnits[2] = dead;
        var healed = new List<double>();

        BattleIsland.HealFightUnits(0.3f, (_, a) => healed.Add(a));

        Assert.Equal(living.maxHp * 0.5 + living.maxHp * 0.3f, living.curHp, 6);
        Assert.Equal(full.maxHp, full.curHp);
        Assert.Equal(0, dead.curHp);
        Assert.Equal(2, healed.Count);
    }
}
