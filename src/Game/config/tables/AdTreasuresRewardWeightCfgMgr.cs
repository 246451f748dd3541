namespace CorsairIsles;

/// <summary>Which treasures the run's random-treasure offer can give, by weight.</summary>
public sealed class AdTreasuresRewardWeightCfgMgr : ConfigTable<AdTreasuresRewardWeightCfgMgr, int, AdTreasuresRewardWeightCfg>
{
    public AdTreasuresRewardWeightCfgMgr()
        : base(static r => r.ID)
    {
    }

    public AdTreasuresRewardWeightCfg? GetDataByID(int id) => Find(id);
}
