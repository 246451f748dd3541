namespace CorsairIsles;

/// <summary>The items of the bag, keyed by prop type.</summary>
public sealed class PropCfgMgr : ConfigTable<PropCfgMgr, int, PropCfg>
{
    public PropCfgMgr()
        : base(static r => r.ID)
    {
    }

    public PropCfg? GetDataByID(int id) => Find(id);
}
