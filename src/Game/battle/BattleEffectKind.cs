namespace CorsairIsles.Battle;

/// <summary>How a battle effect draws itself: each effect of a fighter's view has its own shape.</summary>
public enum BattleEffectKind
{
    Hit,
    Damage2,
    Heal,
    PowerUp,
    PowerDown,
    DamageDown,
    Love,
    Charm,
    DamageDouble,
    DispelBuff,
    Shield,
    BuffShield,
    Revive,
    HpUp,
    DodgeAttackBack,
    DamageUp,
    ClearBuff,
    CritUp,
    BuffCrit,
    StunImmunity,
    BuffHit,
    Death,
}
