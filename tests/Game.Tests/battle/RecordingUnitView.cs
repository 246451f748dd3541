/*
 * Lets tests check what a battle playback showed and when, without drawing it. Several views can
 * share one PlaybackLog, where an entry is the view's name, a space and a text, stamped with the
 * log's Now. Whoever steps the frames has to set Now, as the log does not advance it. Entries are
 * then looked up by their exact text.
 */
using CorsairIsles.Battle;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// A fighter's view that writes every call into a shared log with the playback time it came at. Its skill
/// banner is the real one on a bare node, so banner timing and chained effects run as in the game.
/// </summary>
public sealed class RecordingUnitView(string name, PlaybackLog log) : IBattleUnitView
{
    /// <summary>
    /// Null until the first ShowReleaseSkill, and replaced by each later one.
    /// </summary>
    private ReleaseSkillEffect? banner;

    public List<int> ReleasedSkills { get; } = [];

    public string Name => name;

    private void Note(string what) => log.Add(name + " " + what);

    public void PlayAttack() => Note("attack");
    public void PlayHit() => Note("hit");
    public void ShowDodgeTip() => Note("dodge");
    public void ShowCritTip() => Note("crit");

    public void ShowReleaseSkill(CardSkill skill, Action showEffect)
    {
        // Logged before Show, so the banner's entry comes ahead of anything showEffect writes,
        // even if that ran at once.
        Note("banner " + skill.GetId());
        banner = new Node("banner").AddComponent<ReleaseSkillEffect>();
        banner.Show(skill, showEffect, () => Note("banner back"));
    }

    /// <summary>
    /// Chains the effect to the latest banner, so ShowReleaseSkill must have been called first;
    /// otherwise banner is null and this throws.
    /// </summary>
    public void AddShowReleaseFinish(Action showEffect)
    {
        Note("banner add");
        banner!.AddShowEffect(showEffect);
    }

    /// <summary>
    /// The amount is part of the text here, so a lookup has to include it, as in "skill_damage 30"
    /// after the view's name. Calls such as ShowPowerUp leave it out.
    /// </summary>
    public void ShowDamageEffect(double damage) => Note("skill_damage " + damage);
    public void ShowDamage2Effect(double damage) => Note("skill_damage2 " + damage);
    public void ShowHealEffect(double damage) => Note("skill_heal " + damage);
    public void ShowPowerUp(double damage) => Note("skill_powerup");
    public void ShowPowerDown(double damage) => Note("skill_powerdown");
    public void ShowDamageDown(double damage) => Note("skill_damagedown");
    public void ShowSkillLove(double damage) => Note("skill_love");
    public void ShowSkillCharm(double damage) => Note("skill_charm");
    public void ShowDamageDouble(double damage) => Note("skill_damage_double " + damage);
    public void ShowDispelBuff(double damage) => Note("skill_dispel_buff");
    public void ShowShield(double damage) => Note("skill_shield " + damage);
    public void ShowRevive(double damage) => Note("skill_revive");
    public void ShowMaxHpUp(double damage) => Note("skill_hp_up");
    public void ShowDodgeAttackBack(double damage) => Note("skill_dodge_attackback");
    public void ShowCritUp(double damage) => Note("skill_crit_mul_up");
    public void ShowBuffCrit(double damage) => Note("skill_buff_crit");
    public void ShowBuffHit(double damage) => Note("skill_buff_hit");
    public void ClearBuffCrite() => Note("clear crit mark");
    public void ShowClearBuff() => Note("cleared buffs");
    public void ShowBuffShield(double damage) => Note("shield mark " + damage);
    /// <summary>
    /// Logs the call itself, whether or not a shield mark was showing.
    /// </summary>
    public void TryRemoveBuffShield() => Note("no shield mark");
    public void ShowStunImmunity() => Note("stun immunity mark");
    public void RemoveSunImmunity() => Note("stun immunity off");
}

/// <summary>What the playback did and when, on the playback's own clock (wall time: frames × dt).</summary>
public sealed class PlaybackLog
{
    public double Now { get; set; }

    /// <summary>
    /// Kept in call order, which is what tells entries of the same frame apart, since they share
    /// one time.
    /// </summary>
    public List<(double At, string What)> Entries { get; } = [];

    public void Add(string what) => Entries.Add((Now, what));

    /// <summary>
    /// Evaluated when enumerated, so entries added after the call still count. The text must match
    /// in full, unit name included.
    /// </summary>
    public IEnumerable<double> TimesOf(string what) => Entries.Where(e => e.What == what).Select(e => e.At);

    public int Count(string what) => Entries.Count(e => e.What == what);
}
