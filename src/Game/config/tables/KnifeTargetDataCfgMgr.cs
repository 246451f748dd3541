namespace CorsairIsles;

/// <summary>The knife targets' pictures, burst colours, hit sounds and boss faces.</summary>
public sealed class KnifeTargetDataCfgMgr : ConfigTable<KnifeTargetDataCfgMgr, int, KnifeTargetDataCfg>
{
    public KnifeTargetDataCfgMgr()
        : base(static r => r.ID)
    {
    }

    public KnifeTargetDataCfg? GetDataByID(int id) => Find(id);
}
