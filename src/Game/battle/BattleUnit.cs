using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Battle;

/// <summary>
/// One fighter of a computed battle: a crew card in a slot of one side, with its hp, shield, protect
/// charges, buffs and battle skills. Every chance roll of a hit comes from the battle's generator, handed in
/// when the unit is made, in a fixed order, so the same seed gives the same battle. The same object is then the display model
/// of the playback, which only rewrites its hp.
/// </summary>
public sealed class BattleUnit : ModelBase
{
    public static class Event
    {
        public const string HpChanged = "HpChanged";
        public const string StartBattle = "StartBattle";

        /// <summary>Never raised; the unit view binds to it and reads the power once.</summary>
        public const string PowerChanged = "PowerChanged";
    }

    public Card card;
    public double curHp;
    public double maxHp;

    /// <summary>The card's power when the unit was built; the island power rate does not enter it.</summary>
    public double attack;

    public int protectCount;
    public double shieldNum;
    public readonly List<BattleSkill> battleSkills = [];

    /// <summary>At most one buff per kind, in the order they were first added.</summary>
    public readonly List<Buff> buffs = [];

    // Scratch for the expiry and clear passes, so they need no list of their own each round.
    private readonly List<Buff> scratch = [];

    // The battle's seeded source of the hit's rolls.
    private readonly SeededRandom random;

