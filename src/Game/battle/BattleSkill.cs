/*
 * Runs one fighter's skill through a battle. The On... methods are called at each battle phase and
 * compare the skill's trigger with that phase; when it matches they call ReleaseSkill, which asks
 * the battle manager for targets, applies the effect by skill type and hands the target list back.
 * Each effect writes a step through AddSkillAction and most then run the extra effects.
 * OnFightPrepare has to come before the first round, because it sets the first hp threshold. The
 * release count lives in the instance, so once-only triggers need a new instance for each battle.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Battle;

/// <summary>
/// One battle skill of one fighter for one battle: it waits for its trigger (a stage, a round, an hp
/// step, its owner's death), picks its targets and applies its effect, recording one skill step per target.
/// </summary>
public sealed class BattleSkill : ModelBase
{
    public CardSkill cardSkill;
    public CardEffect cardEffect;
    public BattleUnit owner;
    /// <summary>
    /// Releases so far, counted even when no target was found; most triggers fire only while it is
    /// 0.
    /// </summary>
    public int releseCount;

    /// <summary>The hp fraction at which a stepped low-hp skill fires next.</summary>
    public double nextReleaseHpPercent;

    public BattleSkill(CardSkill cardSkill, BattleUnit owner)
    {
        ArgumentNullException.ThrowIfNull(cardSkill);
        this.cardSkill = cardSkill;
        cardEffect = cardSkill.cardEffect;
        this.owner = owner;
    }

    private SkillTriggerType Trigger => cardSkill.GetTriggerType();

    private static BattleType CurrentBattleType => Game.battleMgr.GetBattleType();

    public void OnFightPrepare()
    {
        // With a step of 0.25 the thresholds are 0.75, then 0.5, then 0.25 of full hp.
        nextReleaseHpPercent = 1f - cardSkill.GetTriggerData();
        if (Trigger == SkillTriggerType.BattlePrepare && releseCount < 1) ReleaseSkill();
    }

    public void OnFightStart()
    {
        if (Trigger == SkillTriggerType.BattleStart && releseCount < 1) ReleaseSkill();
    }

    public void OnRoundStart(int round)
    {
        // The meaning of this number depends on the trigger: an hp fraction, a round number or the
        // size of an hp step.
        var data = cardSkill.GetTriggerData();
        switch (Trigger)
        {
            case SkillTriggerType.HpLowPercent:
                if (releseCount > 0 || !owner.IsAlive()) return;
                // Strictly below: with 0.5 and 1000 max hp the skill fires at 499 but not at 500.
                if (owner.curHp < owner.maxHp * data) ReleaseSkill();
                break;
            case SkillTriggerType.BattleRound:
                // No life check: a fallen owner's round skill still fires.
                if (releseCount == 0 && (float)round == data) ReleaseSkill();
                break;
            case SkillTriggerType.HpLowChangedPercent:
                if (owner.IsAlive() && owner.curHp <= nextReleaseHpPercent * owner.maxHp)
                {
                    ReleaseSkill();
                    // Drops one step per release, so a fall through several steps is paid out over
                    // rounds: at 0.4 hp with step 0.25 the skill fires now for 0.75 and next round
                    // for 0.5.
                    nextReleaseHpPercent -= data;
                }
                break;
            case SkillTriggerType.OneDeathAndHpAbove:
                ReleaseWhenTargetsAndHpAbove(data);
                break;
        }
    }

    private void ReleaseWhenTargetsAndHpAbove(float data)
    {
        // This first request only tells whether a target exists; ReleaseSkill asks again for the
        // ones it hits. The count is read before the list is handed back.
        var targets = Game.battleMgr.GetSkillTargets(owner, cardSkill.GetTargetType(), false);
        var any = targets.Count > 0;
        Game.battleMgr.ReleaseTargets(targets);
        // There is no release count check, so the skill can fire in every round that meets both
        // conditions.
        if (!(owner.curHp > owner.maxHp * data) || !any) return;
        var cost = cardEffect.GetParam(BuffType.HpCostPercent) * owner.maxHp;
        // Paid after the hp test and before the release, so the steps recorded by the skill come
        // after the cost: 0.1 of 1000 max hp takes 100.
        if (cost != 0) owner.SetClampedHp(owner.curHp - cost);
        ReleaseSkill();
    }

    public void OnBuffEnd(int round)
    {
    }

    public void OnRoundEnd(int round)
    {
    }

    public void OnFightEnd()
    {
    }

    public void OnUnitDeath(BattleUnit unit)
    {
        if (unit == owner && Trigger == SkillTriggerType.Death && releseCount < 1) ReleaseSkill();
    }

    /// <summary>
    /// Applies the skill once. The targets are asked for before the type is looked at, so a random target
    /// type draws even for a type that then does nothing.
    /// </summary>
    public void ReleaseSkill()
    {
        // Counted before the effects run, so a trigger check reached during them already sees the
        // skill as used.
        releseCount++;
        var targets = Game.battleMgr.GetSkillTargets(owner, cardSkill.GetTargetType(), false);
        var type = cardSkill.GetSkillType();
        foreach (var target in targets)
        {
            switch (type)
            {
                case SkillType.BattleDamage: Damage(target, withExtras: true); break;
                case SkillType.BattleAttakcUp: AttackUp(target); break;
                case SkillType.BattleHeal: Heal(target); break;
                case SkillType.BattleRevive: Revive(target); break;
                case SkillType.BattleShield: Shield(target); break;
                case SkillType.BattleBuff or SkillType.BattleDeBuff: BuffStep(target); break;
                case SkillType.BattleProtect: Protect(target); break;
                case SkillType.BattleDodge: Dodge(target); break;
            }
        }
        Game.battleMgr.ReleaseTargets(targets);
        // The manager is told once per release, not per target, and also when there were no
        // targets. A debuff shares BuffStep with a buff but is not reported here.
        switch (type)
        {
            case SkillType.BattleDamage: Game.battleMgr.OnReleaseDamangeSkill(owner); break;
            case SkillType.BattleHeal: Game.battleMgr.OnReleaseHealSkill(owner); break;
            case SkillType.BattleBuff: Game.battleMgr.OnReleaseBuffSkill(owner); break;
        }
    }

    private double Value => cardSkill.GetValue(0);

    private void Damage(BattleUnit target, bool withExtras)
    {
        var battleType = CurrentBattleType;
        var attack = owner.GetSkillDamage(Value, battleType);
        var result = target.OnAttacked(attack, owner, battleType, BattleDamageType.Skill, null);
        AddSkillAction(target, result);
        if (withExtras) AddExtraEffects(target, ExtraKind.Damage);
    }

    private void AttackUp(BattleUnit target)
    {
        AddSkillAction(target, 0);
        // Added after the record so that it lands on this step; it lasts 1000 rounds.
        target.AddBuff(BuffType.AttackUp, Value, 1000);
        AddExtraEffects(target, ExtraKind.None);
    }

    /// <summary>
    /// The buff is looked up on the healer, not the target, and its value is a factor, not a cut:
    /// 200 with a value of 0.7 heals 140.
    /// </summary>
    private double HealAmount() => Value * (owner.GetBuff(BuffType.HealDownRate) is { } down ? down.value : 1);

    private void Heal(BattleUnit target)
    {
        var healHp = HealAmount();
        if (healHp != 0) target.SetClampedHp(target.curHp + healHp);
        // Records the whole heal as negative damage, even where the clamp kept less of it.
        AddSkillAction(target, -healHp);
        AddExtraEffects(target, ExtraKind.Heal);
    }

    private void Revive(BattleUnit target)
    {
        var heal = target.maxHp * Value;
        var gained = 0.0;
        if (heal != 0)
        {
            var old = target.curHp;
            target.SetClampedHp(target.curHp + heal);
            // Unlike Heal, the step shows the hp really gained after clamping.
            gained = target.curHp - old;
        }
        // Raised before the loop below, so the first revive applies the extra effects once and the
        // second applies them twice.
        target.ReviveCount++;
        AddSkillAction(target, -gained);
        // A multiplying buff such as attack-down compounds with every revive.
        for (var i = 0; i < target.ReviveCount; i++) AddExtraEffects(target, ExtraKind.None);
    }

    private void Shield(BattleUnit target)
    {
        var v = Value;
        // Shields add up: 100 and then 50 leave 150.
        target.shieldNum += v;
        AddSkillAction(target, -v);
        AddExtraEffects(target, ExtraKind.None);
    }

    // The buffs the effects add land on the record made before this one; this record shows the new figures.
    private void BuffStep(BattleUnit target)
    {
        AddExtraEffects(target, ExtraKind.None);
        AddSkillAction(target, 0);
    }

    private void Protect(BattleUnit target)
    {
        target.protectCount++;
        AddSkillAction(target, 0);
        AddExtraEffects(target, ExtraKind.None);
    }

    private void Dodge(BattleUnit target)
    {
        target.AddBuff(BuffType.DodgeRate, Value, int.MaxValue);
        AddSkillAction(target, 0);
        AddExtraEffects(target, ExtraKind.None);
    }

    /// <summary>Records one skill step with the target's figures after the effect.</summary>
    public void AddSkillAction(BattleUnit target, double damage)
    {
        ArgumentNullException.ThrowIfNull(target);
        var vo = Game.battlePlayMgr.AddAction();
        vo.actionType = BattleActionType.SkillAttack;
        // Positive damage is a hit, negative a heal or shield, and 0 a step without an hp change.
        vo.SetBlow(owner, target, damage);
        vo.skillId = cardSkill.skillId;
        vo.skillType = (int)cardSkill.GetSkillType();
    }

    private enum ExtraKind
    {
        None,
        Damage,
        Heal,
    }

    /// <summary>The skill's extra effects on one target, in list order; the follow-up hit and heal only with their kind.</summary>
    private void AddExtraEffects(BattleUnit target, ExtraKind kind)
    {
        foreach (var buff in cardEffect.buffs)
        {
            switch (buff.type)
            {
                case BuffType.ClearUpEffect:
                    target.ClearUpBuff();
                    break;
                case BuffType.ClearImmunityClearUpEffect:
                    target.RemoveBuff(BuffType.ImmunityClearUpEffect);
                    break;
                case BuffType.UpEffectDamageOnce:
                    // The follow-up hit runs without extras, otherwise this entry would call
                    // itself without end. Up buffs are tested at this point in the list, so
                    // earlier entries can change the answer.
                    if (kind == ExtraKind.Damage && target.HasUpBuff()) Damage(target, withExtras: false);
                    break;
                case BuffType.UpEffectHealDouble:
                    // Repeats the full heal as a second step, so 200 becomes 200 twice.
                    if (kind == ExtraKind.Heal && target.HasUpBuff()) HealAgain(target);
                    break;
                default:
                    target.AddBuff(buff.type, buff.value, buff.RoundCount);
                    break;
            }
        }
    }

    private void HealAgain(BattleUnit target)
    {
        var healHp = HealAmount();
        if (healHp != 0) target.SetClampedHp(target.curHp + healHp);
        AddSkillAction(target, -healHp);
    }
}
