namespace CorsairIsles;

/// <summary>The treasure pass events with their premium track product.</summary>
public sealed class ActivityTreasureCfgMgr : ConfigTable<ActivityTreasureCfgMgr, string, ActivityTreasureCfg>
{
    public ActivityTreasureCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityTreasureCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
