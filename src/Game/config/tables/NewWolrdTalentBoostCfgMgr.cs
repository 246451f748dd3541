/*
 * Looks up talent rows by integer ID through the base table's Find, so callers must check for
 * null.
 */
namespace CorsairIsles;

/// <summary>The new-world talents and their boosts.</summary>
public sealed class NewWolrdTalentBoostCfgMgr : ConfigTable<NewWolrdTalentBoostCfgMgr, int, NewWolrdTalentBoostCfg>
{
    public NewWolrdTalentBoostCfgMgr()
        : base(static r => r.ID)
    {
    }

    public NewWolrdTalentBoostCfg? GetDataByID(int id) => Find(id);
}
