/*
 * Plugs the battles into a run in two steps: Compose adds the state and managers to the session,
 * and PageTemplates lists the pages with the action that registers each one. Both only prepare
 * things, as no page is opened here. A new battle page needs an entry in the list, and a new
 * manager needs a line in Compose.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Battle;

/// <summary>How the battles join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class BattleFeature : IGameFeature
{
    /// <summary>
    /// Order matters when adding a manager: the arguments are built as each line runs, so a
    /// constructor that takes the run can find just what earlier lines have added. The run state
    /// goes in first for that reason.
    /// </summary>
    public void Compose(GameSession run)
    {
        run.Add(new BattleRunState());
        run.Add(new BattleStage(run));
        run.Add(new BattleIsland(run));
        run.Add(new BattleMgr(run));
        run.Add(new BattlePlayMgr(run));
        run.Add(new PvPMgr(run));
    }

    /// <summary>
    /// The list is built once with the feature. The second half of a pair is a delegate, so no
    /// template is registered until a caller invokes it.
    /// </summary>
    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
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
    ];
}
