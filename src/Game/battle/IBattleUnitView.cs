using CorsairIsles.Crew;

namespace CorsairIsles.Battle;

/// <summary>
/// What the playback asks of a fighter's view: figure moves, hit and crit texts, the skill banner, the
/// effects named by a skill's release effect and the buff marks. <see cref="BattleUnitView"/> is the drawn one.
/// </summary>
public interface IBattleUnitView
{
    /// <summary>The skill ids this fighter has shown in the group being played.</summary>
    List<int> ReleasedSkills { get; }

    void PlayAttack();
    void PlayHit();
    void ShowDodgeTip();
    void ShowCritTip();
    void ShowReleaseSkill(CardSkill skill, Action showEffect);
    void AddShowReleaseFinish(Action showEffect);

    void ShowDamageEffect(double damage);
    void ShowDamage2Effect(double damage);
    void ShowHealEffect(double damage);
    void ShowPowerUp(double damage);
    void ShowPowerDown(double damage);
    void ShowDamageDown(double damage);
    void ShowSkillLove(double damage);
    void ShowSkillCharm(double damage);
    void ShowDamageDouble(double damage);
    void ShowDispelBuff(double damage);
    void ShowShield(double damage);
    void ShowRevive(double damage);
    void ShowMaxHpUp(double damage);
    void ShowDodgeAttackBack(double damage);
    void ShowCritUp(double damage);
    void ShowBuffCrit(double damage);
    void ShowBuffHit(double damage);

    void ClearBuffCrite();
    void ShowClearBuff();
    void ShowBuffShield(double damage);
    void TryRemoveBuffShield();
    void ShowStunImmunity();
    void RemoveSunImmunity();
}
