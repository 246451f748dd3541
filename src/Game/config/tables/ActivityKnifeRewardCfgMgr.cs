namespace CorsairIsles;

/// <summary>The knife activity's levels with their normal and token rewards.</summary>
public sealed class ActivityKnifeRewardCfgMgr : ConfigTable<ActivityKnifeRewardCfgMgr, string, ActivityKnifeRewardCfg>
{
    public ActivityKnifeRewardCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityKnifeRewardCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
