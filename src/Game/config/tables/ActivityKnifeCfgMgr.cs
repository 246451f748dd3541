namespace CorsairIsles;

/// <summary>The knife activities with their time windows and token product.</summary>
public sealed class ActivityKnifeCfgMgr : ConfigTable<ActivityKnifeCfgMgr, string, ActivityKnifeCfg>
{
    public ActivityKnifeCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityKnifeCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
