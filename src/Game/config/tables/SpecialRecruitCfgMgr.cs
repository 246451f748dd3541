namespace CorsairIsles;

/// <summary>The fixed cards of a banner kind's first draws.</summary>
public sealed class SpecialRecruitCfgMgr : ConfigTable<SpecialRecruitCfgMgr, int, SpecialRecruitCfg>
{
    public SpecialRecruitCfgMgr()
        : base(static r => r.ID)
    {
    }

    public SpecialRecruitCfg? GetDataByID(int id) => Find(id);
}
