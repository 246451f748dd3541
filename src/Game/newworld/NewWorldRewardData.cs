using CorsairIsles.Core;

namespace CorsairIsles.NewWorld;

/// <summary>One reward as the new-world reward lists show it.</summary>
public sealed class NewWorldRewardData
{
    public RewardData rewardData = null!;
    public bool isClaimed;
    public bool isSVip;
}
