namespace CorsairIsles;

/// <summary>The task activities such as the beginner activity.</summary>
public sealed class ActivityCfgMgr : ConfigTable<ActivityCfgMgr, string, ActivityCfg>
{
    public ActivityCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
