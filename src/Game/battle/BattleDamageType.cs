namespace CorsairIsles.Battle;

/// <summary>Where a hit comes from: a normal attack, a damage skill, or a strike-back after a dodge.</summary>
public enum BattleDamageType
{
    Normal = 1,
    Skill = 2,
    BattlePower = 3,
}
