/*
 * Numbers the battle moments and conditions that can set off a skill; the values run from 0 to 15,
 * then jump to 101.
 */
namespace CorsairIsles.Crew;

/// <summary>When the battle fires a skill.</summary>
public enum SkillTriggerType
{
    None = 0,
    HpLowPercent = 1,
    Death = 2,
    BattleStart = 3,
    BattleRound = 4,
    BattlePrepare = 5,
    HpLowChangedPercent = 6,
    OneDeathAndHpAbove = 7,
    SelfOneDeath = 8,
    OppositeOneDeath = 9,
    SelfTeamReleaseDamageSkill = 10,
    SelfTeamReleaseHealSkill = 11,
    SelfTeamReleaseBuffSkill = 12,
    SelfHasUpEffect = 13,
    BattleEnd = 14,
    OncePerRound = 15,
    OnDodgeSuccess = 101,
}
