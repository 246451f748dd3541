using CorsairIsles.Services;

namespace CorsairIsles.Shop;

/// <summary>
/// The end of one store purchase. Only a completed one carries the store's product record and its
/// transaction id; a failed or cancelled purchase charged nothing and grants nothing.
/// </summary>
public sealed record StoreResult(StoreStatus Status, StoreProduct? Product, string TransactionId)
{
    public static StoreResult Completed(StoreProduct product, string transactionId) => new(StoreStatus.Completed, product, transactionId);

    public static StoreResult Failed(string productId) => new(StoreStatus.Failed, null, "");

    public static StoreResult Cancelled(string productId) => new(StoreStatus.Cancelled, null, "");

    public bool IsCompleted => Status == StoreStatus.Completed && Product != null && TransactionId.Length > 0;
}
