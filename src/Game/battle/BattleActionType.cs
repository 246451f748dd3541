namespace CorsairIsles.Battle;

/// <summary>The kind of a recorded battle step.</summary>
public enum BattleActionType
{
    None = 0,
    NormalAttack = 1,
    SkillAttack = 2,
    Treasure = 3,
    Buff = 4,
}
