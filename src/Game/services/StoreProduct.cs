namespace CorsairIsles.Services;

/// <summary>The store's record of what was bought: its product id, its price in the player's currency and that currency (ISO 4217).</summary>
public sealed record StoreProduct(string productId, decimal localizedPrice, string isoCurrencyCode);
