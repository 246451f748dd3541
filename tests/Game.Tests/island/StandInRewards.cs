using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Islands;

/// <summary>The voyage's reward with its roll or its grant replaced by a test's; what is not replaced goes to the run's reward manager.</summary>
public sealed class StandInRewards(GameSession run) : IIslandRewards
{
    public Func<int, List<RewardData>>? Roll { get; set; }

    public Action<IReadOnlyList<RewardData>>? Grant { get; set; }

    public List<RewardData> ParseReward(int rewardId, bool isAutoOpenBoxPropRandom) =>
        Roll is { } roll ? roll(rewardId) : run.rewardMgr.ParseReward(rewardId, isAutoOpenBoxPropRandom);

    public void ApplyReward(IReadOnlyList<RewardData> rewards)
    {
        if (Grant is { } grant) grant(rewards);
        else run.rewardMgr.ApplyReward(rewards);
    }
}
