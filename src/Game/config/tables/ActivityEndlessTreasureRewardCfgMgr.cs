/*
 * Keys the reward cells by their own ID, not by event, so GetDataByID returns at most one cell.
 */
namespace CorsairIsles;

/// <summary>The cells of the endless treasure chain.</summary>
public sealed class ActivityEndlessTreasureRewardCfgMgr : ConfigTable<ActivityEndlessTreasureRewardCfgMgr, int, ActivityEndlessTreasureRewardCfg>
{
    public ActivityEndlessTreasureRewardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public ActivityEndlessTreasureRewardCfg? GetDataByID(int id) => Find(id);
}
