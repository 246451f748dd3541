namespace CorsairIsles;

/// <summary>The choices of one slot of the choose-your-rewards pack.</summary>
public sealed class PackDiyRewardCfgMgr : ConfigTable<PackDiyRewardCfgMgr, string, PackDiyRewardCfg>
{
    public PackDiyRewardCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackDiyRewardCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
