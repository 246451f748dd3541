namespace CorsairIsles.Core;

/// <summary>Save record of one daily shop offer.</summary>
public sealed class DailyCellVo
{
    public bool isBuy;
    public RewardData rewardData = new();
    public int id;
}
