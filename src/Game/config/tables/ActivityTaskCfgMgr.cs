namespace CorsairIsles;

/// <summary>The task lines of the task activities.</summary>
public sealed class ActivityTaskCfgMgr : ConfigTable<ActivityTaskCfgMgr, int, ActivityTaskCfg>
{
    public ActivityTaskCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityTaskCfg? GetDataByid(int id) => Find(id);
}
