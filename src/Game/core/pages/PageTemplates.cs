using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The page templates the game builds in code, registered once under their asset paths before any page is loaded.</summary>
public static class PageTemplates
{
    private static readonly (string Path, Action Register)[] Templates =
    [
        (HomeTopPage.AssetPath, HomeTopPage.RegisterTemplate),
        (HomeBottomPage.AssetPath, HomeBottomPage.RegisterTemplate),
        (TaskPage.AssetPath, TaskPage.RegisterTemplate),
        (TaskInfoDialog.AssetPath, TaskInfoDialog.RegisterTemplate),
        (BuildingUpgradeDialog.AssetPath, BuildingUpgradeDialog.RegisterTemplate),
        (BuildingUnLockDialog.AssetPath, BuildingUnLockDialog.RegisterTemplate),
        (ShowRewardsDialog.AssetPath, ShowRewardsDialog.RegisterTemplate),
        (ConfirmRewardDialog.AssetPath, ConfirmRewardDialog.RegisterTemplate),
        (PromptDialog.AssetPath, PromptDialog.RegisterTemplate),
        (FuncDetailsDialog.AssetPath, FuncDetailsDialog.RegisterTemplate),
        (PropInfoDialog.AssetPath, PropInfoDialog.RegisterTemplate),
        (BoxRandomPropInfoDialog.AssetPath, BoxRandomPropInfoDialog.RegisterTemplate),
        (PlayerInfoDialog.AssetPath, PlayerInfoDialog.RegisterTemplate),
        (SetingDialog.AssetPath, SetingDialog.RegisterTemplate),
        (ChangeLanguageDialog.AssetPath, ChangeLanguageDialog.RegisterTemplate),
        (ChangeAvatarDialog.AssetPath, ChangeAvatarDialog.RegisterTemplate),
        (RenameDialog.AssetPath, RenameDialog.RegisterTemplate),
        (CardCombinationPage.AssetPath, CardCombinationPage.RegisterTemplate),
        (GoNextIslandDialog.AssetPath, GoNextIslandDialog.RegisterTemplate),
        (StageMapDialog.AssetPath, StageMapDialog.RegisterTemplate),
        (StageProduceDialog.AssetPath, StageProduceDialog.RegisterTemplate),
        (PassStageRewardDialog.AssetPath, PassStageRewardDialog.RegisterTemplate),
        (BuildingDetailDialog.AssetPath, BuildingDetailDialog.RegisterTemplate),
        (MidasDialog.AssetPath, MidasDialog.RegisterTemplate),
        (CaptainRoomPage.AssetPath, CaptainRoomPage.RegisterTemplate),
        (RatingDialog.AssetPath, RatingDialog.RegisterTemplate),
        (CardsListPage.AssetPath, CardsListPage.RegisterTemplate),
        (CardDetailDialog.AssetPath, CardDetailDialog.RegisterTemplate),
        (ResetLevelDialog.AssetPath, ResetLevelDialog.RegisterTemplate),
        (CardUpgradeStarDialog.AssetPath, CardUpgradeStarDialog.RegisterTemplate),
        (BuildingEmbedDialog.AssetPath, BuildingEmbedDialog.RegisterTemplate),
        (BuildingPromptDialog.AssetPath, BuildingPromptDialog.RegisterTemplate),
        (RecruitShowAnimationPage.AssetPath, RecruitShowAnimationPage.RegisterTemplate),
        (TradeDialog.AssetPath, TradeDialog.RegisterTemplate),
        (TradeDispatchDialog.AssetPath, TradeDispatchDialog.RegisterTemplate),
        (TradeQuickDispatchDialog.AssetPath, TradeQuickDispatchDialog.RegisterTemplate),
        (TradeAddExtraDialog.AssetPath, TradeAddExtraDialog.RegisterTemplate),
        (Game.KnifeCanvasPath, KnifeCanvas.RegisterTemplate),
        (KnifeChallengePage.AssetPath, KnifeChallengePage.RegisterTemplate),
        (KnifeChallengeSuccessDialog.AssetPath, KnifeChallengeSuccessDialog.RegisterTemplate),
        (KnifeChallengeFailDialog.AssetPath, KnifeChallengeFailDialog.RegisterTemplate),
        (KnifeRewardsPage.AssetPath, KnifeRewardsPage.RegisterTemplate),
        (KnifeTokenBuyDialog.AssetPath, KnifeTokenBuyDialog.RegisterTemplate),
        (KnifeRankPage.AssetPath, KnifeRankPage.RegisterTemplate),
        (KnifePlayerInfoDialog.AssetPath, KnifePlayerInfoDialog.RegisterTemplate),
        (KnifeRankRewardInfoDialog.AssetPath, KnifeRankRewardInfoDialog.RegisterTemplate),
        (KnifeRankRewardDialog.AssetPath, KnifeRankRewardDialog.RegisterTemplate),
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

    public static void RegisterAll()
    {
        foreach (var (path, register) in Templates)
        {
            if (!Prefabs.IsRegistered(path)) register();
        }
    }
}
