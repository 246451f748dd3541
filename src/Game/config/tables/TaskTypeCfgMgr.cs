namespace CorsairIsles;

/// <summary>The task kinds every task id refers to.</summary>
public sealed class TaskTypeCfgMgr : ConfigTable<TaskTypeCfgMgr, int, TaskTypeCfg>
{
    public TaskTypeCfgMgr()
        : base(static r => r.ID)
    {
    }

    public TaskTypeCfg? GetDataByID(int id) => Find(id);
}
