namespace CorsairIsles;

/// <summary>The card skills: kind, trigger, target, effects and texts.</summary>
public sealed class SkillCfgMgr : ConfigTable<SkillCfgMgr, int, SkillCfg>
{
    public SkillCfgMgr()
        : base(static r => r.ID)
    {
    }

    public SkillCfg? GetDataByID(int id) => Find(id);
}
