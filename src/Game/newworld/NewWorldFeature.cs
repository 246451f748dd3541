using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;

namespace CorsairIsles.NewWorld;

/// <summary>How the new world joins a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class NewWorldFeature : IGameFeature
{
    public void Compose(GameSession run)
    {
        // The side islands play on the island's map and pay through the rewards: after both.
        run.Add(new NewWorldMgr(run.user, run.islandMgr, run.rewardMgr));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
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
}
