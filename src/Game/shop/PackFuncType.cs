namespace CorsairIsles.Shop;

/// <summary>The tabs of the pack screen, in requests to open one.</summary>
public enum PackFuncType
{
    None = 0,
    Vip = 1,
    PackNewPlayer = 2,
    FirstPurchase = 3,
    PackDiy = 4,
    CardGrowUp = 5,
    PageLogin = 6,
    PackPeriod = 7,
    PackDiamond = 8,
}
