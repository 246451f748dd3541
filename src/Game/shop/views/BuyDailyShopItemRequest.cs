namespace CorsairIsles.Shop;

/// <summary>What the daily offer's buy dialog is shown with: the offer and the call run after a successful buy (may be null).</summary>
public sealed record BuyDailyShopItemRequest(DailyShop Offer, Action? BuySuccessCallBack);
