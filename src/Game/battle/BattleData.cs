using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The description of one battle: the enemy side by slot, what a win grants and the titles. Island-run
/// battles are kept in the save inside <see cref="BattleIslandVo"/>; the short title is not saved.
/// </summary>
public sealed class BattleData
{
    public string title = "";
    public BattleFunctionType battleFunctionType;

    /// <summary>The enemy side slot by slot; a null entry is an empty slot.</summary>
    public List<CardVo?> enermys = [];

    public bool isBoss;
    public List<RewardData> rewards = [];
    public List<int> rewardTreasureIds = [];

    private string? shortTitle;

    /// <summary>Title without the feature prefix; null when the battle was not built from a stage row.</summary>
    public string? ShortTitle
    {
        get => shortTitle;
        set => shortTitle = value;
    }

    /// <summary>The total amount of one prop type among the rewards; 0 when there is none.</summary>
    public BigDouble GetRewardCount(int type)
    {
        var sum = BigDouble.Zero;
        foreach (var reward in rewards)
        {
            if (reward.propType == type) sum += reward.propNum;
        }

        return sum;
    }
}
