using CorsairIsles.Core;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>
/// The shop's screens with a test's recorder in place of the calls it sets; a call it leaves unset opens the game's own.
/// </summary>
public sealed class ShopScreensStandIn : IShopScreens
{
    private readonly ShopScreens game = new();

    public Action? VoucherDialog { get; set; }
    public Action<VipType>? Offer { get; set; }
    public Action? GrouthDiamonDialog { get; set; }
    public Action<int, Action?>? CardReveal { get; set; }
    public Func<string, UIPage?>? PackTabPage { get; set; }

    /// <summary>The stand-in of <paramref name="run"/>, put in place the first time a test asks.</summary>
    public static ShopScreensStandIn In(ShopRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Screens is not ShopScreensStandIn standIn) run.Screens = standIn = new ShopScreensStandIn();
        return standIn;
    }

    /// <summary>The stand-in of the current run's shop.</summary>
    public static ShopScreensStandIn Current => In(Game.Session.shopRun);

    public void ShowVoucherDialog() => (VoucherDialog ?? game.ShowVoucherDialog)();

    public void ShowOffer(VipType type) => (Offer ?? game.ShowOffer)(type);

    public void ShowGrouthDiamonDialog() => (GrouthDiamonDialog ?? game.ShowGrouthDiamonDialog)();

    public void ShowCardReveal(int cardId, Action? finished) => (CardReveal ?? game.ShowCardReveal)(cardId, finished);

    public UIPage? OpenPackTabPage(string pageName) => (PackTabPage ?? game.OpenPackTabPage)(pageName);
}
