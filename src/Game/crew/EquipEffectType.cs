namespace CorsairIsles.Crew;

/// <summary>The first field of an equipment special effect; from 10000 up the field is a skill id.</summary>
public enum EquipEffectType
{
    None = 0,
    AutoLevelDown = 1,
    PvpDamageUpValue = 2,
    PvpBeDamageDownValue = 3,
    PvpCriteRate = 4,
    PvpDodgeRate = 5,
    SkillAboveBase = 10000,
}
