namespace CorsairIsles;

/// <summary>Per-level values and upgrade costs of the equipment.</summary>
public sealed class EquipLevelCfgMgr : ConfigTable<EquipLevelCfgMgr, int, EquipLevelCfg>
{
    public EquipLevelCfgMgr()
        : base(static r => r.ID)
    {
    }

    public EquipLevelCfg? GetDataByID(int id) => Find(id);
}
