using CorsairIsles.Core;
using CorsairIsles.Services;
using CorsairIsles.Shop;

namespace CorsairIsles.Knife;

/// <summary>
/// The purchase of the knife token in the store: one call that buys a product and calls back once with the
/// completed product and its transaction id, or null when nothing was bought. It goes through the game's one
/// buy path (<see cref="PurchaseMgr"/>), which keeps the pending record and delivers a token paid for just
/// before the game stopped at the next start; the knife activity reports and grants a live purchase itself.
/// </summary>
public static class KnifeTokenStore
{
    public delegate void PurchaseCall(string productId, float price, Action<StoreProduct?, string> onDone);

    /// <summary>Buys the bound window's token through the purchase manager; (null, "") when the buy does not start or does not complete.</summary>
    public static void BuyThroughStore(string productId, float price, Action<StoreProduct?, string> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var purchases = Game.purchaseMgr;
        Register(purchases, productId);
        if (!purchases.BuyReportedByCaller(productId, price, Game.knifeMgr.data.id, onDone)) onDone(null, "");
    }

    /// <summary>Registers the bound window's token product (at start, before purchases resume).</summary>
    public static void RegisterPurchases(PurchaseMgr purchases) => Register(purchases, Game.knifeMgr.GetTokenProductId());

    private static void Register(PurchaseMgr purchases, string productId)
    {
        if (string.IsNullOrEmpty(productId)) return;
        purchases.RegisterGrant(productId, new PurchaseGrant(
            IsSub: false,
            CanBuy: record => !Game.knifeMgr.IsKnifeTokenActive() && IsBoundWindow(record),
            // The live path has granted already through the activity; this gives it only when it has not.
            Grant: record =>
            {
                if (Game.knifeMgr.IsKnifeTokenActive()) return true;
                if (!IsBoundWindow(record)) return false;
                Game.knifeMgr.MarkKnifeTokenBuyed();
                return true;
            }));
    }

    // The token belongs to the window it was bought in; a purchase without a record goes to the bound window.
    private static bool IsBoundWindow(PendingPurchaseVo record) =>
        record.offerKey.Length == 0 || record.offerKey == Game.knifeMgr.data.id;
}
