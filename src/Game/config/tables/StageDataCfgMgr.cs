namespace CorsairIsles;

/// <summary>The knife game's stages, numbered 1 to N, with their target pools.</summary>
public sealed class StageDataCfgMgr : ConfigTable<StageDataCfgMgr, int, StageDataCfg>
{
    public StageDataCfgMgr()
        : base(static r => r.ID)
    {
    }

    public StageDataCfg? GetDataByID(int id) => Find(id);
}
