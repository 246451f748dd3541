using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>
/// What a store product gives, registered under its product id: whether it is a subscription, whether its
/// offer can be bought now (for the offer key asked), and the grant of a completed purchase, which reads
/// the pending record (offer key, the amount the cell showed).
/// </summary>
public sealed record PurchaseGrant(bool IsSub, Func<PendingPurchaseVo, bool> CanBuy, Action<PendingPurchaseVo> Grant);
