using CorsairIsles.Core;

namespace CorsairIsles.Islands;

/// <summary>How the voyage's reward is rolled and granted: the run's reward manager.</summary>
public interface IIslandRewards
{
    /// <summary>The rewards of a reward row, its random boxes opened when asked.</summary>
    List<RewardData> ParseReward(int rewardId, bool isAutoOpenBoxPropRandom);

    /// <summary>Grants rewards to their owners.</summary>
    void ApplyReward(IReadOnlyList<RewardData> rewards);
}
