namespace CorsairIsles;

/// <summary>PvP token rewards; kept from the data file, no feature reads them yet.</summary>
public sealed class PvPTokenRewardCfgMgr : ConfigTable<PvPTokenRewardCfgMgr, int, PvPTokenRewardCfg>
{
    public PvPTokenRewardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public PvPTokenRewardCfg? GetDataByID(int id) => Find(id);
}
