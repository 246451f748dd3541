/*
 * Covers the trade board from dealing to dispatch: how many missions a rank row gives, which stars
 * and rewards they get, what the daily reset removes, how extra missions are drawn and how quick
 * dispatch shares out cards. Tests write trade and rank rows first and call Board.Init, which
 * deals when the saved day has run out. The saved missions are in Player.TradeVo.cellVos and their
 * live counterparts in Board.trades, so a test that compares or empties the board often has to
 * handle both.
 */
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Trading;

namespace CorsairIsles.Tests.Trading;

public sealed class TradeBoardTests : TradeScope
{
    /// <summary>
    /// Missions in dealing order, written as star and quality: "1q5 2q6" is a 1-star mission of
    /// quality 5 followed by a 2-star one of quality 6.
    /// </summary>
    private static string Stars() => string.Join(" ", Player.TradeVo.cellVos.Select(c => c.star + "q" + c.quality));

    [Fact]
    public void NewSave_AtTheUnlockStage_DealsAtOnce_WithSixExtras()
    {
        OneCardRows(3);
        RankRow(1, [2]);
        Player.Stage = 8;
        Board.Init();
        // Below stage 9 Init leaves the board empty, and the deal waits for the stage change.
        Assert.Empty(Player.TradeVo.cellVos);

        Player.Stage = 9;
        Board.StageChange();

        Assert.Equal(2, Board.trades.Count);
        Assert.True(Player.TradeVo.isNewData);
        Assert.Equal(6, Board.GetRemainExtraCount());
        // The time of the next reset is stored with the deal, and that is what keeps a later Init
        // on the same day from dealing again.
        Assert.Equal(Tools.GetDailyResetTimeInSeconds(), Player.TradeVo.resetTimeStamp);
    }

    /// <summary>
    /// Tiers are rounded up one by one and then added: 2 and 1.5 give 2 + 2 = 4. Zero and negative
    /// tiers give nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 1.5f }, 4)]
    [InlineData(new[] { 0f, -1f, 1f }, 1)]
    [InlineData(new[] { 1f, 0.5f }, 2)]
    public void Deal_MakesTheCeilingOfEachTier(float[] condition, int missions)
    {
        // Six rows are more than the largest case needs, so the pool cannot run out and cut the
        // count.
        OneCardRows(6);
        RankRow(1, condition, quality: [.. condition.Select((_, i) => i + 1)]);

        Board.Init();

        Assert.Equal(missions, Player.TradeVo.cellVos.Count);
        // Missions of one deal use different rows.
        Assert.Equal(missions, Player.TradeVo.cellVos.Select(c => c.id).Distinct().Count());
    }

    [Fact]
    public void Deal_FractionalLastMission_IsAStarLowerAboutHalfTheSeeds_ButTierZeroNever()
    {
        OneCardRows(6);
        // Tier 0 gives two 1-star missions. Tier 1 gives one sure 2-star mission and a last one
        // for the remaining 0.5, which may fall to the tier below.
        RankRow(1, [2, 1.5f], quality: [5, 6]);
        var lowered = 0;
        for (var seed = 1; seed <= 200; seed++)
        {
            Player.TradeVo.cellVos.Clear();
            // An expired reset time makes the next Init deal afresh.
            Player.TradeVo.resetTimeStamp = 0;
            Board.trades.Clear();
            // Fixed seeds 1 to 200 make the number of lowered missions the same on every run.
            Tools.SetRandomSeed(seed);
            Board.Init();
            var stars = Stars();
            Assert.StartsWith("1q5 1q5 2q6 ", stars);
            if (stars.EndsWith("1q5", StringComparison.Ordinal)) lowered++;
            else Assert.EndsWith("2q6", stars);
        }
        // A chance of one half over 200 seeds gives about 100; the range leaves 30 on either side.
        Assert.InRange(lowered, 70, 130);

        // A fractional first tier has nothing below it.
        RankRow(1, [0.5f], quality: [5]);
        for (var seed = 1; seed <= 20; seed++)
        {
            Player.TradeVo.cellVos.Clear();
            Player.TradeVo.resetTimeStamp = 0;
            Tools.SetRandomSeed(seed);
            Board.Init();
            Assert.Equal("1q5", Stars());
        }
    }

