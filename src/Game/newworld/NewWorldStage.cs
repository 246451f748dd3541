namespace CorsairIsles;

// Filled in with the new world.
/// <summary>One new-world stage; it collects the rewards granted while its island is open.</summary>
public class NewWorldStage : ModelBase
{
    public readonly List<RewardData> rewardPool = [];

    /// <summary>Takes a reward granted while the island is open; until the stage is built it only keeps it.</summary>
    public virtual void AddTaskReward(RewardData rewardData) => rewardPool.Add(rewardData);
}
