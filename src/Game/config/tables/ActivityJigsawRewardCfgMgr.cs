/*
 * Keys the progress rewards by string id and looks them up through Find.
 */
namespace CorsairIsles;

/// <summary>The jigsaw event's progress rewards.</summary>
public sealed class ActivityJigsawRewardCfgMgr : ConfigTable<ActivityJigsawRewardCfgMgr, string, ActivityJigsawRewardCfg>
{
    public ActivityJigsawRewardCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityJigsawRewardCfg? GetDataByid(string id)
    {
        // Throws for a null id instead of passing it on as a key.
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
