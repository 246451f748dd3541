namespace CorsairIsles;

/// <summary>PvP ranks; kept from the data file, no feature reads them yet.</summary>
public sealed class PvPRankCfgMgr : ConfigTable<PvPRankCfgMgr, int, PvPRankCfg>
{
    public PvPRankCfgMgr()
        : base(static r => r.ID)
    {
    }

    public PvPRankCfg? GetDataByID(int id) => Find(id);
}
