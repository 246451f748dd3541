namespace CorsairIsles;

/// <summary>Which treasures a won island battle can offer, by reward group and weight.</summary>
public sealed class RewardTreasuresWeightCfgMgr : ConfigTable<RewardTreasuresWeightCfgMgr, int, RewardTreasuresWeightCfg>
{
    public RewardTreasuresWeightCfgMgr()
        : base(static r => r.ID)
    {
    }

    public RewardTreasuresWeightCfg? GetDataByID(int id) => Find(id);
}
