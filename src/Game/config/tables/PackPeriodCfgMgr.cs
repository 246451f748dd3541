namespace CorsairIsles;

/// <summary>The periodic packs renewed daily, weekly and monthly.</summary>
public sealed class PackPeriodCfgMgr : ConfigTable<PackPeriodCfgMgr, string, PackPeriodCfg>
{
    public PackPeriodCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackPeriodCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
