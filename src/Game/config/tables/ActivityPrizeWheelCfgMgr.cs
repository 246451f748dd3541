namespace CorsairIsles;

/// <summary>The prize wheel events with their spin prices and card choices.</summary>
public sealed class ActivityPrizeWheelCfgMgr : ConfigTable<ActivityPrizeWheelCfgMgr, string, ActivityPrizeWheelCfg>
{
    public ActivityPrizeWheelCfgMgr()
        : base(static r => r.id)
    {
    }

    public ActivityPrizeWheelCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
