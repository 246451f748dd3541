namespace CorsairIsles;

/// <summary>The three task lines of every island.</summary>
public sealed class IslandTaskCfgMgr : ConfigTable<IslandTaskCfgMgr, int, IslandTaskCfg>
{
    public IslandTaskCfgMgr()
        : base(static r => r.ID)
    {
    }

    public IslandTaskCfg? GetDataByID(int id) => Find(id);
}
