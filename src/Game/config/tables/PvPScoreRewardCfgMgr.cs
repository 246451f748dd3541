namespace CorsairIsles;

/// <summary>PvP score rewards; kept from the data file, no feature reads them yet.</summary>
public sealed class PvPScoreRewardCfgMgr : ConfigTable<PvPScoreRewardCfgMgr, int, PvPScoreRewardCfg>
{
    public PvPScoreRewardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public PvPScoreRewardCfg? GetDataByID(int id) => Find(id);
}
