/*
 * Selects each pack row's own string id as the key, with lookups refusing null before they call
 * Find.
 */
namespace CorsairIsles;

/// <summary>One pack of a card growth event.</summary>
public sealed class PackGrowUpPackCfgMgr : ConfigTable<PackGrowUpPackCfgMgr, string, PackGrowUpPackCfg>
{
    public PackGrowUpPackCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackGrowUpPackCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
