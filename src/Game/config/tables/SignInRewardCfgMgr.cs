namespace CorsairIsles;

/// <summary>The daily rewards of the sign-in cycles.</summary>
public sealed class SignInRewardCfgMgr : ConfigTable<SignInRewardCfgMgr, int, SignInRewardCfg>
{
    public SignInRewardCfgMgr()
        : base(static r => r.ID)
    {
    }

    public SignInRewardCfg? GetDataByID(int id) => Find(id);
}
