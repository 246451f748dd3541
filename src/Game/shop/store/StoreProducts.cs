using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>Every product money buys, registered with the purchase manager under its product id.</summary>
public static class StoreProducts
{
    public static void RegisterAll(PurchaseMgr purchases)
    {
        ShopMgr.RegisterPurchases(purchases);
        Game.vipMgr.RegisterPurchases(purchases);
        foreach (var register in Game.Session.shopRun.featureProducts) register(purchases);
        PackPurchases.RegisterAll(purchases);
    }
}
