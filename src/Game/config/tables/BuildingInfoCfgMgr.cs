namespace CorsairIsles;

/// <summary>The building slots of each island with their economy.</summary>
public sealed class BuildingInfoCfgMgr : ConfigTable<BuildingInfoCfgMgr, int, BuildingInfoCfg>
{
    public BuildingInfoCfgMgr()
        : base(static r => r.ID)
    {
    }

    public BuildingInfoCfg? GetDataByID(int id) => Find(id);
}
