using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Islands;

/// <summary>How the island joins a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class IslandFeature : IGameFeature
{
    private readonly Func<GameSession, IIslandGuide> guide;
    private readonly Func<GameSession, IIslandPages> pages;
    private readonly Func<GameSession, ISupriseRewards?> supriseRewards;

    /// <param name="guide">The tutorial's side of the island's pages.</param>
    /// <param name="pages">The other features' pages and readings the island's screens open.</param>
    /// <param name="supriseRewards">The run's surprise rewards (made after the island; read when they are needed).</param>
    public IslandFeature(Func<GameSession, IIslandGuide> guide, Func<GameSession, IIslandPages> pages, Func<GameSession, ISupriseRewards?> supriseRewards)
    {
        this.guide = guide;
        this.pages = pages;
        this.supriseRewards = supriseRewards;
    }

    public void Compose(GameSession run)
    {
        run.Add(new IslandRun(guide(run), pages(run), () => supriseRewards(run)));
        var buildingMgr = run.Add(new BuildingMgr(run));
        // The income doubler counts the card links' boost: after the crew.
        var midasMgr = run.Add(new MidasMgr(run.user, run.cardCombinationMgr));
        run.Add(new IslandMgr(run, run.user, buildingMgr, midasMgr));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (HomeTopPage.AssetPath, HomeTopPage.RegisterTemplate),
        (HomeBottomPage.AssetPath, HomeBottomPage.RegisterTemplate),
        (BuildingUpgradeDialog.AssetPath, BuildingUpgradeDialog.RegisterTemplate),
        (BuildingUnLockDialog.AssetPath, BuildingUnLockDialog.RegisterTemplate),
        (GoNextIslandDialog.AssetPath, GoNextIslandDialog.RegisterTemplate),
        (StageMapDialog.AssetPath, StageMapDialog.RegisterTemplate),
        (StageProduceDialog.AssetPath, StageProduceDialog.RegisterTemplate),
        (PassStageRewardDialog.AssetPath, PassStageRewardDialog.RegisterTemplate),
        (BuildingDetailDialog.AssetPath, BuildingDetailDialog.RegisterTemplate),
        (MidasDialog.AssetPath, MidasDialog.RegisterTemplate),
        (CaptainRoomPage.AssetPath, CaptainRoomPage.RegisterTemplate),
        (BuildingEmbedDialog.AssetPath, BuildingEmbedDialog.RegisterTemplate),
        (BuildingPromptDialog.AssetPath, BuildingPromptDialog.RegisterTemplate),
    ];
}
