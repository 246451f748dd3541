using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>One diamond product of the store: its id, dollar price, diamonds, name key and picture index.</summary>
public sealed class PurchaseDiamond(string productId, float price, int rewardDiamond, string nameKey, int iconIdex)
{
    public string productId = productId;
    public float price = price;
    public int rewardDiamond = rewardDiamond;
    public string nameKey = nameKey;
    public int iconIdex = iconIdex;

    public string ProductId => productId;

    public float Price => price;

    public int RewardDiamond => rewardDiamond;

    public int IconIdex => iconIdex;

    public string Name => Localization.Get(nameKey);
}
