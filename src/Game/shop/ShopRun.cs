using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Shop;

/// <summary>
/// What the shop keeps for one run besides its managers' records: the pages and dialogs its managers and bars open
/// and the one choose overlay open in each choice grid.
/// A new run starts with the game's screens and no overlay open.
/// </summary>
public sealed class ShopRun
{
    /// <param name="screens">The pages and dialogs the shop opens; the game's own when none is given.</param>
    public ShopRun(IShopScreens? screens = null) => Screens = screens ?? new ShopScreens();

    /// <summary>The pages and dialogs the shop opens (a test puts a recorder here).</summary>
    public IShopScreens Screens { get; set; }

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
