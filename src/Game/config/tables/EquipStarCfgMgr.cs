/*
 * Hands the base table each row's ID as its key; callers must handle a null result.
 */
namespace CorsairIsles;

/// <summary>Per-star factors of the equipment.</summary>
public sealed class EquipStarCfgMgr : ConfigTable<EquipStarCfgMgr, int, EquipStarCfg>
{
    public EquipStarCfgMgr()
        : base(static r => r.ID)
    {
    }

    public EquipStarCfg? GetDataByID(int id) => Find(id);
}
