namespace CorsairIsles;

/// <summary>The scripted battles: rum battle stages and the battles that unlock buildings.</summary>
public sealed class BattleStagesCfgMgr : ConfigTable<BattleStagesCfgMgr, int, BattleStagesCfg>
{
    public BattleStagesCfgMgr()
        : base(static r => r.ID)
    {
    }

    public BattleStagesCfg? GetDataByID(int id) => Find(id);
}
