namespace CorsairIsles.Crew;

/// <summary>The family of a skill: chooses its colour and its type name.</summary>
public enum SkillBigType
{
    None = 0,
    Produce = 1,
    Damage = 2,
    Heal = 3,
    Buff = 4,
    Debuff = 5,
    Revive = 6,
    Passive = 7,
}
