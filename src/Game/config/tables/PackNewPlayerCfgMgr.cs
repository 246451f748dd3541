/*
 * Serves new-player packs by string id: the null check precedes Find, and callers must still test
 * the returned row.
 */
namespace CorsairIsles;

/// <summary>The new-player packs.</summary>
public sealed class PackNewPlayerCfgMgr : ConfigTable<PackNewPlayerCfgMgr, string, PackNewPlayerCfg>
{
    public PackNewPlayerCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackNewPlayerCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
