using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Services;
using CorsairIsles.Shop;

namespace CorsairIsles.Events;

/// <summary>
/// The one step through which the timed events buy with real money: the premium pass and the endless "buy"
/// cells. With the game's store it goes through the purchase manager, whose registered grants make the change
/// (also for a purchase completed while the game was stopped); without a store, a sandbox confirm stands in:
/// cancel changes nothing, confirm completes the purchase, raises the "Pay" task event and grants.
/// </summary>
public static class TimedEventPurchase
{
    public const string SandboxPromptKey = "timed_event_sandbox_purchase";

    /// <summary>Buys the product; <paramref name="grant"/> runs only on a completed purchase of it.</summary>
    public static void Buy(string productId, float price, Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        var purchases = Game.purchaseMgr;
        if (purchases.Store != null && purchases.IsRegistered(productId))
        {
            // A store that cannot sell has already said why; any other refusal is told here.
            if (!purchases.Buy(productId, price, "", 0, null) && purchases.Store is { UnavailableKey: null })
                TipMgr.Show(Localization.Get(PurchaseMgr.StoreUnavailableKey));
            return;
        }
        var text = Localization.Format(SandboxPromptKey, productId, Tools.ToPriceText(price));
        Game.Session.timedEventHooks.SandboxConfirm.Ask(text, ok =>
        {
            if (!ok) return;
            Game.user.Hooks.EmitTaskEvent?.Invoke(PurchaseReport.PayTaskEvent, new EventParam<BigDouble>(BigDouble.One));
            Log.Info("TimedEventPurchase: sandbox purchase of " + productId + " completed");
            grant();
        });
    }

    /// <summary>The timed events' products and what a completed purchase of each gives.</summary>
    public static void RegisterPurchases(PurchaseMgr purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        foreach (var row in ActivityTreasureCfgMgr.Instance.mDict.Values)
        {
            if (string.IsNullOrEmpty(row.productId) || purchases.IsRegistered(row.productId)) continue;
            purchases.RegisterGrant(row.productId, new PurchaseGrant(false,
                p => Game.activityTreasureMgr.GetActivityTreasure() is { } pass && !pass.IsBuyAdv() && pass.dataCfg.productId == p.productId,
                p =>
                {
                    if (Game.activityTreasureMgr.GetActivityTreasure() is not { } pass) return false;
                    // Bought already: this purchase's grant, run again after a stop.
                    if (pass.IsBuyAdv()) return true;
                    pass.BuyAdv(null);
                    Log.Info("TimedEventPurchase: the premium pass " + pass.dataCfg.id + " is bought");
                    return true;
                }));
        }
        foreach (var cell in ActivityEndlessTreasureRewardCfgMgr.Instance.mDict.Values)
        {
            if (cell.collectType != ActivityEndlessTreasureMgr.CollectBuy || string.IsNullOrEmpty(cell.storeId) || purchases.IsRegistered(cell.storeId)) continue;
            purchases.RegisterGrant(cell.storeId, new PurchaseGrant(false,
                p => Game.activityEndlessTreasureMgr.GetFirstCell()?.storeId == p.productId,
                p => GrantEndless(p.productId)));
        }
    }

    // The first cell is collected; with its page open the cell's own collect runs, so the chain slides.
    private static bool GrantEndless(string productId)
    {
        var mgr = Game.activityEndlessTreasureMgr;
        if (mgr.GetFirstCell() is not { } first || first.storeId != productId) return false;
        var page = UIPage.GetPage<ActivityEndlessTreasureDialog>();
        if (page != null && page.isActive() && page.items.Count > 0 && page.items[0].cfg?.ID == first.ID)
        {
            page.items[0].CollectReward();
        }
        else mgr.CollectFirst(first.ID);
        Log.Info("TimedEventPurchase: endless cell " + first.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bought");
        return true;
    }
}
