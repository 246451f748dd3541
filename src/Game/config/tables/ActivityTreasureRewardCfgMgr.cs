/*
 * Keys the reward levels by string id, with lookups going through Find.
 */
namespace CorsairIsles;

/// <summary>The treasure pass's reward levels, free and premium.</summary>
public sealed class ActivityTreasureRewardCfgMgr : ConfigTable<ActivityTreasureRewardCfgMgr, string, ActivityTreasureRewardCfg>
{
    public ActivityTreasureRewardCfgMgr()
        : base(static r => r.id)
    {
    }

    /// <summary>
    /// The result is nullable, so callers must handle a missing row; a null id throws instead.
    /// </summary>
    public ActivityTreasureRewardCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
