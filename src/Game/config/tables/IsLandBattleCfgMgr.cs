namespace CorsairIsles;

/// <summary>The battle-island run's stages per difficulty.</summary>
public sealed class IsLandBattleCfgMgr : ConfigTable<IsLandBattleCfgMgr, int, IsLandBattleCfg>
{
    public IsLandBattleCfgMgr()
        : base(static r => r.ID)
    {
    }

    public IsLandBattleCfg? GetDataByID(int id) => Find(id);
}
