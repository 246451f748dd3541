using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the reward grant.
/// <summary>Grants rewards to their owners by prop type.</summary>
public class RewardManager
{
    public virtual void ApplyReward(RewardData rewardData) =>
        Log.Info($"RewardManager ApplyReward {rewardData.propType} x{rewardData.propNum}: no owner yet");
}
