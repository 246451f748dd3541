namespace CorsairIsles;

/// <summary>The jigsaw events with their task, picture and milestone groups.</summary>
public sealed class ActivityJigsawCfgMgr : ConfigTable<ActivityJigsawCfgMgr, string, ActivityJigsawCfg>
{
    public ActivityJigsawCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityJigsawCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
