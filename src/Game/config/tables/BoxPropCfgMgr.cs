namespace CorsairIsles;

/// <summary>The random boxes: which content rows they draw from and how many picks.</summary>
public sealed class BoxPropCfgMgr : ConfigTable<BoxPropCfgMgr, int, BoxPropCfg>
{
    public BoxPropCfgMgr()
        : base(static r => r.ID)
    {
    }

    public BoxPropCfg? GetDataByID(int id) => Find(id);
}
