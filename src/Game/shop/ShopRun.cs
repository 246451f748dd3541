using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Shop;

/// <summary>
/// What the shop keeps for one run besides its managers' records: test stand-ins for the calls that open its pages
/// (the game sets none: each call falls back to the page framework, where a test records it instead) and the one
/// choose overlay open in each choice grid.
/// A new run starts with all of them unset.
/// </summary>
public sealed class ShopRun
{
    /// <summary>Opens the voucher dialog; empty in the game, which shows the dialog itself.</summary>
    public Action? ShowVoucherDialog { get; set; }

    /// <summary>Opens the membership offer dialog with its card kind; empty in the game, which shows the dialog itself.</summary>
    public Action<VipType>? ShowOffer { get; set; }

    /// <summary>Opens the growth fund's dialog; empty in the game, which shows the dialog itself.</summary>
    public Action? ShowGrouthDiamonDialog { get; set; }

    /// <summary>Plays the reveal of a card, then the call given (may be null); empty in the game, which plays the recruit reveal page.</summary>
    public Action<int, Action?>? ShowCardReveal { get; set; }

    /// <summary>Opens a pack tab's page by name and gives it; empty in the game, which opens it through the page framework.</summary>
    public Func<string, UIPage?>? OpenPackTabPage { get; set; }

    /// <summary>The one open choose overlay of the reward choice grid (<see cref="PackDiyChooseItem"/>), or null.</summary>
    public Node? diyChooseGo;

    /// <summary>The one open choose overlay of the card choice grid (<see cref="PackDiyChooseCardItem"/>), or null.</summary>
    public Node? diyChooseCardGo;

    /// <summary>The grow-up card picker's mark shown last (<see cref="PackGrowUpChooseCardItem"/>), or null.</summary>
    public Node? growUpChooseCardGo;

    /// <summary>
    /// The products that features outside the shop sell for money (the knife token, the timed events' passes and
    /// cells), each registering its own with the purchase manager; the session fills the list in the store's order.
    /// </summary>
    public readonly List<Action<PurchaseMgr>> featureProducts = [];
}
