/*
 * Numbers the kinds that a Buff stores as its type and compares when the same kind is added again.
 * The values are explicit and run in separate blocks, 1 to 30, 101 to 106, 200 to 203 and 1000 to
 * 1004, so inserting a member does not shift the others.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A skill effect entry's kind and a battle buff's kind; 1000 and up are parameters of the effect list.</summary>
public enum BuffType
{
    None = 0,
    /// <summary>
    /// Buff.Add singles this kind out by multiplying the new value into the old one: 0.8 followed
    /// by 0.5 leaves 0.4. For other kinds the newer value replaces the older.
    /// </summary>
    AttackDown = 1,
    AttackUp = 2,
    AttackValueUp = 3,
    SkillDamageDown = 4,
    SkillDamageUp = 5,
    AttackSkillDamageUp = 6,
    AttackSkillDamageUpHpLow = 7,
    BossAttackSkillDamageUp = 8,
    DodgeAttackBack = 9,
    AttackStun = 10,
    Stun = 11,
    StunImmunityBoss = 12,
    HealDownRate = 13,
    TriggerDeathImmunity = 14,
    DeathImmunity = 15,
    StunImmunity = 16,
    CritRate = 17,
    DodgeRate = 18,
    CritValue = 19,
    HitRate = 20,
    MaxHpRate = 21,
    ImmunityClearUpEffect = 22,
    DamageSkillWithBlood = 23,
    HealSkillWithHeal = 24,
    DeathSilent = 25,
    HealDown = 26,
    OverHeal2Shield = 27,
    HpSteal = 28,
    Damage2Shield = 29,
    AttackWithHeal = 30,
    BeAttackedDown = 101,
    BeAttackedUp = 102,
    BossBeAttackedDown = 103,
    BeSkillDamagedDown = 104,
    EquipBeDamagedDown = 105,
    BossBeSkillDamagedDown = 106,
    ClearUpEffect = 200,
    UpEffectDamageOnce = 201,
    ClearImmunityClearUpEffect = 202,
    UpEffectHealDouble = 203,
    BuffRound = 1000,
    HpCostPercent = 1001,
    SkillValue = 1002,
    OnceReleaseCount = 1003,
    Propbility = 1004,
}
