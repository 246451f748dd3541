/*
 * Fills the engine's Prefabs registry with the page templates that are built in code, so that a
 * later load by asset path can find them. One private table pairs each path with a page class's
 * own registration method, and RegisterAll walks it from top to bottom, running a method only when
 * its path is still absent from the registry. The table keeps no record of what has run; that
 * state lives in Prefabs, which is why the walk can be repeated. RegisterAll has to come before
 * the first page load, because nothing here registers a single page on demand.
 */
using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Core;

/// <summary>The page templates the game builds in code, registered once under their asset paths before any page is loaded.</summary>
public static class PageTemplates
{
    /// <summary>
    /// Building the table reads the paths but registers nothing: each RegisterTemplate is only
    /// stored as a delegate until RegisterAll calls it. The delegate takes no argument, so it is
    /// not told the path beside it; it must register under that same path by itself, or the test in
    /// RegisterAll asks for a key that never appears and the method runs again on a repeated call.
    /// KnifeCanvas is the one row whose path comes from another class, Game.KnifeCanvasPath, so a
    /// change of path there must still match what KnifeCanvas registers. A new code-built page
    /// needs its own row, since RegisterAll reads nothing else.
    /// </summary>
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
        (NewFuncPromptDialog.AssetPath, NewFuncPromptDialog.RegisterTemplate),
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
        (CardPropertyInfoDialog.AssetPath, CardPropertyInfoDialog.RegisterTemplate),
        (ExchangeDialog.AssetPath, ExchangeDialog.RegisterTemplate),
        (ExchangeConfirmDialog.AssetPath, ExchangeConfirmDialog.RegisterTemplate),
        (ExchangeSuccessDialog.AssetPath, ExchangeSuccessDialog.RegisterTemplate),
        (EquipInfoDialog.AssetPath, EquipInfoDialog.RegisterTemplate),
        (EquipSelectDialog.AssetPath, EquipSelectDialog.RegisterTemplate),
        (BagDialog.AssetPath, BagDialog.RegisterTemplate),
        (BagItemInfoDialog.AssetPath, BagItemInfoDialog.RegisterTemplate),
        (ShardBoxDialog.AssetPath, ShardBoxDialog.RegisterTemplate),
        (ShardCardSelectDialog.AssetPath, ShardCardSelectDialog.RegisterTemplate),
        (SaltCardShardDialog.AssetPath, SaltCardShardDialog.RegisterTemplate),
        (SaltEquipDialog.AssetPath, SaltEquipDialog.RegisterTemplate),
        (EquipAutoSelectDialog.AssetPath, EquipAutoSelectDialog.RegisterTemplate),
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
        (SignInDialog.AssetPath, SignInDialog.RegisterTemplate),
        (OfflineRewardDialog.AssetPath, OfflineRewardDialog.RegisterTemplate),
        (BeginnerActivityDialog.AssetPath, BeginnerActivityDialog.RegisterTemplate),
        (SupriseRewardCoinsDialog.AssetPath, SupriseRewardCoinsDialog.RegisterTemplate),
        (SupriseRewardRumDialog.AssetPath, SupriseRewardRumDialog.RegisterTemplate),
        (SupriseRewardHighValueDialog.AssetPath, SupriseRewardHighValueDialog.RegisterTemplate),
        (ActivityTreasureDialog.AssetPath, ActivityTreasureDialog.RegisterTemplate),
        (ActivityTreasureBuyDialog.AssetPath, ActivityTreasureBuyDialog.RegisterTemplate),
        (ActivityTreasureOpenPromptDialog.AssetPath, ActivityTreasureOpenPromptDialog.RegisterTemplate),
        (ActivityJigsawDialog.AssetPath, ActivityJigsawDialog.RegisterTemplate),
        (ActivityJigsawTaskDialog.AssetPath, ActivityJigsawTaskDialog.RegisterTemplate),
        (ActivityEndlessTreasureDialog.AssetPath, ActivityEndlessTreasureDialog.RegisterTemplate),
        (ActivityPrizeWheelPage.AssetPath, ActivityPrizeWheelPage.RegisterTemplate),
        (ActivityPrizeWheelChooseDialog.AssetPath, ActivityPrizeWheelChooseDialog.RegisterTemplate),
        (RecruitNormalDialog.AssetPath, RecruitNormalDialog.RegisterTemplate),
        (RecruitRumDialog.AssetPath, RecruitRumDialog.RegisterTemplate),
        (RecruitFreeDialog.AssetPath, RecruitFreeDialog.RegisterTemplate),
        (RecruitSelectDialog.AssetPath, RecruitSelectDialog.RegisterTemplate),
        (RecruitStipulateDialog.AssetPath, RecruitStipulateDialog.RegisterTemplate),
        (RecruitFinishPage.AssetPath, RecruitFinishPage.RegisterTemplate),
        (NewWorldDialog.AssetPath, NewWorldDialog.RegisterTemplate),
        (NewWorldStageEnterDialog.AssetPath, NewWorldStageEnterDialog.RegisterTemplate),
        (NewWorldImmediateRewardDialog.AssetPath, NewWorldImmediateRewardDialog.RegisterTemplate),
        (NewWorldStagePropmtDialog.AssetPath, NewWorldStagePropmtDialog.RegisterTemplate),
        (NewWorldInformationDialog.AssetPath, NewWorldInformationDialog.RegisterTemplate),
        (NewWorldPauseDialog.AssetPath, NewWorldPauseDialog.RegisterTemplate),
        (NewWorldRewardDialog.AssetPath, NewWorldRewardDialog.RegisterTemplate),
        (NewWorldKeyPointRewardDialog.AssetPath, NewWorldKeyPointRewardDialog.RegisterTemplate),
        (NewWorldTaskPage.AssetPath, NewWorldTaskPage.RegisterTemplate),
        (NewWorldBottomPage.AssetPath, NewWorldBottomPage.RegisterTemplate),
        (NewWorldTopPage.AssetPath, NewWorldTopPage.RegisterTemplate),
        (NewWorldTalentPage.AssetPath, NewWorldTalentPage.RegisterTemplate),
        (BattleIsLandPage.AssetPath, BattleIsLandPage.RegisterTemplate),
        (TreasureSelectDialog.AssetPath, TreasureSelectDialog.RegisterTemplate),
        (TreasureRandomDialog.AssetPath, TreasureRandomDialog.RegisterTemplate),
        (TreasureBagDialog.AssetPath, TreasureBagDialog.RegisterTemplate),
        (SkipStageDialog.AssetPath, SkipStageDialog.RegisterTemplate),
        (SkipStageRewardDialog.AssetPath, SkipStageRewardDialog.RegisterTemplate),
        (IslandShopDialog.AssetPath, IslandShopDialog.RegisterTemplate),
        (BuyItemDialog.AssetPath, BuyItemDialog.RegisterTemplate),
        (IslandBattleCardDialog.AssetPath, IslandBattleCardDialog.RegisterTemplate),
        (CardReviveDialog.AssetPath, CardReviveDialog.RegisterTemplate),
        (CardReviveShowDialog.AssetPath, CardReviveShowDialog.RegisterTemplate),
        (BattleListPage.AssetPath, BattleListPage.RegisterTemplate),
        (BattlePage.AssetPath, BattlePage.RegisterTemplate),
        (BattleTeamPage.AssetPath, BattleTeamPage.RegisterTemplate),
        (BattleInfoDialog.AssetPath, BattleInfoDialog.RegisterTemplate),
        (BattleSuccessDialog.AssetPath, BattleSuccessDialog.RegisterTemplate),
        (BattleFailDialog.AssetPath, BattleFailDialog.RegisterTemplate),
        (InstantBattleDialog.AssetPath, InstantBattleDialog.RegisterTemplate),
        (InstantBattleRewardDialog.AssetPath, InstantBattleRewardDialog.RegisterTemplate),
        (CollectRumDialog.AssetPath, CollectRumDialog.RegisterTemplate),
        (PvPPage.AssetPath, PvPPage.RegisterTemplate),
        (PvpRankPage.AssetPath, PvpRankPage.RegisterTemplate),
        (PvPRecordDialog.AssetPath, PvPRecordDialog.RegisterTemplate),
        (PvPTokenDialog.AssetPath, PvPTokenDialog.RegisterTemplate),
        (PvpChallengeDialog.AssetPath, PvpChallengeDialog.RegisterTemplate),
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

