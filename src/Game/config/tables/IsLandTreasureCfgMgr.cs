namespace CorsairIsles;

/// <summary>The treasures of the battle-island run and their effects.</summary>
public sealed class IsLandTreasureCfgMgr : ConfigTable<IsLandTreasureCfgMgr, int, IsLandTreasureCfg>
{
    public IsLandTreasureCfgMgr()
        : base(static r => r.ID)
    {
    }

    public IsLandTreasureCfg? GetDataByID(int id) => Find(id);
}
