using CorsairIsles.Engine;

namespace CorsairIsles;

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

    /// <summary>The delivered transaction ids kept to refuse a second delivery.</summary>
    public const int KeptFinishedIds = 64;

    /// <summary>The days a bought membership runs.</summary>
    public const int SubscriptionDays = 30;

    private readonly Dictionary<string, PurchaseGrant> grants = new(StringComparer.Ordinal);
    private Action<bool>? liveDone;
    private Action<StoreProduct?, string>? liveCallerReports;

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
        if (IsBuying || Store == null || !grants.TryGetValue(productId, out var grant)) return false;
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
    /// time, continuing each from its saved step; drops a record whose purchase never completed.
    /// </summary>
    public void Resume()
    {
        if (Store is not { } store) return;
        var open = store.Unfinished();
        var record = Record;
        var recordSeen = false;
        foreach (var transaction in open)
        {
            var id = transaction.TransactionId;
            if (record.finishedIds.Contains(id))
            {
                Log.Info($"Purchase {id} was delivered before; closed in the store");
                store.Finish(id);
                continue;
            }
            if (!grants.ContainsKey(transaction.Product.productId))
            {
                Log.Error($"Purchase {id}: no grant for the product '{transaction.Product.productId}'; left open");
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
            if (record.Step != PurchaseStep.None)
            {
                recordSeen = true;
                continue;
            }
            // Paid, but the game kept no record of asking for it: the product's grant, with nothing the cell showed.
            Log.Warn($"Purchase {id} of '{transaction.Product.productId}' had no record; delivered from its product");
            record.Clear();
            record.productId = transaction.Product.productId;
            record.price = (float)transaction.Product.localizedPrice;
            MarkCompleted(id);
            Deliver(transaction.Product, id);
            return;
        }
        if (record.Step != PurchaseStep.None && !recordSeen)
        {
            // The store holds nothing for it: never paid (quit inside the store), or delivered and closed already.
            Log.Info($"Purchase record of '{record.productId}' at step {record.Step} has no open purchase in the store; dropped");
            record.Clear();
            Player.Save();
            Emit(Event.PurchaseStateChange, null!);
        }
    }

    private bool Start(string productId, float price, string offerKey, int shownAmount, IReadOnlyList<RewardData>? shownRewards = null)
    {
        if (Store == null)
        {
            TipMgr.Show(Localization.Get(StoreUnavailableKey));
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
            if (record.transactionId != id) Log.Error($"Purchase {id} arrived while {record.transactionId} is delivered; left open for the next start");
            return;
        }
        if (record.Step != PurchaseStep.Asked || record.productId != result.Product!.productId)
        {
            Log.Error($"Purchase {id} of '{result.Product!.productId}' was not asked for; left open for the next start");
            return;
        }
        MarkCompleted(id);
        Deliver(result.Product, id);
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
        TipMgr.Show(Localization.Get(BuySuccessKey));
        try
        {
            grants[record.productId].Grant(record);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Grant of purchase {transactionId}");
        }
        record.finishedIds.Add(transactionId);
        if (record.finishedIds.Count > KeptFinishedIds) record.finishedIds.RemoveRange(0, record.finishedIds.Count - KeptFinishedIds);
        record.Clear();
        Player.Save();
        Store?.Finish(transactionId);
        var done = liveDone;
        liveDone = null;
        Emit(Event.PurchaseStateChange, null!);
        done?.Invoke(true);
        // Another completed purchase may be waiting in the store.
        if (Store?.Unfinished().Count > 0) Resume();
    }
}
