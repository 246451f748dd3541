namespace CorsairIsles;

/// <summary>The pieces of equipment: slot, star, wearer limit and extra properties.</summary>
public sealed class EquipCfgMgr : ConfigTable<EquipCfgMgr, int, EquipCfg>
{
    public EquipCfgMgr()
        : base(static r => r.ID)
    {
    }

    public EquipCfg? GetDataByID(int id) => Find(id);
}
