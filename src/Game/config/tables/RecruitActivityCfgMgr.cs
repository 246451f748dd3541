namespace CorsairIsles;

/// <summary>The recruit-score events with their milestones and rewards.</summary>
public sealed class RecruitActivityCfgMgr : ConfigTable<RecruitActivityCfgMgr, int, RecruitActivityCfg>
{
    public RecruitActivityCfgMgr()
        : base(static r => r.ID)
    {
    }

    public RecruitActivityCfg? GetDataByID(int id) => Find(id);
}
