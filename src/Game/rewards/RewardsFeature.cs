using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Rewards;

/// <summary>How the rewards join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class RewardsFeature : IGameFeature
{
    private readonly IRewardOwners owners;

    /// <param name="owners">Who the grants go to (the run's managers, in the game).</param>
    public RewardsFeature(IRewardOwners owners) => this.owners = owners;

    public void Compose(GameSession run)
    {
        run.Add(new RewardManager(owners));
        // The fly effect lands on the new world's counters during a new-world run.
        run.Add(new RewardFlyState(() => run.islandMgr.IsNewWorldModel()));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } = [];
}
