namespace CorsairIsles;

/// <summary>The islands: sea area, voyage reward, task count, income multiple and map.</summary>
public sealed class IslandCfgMgr : ConfigTable<IslandCfgMgr, int, IslandCfg>
{
    public IslandCfgMgr()
        : base(static r => r.ID)
    {
    }

    public IslandCfg? GetDataByID(int id) => Find(id);
}
