/*
 * Keys sign-in cycles by integer ID and forwards lookups to Find, whose result may be null.
 */
namespace CorsairIsles;

/// <summary>The 28-day sign-in cycles.</summary>
public sealed class SignInCfgMgr : ConfigTable<SignInCfgMgr, int, SignInCfg>
{
    public SignInCfgMgr()
        : base(static r => r.ID)
    {
    }

    public SignInCfg? GetDataByID(int id) => Find(id);
}
