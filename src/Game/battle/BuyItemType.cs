namespace CorsairIsles.Battle;

/// <summary>What a purchase confirmation pays with.</summary>
public enum BuyItemType
{
    Apple = 0,
    IslandCoin = 1,
}
