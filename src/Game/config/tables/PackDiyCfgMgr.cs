/*
 * Supplies the row's string id as table key, and rejects a null id before the lookup reaches Find.
 */
namespace CorsairIsles;

/// <summary>The cells of the choose-your-rewards pack.</summary>
public sealed class PackDiyCfgMgr : ConfigTable<PackDiyCfgMgr, string, PackDiyCfg>
{
    public PackDiyCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackDiyCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
