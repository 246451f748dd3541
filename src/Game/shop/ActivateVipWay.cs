namespace CorsairIsles.Shop;

/// <summary>How a VIP card was last activated.</summary>
public enum ActivateVipWay
{
    None = 0,
    Rrecharge = 1,
    FreeTrial = 2,
    UseProp = 3,
}
