namespace CorsairIsles.Shop;

/// <summary>How a store purchase ended.</summary>
public enum StoreStatus
{
    Completed = 0,
    Failed = 1,
    Cancelled = 2,
}
