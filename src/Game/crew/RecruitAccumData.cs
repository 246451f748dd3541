using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
