/*
 * Opens the shop page in a test session and checks what its sections show and what a tap does to
 * the player's balance. A test first sets config rows, stage and diamonds, then calls ShowShop,
 * and from there calls the handlers of the page, its cells and its dialogs directly in place of
 * taps. Purchases move on when Store.Complete is called, tweens and delays when Play runs frames.
 * The player starts with 20 diamonds, and the expected balances build on that number.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Shop;

/// <summary>The shop page's sections, its scroll to a section, the coin exchange and the diamond products.</summary>
public sealed class ShopPageTests : ShopPagesScope
{
    /// <summary>
    /// Init runs before the page opens, so the rows a test adds with DailyRow and the stage it sets
    /// must be in place before this call.
    /// </summary>
    private ShopPage ShowShop()
    {
        Game.dailyShopMgr.Init();
        return UIPage.ShowPage<ShopPage>()!;
    }

    /// <summary>
    /// Both conditions are needed: stage 4 with offers and stage 5 without offers each hide the
    /// exchange, while the daily section follows the offers alone and shows even at stage 4.
    /// </summary>
    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    [InlineData(5, false, false)]
    public void Exchange_ShowsFromStageFive_OnlyWhileTheDailyShopHasOffers(int stage, bool withOffers, bool shown)
    {
        if (withOffers) DailyRow(1, 1);
        Player.data.stage = stage;

        var page = ShowShop();

        Assert.Equal(shown, page.exchangeCoinGroup!.Node.ActiveSelf);
        Assert.Equal(withOffers, page.dailyShopItemGroup!.Node.ActiveSelf);
        if (shown) Assert.Equal(3, page.exchangeCoinGroup.items.Count(i => i.Node.ActiveSelf));
    }

    [Theory]
    // price, comparison price, the cell's price text, the dialog's, whether the diamond icons show
    [InlineData(20, 0, "20", true)]
    [InlineData(0, 0, "Free", false)]
    [InlineData(1, 0, "1", true)]
    public void DailyOffer_WritesItsPrice_OrFreeWithoutADiamond(int price, int discount, string text, bool diamond)
    {
        // "Free" is localised text, so the expected word holds only with the language set to
        // English.
        using var language = new PlayerLanguage("en");
        DailyRow(1, 1);
        DailyShopCfgMgr.Instance.mDict[1].price = price;
        DailyShopCfgMgr.Instance.mDict[1].discountPrice = discount;
        Player.data.stage = 5;
        var cell = ShowShop().dailyShopItemGroup!.items[0];

        var dialog = UIPage.ShowPage<BuyDailyShopItemDialog>(cell.dailyShop)!;

        Assert.Equal((text, diamond), (cell.textPrice!.Value, cell.objDiamond!.ActiveSelf));
        Assert.Equal((text, diamond), (dialog.textDiamond!.Value, dialog.objDiamond!.ActiveSelf));
        // Without its diamond the label stands in the button's middle.
        Assert.Equal(diamond, dialog.textDiamond.Transform.AnchoredPosition.X > 0);
    }

    /// <summary>
    /// An offer costs 20: with 100 held a buy leaves 80 and masks the cell, closing leaves all 100,
    /// and with 10 held the buy is refused, so neither the balance nor the mask changes.
    /// </summary>
    [Theory]
    // diamonds held, buy pressed, the cell masked after, diamonds left
    [InlineData(100, true, true, 80)]
    [InlineData(100, false, false, 100)]
    [InlineData(10, true, false, 10)]
    public void DailyOffer_TheCellsTapOpensItsDialog_OnlyABuyThereMasksTheCell(int diamonds, bool buy, bool masked, int left)
    {
        DailyRow(1, 1);
        Player.data.stage = 5;
        // AddDiamond takes a difference, so the wanted balance less the current one is passed:
        // from 20, +80 gives 100 and -10 gives 10.
        Player.AddDiamond(diamonds - Player.data.diamond);
        var cell = ShowShop().dailyShopItemGroup!.items[0];

        cell.OnItemClicked();
        var dialog = UIPage.GetPage<BuyDailyShopItemDialog>()!;
        Assert.Same(cell.dailyShop, dialog.dailyShop);
        if (buy) dialog.OnBuyClicked();
        else dialog.OnCloseClicked();

        Assert.Equal((masked, left), (cell.objMask!.ActiveSelf, Player.data.diamond));
    }

    [Fact]
    public void DailyOffer_SaleRate_StaysClearOfTheOffersName()
    {
        DailyRow(1, 1);
        // A comparison price of 40 over the price of 20 makes this a sale. The badge is checked to
        // be active first, since the overlap of a hidden one would prove nothing.
        DailyShopCfgMgr.Instance.mDict[1].discountPrice = 40;
        Player.data.stage = 5;
        var cell = ShowShop().dailyShopItemGroup!.items[0];

        Assert.True(cell.objSaleRate!.ActiveSelf);
        var rate = cell.objSaleRate.Transform.WorldRect;
        var name = cell.textName!.Transform.WorldRect;
        Assert.False(rate.Overlaps(name), $"rate {rate} over name {name}");
    }

    [Fact]
    public void Exchange_EachChestSaysHowManyItGives()
    {
        DailyRow(1, 1);
        Player.data.stage = 5;

        var page = ShowShop();

        Assert.Equal(["x1", "x1", "x1"], page.exchangeCoinGroup!.items.Where(i => i.Node.ActiveSelf).Select(i => i.textCount!.Value));
    }

    [Theory]
    // the activity's window holds now, the strip shows, its score text after 30 points
    [InlineData(false, false, "")]
    [InlineData(true, true, "30")]
    public void RecruitScoreStrip_ShowsOnlyWhileItsActivityRuns_WithTheScore(bool running, bool shown, string score)
    {
        var now = ClockNow.UtcNow.ToUnixTimeSeconds();
        RecruitActivityCfgMgr.Instance.mDict[1] = new RecruitActivityCfg
        {
            ID = 1, startTime = (int)(running ? now - 100 : now + 100), endTime = (int)(now + 1000),
            unlockPoint = [.. Enumerable.Range(1, 18).Select(i => i * 10)],
            propId = [.. Enumerable.Repeat((int)PropType.Diamond, 18)],
            num = [.. Enumerable.Repeat("1", 18)],
            param = [.. Enumerable.Repeat(0, 18)],
        };
        Player.data.stage = RecruitAccumMgr.UnlockStage;
        Game.recruitAccumMgr.Init();
        Game.recruitAccumMgr.GetRecruitAccum().AddScore(30);

        var strip = ShowShop().recruitAccumView!;

        Assert.Equal(shown, strip.Node.ActiveSelf);
        if (!shown) return;
        Assert.Equal(score, strip.textScore!.Value);
        // The strip shows the first six milestones, 10 to 60, so 30 points fill half of it.
        Assert.Equal(0.5f, strip.imgProgress!.FillAmount, 3);
        Assert.Equal(["10", "20", "30", "40", "50", "60"], strip.items.Select(i => i.textScore!.Value));
    }

    [Fact]
    public void DiamondProducts_TheShopShowsTheCheapestThree_TheDialogTheLargerThree()
    {
        var page = ShowShop();
        var dialog = UIPage.ShowPage<PurchaseDiamondDialog>()!;

        Assert.Equal([60, 100, 200], page.purchaseDiamondGroup!.items.Where(i => i.Node.ActiveSelf).Select(i => i.purchaseDiamond!.rewardDiamond));
        Assert.Equal([200, 1000, 2000], dialog.purchaseDiamondGroup!.items.Where(i => i.Node.ActiveSelf).Select(i => i.purchaseDiamond!.rewardDiamond));
        Assert.Equal("$2.99", page.purchaseDiamondGroup.items[0].textPrice!.Value);
    }

    /// <summary>
    /// The balance grows by factor times diamonds: 1.5 x 60 = 90, 2 x 100 = 200, 1 x 200 = 200. The
    /// product itself keeps its plain amount, and the factor sits in the cell's rewardDouble.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, 90, 60)]
    [InlineData(2.0f, 1, 200, 100)]
    [InlineData(1.0f, 2, 200, 200)]
    public void DiamondBuy_GrantsTheCellsFactorTimesItsDiamonds_TheFlyShowsThePlainAmount(float factor, int index, int added, int flown)
    {
        Game.Session.packDiamondMgr = new Voucher(factor);
        var page = ShowShop();
        var cell = page.purchaseDiamondGroup!.items[index];
        RewardFlyMgr.State.ShowFlyPropCount = -1;

        cell.OnBuyClicked();
        // The scripted store answers here; the six 50 ms frames that follow let delayed work run
        // before the balance is read.
        Store.Complete();
        Play(0.3f);

        Assert.Equal(20 + added, Player.Diamond);
        Assert.Equal(flown, cell.purchaseDiamond!.rewardDiamond);
        Assert.Equal(factor, cell.rewardDouble);
    }

    [Fact]
    public void ExchangeDialog_ForFourHours_ShowsOneForForty_AndAnExactBalanceLeavesZero()
    {
        DailyRow(1, 1);
        Player.data.stage = 5;
        // Brings the starting 20 to exactly the 40 the four-hour chest costs, the edge at which a
        // buy still goes through.
        Player.AddDiamond(20);
        PropCfgMgr.Instance.mDict[1103] = new PropCfg { ID = 1103, quality = 2, type = 2, name = "prop_coin4", desc = "", icon = "coin4", itemId = "" };
        var page = ShowShop();
        var cell = page.exchangeCoinGroup!.items[1];

        var dialog = UIPage.ShowPage<ExchangeCoinDialog>(cell)!;
        Assert.Equal(("1", "40", Localization.Format("ShopPage_tip3", 4)), (dialog.textCount!.Value, dialog.textDiamond!.Value, dialog.textTips!.Value));
        Game.Session.bagMgr = new BagMgr(Game.Session);
        Game.bagMgr.Init([]);
        dialog.OnBuyClicked();

        Assert.Equal(0, Player.Diamond);
        Assert.Equal(1, Game.bagMgr.GetSinglePropByType(1103).Count);
        Assert.Equal(4, ShopMgr.ExchangeHours(PropType.Coin4Hour));
    }

    [Fact]
    public void ExchangeWithoutDiamonds_ChangesNothing_AndOffersTheDiamondProducts()
    {
        DailyRow(1, 1);
        Player.data.stage = 5;
        var page = ShowShop();

        UIPage.ShowPage<ExchangeCoinDialog>(page.exchangeCoinGroup!.items[2])!.OnBuyClicked();

        Assert.Equal(20, Player.Diamond);
        Assert.True(UIPage.GetPage<PromptDialog>()!.isActive());
        Assert.Equal(Localization.Get("common_diamon_notenouph"), UIPage.GetPage<PromptDialog>()!.textDesc!.Value);
    }

    /// <summary>
    /// The expected values follow 1 + y / (content - viewport / 2), then clamped: the divisor is
    /// 3000 - 700 = 2300, so y = -1150 gives 0.5, -2900 gives about -0.26 and becomes 0, and 100
    /// gives about 1.04 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3000f, 1400f, 1f)]
    [InlineData(-1150f, 3000f, 1400f, 0.5f)]
    [InlineData(-2900f, 3000f, 1400f, 0f)]
    [InlineData(100f, 3000f, 1400f, 1f)]
    public void ScrollTarget_IsThePositionOverTheContentLessHalfTheView_ClampedToOneAndZero(float y, float content, float viewport, float expected) =>
        Assert.Equal(expected, ShopPage.ScrollTarget(y, content, viewport), 4);

    [Fact]
    public void ScrollToGroup_WaitsATenthOfASecond_ThenLandsOnTheSection_AndMembershipGroupsDoNothing()
    {
        DailyRow(1, 1);
        Player.data.stage = 5;
        var page = ShowShop();
        var scroll = page.scrollRect!;
        scroll.VerticalNormalizedPosition = 1;
        var section = page.purchaseDiamondGroup!.Node;
        var expected = ShopPage.ScrollTarget(section.Transform.AnchoredPosition.Y, section.Parent!.Transform.SizeDelta.Y, scroll.Transform.SizeDelta.Y);

        page.ScrollToGroup(ShopItemGroup.ShopVip);
        page.ScrollToGroup(ShopItemGroup.BuyDiamond);
        // One frame is shorter than the delay, so the position must still be 1; the fourteen
        // frames after it cover the rest of the wait and the scroll.
        Play(0.05f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Play(0.7f);

        // If the target were 1, a page that never scrolled would pass the next check.
        Assert.True(expected < 1f);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void MilestonePoints_FlyWithTheirNumber_ResetTheCount_AndHideAfterTheFlight()
    {
        var page = ShowShop();
        // The handler gets its data from the manager and not from its arguments, which is why
        // nulls will do below. It sets the count back to 0, so the same points are not shown
        // twice.
        Game.recruitAccumMgr.addScore = 12;
        Game.recruitAccumMgr.scoreFlyStartPos = new Vector3(10, 20, 0);

        page.EventScoreIncreaseEffect(null, null);
        Assert.True(page.scoreGo!.ActiveSelf);
        Assert.Equal("+12", page.scoreGo.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(0, Game.recruitAccumMgr.addScore);
        // After 0.7 seconds the label is still up and after 0.85 it is gone, so the flight must
        // end between the two.
        Play(0.7f);
        Assert.True(page.scoreGo.ActiveSelf);
        Play(0.15f);

        Assert.False(page.scoreGo.ActiveSelf);
    }

    [Fact]
    public void Hidden_ReleasesTheDailyShopAndMilestoneSubscriptions()
    {
        DailyRow(1, 1);
        var page = ShowShop();
        var accum = Game.recruitAccumMgr.recruitAccum;
        // Counted with the page open and compared as a difference of one each, since other
        // observers may be subscribed too.
        var before = (Game.dailyShopMgr.ObserverCount(DailyShopMgr.Event.DailyShopDataChange), accum.ObserverCount(RecruitAccum.Event.ScoreIncreaseEffect));

        page.Hide();

        Assert.Equal((before.Item1 - 1, before.Item2 - 1),
            (Game.dailyShopMgr.ObserverCount(DailyShopMgr.Event.DailyShopDataChange), accum.ObserverCount(RecruitAccum.Event.ScoreIncreaseEffect)));
    }

    /// <summary>
    /// Both rows start from 20 + 10 = 30 diamonds. An ordinary player pays 10 for one of three
    /// redraws; a super VIP pays nothing and has four, but a redraw still uses one up.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 20, "3/3", "2/3")]
    [InlineData(true, 30, 30, "4/4", "3/4")]
    public void RedrawButton_AsksFirst_ThenRedrawsForTenDiamondsOrFreeForASuperVip(bool svip, int before, int after, string timesBefore, string timesAfter)
    {
        DailyRow(1, 1);
        Player.AddDiamond(10);
        // Membership is an end time in seconds, here one day ahead, set before the page opens and
        // shows the VIP button.
        if (svip) Player.SVip.vipEndTime = Clock.UnixSeconds + 86400;
        var group = ShowShop().dailyShopItemGroup!;
        Assert.Equal(timesBefore, group.textTimes1!.Value);
        Assert.Equal(svip, group.btnSVipRefresh!.ActiveSelf);
        Assert.Equal(before, Player.Diamond);

        group.OnRefreshClicked();
        UIPage.GetPage<PromptDialog>()!.OnConfirmClicked();

        Assert.Equal(after, Player.Diamond);
        Assert.Equal(timesAfter, group.textTimes1.Value);
        Assert.True(group.btnRefresh!.ActiveSelf);
    }

    /// <summary>
    /// Reports a voucher whatever the factor, so the row with factor 1 also runs with a voucher
    /// held.
    /// </summary>
    private sealed class Voucher(float factor) : PackDiamondMgr(Game.Session)
    {
        public override bool HasVoucher() => true;

        public override float GetRewardDouble() => factor;
    }
}
