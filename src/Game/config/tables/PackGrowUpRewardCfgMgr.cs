namespace CorsairIsles;

/// <summary>The reward variants of the card growth packs, by the chosen card's country and type.</summary>
public sealed class PackGrowUpRewardCfgMgr : ConfigTable<PackGrowUpRewardCfgMgr, string, PackGrowUpRewardCfg>
{
    public PackGrowUpRewardCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackGrowUpRewardCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
