namespace CorsairIsles;

/// <summary>The offers of the knife activity's apple shop.</summary>
public sealed class KnifeShopCfgMgr : ConfigTable<KnifeShopCfgMgr, int, KnifeShopCfg>
{
    public KnifeShopCfgMgr()
        : base(static r => r.ID)
    {
    }

    public KnifeShopCfg? GetDataByID(int id) => Find(id);
}
