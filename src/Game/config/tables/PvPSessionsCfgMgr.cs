namespace CorsairIsles;

/// <summary>The PvP seasons and their time windows.</summary>
public sealed class PvPSessionsCfgMgr : ConfigTable<PvPSessionsCfgMgr, int, PvPSessionsCfg>
{
    public PvPSessionsCfgMgr()
        : base(static r => r.ID)
    {
    }

    public PvPSessionsCfg? GetDataByID(int id) => Find(id);
}