    [Fact]
    public void Deal_BuildsStarsTypesKeywords_AndMultipliesTheBoxReward()
    {
        TradeRow(1, [3, 1, 1], [1, -1, 0], box: true);
        BoxOfDiamonds(3);
        // The first two tiers are empty, so the one mission comes from the third: 3 stars and a
        // multiple of 2.5.
        RankRow(1, [0, 0, 1], multiple: [1, 1, 2.5f]);

        Board.Init();

        var cell = Assert.Single(Player.TradeVo.cellVos);
        // The row's offsets 1, -1 and 0 on a 3-star mission give 4, 2 and 3, which are stored from
        // high to low.
        Assert.Equal([4, 3, 2], cell.stars);
        Assert.Equal(2, cell.managerTypes.Count);
        Assert.All(cell.managerTypes, t => Assert.InRange(t, 1, 3));
        // Keywords come as countries in row order, then types, then stars. The types are random,
        // so they are read back from the mission.
        Assert.Equal("country3;country1;country1;type" + cell.managerTypes[0] + ";type" + cell.managerTypes[1] + ";star4;star3;star2", cell.keywords);
        // 2.5 rounds to 2 (half to even).
        Assert.Equal(((int)PropType.Diamond, "6"), (cell.reward.propType, cell.reward.propNum.ToString()));
        // The creation time holds the coming reset and not the moment of the deal.
        Assert.Equal(Tools.GetDailyResetTimeInSeconds(), cell.createTime);
    }

