/*
 * Keys endless treasure events by int ID; lookups go through Find, and callers must allow for
 * null.
 */
namespace CorsairIsles;

/// <summary>The endless treasure events.</summary>
public sealed class ActivityEndlessTreasureCfgMgr : ConfigTable<ActivityEndlessTreasureCfgMgr, int, ActivityEndlessTreasureCfg>
{
    public ActivityEndlessTreasureCfgMgr()
        : base(static r => r.ID)
    {
    }

    public ActivityEndlessTreasureCfg? GetDataByID(int id) => Find(id);
}
