using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Events;
using CorsairIsles.Islands;

namespace CorsairIsles.Shop;

/// <summary>
/// Developer path (debug builds only) to the shop on a save raised to stage 10 with diamonds and two daily
/// offers bought. "shop": the Shop tab, scrolled to the daily shop, then to the exchange and the diamonds.
/// The exchange dialog of the 4-hour coin item and a daily offer's dialog follow. "pack": the pack screen from its home entry, on the VIP tab. "buy": a diamond product bought in the
/// sandbox store (its dialog shown, then completed), then the VIP card bought the same way and its daily
/// reward claimed.
/// </summary>
public sealed class DebugShopPlayer : PacedDebugPlayer
{
    public const string Option = "--debug-shop";

    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "shop");

    public const int Stage = 10;

    protected override void Step()
    {
        if (step == 2) Setup();
        else if (Mode == "pack") Pack();
        else if (Mode.StartsWith("packs", StringComparison.Ordinal)) done = DebugPackTour.Step(step, Mode);
        else if (Mode == "buy") Buy();
        else Shop();
    }

    private static void Setup()
    {
        var user = Game.user;
        if (user.Stage < Stage) user.Stage = Stage;
        // Stage 10 opens the daily log, whose start-up pop-up would cover the shop.
        Game.signInMgr.IsCanAutoPopupSignIn = false;
        user.AddDiamond(500);
        foreach (var unlock in UIPage.GetPage<HomeBottomPage>()?.btnUnlocks ?? []) unlock.isOpen = true;
        Game.dailyShopMgr.StageChange();
        var shops = Game.dailyShopMgr.GetDailyShops();
        if (shops.Count > 1) shops[1].Buy();
        Log.Info($"Debug shop: stage {user.Stage}, {shops.Count} daily offers, {Game.purchaseMgr.ProductIds.Count} store products");
    }

    private static HomeBottomPage? Bottom => UIPage.GetPage<HomeBottomPage>();

    private static ShopPage? Shop_ => UIPage.GetPage<ShopPage>();

    private void Shop()
    {
        switch (step)
        {
            case 4: Bottom?.OnShopClicked(Bottom.shopGo); break;
            case 8: Shop_?.ScrollToGroup(ShopItemGroup.DailyShop); break;
            case 20: Shop_?.ScrollToGroup(ShopItemGroup.ExchangeCoin); break;
            case 32: Shop_?.ScrollToGroup(ShopItemGroup.BuyDiamond); break;
            case 40: Shop_?.exchangeCoinGroup?.items[1].OnExchangeCoinClicked(); break;
            case 48:
                UIPage.ClosePage<ExchangeCoinDialog>();
                Shop_?.dailyShopItemGroup?.items[0].OnItemClicked();
                break;
            case 56: done = true; break;
        }
    }

    private void Pack()
    {
        switch (step)
        {
            // The home screen with its entry column first, then the entry tapped.
            case 12:
                HomeEntryColumn.Attach()?.packEntry?.OnEntryClicked();
                break;
            case 20: done = true; break;
        }
    }

    private void Buy()
    {
        switch (step)
        {
            case 4: Bottom?.OnShopClicked(Bottom.shopGo); break;
            case 6: Shop_?.ScrollToGroup(ShopItemGroup.BuyDiamond); break;
            case 10:
                Log.Info("Debug shop: buying diamond2 at " + Game.user.Diamond + " diamonds");
                Shop_?.purchaseDiamondGroup?.items[1].OnBuyClicked();
                break;
            case 22:
                UIPage.GetPage<SandboxPurchaseDialog>()?.OnCompleteClicked();
                break;
            case 26:
                Log.Info("Debug shop: after the sandbox buy " + Game.user.Diamond + " diamonds");
                UIPage.ShowPage<BuyVipCardDialog>(VipType.Vip)?.curGroup?.vipItem?.OnBuyClicked();
                break;
            case 30:
                UIPage.GetPage<SandboxPurchaseDialog>()?.OnCompleteClicked();
                break;
            case 34:
                PackEntryOpen();
                break;
            case 40:
                var cell = UIPage.GetPage<VipPage>()?.shopVipGroup?.vipItem;
                Log.Info("Debug shop: VIP active " + Game.vipMgr.vip.IsActive() + ", can claim " + Game.vipMgr.vip.IsCanClaimReward());
                cell?.OnClaimRewardClicked();
                break;
            case 44:
                Log.Info("Debug shop: claimed; " + Game.user.Diamond + " diamonds");
                done = true;
                break;
        }
    }

    private static void PackEntryOpen() => HomeEntryColumn.Attach()?.packEntry?.OnEntryClicked();
}
