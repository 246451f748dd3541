/*
 * Keys building kinds by int ID; lookups go through Find and may yield null.
 */
namespace CorsairIsles;

/// <summary>The building kinds.</summary>
public sealed class BuildingCfgMgr : ConfigTable<BuildingCfgMgr, int, BuildingCfg>
{
    public BuildingCfgMgr()
        : base(static r => r.ID)
    {
    }

    public BuildingCfg? GetDataByID(int id) => Find(id);
}
