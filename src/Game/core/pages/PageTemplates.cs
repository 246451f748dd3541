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
    ];

    public static void RegisterAll()
    {
        foreach (var (path, register) in Templates)
        {
            if (!Prefabs.IsRegistered(path)) register();
        }
    }
}
