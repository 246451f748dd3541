using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The one way money buys anything. A buy starts only while its product's offer can be bought and no other
/// purchase runs, and first saves the pending-purchase record. A completed purchase is reported
/// (<see cref="PurchaseReport.OnPurchaseCompleted"/>), and 0.1 s later the toast and the product's grant
/// follow; each step is saved before the store is told the purchase is delivered. Failed or cancelled
/// purchases grant nothing. At start <see cref="Resume"/> delivers what the store completed while the game
/// was stopped, each step once per transaction id.
/// </summary>
public class PurchaseMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A purchase started or ended; without payload.</summary>
        public const string PurchaseStateChange = "PurchaseStateChange";
    }

    public const string BuySuccessKey = "common_buy_success";
    public const string StoreUnavailableKey = "common_store_unavailable";

    /// <summary>The player's text for a paid purchase this game cannot deliver (a product it does not know).</summary>
    public const string NotDeliveredKey = "store_purchase_not_delivered";

    /// <summary>The delivered transaction ids kept to refuse a second delivery.</summary>
    public const int KeptFinishedIds = 64;

    /// <summary>The days a bought membership runs.</summary>
    public const int SubscriptionDays = 30;

    private readonly Dictionary<string, PurchaseGrant> grants = new(StringComparer.Ordinal);
    private Action<bool>? liveDone;
    private Action<StoreProduct?, string>? liveCallerReports;
    private readonly List<string> notices = [];
    private readonly HashSet<string> toldNotDelivered = new(StringComparer.Ordinal);

    /// <summary>The store; none until the platform sets one, and then no buy starts.</summary>
    public IStore? Store { get; set; }

    private static User Player => Game.user;

    private static PendingPurchaseVo Record => Player.data.pendingPurchase;

    /// <summary>True while a purchase is under way (asked, completed or reported, not yet granted).</summary>
    public bool IsBuying => Record.Step != PurchaseStep.None;

    public IReadOnlyCollection<string> ProductIds => grants.Keys;

    public void RegisterGrant(string productId, PurchaseGrant grant)
    {
        ArgumentException.ThrowIfNullOrEmpty(productId);
        grants[productId] = grant ?? throw new ArgumentNullException(nameof(grant));
    }

    public bool IsRegistered(string productId) => grants.ContainsKey(productId);

    /// <summary>A buy of the product for the offer would start now.</summary>
    public bool CanBuy(string productId, string offerKey = "")
    {
        if (IsBuying || Store is not { UnavailableKey: null } || !grants.TryGetValue(productId, out var grant)) return false;
        return grant.CanBuy(new PendingPurchaseVo { productId = productId, offerKey = offerKey });
    }

    /// <summary>
    /// Buys one product. <paramref name="shownAmount"/> is what the offer's cell showed (a diamond cell's
    /// amount with its factor); <paramref name="done"/> hears, once, whether it was granted. False when the
    /// buy did not start (another runs, the offer cannot be bought, the product is unknown, no store).
    /// </summary>
    public bool Buy(string productId, float price, string offerKey, int shownAmount, Action<bool>? done, IReadOnlyList<RewardData>? shownRewards = null)
    {
        if (!Start(productId, price, offerKey, shownAmount, shownRewards)) return false;
        liveDone = done;
        liveCallerReports = null;
        Store!.Purchase(productId, price, OnStoreAnswer);
        return true;
    }

    /// <summary>
    /// Buys a product whose requester reports the purchase and grants it itself (the knife token): on
    /// completion <paramref name="onDone"/> gets the product and transaction, and the registered grant then
    /// runs too, so it must see that it was already given. A purchase that did not complete gives (null, "").
    /// </summary>
    public bool BuyReportedByCaller(string productId, float price, string offerKey, Action<StoreProduct?, string> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!Start(productId, price, offerKey, 0)) return false;
        liveDone = null;
        liveCallerReports = onDone;
        Store!.Purchase(productId, price, OnStoreAnswer);
        return true;
    }

    /// <summary>
    /// At start, after the managers' Init: delivers the completed purchases the store still holds, one at a
    /// time, continuing each from its saved step; a record whose purchase the game saw completed is delivered
    /// even when the store no longer holds it; a record whose purchase never completed is dropped. What the
    /// store has to tell the player (damaged records) is told.
    /// </summary>
    public void Resume()
    {
        if (Store is not { } store) return;
        if (store.TakeNotice() is { } notice) Tell(notice);
        var record = Record;
        var open = store.Unfinished();
        var unasked = new List<StoreTransaction>();
        foreach (var transaction in open)
        {
            var id = transaction.TransactionId;
            // Told already this run that it cannot be delivered: left open for the store.
            if (toldNotDelivered.Contains(id)) continue;
            if (record.finishedIds.Contains(id))
            {
                Log.Info($"Purchase {id} was delivered before; closed in the store");
                store.Finish(id);
                continue;
            }
            if (!grants.ContainsKey(transaction.Product.productId))
            {
                TellNotDelivered(transaction, "no grant for the product");
                continue;
            }
            if (record.Step >= PurchaseStep.Completed && record.transactionId == id)
            {
                Log.Info($"Purchase {id} resumes at step {record.Step}");
                Deliver(transaction.Product, id);
                return;
            }
            if (record.Step == PurchaseStep.Asked && record.productId == transaction.Product.productId)
            {
                Log.Info($"Purchase {id} completed while the game was stopped");
                MarkCompleted(id);
                Deliver(transaction.Product, id);
                return;
            }
            unasked.Add(transaction);
        }
        if (record.Step >= PurchaseStep.Completed && grants.ContainsKey(record.productId))
        {
            if (record.finishedIds.Contains(record.transactionId))
            {
                Log.Info($"Purchase record {record.transactionId} was delivered before; dropped");
                DropRecord();
            }
            else
            {
                // The game saw it paid, and it was never granted: the store's copy is gone (its records were lost).
                Log.Warn($"Purchase {record.transactionId} of '{record.productId}' is no longer open in the store; delivered from the saved record");
                Deliver(new StoreProduct(record.productId, (decimal)record.price, "USD"), record.transactionId);
                return;
            }
        }
        else if (record.Step >= PurchaseStep.Completed)
        {
            Log.Error($"Purchase {record.transactionId}: no grant for the product '{record.productId}'; the record is dropped");
            Tell(NotDeliveredKey);
            DropRecord();
        }
        else if (record.Step != PurchaseStep.None)
        {
            // The store holds nothing for it: never paid (quit inside the store).
            Log.Info($"Purchase record of '{record.productId}' at step {record.Step} has no open purchase in the store; dropped");
            DropRecord();
        }
        if (unasked.Count > 0) DeliverUnasked(unasked[0]);
    }

    private bool Start(string productId, float price, string offerKey, int shownAmount, IReadOnlyList<RewardData>? shownRewards = null)
    {
        if (Store == null)
        {
            TipMgr.Show(Localization.Get(StoreUnavailableKey));
            return false;
        }
        if (Store.UnavailableKey is { } why)
        {
            TipMgr.Show(Localization.Get(why));
            return false;
        }
        if (!grants.ContainsKey(productId)) Log.Error($"Buy: no grant for the product '{productId}'");
        if (!CanBuy(productId, offerKey)) return false;
        var record = Record;
        record.Clear();
        record.productId = productId;
        record.offerKey = offerKey ?? "";
        record.price = price;
        record.shownAmount = shownAmount;
        if (shownRewards != null) record.shownRewards = [.. shownRewards];
        record.step = (int)PurchaseStep.Asked;
        Player.Save();
        Emit(Event.PurchaseStateChange, null!);
        return true;
    }

    private void OnStoreAnswer(StoreResult result)
    {
        var record = Record;
        if (!result.IsCompleted)
        {
            if (record.Step != PurchaseStep.Asked) return;
            Log.Info($"Purchase of '{record.productId}' ended {result.Status}; nothing granted");
            record.Clear();
            Player.Save();
            var done = liveDone;
            var caller = liveCallerReports;
            liveDone = null;
            liveCallerReports = null;
            Emit(Event.PurchaseStateChange, null!);
            done?.Invoke(false);
            caller?.Invoke(null, "");
            if (Store?.Unfinished().Count > 0) Resume();
            return;
        }
        var id = result.TransactionId;
        if (record.finishedIds.Contains(id))
        {
            Log.Warn($"Purchase {id} delivered again; already granted");
            Store?.Finish(id);
            return;
        }
        if (record.Step >= PurchaseStep.Completed)
        {
            // Delivered once this one is granted (the grant looks for more open purchases).
            if (record.transactionId != id) Log.Warn($"Purchase {id} arrived while {record.transactionId} is delivered; it follows that one");
            return;
        }
        if (record.Step == PurchaseStep.None)
        {
            DeliverUnasked(new StoreTransaction(result.Product!, id));
            return;
        }
        if (record.productId != result.Product!.productId)
        {
            // The store ends the asked purchase on its own; this one is delivered when that has ended.
            Log.Warn($"Purchase {id} of '{result.Product!.productId}' arrived while '{record.productId}' is asked; it follows that one");
            return;
        }
        MarkCompleted(id);
        Deliver(result.Product, id);
    }

    /// <summary>
    /// A paid purchase the game holds no record of asking for (the record was lost, or it was bought elsewhere):
    /// delivered from its product and the offer that sells it, with nothing a cell showed, once by its
    /// transaction id; one this game has no grant for, or whose offer is not certain, is told to the player
    /// and left open.
    /// </summary>
    private void DeliverUnasked(StoreTransaction transaction)
    {
        var id = transaction.TransactionId;
        if (toldNotDelivered.Contains(id)) return;
        if (!grants.TryGetValue(transaction.Product.productId, out var grant))
        {
            TellNotDelivered(transaction, "no grant for the product");
            return;
        }
        var offerKey = "";
        if (grant.FindOffer is { } find)
        {
            if (find(transaction.Product.productId) is not { } found)
            {
                TellNotDelivered(transaction, "no single offer sells the product");
                return;
            }
            offerKey = found;
        }
        Log.Warn($"Purchase {id} of '{transaction.Product.productId}' had no record; delivered from its product as '{offerKey}'");
        var record = Record;
        record.Clear();
        record.productId = transaction.Product.productId;
        record.offerKey = offerKey;
        record.price = (float)transaction.Product.localizedPrice;
        MarkCompleted(id);
        Emit(Event.PurchaseStateChange, null!);
        Deliver(transaction.Product, id);
    }

    // Once a run for each transaction: every later look at the store meets it again.
    private void TellNotDelivered(StoreTransaction transaction, string why) => TellNotDelivered(transaction.TransactionId, transaction.Product.productId, why);

    private void TellNotDelivered(string transactionId, string productId, string why)
    {
        if (!toldNotDelivered.Add(transactionId)) return;
        Log.Error($"Purchase {transactionId} of '{productId}': {why}; left open");
        Tell(NotDeliveredKey);
    }

    private void DropRecord()
    {
        Record.Clear();
        Player.Save();
        Emit(Event.PurchaseStateChange, null!);
    }

    /// <summary>
    /// Tells the player a text: in a dialog once the home screen is up (a toast while the dialog asks something
    /// else, whose answer must not be lost), else held for the home screen.
    /// </summary>
    private void Tell(string key)
    {
        Log.Warn($"Purchases: the player is told '{key}'");
        if (!Game.IsEnteredGame || ConfirmDialog.dialog == null)
        {
            if (!notices.Contains(key)) notices.Add(key);
        }
        else if (ConfirmDialog.dialog.Node.ActiveSelf) TipMgr.Show(Localization.Get(key));
        else ConfirmDialog.ShowOnlyOkBtn(Localization.Get(key), static _ => { });
    }

    /// <summary>The messages held for the home screen (text keys), once; the start-up shows them there.</summary>
    public IReadOnlyList<string> TakeNotices()
    {
        string[] taken = [.. notices];
        notices.Clear();
        return taken;
    }

    private void MarkCompleted(string transactionId)
    {
        var record = Record;
        record.transactionId = transactionId;
        record.step = (int)PurchaseStep.Completed;
        Player.Save();
    }

    private void Deliver(StoreProduct product, string transactionId)
    {
        var record = Record;
        var grant = grants[record.productId];
        if (record.Step == PurchaseStep.Completed)
        {
            var caller = liveCallerReports;
            liveCallerReports = null;
            if (caller != null)
            {
                // The requester reports now and grants 0.1 s later; the registered grant runs after it.
                caller(product, transactionId);
                AfterReport(transactionId);
                Tools.DelayTime(0, () => Tools.DelayTime(PurchaseReport.GrantDelaySeconds, () => GrantStep(transactionId)));
                return;
            }
            PurchaseReport.OnPurchaseCompleted(product, transactionId, record.price, grant.IsSub, _ => GrantStep(transactionId));
            AfterReport(transactionId);
            return;
        }
        // Reported before the game stopped: only the grant is left.
        Tools.DelayTime(PurchaseReport.GrantDelaySeconds, () => GrantStep(transactionId));
    }

    private static void AfterReport(string transactionId)
    {
        var record = Record;
        if (record.transactionId != transactionId) return;
        record.step = (int)PurchaseStep.Reported;
        Player.Save();
    }

    private void GrantStep(string transactionId)
    {
        var record = Record;
        if (record.Step != PurchaseStep.Reported || record.transactionId != transactionId) return;
        var productId = record.productId;
        var granted = false;
        try
        {
            granted = grants[productId].Grant(record);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Grant of purchase {transactionId}");
        }
        if (granted)
        {
            TipMgr.Show(Localization.Get(BuySuccessKey));
            record.finishedIds.Add(transactionId);
            if (record.finishedIds.Count > KeptFinishedIds) record.finishedIds.RemoveRange(0, record.finishedIds.Count - KeptFinishedIds);
        }
        record.Clear();
        Player.Save();
        // Paid and not given: the store keeps it open, for the store's own refund or a later delivery.
        if (granted) Store?.Finish(transactionId);
        else TellNotDelivered(transactionId, productId, "the grant gave nothing");
        var done = liveDone;
        liveDone = null;
        Emit(Event.PurchaseStateChange, null!);
        done?.Invoke(granted);
        // Another completed purchase may be waiting in the store.
        if (Store?.Unfinished().Count > 0) Resume();
    }
}
