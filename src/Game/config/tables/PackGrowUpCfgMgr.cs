/*
 * Finds a growth event by string id; passing null throws, whereas the nullable return must be
 * checked by callers.
 */
namespace CorsairIsles;

/// <summary>The card growth pack events.</summary>
public sealed class PackGrowUpCfgMgr : ConfigTable<PackGrowUpCfgMgr, string, PackGrowUpCfg>
{
    public PackGrowUpCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackGrowUpCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
