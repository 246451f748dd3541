namespace CorsairIsles;

/// <summary>The jigsaw event's daily tasks that give jigsaw items.</summary>
public sealed class ActivityJigsawTaskCfgMgr : ConfigTable<ActivityJigsawTaskCfgMgr, string, ActivityJigsawTaskCfg>
{
    public ActivityJigsawTaskCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityJigsawTaskCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
