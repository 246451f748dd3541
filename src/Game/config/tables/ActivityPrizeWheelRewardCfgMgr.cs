namespace CorsairIsles;

/// <summary>The prize wheel's slots with their chances and prizes.</summary>
public sealed class ActivityPrizeWheelRewardCfgMgr : ConfigTable<ActivityPrizeWheelRewardCfgMgr, string, ActivityPrizeWheelRewardCfg>
{
    public ActivityPrizeWheelRewardCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityPrizeWheelRewardCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
