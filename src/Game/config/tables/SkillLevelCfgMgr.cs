namespace CorsairIsles;

/// <summary>How a skill grows with its card's level: the level steps and the value per skill level.</summary>
public sealed class SkillLevelCfgMgr : ConfigTable<SkillLevelCfgMgr, int, SkillLevelCfg>
{
    public SkillLevelCfgMgr()
        : base(static r => r.ID)
    {
    }

    public SkillLevelCfg? GetDataByID(int id) => Find(id);
}
