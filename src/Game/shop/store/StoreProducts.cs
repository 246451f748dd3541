using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Knife;

namespace CorsairIsles.Shop;

/// <summary>Every product money buys, registered with the purchase manager under its product id.</summary>
public static class StoreProducts
{
    public static void RegisterAll(PurchaseMgr purchases)
    {
        ShopMgr.RegisterPurchases(purchases);
        Game.vipMgr.RegisterPurchases(purchases);
        KnifeTokenStore.RegisterPurchases(purchases);
        TimedEventPurchase.RegisterPurchases(purchases);
        PackPurchases.RegisterAll(purchases);
    }
}
