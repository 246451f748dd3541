namespace CorsairIsles;

/// <summary>The recruit banners with their prices, tickets and card bags.</summary>
public sealed class RecruitCfgMgr : ConfigTable<RecruitCfgMgr, int, RecruitCfg>
{
    public RecruitCfgMgr()
        : base(static r => r.ID)
    {
    }

    public RecruitCfg? GetDataByID(int id) => Find(id);
}