    public BattleUnit(Card card, bool isMine, int indexPos, SeededRandom random)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(random);
        this.card = card;
        this.random = random;
        maxHp = card.GetHp();
        curHp = maxHp;
        if (Game.battleMgr.IsIslandBattle()) curHp = card.GetSavedHp();
        attack = card.GetPower();
        foreach (var skill in card.GetAllUnlockedFightSkills())
        {
            battleSkills.Add(new BattleSkill(skill, this));
            if (skill.GetSubSkill() is { } sub) battleSkills.Add(new BattleSkill(sub, this));
        }
        IsMine = isMine;
        IndexPos = indexPos;
    }

    /// <summary>The view that shows this unit on the battle scene, or null.</summary>
    public IBattleUnitView? unitView;

    public void SetUnitView(IBattleUnitView? view) => unitView = view;

    public int IndexPos { get; set; }

    public bool IsMine { get; set; }

    public bool DeathInCurRound { get; set; }

    public int ReviveCount { get; set; }

    public Card GetCard() => card;

    public List<BattleSkill> GetAllBattleSkills() => battleSkills;

    public double GetHp() => curHp;

    public double GetMaxHp() => maxHp;

    public double GetShield() => shieldNum;

    public bool IsAlive() => curHp > 0;

    public float GetHpPercent() => (float)(curHp / maxHp);

    public bool IsStun() => GetBuff(BuffType.Stun) is not null;

    public void StartBattle() => Emit(Event.StartBattle, null!);

    public string GetName() =>
        (IsMine ? "我方" : "敌方") + IndexPos.ToString(CultureInfo.InvariantCulture) + " " + card.GetName();

    public Buff? GetBuff(BuffType type)
    {
        foreach (var buff in buffs)
        {
            if (buff.type == type) return buff;
        }
        return null;
    }

    private double BuffValue(BuffType type, double without) => GetBuff(type) is { } buff ? buff.value : without;

    // ---- figures

    public double GetPower()
    {
        var power = card.GetPower();
        return Game.battleMgr.IsIslandBattle() ? power * Game.battleIsland.GetPowerRate(card) : power;
    }

    public double GetNoramlAttack(BattleType battleType)
    {
        var a = attack * BuffValue(BuffType.AttackDown, 1) * BuffValue(BuffType.AttackUp, 1) + BuffValue(BuffType.AttackValueUp, 0);
        return a + PowerUp(battleType);
    }

    public double GetSkillDamage(double damage, BattleType battleType)
    {
        var a = damage * BuffValue(BuffType.SkillDamageDown, 1) * BuffValue(BuffType.SkillDamageUp, 1) + card.GetDamageUp();
        return a + PowerUp(battleType);
    }

    private double PowerUp(BattleType battleType) => battleType switch
    {
        BattleType.Boss => card.GetBossBattlePowerUp(),
        BattleType.PvP => card.GetPvPBattlePowerUp(),
        _ => 0,
    };

    public double GetDodgeRate()
    {
        var rate = card.GetDodgeRate() + BuffValue(BuffType.DodgeRate, 0);
        return Game.battleMgr.IsIslandBattle() ? rate + Game.battleIsland.dodgeRate : rate;
    }

    public double GetHitRate() => card.GetHitRate() + BuffValue(BuffType.HitRate, 0);

    public double GetCritRate()
    {
        var rate = card.GetCritRate() + BuffValue(BuffType.CritRate, 0);
        return Game.battleMgr.IsIslandBattle() ? rate + Game.battleIsland.critRate : rate;
    }

    public double GetCritValue() => 2 + BuffValue(BuffType.CritValue, 0);

    public double GetHealHp(double baseHp, BattleType battleType) => baseHp * BuffValue(BuffType.HealDownRate, 1);

    // ---- hp

    /// <summary>Adds hp within 0 and the maximum and returns the change; 0 changes nothing.</summary>
    public double AddHp(double hp)
    {
        if (hp == 0) return 0;
        var old = curHp;
        SetClampedHp(curHp + hp);
        return curHp - old;
    }

    /// <summary>Shows recorded figures: the maximum first, then the hp within it, raising the event only on a change.</summary>
    public void UpdateHp(double hp, double maxHp)
    {
        if (this.maxHp != maxHp) this.maxHp = maxHp;
        if (hp != curHp) SetClampedHp(hp);
    }

    /// <summary>Back to the hp the battle started from: the card's, or in island battles its saved hp.</summary>
    public void ResetHp()
    {
        maxHp = card.GetHp();
        curHp = Game.battleMgr.IsIslandBattle() ? card.GetSavedHp() : maxHp;
        Emit(Event.HpChanged, null!);
    }

    /// <summary>
    /// The maximum follows the card's hp times the max-hp buff. A rise lifts the hp by as much; a fall
    /// leaves the hp where it is, above the maximum until the next clamping change.
    /// </summary>
    public void RecalcMaxHp()
    {
        var next = card.GetHp() * BuffValue(BuffType.MaxHpRate, 1);
        if (next > maxHp) curHp += next - maxHp;
        maxHp = next;
    }

    public void AddShield(double num) => shieldNum += num;

    public void AddProtect(int num) => protectCount += num;

    /// <summary>Sets hp to at least 0 and at most the maximum and raises the hp event.</summary>
    internal void SetClampedHp(double hp)
    {
        curHp = Math.Max(0, hp);
        if (curHp >= maxHp) curHp = maxHp;
        Emit(Event.HpChanged, null!);
    }

    // ---- buffs

    public void AddBuff(BuffType type, double value, int round)
    {
        if (GetBuff(type) is { } held) held.Add(type, value, round);
        else buffs.Add(Game.battlePlayMgr.RentBuff(type, value, round));
        if (type == BuffType.MaxHpRate) RecalcMaxHp();
        Game.battlePlayMgr.AddBuff(type);
    }

    public void RemoveBuff(BuffType type)
    {
        for (var i = 0; i < buffs.Count; i++)
        {
            if (buffs[i].type != type) continue;
            var buff = buffs[i];
            buffs.RemoveAt(i);
            Game.battlePlayMgr.ReturnBuff(buff);
            if (type == BuffType.MaxHpRate) RecalcMaxHp();
            Game.battlePlayMgr.RemoveBuff(type);
            return;
        }
    }

    /// <summary>Removes every up-buff, unless the unit is protected from that.</summary>
    public void ClearUpBuff()
    {
        if (GetBuff(BuffType.ImmunityClearUpEffect) is not null) return;
        RemoveWhere(up: true);
    }

    public void ClearDeBuff() => RemoveWhere(up: false);

    private void RemoveWhere(bool up)
    {
        scratch.Clear();
        foreach (var buff in buffs)
        {
            if (up ? buff.IsUpBuff() : buff.IsDeBuff()) scratch.Add(buff);
        }
        foreach (var buff in scratch) RemoveBuff(buff.type);
        scratch.Clear();
    }

    public bool HasUpBuff()
    {
        foreach (var buff in buffs)
        {
            if (buff.IsUpBuff()) return true;
        }
        return false;
    }

    /// <summary>Drops every buff at once, unrecorded and without recalculating the maximum hp.</summary>
    public void ClearAllBuff()
    {
        foreach (var buff in buffs) Game.battlePlayMgr.ReturnBuff(buff);
        buffs.Clear();
    }

    // ---- combat

    /// <summary>
    /// Applies one hit and returns its damage, a whole number with halves to even (it may exceed the hp the
    /// unit had). Draws, in order: the crit roll and, with a dodge surplus, the dodge roll (normal attacks
    /// only); a strike-back's own rolls; the attack-stun roll when this unit holds that buff.
    /// </summary>
    public double OnAttacked(double attack, BattleUnit attacker, BattleType battleType, BattleDamageType battleDamageType, BattleActionVo? action)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        var a = attack;
        var isDodge = false;
        if (battleDamageType == BattleDamageType.Normal)
        {
            var r1 = random.Next();
            var d = GetDodgeRate() - attacker.GetHitRate();
            if (d > 0) isDodge = random.Next() < d;
            var threshold = attacker.GetCritRate() + (d < 0 ? -d : 0);
            var isCrit = r1 < threshold;
            if (isCrit) a *= GetCritValue();
            if (action is not null)
            {
                action.isCrit = isCrit;
                action.isDodge = isDodge;
            }
        }

        a *= BuffValue(BuffType.AttackSkillDamageUp, 1);
        if ((float)(curHp / maxHp) <= 0.5f) a *= BuffValue(BuffType.AttackSkillDamageUpHpLow, 1);
        a *= BuffValue(BuffType.BossAttackSkillDamageUp, 1);

        if (battleDamageType == BattleDamageType.Normal)
        {
            a *= BuffValue(BuffType.BeAttackedDown, 1);
            a *= BuffValue(BuffType.BossBeAttackedDown, 1);
            a *= BuffValue(BuffType.BeAttackedUp, 1);
        }
        else if (battleDamageType == BattleDamageType.Skill)
        {
            a *= BuffValue(BuffType.BeSkillDamagedDown, 1);
            a *= BuffValue(BuffType.BossBeSkillDamagedDown, 1);
            a = Math.Max(a - card.GetDamageDown(), 0.1 * a);
        }

        var floor = 0.1 * a;
        if (battleType == BattleType.Boss) a -= card.GetBossBattlePowerDown();
        else if (battleType == BattleType.PvP) a -= card.GetPvPBattlePowerDown();
        a = Math.Max(a, floor);

        if (isDodge) a = 0;

        if (protectCount >= 1)
        {
            protectCount--;
            a = 0;
        }
        else if (shieldNum > 0)
        {
            if (a <= shieldNum)
            {
                shieldNum -= a;
                a = 0;
            }
            else
            {
                a -= shieldNum;
                shieldNum = 0;
            }
        }

        var result = Math.Round(a, MidpointRounding.ToEven);
        if (result != 0) SetClampedHp(curHp - result);
        if (curHp == 0) DeathInCurRound = true;
        if (isDodge) OnDodgedAttack(attacker, battleType);
        if (GetBuff(BuffType.AttackStun) is { } stun)
        {
            var r3 = random.Next();
            if (result > 0 && r3 < stun.value) attacker.SetStunRound();
        }
        return result;
    }

    /// <summary>After a dodge, a unit holding the strike-back buff hits the attacker for its power times the buff.</summary>
    public void OnDodgedAttack(BattleUnit attacker, BattleType battleType)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        if (GetBuff(BuffType.DodgeAttackBack) is not { } back || !IsAlive() || !attacker.IsAlive()) return;
        attacker.OnAttacked(GetPower() * back.value, this, battleType, BattleDamageType.BattlePower, null);
        attacker.ClearUpBuff();
    }

    /// <summary>A stun always lasts two rounds; the stun immunities keep it off.</summary>
    public void SetStunRound()
    {
        if (GetBuff(BuffType.StunImmunity) is not null || GetBuff(BuffType.StunImmunityBoss) is not null) return;
        AddBuff(BuffType.Stun, 1.0, 2);
    }

    /// <summary>
    /// Counts every buff down one round. Those reaching exactly 0 leave the unit directly (the maximum hp
    /// stays as it was) and are listed on one buff step for this unit.
    /// </summary>
    public void ApplyBuffEffect()
    {
        if (buffs.Count == 0) return;
        BattleActionVo? action = null;
        for (var i = 0; i < buffs.Count; i++)
        {
            var buff = buffs[i];
            buff.RoundCount--;
            if (buff.RoundCount != 0) continue;
            if (action is null)
            {
                action = Game.battlePlayMgr.AddAction();
                action.actionType = BattleActionType.Buff;
                action.targetIsMine = IsMine;
                action.targetIndex = IndexPos;
            }
            action.removedBuff.Add(buff.type);
            buffs.RemoveAt(i);
            Game.battlePlayMgr.ReturnBuff(buff);
            i--;
        }
    }

    public override string ToString() => GetName();
}
