using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>
/// The pages and dialogs the shop's managers and bars open. The game's are <see cref="ShopScreens"/>; a test hands a
/// recorder instead, so a call is counted without a dialog being built.
/// </summary>
public interface IShopScreens
{
    /// <summary>Opens the voucher dialog.</summary>
    void ShowVoucherDialog();

    /// <summary>Opens the membership offer dialog with its card kind.</summary>
    void ShowOffer(VipType type);

    /// <summary>Opens the growth fund's dialog.</summary>
    void ShowGrouthDiamonDialog();

    /// <summary>Plays the reveal of a card, then <paramref name="finished"/> (may be null).</summary>
    void ShowCardReveal(int cardId, Action? finished);

    /// <summary>Opens a pack tab's page by name and gives it (null when it could not open).</summary>
    UIPage? OpenPackTabPage(string pageName);
}
