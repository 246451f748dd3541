using System.Globalization;

namespace CorsairIsles;

/// <summary>
/// The purchase of the knife token in the store: one call that buys a product and calls back once with the
/// completed product and its transaction id, or null when nothing was bought. The shop puts the store's
/// purchase here; debug builds start with a stand-in that completes at once.
/// </summary>
public static class KnifeTokenStore
{
    public delegate void PurchaseCall(string productId, float price, Action<StoreProduct?, string> onDone);

#if DEBUG
    private static int standInOrders;

    public static PurchaseCall? Purchase { get; set; } = StandIn;

    /// <summary>Completes every purchase at once, in dollars, with a made-up order id.</summary>
    public static void StandIn(string productId, float price, Action<StoreProduct?, string> onDone) =>
        onDone(new StoreProduct(productId, (decimal)price, "USD"), "debug-" + (++standInOrders).ToString(CultureInfo.InvariantCulture));
#else
    public static PurchaseCall? Purchase { get; set; }
#endif
}
