namespace CorsairIsles;

/// <summary>PvP robot opponents; kept from the data file, no feature reads them yet.</summary>
public sealed class PvPRobotsCfgMgr : ConfigTable<PvPRobotsCfgMgr, int, PvPRobotsCfg>
{
    public PvPRobotsCfgMgr()
        : base(static r => r.ID)
    {
    }

    public PvPRobotsCfg? GetDataByID(int id) => Find(id);
}
