namespace CorsairIsles;

/// <summary>The sea areas and the stages they span.</summary>
public sealed class SeaAreaCfgMgr : ConfigTable<SeaAreaCfgMgr, int, SeaAreaCfg>
{
    public SeaAreaCfgMgr()
        : base(static r => r.ID)
    {
    }

    public SeaAreaCfg? GetDataByID(int id) => Find(id);
}
