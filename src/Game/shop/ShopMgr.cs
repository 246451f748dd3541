using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>The shop's fixed tables: the coin exchange with its diamond prices and unlock stage, and the diamond products.</summary>
public class ShopMgr : ModelBase
{
    public static readonly List<PropType> exchangeCoins = [PropType.Coin1Hour, PropType.Coin4Hour, PropType.Coin24Hour];

    public static readonly Dictionary<PropType, int> dictPrice = new()
    {
        [PropType.Coin1Hour] = 20,
        [PropType.Coin4Hour] = 40,
        [PropType.Coin24Hour] = 100,
    };

    public const int exchangeCoinUnlockStage = 5;

    public static readonly List<PurchaseDiamond> purchaseDiamonds =
    [
        new("diamond1", 2.99f, 60, "PurchaseDiamondItem_1", 0),
        new("diamond2", 4.99f, 100, "PurchaseDiamondItem_2", 1),
        new("diamond3", 9.99f, 200, "PurchaseDiamondItem_3", 2),
        new("diamond4", 19.99f, 400, "PurchaseDiamondItem_4", 3),
        new("diamond5", 49.99f, 1000, "PurchaseDiamondItem_5", 4),
        new("diamond6", 99.99f, 2000, "PurchaseDiamondItem_6", 5),
    ];

    /// <summary>The diamond dialog's three larger products, as records of their own with equal values.</summary>
    public static readonly List<PurchaseDiamond> purchaseDiamonds1 =
    [
        new("diamond3", 9.99f, 200, "PurchaseDiamondItem_3", 2),
        new("diamond5", 49.99f, 1000, "PurchaseDiamondItem_5", 4),
        new("diamond6", 99.99f, 2000, "PurchaseDiamondItem_6", 5),
    ];

    public static bool IsUnLockExchangeCoinFunc() => Game.user.Stage >= exchangeCoinUnlockStage;

    /// <summary>The hours of island income an exchanged coin item gives, as the reward grants them: 1, 4 or 24; 0 for a prop the exchange does not sell.</summary>
    public static int ExchangeHours(PropType type) =>
        dictPrice.ContainsKey(type) ? Game.rewardMgr.GetHourRewardMultiple((int)type) / 3600 : 0;

    /// <summary>
    /// Buys one coin item for its diamonds: checks the diamonds (no toast, no dialog), puts the item in the
    /// bag and spends. False, with nothing changed, when the diamonds do not cover it.
    /// </summary>
    public static bool ExchangeCoin(PropType type)
    {
        if (!dictPrice.TryGetValue(type, out var price)) return false;
        if (!Game.user.IsDiamondEnough(price, false, false)) return false;
        Game.rewardMgr.ApplyReward(new RewardData(type, BigDouble.FromDouble(1), 0));
        Game.user.AddDiamond(-price);
        Game.user.MarkDataDirty();
        return true;
    }

    /// <summary>The diamonds a product grants with a voucher factor: the product of both in single precision, truncated.</summary>
    public static int DiamondsWithFactor(int rewardDiamond, float factor) => (int)(factor * rewardDiamond);

    /// <summary>Registers every diamond product: always for sale; the grant adds what the cell showed.</summary>
    public static void RegisterPurchases(PurchaseMgr purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        foreach (var product in purchaseDiamonds)
        {
            var p = product;
            purchases.RegisterGrant(p.productId, new PurchaseGrant(
                IsSub: false,
                CanBuy: static _ => true,
                Grant: record =>
                {
                    Game.user.AddDiamond(record.shownAmount > 0 ? record.shownAmount : p.rewardDiamond);
                    return true;
                }));
        }
    }
}
