/*
 * Carries out the shop's requests to open a page by forwarding each to the page framework, so
 * callers depend on IShopScreens alone.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Shop;

/// <summary>The game's shop pages and dialogs, opened through the page framework.</summary>
public sealed class ShopScreens : IShopScreens
{
    public void ShowVoucherDialog() => UIPage.ShowPage<PackDiamondVoucherDialog>();

    /// <summary>
    /// The card type travels as the dialog's page data.
    /// </summary>
    public void ShowOffer(VipType type) => UIPage.ShowPage<FreeTrialDialog>(type);

    public void ShowGrouthDiamonDialog() => UIPage.ShowPage<GrouthDiamonDialog>();

    public void ShowCardReveal(int cardId, Action? finished) => RecruitShowAnimationPage.ShowNewCard(cardId, finished);

    public UIPage? OpenPackTabPage(string pageName) => PageLookup.Show(pageName);
}
