/*
 * Puts a premium pass and a one-cell endless event on sale, then buys both through the purchase
 * manager and checks what a completed, failed or cancelled purchase grants. The constructor fills
 * the config tables, registers the products, and only then creates the two event managers and
 * initialises them. A test starts a purchase and passes the store's reply through Answer, which
 * also runs some frames before anything is asserted. A closed store replaces the normal one to
 * check the refusal message.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Shop;

namespace CorsairIsles.Tests.Events;

/// <summary>The premium pass and an endless "buy" cell through the purchase manager: granted only by a completed purchase.</summary>
public sealed class TimedEventPurchaseTests : ShopScope
{
    private const string PassProduct = "pass.premium";
    private const string CellProduct = "endless.buy";

    public TimedEventPurchaseTests()
    {
        // Both events open ten seconds before now and close a day later, so they are already
        // running when the managers initialise.
        var now = (int)Clock.UnixSeconds;
        Player.data.stage = 7;
        ActivityTreasureCfgMgr.Instance.mDict["p"] = new ActivityTreasureCfg
        {
            id = "p", startTime = now - 10, endTime = now + 86400, levelGroup = 1, missionGroup = 1, price = 9.99f, value = 3000, productId = PassProduct,
        };
        ActivityEndlessTreasureCfgMgr.Instance.mDict[1] = new ActivityEndlessTreasureCfg { ID = 1, startTime = now - 10, endTime = now + 86400, rewardGroup = 1 };
        // The cell's group matches the event's rewardGroup of 1. It pays 150 diamonds and no prop,
        // which is the exact difference asserted after a completed purchase.
        ActivityEndlessTreasureRewardCfgMgr.Instance.mDict[1] = new ActivityEndlessTreasureRewardCfg
        {
            ID = 1, group = 1, posIndex = 1, price = 0.99f, storeId = CellProduct, collectType = "buy", rewardDiamon = 150, rewardPropId = 0, rewardNum = 0,
        };
        TimedEventPurchase.RegisterPurchases(Purchases);
        Game.Session.activityTreasureMgr = new ActivityTreasureMgr(Player);
        Game.activityTreasureMgr.Init(7);
        Game.Session.activityEndlessTreasureMgr = new ActivityEndlessTreasureMgr(Game.Session, Player);
        Game.activityEndlessTreasureMgr.Init(Player.ActivityEndlessTreasureVo);
    }

    [Theory]
    [InlineData(StoreStatus.Completed, true)]
    [InlineData(StoreStatus.Failed, false)]
    [InlineData(StoreStatus.Cancelled, false)]
    public void ThePremiumPassAndABuyCell_AreGrantedOnlyByACompletedPurchase(StoreStatus answer, bool granted)
    {
        var pass = Game.activityTreasureMgr.GetActivityTreasure()!;
        // Read before either purchase, so the final check also proves that the pass itself adds no
        // diamonds.
        var diamonds = Player.Diamond;

        pass.PurchaseAdv(null);
        // The pass purchase is answered before the cell purchase starts, so one reply settles one
        // purchase.
        Answer(answer);
        TimedEventPurchase.Buy(CellProduct, 0.99f, () => throw new InvalidOperationException("the store path grants through its registration"));
        Answer(answer);

        Assert.Equal(granted, pass.IsBuyAdv());
        Assert.Equal(granted ? diamonds + 150 : diamonds, Player.Diamond);
        // The event holds a single cell, so the list is empty once that cell is granted and still
        // holds it otherwise.
        Assert.Equal(granted, Game.activityEndlessTreasureMgr.RewardIds.Count == 0);
    }

    [Fact]
    public void AStoreThatCannotSell_SaysWhyOnce()
    {
        Purchases.Store = new ClosedStore();

        TimedEventPurchase.Buy(CellProduct, 0.99f, () => throw new InvalidOperationException("nothing is bought"));

        // Single fails on no toast as well as on two, so it covers both the silence and the
        // repetition.
        var toast = Assert.Single(TipMgr.Toasts);
        Assert.Equal(Localization.Get(ClosedStore.Why), toast.Text);
    }

    /// <summary>A store whose records could not be read: it tells why instead of selling.</summary>
    private sealed class ClosedStore : IStore
    {
        public const string Why = "store_records_unreadable";

        public string? UnavailableKey => Why;

        /// <summary>
        /// Throwing here makes the test fail if Buy goes to the store without looking at
        /// UnavailableKey first.
        /// </summary>
        public void Purchase(string productId, float price, Action<StoreResult> done) => throw new InvalidOperationException("a closed store sells nothing");

        public IReadOnlyList<StoreTransaction> Unfinished() => [];

        public void Finish(string transactionId) { }
    }

    private void Answer(StoreStatus answer)
    {
        switch (answer)
        {
            case StoreStatus.Completed: Store.Complete(); break;
            case StoreStatus.Failed: Store.Fail(); break;
            default: Store.Cancel(); break;
        }
        Frames(0.3f);
    }
}
