using CorsairIsles.Config;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>
/// The description of one battle: the enemy side by slot, what a win grants and the titles. Island-run
/// battles are kept in the save inside <see cref="BattleIslandVo"/>; the short title is not saved.
/// </summary>
public sealed class BattleData
{
    /// <summary>Slots on each side of a battle.</summary>
    public const int MaxUnitCount = 5;

    public string title = "";
    public BattleFunctionType battleFunctionType;

    /// <summary>The enemy side slot by slot; a null entry is an empty slot.</summary>
    public List<CardVo?> enermys = [];

    public bool isBoss;
    public List<RewardData> rewards = [];
    public List<int> rewardTreasureIds = [];

    private string? shortTitle;

    public BattleData()
    {
    }

    /// <summary>
    /// A battle from a stage row: both titles localised from its name, up to five enemies from its parallel
    /// id, star and level lists, then rum (when the row names an amount) and one ticket (when it names one).
    /// </summary>
    public BattleData(BattleStagesCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        title = Localization.Get(cfg.name);
        shortTitle = title;
        battleFunctionType = BattleFunctionType.BuildingBattle;
        isBoss = cfg.isBoss;
        for (var i = 0; i < MaxUnitCount; i++)
        {
            if (i >= cfg.enermyIds.Count)
            {
                enermys.Add(null);
            }
            else if (i >= cfg.enermyStars.Count || i >= cfg.enermyLevels.Count)
            {
                // A row whose star or level list falls short leaves the slot empty rather than guessing.
                Log.Error($"BattleData: stage row {cfg.ID} has no star or level for enemy {i}");
                enermys.Add(null);
            }
            else
            {
                enermys.Add(new CardVo(cfg.enermyIds[i], cfg.enermyStars[i], cfg.enermyLevels[i], 0));
            }
        }
        if (!string.IsNullOrEmpty(cfg.rewardSum)) rewards.Add(new RewardData(1003, BigDouble.Parse(cfg.rewardSum), 0));
        if (cfg.rewardTicket != 0) rewards.Add(new RewardData(cfg.rewardTicket, BigDouble.One, 0));
    }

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
