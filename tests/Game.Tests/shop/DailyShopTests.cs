/*
 * Checks the daily shop manager against a config table that each test fills itself through Row. A
 * test writes its rows first and then calls Init, which draws the offers from the rows present at
 * that moment; later steps buy, redraw, move the test clock or restart the game. The manager is
 * made anew on the session for each test, and the random seed is fixed so that the draws repeat.
 * Offers are compared by the id of the row they came from.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The daily shop's draw by group and stage window, its day, its redraws and what a saved offer survives.</summary>
public sealed class DailyShopTests : ShopScope
{
    private static DailyShopMgr Mgr => Game.dailyShopMgr;

    public DailyShopTests()
    {
        Game.Session.dailyShopMgr = new DailyShopMgr(Game.Session);
        Tools.SetRandomSeed(7);
    }

    /// <summary>
    /// Puts one row straight into the shared config table, replacing a row with the same id. The
    /// defaults make a plain offer at 20 diamonds, which is also the player's starting balance, so
    /// a test names just the values it is about.
    /// </summary>
    private static void Row(int id, int group, int minStage, int maxStage, int weight = 1, int price = 20, int discount = 0, int propId = 1002, string num = "10", int param = 0) =>
        DailyShopCfgMgr.Instance.mDict[id] = new DailyShopCfg
        {
            ID = id, group = group, minStage = minStage, maxStage = maxStage, weight = weight, price = price, discountPrice = discount,
            propId = [propId], num = [num], param = [param],
        };

    private static int[] OfferIds() => [.. Mgr.GetDailyShops().Select(s => s.dailyCellVo.id)];

    [Theory]
    [InlineData(15, new[] { 2 })]
    [InlineData(10, new[] { 1 })]
    [InlineData(21, new int[0])]
    public void Draw_TakesTheRowWhoseStageWindowHoldsTheStage(int stage, int[] expected)
    {
        // Both ends of a stage window count: stage 10 still takes row 1, stage 15 takes row 2, and
        // stage 21 lies past both windows, so the shop stays empty.
        Row(1, 1, 1, 10);
        Row(2, 1, 11, 20);
        Player.data.stage = stage;

        Mgr.Init();

        Assert.Equal(expected, OfferIds());
    }

    [Fact]
    public void Draw_ByWeight_OneToThree_GivesTheSecondAboutThreeTimesInFour_AndZeroWeightsGiveTheFirst()
    {
        Row(1, 1, 1, 99, weight: 1);
        Row(2, 1, 1, 99, weight: 3);
        Row(3, 2, 1, 99, weight: 0);
        Row(4, 2, 1, 99, weight: 0);
        // Builds the groups without a full Init, so that the draw itself can be repeated 4000
        // times below without saving or buying anything.
        Mgr.InitGroupCfgs();

        var second = 0;
        var zeroGroup = new HashSet<int>();
        for (var i = 0; i < 4000; i++)
        {
            var rows = Mgr.GetRandomDailyShopCfgs();
            // The draw gives one row per group in group order: index 0 is group 1 with weights 1
            // and 3, index 1 is group 2 with two zero weights.
            if (rows[0].ID == 2) second++;
            zeroGroup.Add(rows[1].ID);
        }

        // The expected share is 3 / (1 + 3) = 0.75. Over 4000 draws the standard deviation is
        // about 0.007, so the margin of 0.03 is wide enough for chance but not for a wrong weight.
        Assert.InRange(second / 4000.0, 0.72, 0.78);
        Assert.Equal([3], zeroGroup);
    }

    [Fact]
    public void Day_HoldsUntilTheResetSecond_ThenRedrawsUnboughtWithTheCountAtZero()
    {
        Row(1, 1, 1, 99);
        Mgr.Init();
        Mgr.GetDailyShops()[0].Buy();
        // The redraw raises the count to 1 and brings an unbought offer, which is bought again.
        // The day's end then has both a count and a bought flag to clear.
        Mgr.RefreshDatas(false);
        Mgr.GetDailyShops()[0].Buy();
        var changes = 0;
        Mgr.On(DailyShopMgr.Event.DailyShopDataChange, (_, _) => changes++);

        // The reset second itself still belongs to the old day: a tick there changes nothing, and
        // the tick one second later redraws.
        ClockNow.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Mgr.dailyShopVo.refreshTimeStamp);
        Mgr.TickPerSecond();
        Assert.Equal((0, 1, true), (changes, Mgr.dailyShopVo.refreshTimes, Mgr.GetDailyShops()[0].IsBuy()));

        ClockNow.Advance(TimeSpan.FromSeconds(1));
        Mgr.TickPerSecond();
        Assert.Equal((1, 0, false), (changes, Mgr.dailyShopVo.refreshTimes, Mgr.GetDailyShops()[0].IsBuy()));
    }

    [Fact]
    public void SuperVip_FreeRedrawCounts_LeavingThreeOfFour_AndGivesWayToThePaidOneUntilMidnight()
    {
        Row(1, 1, 1, 99);
        // Three days of membership keep the card active past the coming midnight, so the last
        // check depends on the day and not on the card.
        Player.SVip.vipEndTime = Clock.UnixSeconds + 86400 * 3;
        Mgr.Init();
        Assert.True(Mgr.GetIsShowSVipBtn());

        Assert.True(Mgr.FreeSVipRefresh());

        Assert.Equal((3, 4), (Mgr.GetRfreshTimes(), Mgr.GetDailyShopRefreshTimes()));
        Assert.False(Mgr.GetIsShowSVipBtn());
        Assert.False(Mgr.FreeSVipRefresh());
        // The starting 20 diamonds are untouched, so the redraw was free although it used one of
        // the four.
        Assert.Equal(20, Player.Diamond);
        ClockNow.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Tools.GetDailyResetTimeInSeconds());
        Assert.True(Mgr.GetIsShowSVipBtn());
    }

    [Fact]
    public void PaidRedraw_CostsTen_AndStopsWhenNoneIsLeft()
    {
        Row(1, 1, 1, 99);
        // With the starting 20 this makes 30 diamonds, enough for three redraws at 10 each; the
        // fourth attempt finds both the balance and the count at zero.
        Player.AddDiamond(10);
        Mgr.Init();

        for (var i = 0; i < 3; i++) Assert.True(Mgr.PaidRefresh());
        Assert.False(Mgr.PaidRefresh());

        Assert.Equal(0, Player.Diamond);
        Assert.Equal(0, Mgr.GetRfreshTimes());
    }

    [Fact]
    public void BoxOffer_IsOpenedAtTheDraw_AndAnEmptyBoxLeavesItsGroupEmpty()
    {
        // Box 5 finds its rewards through the key "five" shared with the reward row below; no
        // reward row carries the key "empty". The param of an offer row picks the box.
        BoxPropCfgMgr.Instance.mDict[5] = new BoxPropCfg { ID = 5, cfgKey = "five", rewards = [1], icon = "", quality = 1 };
        BoxPropCfgMgr.Instance.mDict[6] = new BoxPropCfg { ID = 6, cfgKey = "empty", rewards = [1], icon = "", quality = 1 };
        BoxPropRewardCfgMgr.Instance.mDict[50] = new BoxPropRewardCfg
        {
            ID = 50, resKey = "five", group = 1, weight = 1, unlockStreet = 0, relockStreet = 0, propId = [1004], num = ["1"], param = [3],
        };
        Row(1, 1, 1, 99, propId: 140001, num: "7", param: 5);
        Row(2, 2, 1, 99, propId: 140001, num: "1", param: 6);

        Mgr.Init();

        var offer = Assert.Single(Mgr.GetDailyShops());
        // Type and param come from the reward row, not from the offer; the amount is 7 boxes times
        // 1 each.
        Assert.Equal((1004, 7.0, 3), (offer.GetRewardData().propType, offer.GetRewardData().propNum.ToDouble(), offer.GetRewardData().param));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("yields nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void SavedOffers_AreKeptAcrossARestart_ButOneWhoseRowIsGoneIsDropped()
    {
        Row(1, 1, 1, 99);
        Row(2, 2, 1, 99);
        Mgr.Init();
        Player.Save();
        // The row goes after the save, so the saved offer for id 2 points at nothing when it is
        // loaded; it is dropped with an error in the log while offer 1 stays.
        DailyShopCfgMgr.Instance.mDict.Remove(2);

        Restart();
        Game.Session.dailyShopMgr = new DailyShopMgr(Game.Session);
        Mgr.Init();

        Assert.Equal([1], OfferIds());
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("row 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Buy_WithExactlyThePrice_LeavesZero_AndTwiceOrShortChangesNothing()
    {
        // The price equals the whole starting balance, the boundary where a buy must still
        // succeed. The coins end at 550 because 500 are added once to the 50 already there.
        Row(1, 1, 1, 99, price: 20, propId: 1001, num: "500");
        Mgr.Init();
        var offer = Mgr.GetDailyShops()[0];

        Assert.True(offer.TryBuy());
        Assert.False(offer.TryBuy());

        Assert.Equal(0, Player.Diamond);
        Assert.Equal(550, Player.Coin.ToDouble());
    }

    /// <summary>
    /// The rate is the part of the comparison price that is saved: 60 against 100 gives 40%. A
    /// comparison price of 0 gives empty text, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(50, 100, "50%")]
    [InlineData(20, 40, "50%")]
    [InlineData(60, 100, "40%")]
    [InlineData(20, 0, "")]
    public void SaleRate_IsTheShareSaved_AndNoneWithoutAComparisonPrice(int price, int discount, string expected) =>
        Assert.Equal(expected, DailyShopItem.SaleRateText(price, discount));
}
