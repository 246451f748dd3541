/*
 * Keys treasure pass tasks by int ID, unlike the string id used for the pass's reward levels.
 */
namespace CorsairIsles;

/// <summary>The tasks of the treasure pass.</summary>
public sealed class ActivityTreasureTaskCfgMgr : ConfigTable<ActivityTreasureTaskCfgMgr, int, ActivityTreasureTaskCfg>
{
    public ActivityTreasureTaskCfgMgr()
        : base(static r => r.ID)
    {
    }

    public ActivityTreasureTaskCfg? GetDataByID(int id) => Find(id);
}
