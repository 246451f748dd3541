/*
 * Exercises trade missions without any page: the timer, slot matching, rewards, claiming and
 * automatic card choice. Tests set up table rows, cards and missions through the helpers of
 * TradeScope, then act on a mission or on the shared Board. Time moves only through Advance, and a
 * mission that has run out becomes Done at the next Board.TickPerSecond, so the two are called in
 * that order.
 */
using CorsairIsles.Core;
using CorsairIsles.Trading;

namespace CorsairIsles.Tests.Trading;

public sealed class TradeMissionTests : TradeScope
{
    /// <summary>
    /// The mission runs 1800 seconds. At exactly 1800 the countdown reads 0 but the status is still
    /// Working; the tick at 1801 makes it Done. The single Dailylist event at the end shows that
    /// neither tick counted the task again.
    /// </summary>
    [Fact]
    public void Dispatch_RunsTheTimer_DoneOnlyAfterTheEnd_CountsTheDailyTaskOnce()
    {
        TradeRow(1, [1], [0]);
        OwnCard(5, 3);
        var trade = AddMission(1, 3, [3]);
        var t = Now;
        trade.AddCard(5);

        trade.Dispatch();
        Assert.Equal(t + 1800, trade.cellVo.endTime);
        Assert.Equal([5], trade.cellVo.cardIds);
        Assert.True(Board.IsCardWork(5));

        Advance(1800);
        Board.TickPerSecond();
        Assert.Equal((TradeStatus.Working, 0L), (trade.GetStatus(), trade.CountDonw));
        Assert.False(Board.IsCanClaimReward());

        Advance(1);
        Board.TickPerSecond();
        Assert.Equal(TradeStatus.Done, trade.GetStatus());
        Assert.True(Board.IsCanClaimReward());
        Assert.Equal(["Dailylist"], TaskEvents.Select(e => e.Name));
    }

    /// <summary>
    /// The time doubles per quality from 900 seconds, and a quality above 3 keeps the 7200 of
    /// quality 3.
    /// </summary>
    [Theory]
    [InlineData(0, 900)]
    [InlineData(1, 1800)]
    [InlineData(2, 3600)]
    [InlineData(3, 7200)]
    [InlineData(7, 7200)]
    public void Duration_ByQuality(int quality, long seconds) => Assert.Equal(seconds, TradeMgr.GetDuration(quality));

