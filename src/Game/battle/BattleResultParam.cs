using CorsairIsles.Core;

namespace CorsairIsles.Battle;

/// <summary>What a result dialog shows of the ended fight: the opposing side, the fight and the building fought for.</summary>
public sealed class BattleResultParam
{
    /// <summary>The opposing side's units after the fight, five entries, null for an empty position.</summary>
    public readonly List<BattleUnit?> units = [];

    public BattleData? battleData;

    public BuildingType buildingType = BuildingType.None;

    /// <summary>What the fight pays its rewards at if won (2 for an SVIP player's island fight, else 1).</summary>
    public int rewardRatio = 1;

    /// <summary>The fight's end state, read out of the battle manager.</summary>
    public static BattleResultParam Of(BattleMgr mgr)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        var param = new BattleResultParam
        {
            battleData = mgr.GetBattleData(),
            buildingType = mgr.GetBuildingType(),
            rewardRatio = mgr.GetRewardRatio(),
        };
        param.units.AddRange(mgr.oppositeUnits);
        return param;
    }
}