    /// <summary>
    /// Once every path is registered, a further call costs one lookup per row and changes nothing.
    /// A failure in a registration method is not caught here and goes back to the caller, leaving
    /// the work half done: if TaskPage, the third row, throws, HomeTopPage and HomeBottomPage stay
    /// registered, while TaskInfoDialog and the rows after it are not reached. Calling again
    /// resumes from there, because the first two paths are passed over and TaskPage is tried once
    /// more, provided it had not registered its path before it failed.
    /// </summary>
    public static void RegisterAll()
    {
        // Rows run one at a time in table order, and each method returns before the next path is
        // tested. A registration that looks up another template while it runs can therefore count
        // only on rows above its own, or on what was registered before the walk; keep that in mind
        // when moving rows. The path serves only for the test below and is not handed to the
        // method.
        foreach (var (path, register) in Templates)
        {
            // The registry is asked just before each call, not once for the whole table, so paths
            // added earlier in this same walk count too. If two rows carried the same path, the
            // upper one would register and the lower one would be skipped without a message,
            // leaving its page with no template; paths must therefore be unique in the table. The
            // same test keeps a template that was put under a path before this call: it is not
            // replaced, so a different template for that path takes effect only if it is
            // registered ahead of RegisterAll.
            if (!Prefabs.IsRegistered(path)) register();
        }
    }
}
