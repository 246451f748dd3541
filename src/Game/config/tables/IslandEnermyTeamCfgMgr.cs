namespace CorsairIsles;

/// <summary>Ready-made enemy teams of the battle-island run.</summary>
public sealed class IslandEnermyTeamCfgMgr : ConfigTable<IslandEnermyTeamCfgMgr, int, IslandEnermyTeamCfg>
{
    public IslandEnermyTeamCfgMgr()
        : base(static r => r.ID)
    {
    }

    public IslandEnermyTeamCfg? GetDataByID(int id) => Find(id);
}
