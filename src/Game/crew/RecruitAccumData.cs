using CorsairIsles.Core;

namespace CorsairIsles.Crew;

/// <summary>One milestone of the recruit score activity; its index is also its claim key.</summary>
public sealed class RecruitAccumData
{
    private readonly int index;
    private readonly int score;
    private readonly RewardData rewardData;

    public RecruitAccumData(int index, int score, RewardData rewardData)
    {
        this.index = index;
        this.score = score;
        this.rewardData = rewardData;
    }

    public int GetIndex() => index;

    public int GetScore() => score;

    public RewardData GetRewardData() => rewardData;
}
