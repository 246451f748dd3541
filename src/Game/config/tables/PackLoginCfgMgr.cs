namespace CorsairIsles;

/// <summary>The login packs, bought once and claimed day by day.</summary>
public sealed class PackLoginCfgMgr : ConfigTable<PackLoginCfgMgr, string, PackLoginCfg>
{
    public PackLoginCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackLoginCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
