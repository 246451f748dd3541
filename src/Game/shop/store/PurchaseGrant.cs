using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>
/// What a store product gives, registered under its product id: whether it is a subscription, whether its
/// offer can be bought now (for the offer key asked), and the grant of a completed purchase, which reads
/// the pending record (offer key, the amount the cell showed) and says whether it gave anything.
/// </summary>
public sealed record PurchaseGrant(bool IsSub, Func<PendingPurchaseVo, bool> CanBuy, Func<PendingPurchaseVo, bool> Grant)
{
    /// <summary>
    /// For a product whose grant needs the offer that sold it (several packs may sell one product): the
    /// offer key of a paid purchase the game holds no record of, or null when no single offer sells it.
    /// Null for products granted without an offer.
    /// </summary>
    public Func<string, string?>? FindOffer { get; init; }
}
