using CorsairIsles.Config;
using CorsairIsles.Core;

namespace CorsairIsles.Rewards;

/// <summary>
/// The shard classification of a prop type: the country of the country shards and the manager type of
/// the manager-type shards, set only when the prop's row is of the card-shard group.
/// </summary>
public sealed class PropData
{
    public PropCfg? propCfg;
    public PropType propType;

    /// <summary>0 none, 1 UK, 2 Spain, 3 Netherlands.</summary>
    public int contry;

    /// <summary>0 none, 1 Function, 2 Economy, 3 Military.</summary>
    public int managerType;

    public PropData(int propId)
    {
        propType = (PropType)propId;
        propCfg = PropCfgMgr.Instance.GetDataByID(propId);
        if (propCfg == null || propCfg.type != (int)PropGroupType.Card) return;
        switch (propType)
        {
            case PropType.UKCardShard:
            case PropType.UKCardShardA:
                contry = 1;
                break;
            case PropType.SpainCardShard:
            case PropType.SpainCardShardA:
                contry = 2;
                break;
            case PropType.NetherlandsCardShard:
            case PropType.NetherlandsCardShardA:
                contry = 3;
                break;
            case PropType.EconomyCardShard:
                managerType = 2;
                break;
            case PropType.MilitaryCardShard:
                managerType = 3;
                break;
            case PropType.FunctionCardShard:
                managerType = 1;
                break;
        }
    }

    public PropType Type => propType;

    public int GetContry() => contry;

    public int GetManagerType() => managerType;

    /// <summary>By type alone, whatever the prop row says.</summary>
    public bool IsContryShard() => IsContryShard((int)propType);

    public bool IsManageTypeShard() => IsManageTypeShard((int)propType);

    public static bool IsContryShard(int type) =>
        type is (int)PropType.UKCardShard or (int)PropType.SpainCardShard or (int)PropType.NetherlandsCardShard
            or (int)PropType.UKCardShardA or (int)PropType.SpainCardShardA or (int)PropType.NetherlandsCardShardA;

    public static bool IsManageTypeShard(int type) =>
        type is (int)PropType.EconomyCardShard or (int)PropType.MilitaryCardShard or (int)PropType.FunctionCardShard;
}
