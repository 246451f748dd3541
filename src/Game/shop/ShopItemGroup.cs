namespace CorsairIsles.Shop;

/// <summary>The sections of the shop page, for scrolling to one.</summary>
public enum ShopItemGroup
{
    Recruit1 = 0,
    Recruit2 = 1,
    DailyShop = 2,
    ExchangeCoin = 3,
    BuyDiamond = 4,
    ShopVip = 5,
    ShopSVip = 6,
}
