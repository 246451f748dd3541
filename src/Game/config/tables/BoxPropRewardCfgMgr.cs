namespace CorsairIsles;

/// <summary>The contents of the random boxes, by box key, pick group and weight.</summary>
public sealed class BoxPropRewardCfgMgr : ConfigTable<BoxPropRewardCfgMgr, int, BoxPropRewardCfg>
{
    public BoxPropRewardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public BoxPropRewardCfg? GetDataByID(int id) => Find(id);
}
