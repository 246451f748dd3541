namespace CorsairIsles;

/// <summary>Per-star factors of the equipment.</summary>
public sealed class EquipStarCfgMgr : ConfigTable<EquipStarCfgMgr, int, EquipStarCfg>
{
    public EquipStarCfgMgr()
        : base(EquipStarCfg.Schema, static r => r.ID)
    {
    }

    public EquipStarCfg? GetDataByID(int id) => Find(id);
}