    // Cards as "country/star", slots as the mission's lists.
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { 1 }, "1/5 2/5", "True False True", "True")]
    [InlineData(new[] { 1, 2 }, new[] { 5, 3 }, "1/3 2/6", "True True", "True True")]
    [InlineData(new[] { 1 }, new[] { 5, 5 }, "1/6", "True", "True False")]
    [InlineData(new[] { 1, 1 }, new[] { 10, 5 }, "1/12 1/6", "True True", "True True")]
    [InlineData(new[] { 1, 1 }, new[] { 10, 5 }, "1/6 1/12", "True True", "True True")]
    public void Slots_CountCardsPerCountry_AndGiveEachCardOneStarSlot(int[] countries, int[] stars, string cards, string countryOk, string starOk)
    {
        TradeRow(1, countries, [.. countries.Select(_ => 0)]);
        var trade = AddMission(1, 5, stars);
        // Ids start at 11 and follow the order of the text, so cases four and five add the same
        // two cards in opposite order.
        var id = 10;
        foreach (var c in cards.Split(' '))
        {
            var parts = c.Split('/');
            OwnCard(++id, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            trade.AddCard(id);
        }

        // One card fills one slot of its country: for slots 1, 1, 2 the cards 1/5 and 2/5 leave
        // the second slot unmet.
        Assert.Equal(countryOk, string.Join(" ", countries.Select((_, i) => trade.IsCountryOk(i))));
        // A card also serves one star slot only, so a lone 6-star card meets just one of 5 and 5.
        // For slots 10 and 5, cards of 12 and 6 stars meet both in either order, so the 12 must
        // not be spent on the 5.
        Assert.Equal(starOk, string.Join(" ", stars.Select((_, i) => trade.IsStarOk(i))));
    }

    /// <summary>
    /// Two country slots mean two cards, so the third AddCard is ignored. Asking for the card at
    /// index 2, past the selection, answers 0.
    /// </summary>
    [Fact]
    public void OneCard_MeetsCountryTypeAndStarAtOnce_AndTheSelectionStopsAtTheCardCount()
    {
        TradeRow(1, [1, 2], [0, 0]);
        OwnCard(1, 6, contry: 1, type: 2);
        OwnCard(2, 6, contry: 2, type: 3);
        OwnCard(3, 6, contry: 2, type: 3);
        var trade = AddMission(1, 5, [5, 5], types: [2]);

        trade.AddCard(1);
        Assert.True(trade.IsCountryOk(0) && trade.IsManagerTypeOk(2, 0) && trade.IsStarOk(0));
        trade.AddCard(2);
        trade.AddCard(3);

        Assert.Equal([1, 2], trade.GetSelectCardIds());
        Assert.True(trade.IsAllRequirementsOk());
        Assert.Equal(0, trade.GetCardIdByIndex(2));
    }

    [Fact]
    public void Reward_BoxMissionKeepsItsRoll_OtherMissionsAnswerTheRowsFirstReward()
    {
        TradeRow(1, [1], [0]);
        var plain = AddMission(1, 1, [1]);
        var boxed = AddMission(1, 1, [1]);
        // A reward stored on the mission wins over the table row, and the same object must come
        // back rather than a fresh roll.
        boxed.cellVo.reward = new RewardData((int)PropType.Coin, 42, 0);

        Assert.Equal(((int)PropType.Diamond, "5"), (plain.GetRewardData().propType, plain.GetRewardData().propNum.ToString()));
        Assert.Same(boxed.cellVo.reward, boxed.GetRewardData());
    }

    [Fact]
    public void Claim_FreesTheCards_CountsTheMission_GrantsAndLeavesTheBoard()
    {
        TradeRow(1, [1], [0]);
        OwnCard(5, 3);
        var trade = AddMission(1, 3, [3]);
        trade.AddCard(5);
        trade.Dispatch();
        // Pending picks are dropped first, so the check on card 5 below depends on the dispatched
        // mission alone.
        Board.ClearSelects();
        Advance(1801);
        Board.TickPerSecond();

        Board.ClaimAllReward();

        Assert.False(Board.IsCardWork(5));
        Assert.Empty(Board.trades);
        Assert.Empty(Player.TradeVo.cellVos);
        Assert.Equal(1, Player.TradeVo.completedCount);
        Assert.Equal(["Diamond 5"], Owners.Calls);
    }

    /// <summary>
    /// Four pairs meet the first mission: 1+3, 1+4, 2+3 and 2+4. Cards 2 and 3 have the lowest
    /// stars, 5 each, and win. They are then busy, which leaves cards 1 and 4 for the second
    /// mission.
    /// </summary>
    [Fact]
    public void AutoSelect_PicksTheCheapestFullGroup_FallsBackToTheBestCard_SkipsBusyCards()
    {
        TradeRow(1, [1, 2], [0, 0]);
        OwnCard(1, 9, contry: 1);
        OwnCard(2, 5, contry: 1);
        OwnCard(3, 5, contry: 2);
        OwnCard(4, 8, contry: 2);
        var trade = AddMission(1, 5, [5, 5]);

        Assert.Equal([2, 3], trade.AutoSelectCards().Select(c => c.GetId()).Order());
        Assert.Equal([2, 3], trade.GetSelectCardIds().Order());

        // No group meets a Netherlands slot: only the best free match (UK and stars) is taken.
        var noGroup = AddMission(1, 5, [5, 5], keywords: "country3;country1;star5;star5");
        // The returned list holds only a full group; the fallback card shows up in the selection
        // alone, so callers must not read an empty result as nothing picked.
        Assert.Empty(noGroup.AutoSelectCards());
        Assert.Equal([1], noGroup.GetSelectCardIds());

        // Every candidate busy: nothing is picked.
        noGroup.AddCard(4);
        var busy = AddMission(1, 5, [5, 5]);
        Assert.Empty(busy.AutoSelectCards());
        Assert.Empty(busy.GetSelectCardIds());
    }

    /// <summary>
    /// The fallback needs at least one match: a 1-star card of country 1 meets neither country3 nor
    /// star9 and is left out, though it is free.
    /// </summary>
    [Fact]
    public void AutoSelect_AllDegreeZero_SelectsNothing()
    {
        TradeRow(1, [3], [0]);
        OwnCard(1, 1, contry: 1, type: 1);
        var trade = AddMission(1, 9, [9], keywords: "country3;star9");

        Assert.Empty(trade.AutoSelectCards());
        Assert.Empty(trade.GetSelectCardIds());
    }

    /// <summary>
    /// Cards 1 and 3 match equally well, but card 3 is already picked by another mission. It
    /// therefore comes last, even behind card 2, which matches nothing.
    /// </summary>
    [Fact]
    public void RecommendCards_FreeCardsFirst_BetterMatchesFirst()
    {
        TradeRow(1, [2], [0]);
        OwnCard(1, 9, contry: 2);
        OwnCard(2, 1, contry: 1);
        OwnCard(3, 9, contry: 2);
        AddMission(1, 5, [5]).AddCard(3);
        var trade = AddMission(1, 5, [5]);

        Assert.Equal([1, 2, 3], trade.GetRecommendCards().Select(c => c.GetId()));
    }
}
