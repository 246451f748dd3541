/*
 * Drives money buys through the purchase manager and a test store, and checks that each paid
 * transaction is granted once. A buy writes a pending record, asks the store, counts and reports a
 * completed answer, grants after 0.1 s, and then finishes the transaction in the store. The tests
 * break this path at different points with failed answers, restarts, repeated deliveries or lost
 * records. They then compare diamonds, purchase counts, the remembered transaction ids and what
 * the store still holds as unfinished. The player starts with 20 diamonds, and diamond1 adds 60.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>Money buys: a grant only from a completed purchase, once per transaction, wherever the game stops.</summary>
public sealed class PurchaseMgrTests : ShopScope
{
    private const string Diamond1 = "diamond1";

    [Theory]
    [InlineData(StoreStatus.Completed, 80, 1, true)]
    [InlineData(StoreStatus.Failed, 20, 0, false)]
    [InlineData(StoreStatus.Cancelled, 20, 0, false)]
    public void Buy_GrantsOnlyACompletedPurchase_AfterTheReportAndItsDelay(StoreStatus answer, int diamonds, int purchases, bool granted)
    {
        var heard = new List<bool>();
        Assert.True(Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, heard.Add));
        // The record stays at this step until the store answers, so the outcome is still open
        // here.
        Assert.Equal(PurchaseStep.Asked, Player.PendingPurchase.Step);

        switch (answer)
        {
            case StoreStatus.Completed: Store.Complete(); break;
            case StoreStatus.Failed: Store.Fail(); break;
            default: Store.Cancel(); break;
        }
        // Counted and reported at once; the diamonds come 0.1 s later.
        Assert.Equal(purchases, Player.PurchaseTimes);
        Assert.Equal(20, Player.Diamond);
        // 0.3 s of frames is well past the 0.1 s delay, so a grant that is due has happened by
        // now.
        Frames(0.3f);

        Assert.Equal(diamonds, Player.Diamond);
        Assert.Equal(purchases, Player.PurchaseCountNoSub);
        Assert.Equal([granted], heard);
        Assert.False(Purchases.IsBuying);
        Assert.Empty(Store.Unfinished());
    }

    [Fact]
    public void Buy_WhileOneRuns_DoesNotStart_AndAnUnknownProductNeverStarts()
    {
        Assert.True(Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, null));
        Assert.False(Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, null));
        // A running buy blocks other products as well as its own, so the store is asked only once.
        Assert.False(Purchases.Buy("diamond2", 4.99f, "diamond2", 100, null));
        Store.Complete();
        Frames(0.3f);

        // The first buy is finished by now, so the refusal comes from the unknown product and not
        // from a buy in progress.
        Assert.False(Purchases.Buy("no.such.product", 1f, "", 0, null));
        Assert.Equal(["diamond1"], Store.Asked);
        Assert.Equal(80, Player.Diamond);
    }

    [Fact]
    public void Subscription_StartsTheCardForThirtyDays_AndIsNotSoldWhileItRuns()
    {
        var now = Clock.UnixSeconds;
        Assert.True(Purchases.Buy(VipMgr.VipProductId, 4.99f, "", 0, null));
        Store.Complete();
        Frames(0.3f);

        var vip = Game.vipMgr.vip;
        // The card ends 30 × 86400 s after the buy. A subscription is left out of
        // PurchaseCountNoSub, and a running Vip card blocks only its own product, not the SVip
        // one.
        Assert.Equal((now + 30 * 86400L, ActivateVipWay.Rrecharge), (vip.data.vipEndTime, vip.GetActivateVipWay()));
        Assert.Equal(0, Player.PurchaseCountNoSub);
        Assert.False(Purchases.CanBuy(VipMgr.VipProductId));
        Assert.True(Purchases.CanBuy(VipMgr.SVipProductId));
    }

    /// <summary>
    /// The points at which a buy is cut off; the theory below brings each about by how it drives
    /// the store before the restart.
    /// </summary>
    public enum StopPoint
    {
        /// <summary>Paid in the store, the game never heard of it.</summary>
        BeforeTheAnswer,

        /// <summary>Heard and reported; killed inside the 0.1 s before the grant.</summary>
        AfterTheReport,

        /// <summary>Granted and written; killed before the store was told.</summary>
        AfterTheGrant,

        /// <summary>Quit while the store's question was open: nothing was paid.</summary>
        InTheDialog,
    }

    [Theory]
    [InlineData(StopPoint.BeforeTheAnswer, 80, 1)]
    [InlineData(StopPoint.AfterTheReport, 80, 1)]
    [InlineData(StopPoint.AfterTheGrant, 80, 1)]
    [InlineData(StopPoint.InTheDialog, 20, 0)]
    public void KilledAndRestarted_GrantsAPaidPurchaseExactlyOnce(StopPoint stop, int diamonds, int counted)
    {
        Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, null);
        StoreTransaction? paid = null;
        switch (stop)
        {
            case StopPoint.BeforeTheAnswer:
                paid = Store.CompleteUnheard();
                break;
            case StopPoint.AfterTheReport:
                paid = Store.Complete();
                break;
            case StopPoint.AfterTheGrant:
                paid = Store.Complete();
                Frames(0.3f);
                // Puts the finished transaction back among the unfinished ones, as if the store
                // had not been told of the grant.
                Store.Reopen(paid);
                break;
        }

        // The first restart has to deliver what is owed; the second shows that the same purchase
        // is not granted again.
        Restart();
        Frames(0.3f);
        Restart();
        Frames(0.3f);

        Assert.Equal(diamonds, Player.Diamond);
        Assert.Equal(counted, Player.PurchaseTimes);
        Assert.Equal(counted, Player.PurchaseCountNoSub);
        Assert.Empty(Store.Unfinished());
        Assert.False(Purchases.IsBuying);
        // The remembered id is what lets a later delivery of the same transaction be recognised.
        // When the game stopped in the dialog nothing was paid, so there is no id to look for.
        if (paid != null) Assert.Contains(paid.TransactionId, Player.PendingPurchase.finishedIds);
    }

    [Fact]
    public void DeliveredTwice_GrantsOnce()
    {
        var heard = new List<bool>();
        Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, heard.Add);
        var paid = Store.Complete();
        // The repeat arrives within the 0.1 s before the grant. A second one follows after the
        // grant with the transaction reopened, and Resume makes a third attempt; the callback must
        // still be heard once.
        Store.DeliverAgain();
        Frames(0.3f);
        Store.Reopen(paid);
        Store.DeliverAgain();
        Frames(0.3f);
        Purchases.Resume();
        Frames(0.3f);

        Assert.Equal(80, Player.Diamond);
        Assert.Equal(1, Player.PurchaseTimes);
        Assert.Equal([true], heard);
        Assert.Empty(Store.Unfinished());
    }

    [Fact]
    public void PaidWithoutAnyRecord_IsDeliveredFromItsProduct_Once()
    {
        // No Buy came before, so the game has neither a pending record nor an offer for this
        // transaction. The amount has to come from the product: 20 + 100 = 120.
        Store.Reopen(new StoreTransaction(new StoreProduct("diamond2", 4.99m, "USD"), "lost-1"));

        Restart();
        Frames(0.3f);
        Restart();
        Frames(0.3f);

        Assert.Equal(120, Player.Diamond);
        Assert.Equal(1, Player.PurchaseTimes);
    }

    /// <summary>
    /// The ways in which the game's record and the store's copy can disagree about a paid purchase.
    /// </summary>
    public enum LostRecord
    {
        /// <summary>The game's pending record is gone when the store's completion arrives.</summary>
        GameRecordBeforeTheAnswer,

        /// <summary>The store's copy is gone after the game saw the purchase completed and reported it.</summary>
        StoreCopyAfterTheReport,

        /// <summary>The game asked for one product; the store holds another, unasked one, at the next start.</summary>
        AnotherProductOpenAtStart,
    }

    // A completion the game holds no matching record of is granted once by its transaction id, never only logged.
    [Theory]
    [InlineData(LostRecord.GameRecordBeforeTheAnswer, 80)]
    [InlineData(LostRecord.StoreCopyAfterTheReport, 80)]
    [InlineData(LostRecord.AnotherProductOpenAtStart, 120)]
    public void PaidPurchase_WhoseRecordWasLost_IsGrantedOnceByItsTransactionId(LostRecord lost, int diamonds)
    {
        Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, null);
        switch (lost)
        {
            case LostRecord.GameRecordBeforeTheAnswer:
                Player.PendingPurchase.Clear();
                var paid = Store.Complete();
                Frames(0.3f);
                // Granted as it arrives, not only at the next start.
                Assert.Equal(diamonds, Player.Diamond);
                // The same transaction comes back after its grant, so its id alone has to stop a
                // second one.
                Store.Reopen(paid);
                Store.DeliverAgain();
                break;
            case LostRecord.StoreCopyAfterTheReport:
                // Finished before any frame runs, so the grant is still due while the store no
                // longer lists the purchase; the game has to deliver it from its own record.
                Store.Finish(Store.Complete().TransactionId);
                break;
            case LostRecord.AnotherProductOpenAtStart:
                // The player gets the 100 diamonds of the product the store holds, 120 in all, and
                // nothing for the unpaid diamond1.
                Store.Reopen(new StoreTransaction(new StoreProduct("diamond2", 4.99m, "USD"), "elsewhere-1"));
                break;
        }

        Restart();
        Frames(0.3f);
        Restart();
        Frames(0.3f);

        Assert.Equal(diamonds, Player.Diamond);
        Assert.Equal(1, Player.PurchaseTimes);
        Assert.False(Purchases.IsBuying);
        Assert.Empty(Store.Unfinished());
        // A new buy can start, so no leftover record blocks the shop.
        Assert.True(Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, null));
    }

    [Fact]
    public void PaidPurchase_OfAProductThisGameCannotGrant_IsToldToThePlayerOnceAndLeftOpen()
    {
        Store.Reopen(new StoreTransaction(new StoreProduct("from.a.later.version", 1.99m, "USD"), "later-1"));

        Restart();
        Frames(0.3f);
        // A second look at the same open transaction must not add a second notice.
        Purchases.Resume();

        Assert.Equal([PurchaseMgr.NotDeliveredKey], Purchases.TakeNotices());
        Assert.Equal(["later-1"], Store.Unfinished().Select(t => t.TransactionId));
        Assert.Equal(0, Player.PurchaseTimes);
        Assert.False(Purchases.IsBuying);
    }

    [Fact]
    public void Completed_ButTheGrantGaveNothing_SaysNoPurchaseComplete_TellsThePlayerAndLeavesItOpen()
    {
        // The last delegate answers false, meaning that nothing was given although the store
        // completed the purchase.
        Purchases.RegisterGrant("gives.nothing", new PurchaseGrant(false, static _ => true, static _ => false));
        var toasts = new List<string>();
        TipMgr.Shown += t => toasts.Add(t.Text);
        var heard = new List<bool>();

        Assert.True(Purchases.Buy("gives.nothing", 0.99f, "", 0, heard.Add));
        var paid = Store.Complete();
        Frames(0.3f);
        Purchases.Resume();
        Frames(0.3f);

        Assert.Equal([false], heard);
        Assert.DoesNotContain(Localization.Get(PurchaseMgr.BuySuccessKey), toasts);
        Assert.Equal([PurchaseMgr.NotDeliveredKey], Purchases.TakeNotices());
        Assert.Equal([paid.TransactionId], Store.Unfinished().Select(t => t.TransactionId));
        // The id is not remembered as finished, so the transaction can still be delivered later.
        Assert.DoesNotContain(paid.TransactionId, Player.PendingPurchase.finishedIds);
        Assert.False(Purchases.IsBuying);
    }

    [Fact]
    public void PendingRecord_IsWrittenBeforeTheStoreIsAsked()
    {
        var written = new List<PurchaseStep>();
        // Runs at the moment the store is asked and loads a fresh user from the save, so it sees
        // what was written and not what is only in memory.
        var probe = new ProbeStore(() =>
        {
            var reread = NewUser();
            reread.Load(UserId);
            written.Add(reread.PendingPurchase.Step);
        });
        Game.purchaseMgr.Store = probe;

        Purchases.Buy(Diamond1, 2.99f, Diamond1, 60, null);

        Assert.Equal([PurchaseStep.Asked], written);
        Assert.Equal((Diamond1, Diamond1, 60), (Player.PendingPurchase.productId, Player.PendingPurchase.offerKey, Player.PendingPurchase.shownAmount));
    }

    /// <summary>
    /// A store that runs a check when asked and never answers, so the buy stays at the asked step
    /// and its record can be read afterwards.
    /// </summary>
    private sealed class ProbeStore(Action onPurchase) : IStore
    {
        public void Purchase(string productId, float price, Action<StoreResult> done) => onPurchase();

        public IReadOnlyList<StoreTransaction> Unfinished() => [];

        public void Finish(string transactionId)
        {
        }
    }
}