    [Fact]
    public void Deal_SkipsAMissionWhenThePoolRunsOutOrTheBoxYieldsNothing_Logged()
    {
        TradeRow(1, [1], [0]);
        TradeRow(2, [1], [0], box: true);
        // Three missions are wanted from two rows, and row 2 has a box with nothing in it.
        RankRow(1, [3]);

        Board.Init();

        var cell = Assert.Single(Player.TradeVo.cellVos);
        Assert.Equal(1, cell.id);
        // One line is for the empty box and one for the third draw, which finds no row left. The
        // sum is the same whichever row is drawn first.
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message.StartsWith(TradeMgr.DealSkippedLog, StringComparison.Ordinal)));
    }

    // Cards as "star/quality".
    [Theory]
    [InlineData("", 1)]
    [InlineData("4/3", 1)]
    [InlineData("5/3", 2)]
    [InlineData("5/3 5/3", 3)]
    [InlineData("9/5 3/3", 1)]
    public void RankRow_TheLastRowTheBestNonSsCardsReach(string cards, int expected)
    {
        RankRow(1, [1], cardStarMax: 5, cardNum: 1);
        RankRow(2, [1], cardStarMax: 5, cardNum: 1);
        // Rows 1 and 2 ask the same of the cards, so the later wins. Row 3 needs two 5-star cards,
        // and row 4 adds a completeAll demand that is not met here.
        RankRow(3, [1], cardStarMax: 5, cardNum: 2);
        RankRow(4, [1], cardStarMax: 5, cardNum: 2, completeAll: 1);
        var id = 0;
        // Dropping empty entries turns the empty text into an empty hand, for which row 1 is still
        // returned.
        foreach (var c in cards.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = c.Split('/').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            OwnCard(++id, parts[0], quality: (Quality)parts[1]);
        }

        // In the last case the 9-star card has quality 5 and is left out, and a 3-star card does
        // not reach 5, so the result stays at row 1.
        Assert.Equal(expected, Board.GetTradeRankCfg()!.ID);
    }

    [Fact]
    public void Midnight_RemovesFreeMissionsOnly_ResetsExtras_KeepsTheCount()
    {
        OneCardRows(6);
        RankRow(1, [2]);
        OwnCard(1, 1);
        Board.Init();
        var sent = Board.trades[0];
        sent.AddCard(1);
        // A dispatched mission is no longer free, so the reset has to leave it on the board.
        sent.Dispatch();
        Player.TradeVo.addExtraCount = 3;
        Player.TradeVo.completedCount = 4;
        // Clears the new-data mark, so finding it set afterwards shows that the reset dealt again.
        Board.NewDataStatusChange();
        var events = Record(Board, TradeMgr.Event.ClaimRewardChange, TradeMgr.Event.DataRefresh);

        // Carries the clock past the daily reset, and past the end of the sent mission as well.
        Advance(14 * 3600 + 1);
        Board.TickPerSecond();

        Assert.Same(sent.cellVo, Player.TradeVo.cellVos[0]);
        // The sent mission stays and two new ones join it; the other old mission was free and is
        // gone.
        Assert.Equal(3, Player.TradeVo.cellVos.Count);
        // Saved missions and live ones must match one to one and in the same order after the
        // partial removal.
        Assert.Equal(Player.TradeVo.cellVos, Board.trades.Select(t => t.cellVo));
        Assert.Equal((0, 4, true), (Player.TradeVo.addExtraCount, Player.TradeVo.completedCount, Player.TradeVo.isNewData));
        // The sent mission finishes first, then the new day's own signal and the tick's second one.
        Assert.Equal(TradeStatus.Done, sent.GetStatus());
        Assert.Equal(["ClaimRewardChange:True", "ClaimRewardChange:True", "DataRefresh", "ClaimRewardChange:True"], events);
    }

    [Fact]
    public void Init_DropsASavedMissionWithoutItsRow_FreeingItsCards()
    {
        OneCardRows(1);
        RankRow(1, [1]);
        // The saved day is still running, so Init loads the missions below instead of dealing new
        // ones.
        Player.TradeVo.resetTimeStamp = Tools.GetDailyResetTimeInSeconds();
        Player.TradeVo.cellVos.Add(new TradeCellVo { id = 99, status = (int)TradeStatus.Working, cardIds = [7] });
        Player.TradeVo.cellVos.Add(new TradeCellVo { id = 1, stars = [1], keywords = "country1;star1" });

        Board.Init();

        Assert.Equal([1], Player.TradeVo.cellVos.Select(c => c.id));
        Assert.Single(Board.trades);
        // Card 7 was tied to the dropped mission and would otherwise stay busy with no mission to
        // release it.
        Assert.False(Board.IsCardWork(7));
    }

    [Fact]
    public void Extra_WithoutTheLowestTier_DrawsTheOtherTiersEvenly()
    {
        OneCardRows(3);
        // Stars 2 to 5 are open. Leaving out the lowest open one, star 2, leaves 3, 4 and 5.
        RankRow(1, [0, 1, 1, 1, 1]);
        Board.Init();
        // Both lists are emptied so that the counts below hold extras alone.
        Player.TradeVo.cellVos.Clear();
        Board.trades.Clear();

        // Neither the daily limit of six nor the three rows stop these calls: the limit is checked
        // elsewhere, and extras may use a row again.
        for (var i = 0; i < 300; i++) Assert.True(Board.AddExtraTrade(true, false, -1));

        var counts = Player.TradeVo.cellVos.GroupBy(c => c.star).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal([3, 4, 5], counts.Keys.Order());
        // Three tiers over 300 draws give about 100 each.
        Assert.All(counts.Values, n => Assert.InRange(n, 70, 130));
        Assert.All(Player.TradeVo.cellVos, c => Assert.True(c.isNew));
        Assert.Equal(300, Player.TradeVo.addExtraCount);
    }

    [Theory]
    [InlineData(new[] { 0f, 1f, 1f, 1f, 1f }, "2,4 3,5")]
    [InlineData(new[] { 0f, 0f, 2f }, "3,2 4,3")]
    [InlineData(new[] { 0f, -1f }, " ")]
    public void ExtraStarInfo_RangesWithoutTheHighestAndTheLowestTier(float[] condition, string expected)
    {
        RankRow(1, condition);
        var info = Board.GetExtraStarInfo();

        // Stars 2 to 5 give "2,4" without the highest and "3,5" without the lowest. With star 3
        // alone the ends cross, "3,2" and "4,3", meaning nothing is left; with no open tier both
        // lists are empty.
        Assert.Equal(expected, string.Join(",", info.low) + " " + string.Join(",", info.high));
    }

    [Fact]
    public void Extra_WithNoTierLeft_IsRefusedBeforeTheDiamondsAreTaken()
    {
        OneCardRows(3);
        // Star 2 is the one open tier, so leaving out either the highest or the lowest leaves
        // nothing to draw.
        RankRow(1, [0, 1]);
        Board.Init();
        // Well above the price of 10, so the refusal cannot come from a lack of diamonds.
        Player.Diamond = 50;

        Assert.False(Board.CanAddExtraTrade(true, false));
        Assert.False(Board.CanAddExtraTrade(false, true));
        Assert.False(Board.BuyExtraTradeByDiamond());
        Assert.False(Board.AddExtraTrade(false, true, -1));

        Assert.Equal(50, Player.Diamond);
        Assert.Equal(0, Player.TradeVo.addExtraCount);
        // Of the four refused calls, one tells the player.
        Assert.Single(TipMgr.Toasts);
    }

    /// <summary>
    /// The second case is one diamond short of the price, and the third has used up the day's six
    /// extras. Neither takes any diamonds.
    /// </summary>
    [Theory]
    [InlineData(50, 0, true, 40)]
    [InlineData(9, 0, false, 9)]
    [InlineData(50, 6, false, 50)]
    public void Extra_ByDiamonds_SpendsTenOnlyWhenItCanAdd(int diamonds, int extrasToday, bool added, int left)
    {
        OneCardRows(3);
        // Two open tiers, so one remains when the draw leaves one out.
        RankRow(1, [1, 1]);
        Board.Init();
        Player.Diamond = diamonds;
        Player.TradeVo.addExtraCount = extrasToday;
        var before = Board.trades.Count;

        Assert.Equal(added, Board.BuyExtraTradeByDiamond());

        Assert.Equal(left, Player.Diamond);
        Assert.Equal(before + (added ? 1 : 0), Board.trades.Count);
    }

    [Fact]
    public void ShowTrades_SortsByStatusThenStarThenRow()
    {
        TradeRow(5, [1], [0]);
        TradeRow(7, [1], [0]);
        AddMission(7, 5, [5], status: TradeStatus.Working);
        AddMission(5, 1, [1]);
        AddMission(7, 5, [5]);
        AddMission(5, 1, [1], status: TradeStatus.Done);

        // A free mission weighs star * 1000 + row: 5007 and 1005. A finished one gets 10000 on
        // top, 11005, and a working one keeps just its row, 7, so it sinks to the end despite its
        // 5 stars.
        Assert.Equal([11005, 5007, 1005, 7], Board.GetShowTrades().Select(t => t.GetWeight()));
    }

    [Fact]
    public void QuickDispatch_SharedCardGoesToTheEarlierMission_AndTheKeptPickEqualsAFreshRun()
    {
        TradeRow(1, [2], [0]);
        // Card 1 is the one card that fits, and both missions want it; card 2 has the wrong
        // country and too few stars.
        OwnCard(1, 5, contry: 2);
        OwnCard(2, 1, contry: 1);
        var first = AddMission(1, 5, [5]);
        var second = AddMission(1, 5, [5]);

        Board.QuickDispatchSelectCards();
        Assert.Equal([first], Board.GetQuickDispatchTrades());
        Assert.Equal([1], first.GetSelectCardIds());
        Assert.Empty(second.GetSelectCardIds());

        // Unchanged: the kept pick stands. A hand change or a new card brings a fresh run.
        var version = Board.Version;
        Board.RefreshQuickDispatchSelectCards();
        // An unchanged version shows that the refresh did not select again.
        Assert.Equal(version, Board.Version);
        first.RemoveCard(1);
        // Moves the card to the later mission by hand. The fresh run must give it back to the
        // earlier one, whatever was chosen before.
        second.AddCard(1);
        Board.RefreshQuickDispatchSelectCards();
        Assert.Equal([1], first.GetSelectCardIds());
        Assert.Empty(second.GetSelectCardIds());

        Board.QuickDispatch();
        first.TickPerSecond();
        Assert.Equal(TradeStatus.Working, first.GetStatus());
        Assert.Equal(TradeStatus.Free, second.GetStatus());
        Assert.Equal(Localization.Get("TradeDialog_tip1"), Assert.Single(TipMgr.Toasts).Text);
        // The running mission has 1800 seconds left, and the free one adds nothing to the longest
        // countdown.
        Assert.Equal(1800, new NotificationSources().LongestTradeCountDown());
    }

    [Fact]
    public void QuickDispatch_AfterACardStarRises_RunsAgain()
    {
        TradeRow(1, [2], [0]);
        var card = OwnCard(1, 4, contry: 2);
        Board.Init();
        var trade = AddMission(1, 5, [5]);
        Board.QuickDispatchSelectCards();
        // One star short, so the pick is empty. An empty pick is kept too and has to be dropped
        // once a card improves.
        Assert.Empty(Board.GetQuickDispatchTrades());

        card.data.star = 5;
        // The star was written straight into the card's data, so the change is announced by hand
        // for the board to take notice.
        Cards.Emit(CardsMgr.Event.CardStarChanged, null!);
        Board.RefreshQuickDispatchSelectCards();

        Assert.Equal([trade], Board.GetQuickDispatchTrades());
    }
}
