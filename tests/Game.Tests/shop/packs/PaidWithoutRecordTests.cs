/*
 * These tests cover a paid store transaction for which the game holds no pending purchase of its
 * own. The constructor fills the configuration tables with one offer per pack kind, restarts the
 * game so the managers take the rows up, then makes the choices two of the packs need. Deliver
 * puts a transaction back into the store and restarts, so the purchase manager meets it during
 * start-up. TimesGranted reads each kind's own record, which lets one theory check all kinds. The
 * second theory checks that a product which cannot be tied to one offer on sale stays unfinished
 * and changes nothing.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Services;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>
/// A paid purchase that reaches the game without its pending record: each pack kind on sale, and a diamond
/// product, is granted once by its transaction id; a product no single offer on sale sells is told and left open.
/// </summary>
public sealed class PaidWithoutRecordTests : PackScope
{
    /// <summary>
    /// Holds the text of each tip in the order shown, filled by the handler set in the constructor,
    /// so a test can assert both the wording and the number of tips.
    /// </summary>
    private readonly List<string> toasts = [];

    private static PurchaseMgr Purchases => Game.purchaseMgr;

    /// <summary>
    /// The order matters: rows first, then the card the grow-up pack is bound to, then Restart, and
    /// only then the choices, because they are made on models that exist once the managers have
    /// read the rows.
    /// </summary>
    public PaidWithoutRecordTests()
    {
        TipMgr.Shown += t => toasts.Add(t.Text);
        At(2026, 6, 3, 12, 0);
        Stage = 12;

        // The two rows differ in group and product, so each product is sold by one new-player pack
        // only; the two-offer case later overwrites "a1" to break this.
        NewPlayerRow("a1", group: 1, "corsair.np.a1");
        NewPlayerRow("b1", group: 2, "corsair.np.b1");
        PeriodRow("1", "corsair.period.1");

        DiySlot("1");
        DiyPack("d", "corsair.diy.d");

        // The owned card needs its star, level and card rows in place before cardsMgr.Init. All of
        // them use ChooseQuality, the quality the grow-up pack's card choice is tested with.
        var star = Global.CardStarKey(1, 1, PackGrowUpMgr.ChooseQuality);
        CardStarCfgMgr.Instance.mDict[star] = new CardStarCfg { ID = star, star = 1, quality = PackGrowUpMgr.ChooseQuality, reqDetail = [1, 0, 0, 0, 0], produce = "2", power = 1, maxLevel = 100 };
        var level = Global.CardLevelKey(1, 1);
        CardLevelCfgMgr.Instance.mDict[level] = new CardLevelCfg { ID = level, level = 1, produce = "10", power = 10, hp = 100, costRum = "10" };
        CardCfgMgr.Instance.mDict[1] = new CardCfg
        {
            ID = 1, name = "card_1", contry = (int)Contry.UK, type = (int)ManagerType.Economy, quality = PackGrowUpMgr.ChooseQuality, skill = [], starGroup = 1, levelGroup = 1, res = "p1",
        };
        Game.Session.coreRun.cardIds = [1];
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([new CardVo(1, 1, 2, 0)]);
        PackGrowUpPackCfgMgr.Instance.mDict["7"] = new PackGrowUpPackCfg { id = "7", rewardGroup = 1, stage = 8, limitCount = 1, price = 9.99f, productID = "corsair.grow.7" };
        // packId is 1, the value of the pack row's rewardGroup, and not the pack's own id 7.
        PackGrowUpRewardCfgMgr.Instance.mDict["r"] = new PackGrowUpRewardCfg { id = "r", packId = 1, propId = [1002], num = ["30"], param = [0] };
        // The event row ties pack 7 to stages 5 to 20 and to a window around the present; stage 12
        // lies inside, as it does for the DIY pack's 4 to 20.
        PackGrowUpCfgMgr.Instance.mDict["e"] = new PackGrowUpCfg { id = "e", packIds = [7], startStage = 5, endStage = 20, startTime = (int)(Now - 10), endTime = (int)(Now + 100000) };

        LoginRow("l", "corsair.login.l", Now - 10, Now + 30 * 86400);

        Restart();
        Game.packGrowUpMgr.ChooseCard(1);
        // The DIY pack has one slot, and its choice repeats what slot row "1" offers: item 1002,
        // ten of it, parameter 0.
        Game.packDiyMgr.GetData("d")!.ChooseReward(0, new RewardData(1002, 10, 0));
    }

    private static void NewPlayerRow(string id, int group, string product) =>
        PackNewPlayerCfgMgr.Instance.mDict[id] = new PackNewPlayerCfg
        {
            id = id, price = 0.99f, propId = [1002], num = ["100"], param = [0], group = group, unlockStage = 1, value = 100, productId = product, res = id, name = "pack_name_" + id,
        };

    private static void PeriodRow(string id, string product) =>
        PackPeriodCfgMgr.Instance.mDict[id] = new PackPeriodCfg
        {
            id = id, group = 1, ecpmHigh = 0, name = "pack_period_" + id, productId = product, price = 1.99f, startStreet = 2, endStreet = 99, value = 300, time = 1, icon = "p" + id,
            propId = [1002], num = ["10"], param = [0],
        };

    private static void DiySlot(string id) =>
        PackDiyRewardCfgMgr.Instance.mDict[id] = new PackDiyRewardCfg { id = id, resType = 1, propId = [1002], num = ["10"], param = [0], propId1 = [], num1 = [], param1 = [] };

    /// <summary>
    /// rewardInfo lists slot rows by number, so [1] refers to the row DiySlot("1") adds; call both
    /// before the restart.
    /// </summary>
    private void DiyPack(string id, string product) =>
        PackDiyCfgMgr.Instance.mDict[id] = new PackDiyCfg
        {
            id = id, price = 4.99f, rewardFixed = 100, rewardFixedIcon = "pack_diamond", productID = product, startStage = 4, endStage = 20,
            startTime = (int)(Now - 10), endTime = (int)(Now + 1000), rewardInfo = [1], limitCount = 2,
        };

    /// <summary>
    /// The window is passed in, unlike in the other helpers, so that a test can place a login pack
    /// wholly in the future.
    /// </summary>
    private static void LoginRow(string id, string product, long start, long end) =>
        PackLoginCfgMgr.Instance.mDict[id] = new PackLoginCfg
        {
            id = id, price = 4.99f, productId = product, startStage = 3, endStage = 99, startTime = (int)start, endTime = (int)end,
            propId = [1002], num = ["300"], param = [0], propId1 = [1002], num1 = ["60"], param1 = [0], propId2 = [1002], num2 = ["1000"], param2 = [0],
            dailyReqDaily = 3, dailyReqAccum = 4,
        };

    /// <summary>How many times each kind's offer was granted, read from its own record.</summary>
    private static int TimesGranted(string kind) => kind switch
    {
        PackPurchases.NewPlayer => Game.packNewPlayerMgr.dataVo.buyRecord.GetValueOrDefault("a1"),
        PackPurchases.Period => Game.packPeriodMgr.GetPack("1")!.dataVo.buyTimes,
        PackPurchases.Diy => Game.packDiyMgr.GetData("d")!.dataVo.buyCount,
        PackPurchases.GrowUp => Game.packGrowUpMgr.GetPack("7")!.GetBuyCount(),
        PackPurchases.Login => Game.packLoginMgr.IsBuyTag() ? 1 : 0,
        PackPurchases.Fund => Game.grouthDiamonMgr.data!.isBuyed ? 1 : 0,
        _ => (Game.user.Diamond - 20) / 100,
    };

    /// <summary>
    /// Plays one start of the game with the transaction waiting in the store. The 0.3 seconds of
    /// frames give the resumed purchase time to run to its end before the test asserts.
    /// </summary>
    private void Deliver(StoreTransaction paid)
    {
        Store.Reopen(paid);
        Restart();
        Frames(0.3f);
    }

    [Theory]
    [InlineData(PackPurchases.NewPlayer, "corsair.np.a1")]
    [InlineData(PackPurchases.Period, "corsair.period.1")]
    [InlineData(PackPurchases.Diy, "corsair.diy.d")]
    [InlineData(PackPurchases.GrowUp, "corsair.grow.7")]
    [InlineData(PackPurchases.Login, "corsair.login.l")]
    [InlineData(PackPurchases.Fund, GrouthDiamonMgr.ProductId)]
    [InlineData("diamond", "diamond2")]
    public void PaidWithoutItsRecord_IsGrantedOnceAsTheOfferOnSale_AndSaysPurchaseComplete(string kind, string product)
    {
        // Guards the starting point, since a record that was already set would make the later
        // count meaningless. The diamond product is counted from the balance: 20 reads as 0, and
        // 120 as (120 - 20) / 100 = 1.
        Assert.Equal(0, TimesGranted(kind));
        // The price is 1.99 in each case while the rows ask from 0.99 to 9.99, so the product id
        // is what leads to the offer. The transaction id "lost-1" is what makes the second
        // delivery recognisable as the same purchase.
        var paid = new StoreTransaction(new StoreProduct(product, 1.99m, "USD"), "lost-1");

        Deliver(paid);
        // Checked between the deliveries as well, so that a grant made only on the second one
        // cannot pass.
        Assert.Equal(1, TimesGranted(kind));
        // The store hands the same transaction over again: nothing more.
        Deliver(paid);

        Assert.Equal(1, TimesGranted(kind));
        Assert.Equal(1, Player.PurchaseTimes);
        // Comparing the whole list proves a single tip over both deliveries: the repeated one is
        // closed silently.
        Assert.Equal([Localization.Get(PurchaseMgr.BuySuccessKey)], toasts);
        // The repeated transaction must also be finished at the store, otherwise it would come
        // back at each start.
        Assert.Empty(Store.Unfinished());
        Assert.Empty(Purchases.TakeNotices());
        Assert.False(Purchases.IsBuying);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Doubt
    {
        /// <summary>Two new-player packs on sale sell the product.</summary>
        TwoOnSale,

        /// <summary>Rows sell it, but none is on sale (the login packs' window has not opened).</summary>
        NoneOnSale,
    }

    [Theory]
    [InlineData(Doubt.TwoOnSale)]
    [InlineData(Doubt.NoneOnSale)]
    public void PaidWithoutItsRecord_WhenNoSingleOfferOnSaleSellsIt_IsToldAndLeftOpen_GrantingAndCountingNothing(Doubt doubt)
    {
        var product = "corsair.shared";
        if (doubt == Doubt.TwoOnSale)
        {
            // Writing "a1" again replaces the constructor's row, so two rows of the same group now
            // sell the shared product and neither can be preferred.
            NewPlayerRow("a1", group: 1, product);
            NewPlayerRow("a2", group: 1, product);
        }
        else
        {
            // Removes the login pack that is on sale, leaving only rows whose windows open 100 and
            // 300 seconds from now, well beyond the frames this test plays.
            PackLoginCfgMgr.Instance.mDict.Clear();
            LoginRow("x", product, Now + 100, Now + 200);
            LoginRow("y", product, Now + 300, Now + 400);
        }
        Restart();
        // Taken after the restart, so that only what the delivery itself adds would show as a
        // difference.
        var diamondsGranted = Rewards.Diamonds();

        Deliver(new StoreTransaction(new StoreProduct(product, 0.99m, "USD"), "lost-2"));
        // Asks for the open transaction a second time within the same run; this must neither grant
        // it nor add a second notice.
        Purchases.Resume();
        Frames(0.3f);

        Assert.Equal([PurchaseMgr.NotDeliveredKey], Purchases.TakeNotices());
        // The transaction stays unfinished, so the store keeps it and the purchase can still be
        // granted once a single offer matches.
        Assert.Equal(["lost-2"], Store.Unfinished().Select(t => t.TransactionId));
        Assert.Equal((0, diamondsGranted), (Player.PurchaseTimes, Rewards.Diamonds()));
        Assert.Empty(Game.packNewPlayerMgr.dataVo.buyRecord);
        Assert.False(Game.packLoginMgr.IsBuyTag());
        Assert.Empty(toasts);
        Assert.False(Purchases.IsBuying);
    }
}
