using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Battle;

/// <summary>
/// A treasure the player carries through a battle-island run. Passive ones (trigger none) only feed the
/// run's figures on <see cref="BattleIsland"/>; the others act in island fights when their trigger comes
/// up, on the units their target type selects (the player's side is the own side), and record a treasure
/// step per target. A treasure taken twice is two objects, and both act.
/// </summary>
public sealed class BattleTreasure : ModelBase
{
    public static class Event
    {
    }

    /// <summary>Buffs of treasures last the whole fight.</summary>
    public const int WholeFight = int.MaxValue;

    public int id;
    public IsLandTreasureCfg cfg;

    public BattleTreasure(int id)
    {
        this.id = id;
        if (IsLandTreasureCfgMgr.Instance.GetDataByID(id) is { } row)
        {
            cfg = row;
        }
        else
        {
            Log.Error("BattleTreasure: no treasure row " + id.ToString(CultureInfo.InvariantCulture));
            cfg = new IsLandTreasureCfg { ID = id, name = "", description = "", icon = "" };
        }
    }

    public int GetId() => id;

    public string GetName() => Localization.Get(cfg.name);

    public int GetQuality() => cfg.quanlity;

    public int GetBuffType() => (int)cfg.buffType;

    public SkillTriggerType GetTriggerType() => (SkillTriggerType)cfg.triggerType;

    public SkillType GetSkillType() => (SkillType)cfg.type;

    public float GetValue() => cfg.value;

    public TargetType GetTargetType() => (TargetType)cfg.targetType;

    /// <summary>The description with the value as a whole percentage; a factor above 1 shows its bonus (1.2 as 20%).</summary>
    public string GetDescription()
    {
        double v = cfg.value > 1 ? cfg.value - 1 : cfg.value;
        var percent = Math.Round(v * 100, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";
        return Localization.Format(cfg.description, percent);
    }

    public void OnFightStart() => RunWhen(SkillTriggerType.BattleStart);

    public void OnFightEnd() => RunWhen(SkillTriggerType.BattleEnd);

    public void OnReleaseDamangeSkill() => RunWhen(SkillTriggerType.SelfTeamReleaseDamageSkill);

    public void OnReleaseHealSkill() => RunWhen(SkillTriggerType.SelfTeamReleaseHealSkill);

    public void OnReleaseBuffSkill() => RunWhen(SkillTriggerType.SelfTeamReleaseBuffSkill);

    /// <summary>Runs for a fallen unit: once per player unit with the own-death trigger, once per enemy with the other.</summary>
    public void OnUnitDeath(BattleUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        RunWhen(unit.IsMine ? SkillTriggerType.SelfOneDeath : SkillTriggerType.OppositeOneDeath);
    }

    private void RunWhen(SkillTriggerType trigger)
    {
        if (GetTriggerType() == trigger) AddTreasureEffect();
    }

    /// <summary>Applies the effect to every target, one treasure step each.</summary>
    public void AddTreasureEffect()
    {
        var targets = Game.battleMgr.GetSkillTargets(null, GetTargetType(), false);
        foreach (var target in targets)
        {
            switch (GetSkillType())
            {
                case SkillType.BattleDamage: AddBattleDamage(target); break;
                case SkillType.BattleAttakcUp: AddBattleAttackUp(target); break;
                case SkillType.BattleHeal: AddBattleHeal(target); break;
                case SkillType.BattleShield: AddBattleSheild(target, GetBuffType() != 0); break;
                case SkillType.BattleBuff: AddBattleBuff(target); break;
                case SkillType.BattleProtect: AddBattleProtect(target); break;
                case SkillType.BattleDodge: AddBattleDodge(target); break;
            }
        }
        Game.battleMgr.ReleaseTargets(targets);
    }

    // The damage goes straight to hp: no shield, no protect charge and no death flag.
    public void AddBattleDamage(BattleUnit target)
    {
        var a = target.maxHp * cfg.value;
        if (a != 0) target.SetClampedHp(target.curHp - a);
        AddAction(target, a);
    }

    public void AddBattleAttackUp(BattleUnit target)
    {
        target.AddBuff(BuffType.AttackUp, cfg.value, WholeFight);
        AddAction(target, cfg.value);
    }

    public void AddBattleHeal(BattleUnit target)
    {
        var a = target.maxHp * cfg.value;
        if (a != 0) target.SetClampedHp(target.curHp + a);
        AddAction(target, -a);
    }

    public void AddBattleSheild(BattleUnit target, bool isPowerProtect)
    {
        var a = (isPowerProtect ? target.GetPower() : target.maxHp) * cfg.value;
        target.shieldNum += a;
        AddAction(target, a);
    }

    public void AddBattleBuff(BattleUnit target)
    {
        target.AddBuff((BuffType)GetBuffType(), cfg.value, WholeFight);
        AddAction(target, cfg.value);
    }

    public void AddBattleProtect(BattleUnit target)
    {
        var n = (int)cfg.value;
        target.protectCount += n;
        AddAction(target, n);
    }

    public void AddBattleDodge(BattleUnit target)
    {
        target.AddBuff(BuffType.DodgeRate, cfg.value, WholeFight);
        AddAction(target, cfg.value);
    }

    public void AddAction(BattleUnit target, double damage)
    {
        ArgumentNullException.ThrowIfNull(target);
        var vo = Game.battlePlayMgr.AddAction();
        vo.attackIsMine = true;
        vo.actionType = BattleActionType.Treasure;
        vo.attackIndex = 0;
        vo.targetIsMine = target.IsMine;
        vo.targetIndex = target.IndexPos;
        vo.damage = damage;
        vo.hp = target.curHp;
        vo.maxHp = target.maxHp;
        vo.skillId = id;
        vo.skillType = cfg.type;
    }
}
