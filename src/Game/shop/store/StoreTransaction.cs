using CorsairIsles.Services;

namespace CorsairIsles.Shop;

/// <summary>A completed purchase the store still holds open until the game says it has delivered it.</summary>
public sealed record StoreTransaction(StoreProduct Product, string TransactionId);
