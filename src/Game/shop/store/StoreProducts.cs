using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
