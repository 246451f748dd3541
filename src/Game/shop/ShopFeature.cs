/*
 * Joins the shop to a game session in two ways. Compose builds one ShopRun and the shop's managers
 * and adds each to the session, where ShopRegistry later finds them by type. PageTemplates pairs
 * the asset path of a page or dialog with the method that registers its template. Neither one
 * registers a template or binds save data itself; the caller does that afterwards.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>How the shop joins a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class ShopFeature : IGameFeature
{
    /// <summary>
    /// The ShopRun has to come first because four of the managers below take it in their
    /// constructors, and they all share that one instance. Only constructors run here: VipMgr, for
    /// example, has its cards bound to the save records when its Init is called.
    /// </summary>
    public void Compose(GameSession run)
    {
        var shopRun = run.Add(new ShopRun(new ShopScreens()));
        run.Add(new GrouthDiamonMgr(run, shopRun));
        run.Add(new DailyShopMgr(run));
        // Takes no session: its tables are static and its methods reach the player through Game.
        run.Add(new ShopMgr());
        run.Add(new VipMgr(run));
        run.Add(new FreeTrialMgr(run, shopRun));
        run.Add(new PackNewPlayerMgr(run, shopRun));
        run.Add(new PackDiyMgr(run));
        run.Add(new PackGrowUpMgr(run));
        run.Add(new PackLoginMgr(run));
        run.Add(new PackPeriodMgr(run));
        run.Add(new PackDiamondMgr(run, shopRun));
        // Starts with no Store and no grants, so CanBuy stays false until both are supplied.
        run.Add(new PurchaseMgr());
    }

    /// <summary>
    /// The entries are method groups, so building the list registers nothing; a template is
    /// registered when its Register delegate is invoked.
    /// </summary>
    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (ShopPage.AssetPath, ShopPage.RegisterTemplate),
        (BuyDailyShopItemDialog.AssetPath, BuyDailyShopItemDialog.RegisterTemplate),
        (ExchangeCoinDialog.AssetPath, ExchangeCoinDialog.RegisterTemplate),
        (PurchaseDiamondDialog.AssetPath, PurchaseDiamondDialog.RegisterTemplate),
        (BuyVipCardDialog.AssetPath, BuyVipCardDialog.RegisterTemplate),
        (VipDetailDialog.AssetPath, VipDetailDialog.RegisterTemplate),
        (FreeTrialDialog.AssetPath, FreeTrialDialog.RegisterTemplate),
        (VipPage.AssetPath, VipPage.RegisterTemplate),
        (PackBottomPage.AssetPath, PackBottomPage.RegisterTemplate),
        (SandboxPurchaseDialog.AssetPath, SandboxPurchaseDialog.RegisterTemplate),
        (PackDiamondVoucherDialog.AssetPath, PackDiamondVoucherDialog.RegisterTemplate),
        (GrouthDiamonDialog.AssetPath, GrouthDiamonDialog.RegisterTemplate),
        (FirstPurchaseDialog.AssetPath, FirstPurchaseDialog.RegisterTemplate),
        (PackNewPlayerPage.AssetPath, PackNewPlayerPage.RegisterTemplate),
        (PackNewPlayerBuyDialog.AssetPath, PackNewPlayerBuyDialog.RegisterTemplate),
        (PackPeriodPage.AssetPath, PackPeriodPage.RegisterTemplate),
        (PackPeriodBuyDialog.AssetPath, PackPeriodBuyDialog.RegisterTemplate),
        (PackDiamondPage.AssetPath, PackDiamondPage.RegisterTemplate),
        (PackDiyPage.AssetPath, PackDiyPage.RegisterTemplate),
        (PackDiyChooseDialog.AssetPath, PackDiyChooseDialog.RegisterTemplate),
        (PackGrowUpPage.AssetPath, PackGrowUpPage.RegisterTemplate),
        (PackGrowUpChooseCardDialog.AssetPath, PackGrowUpChooseCardDialog.RegisterTemplate),
        (PackLoginPage.AssetPath, PackLoginPage.RegisterTemplate),
    ];
}
