using CorsairIsles.Crew;

namespace CorsairIsles.Battle;

/// <summary>
/// One recorded step of a computed battle, replayed later on the battle scene. Records are pooled by the
/// recorder and reused by the next battle, so nothing should keep one past the next <see cref="BattlePlayMgr.Clear"/>.
/// </summary>
public sealed class BattleActionVo
{
    public int round;
    public BattleActionType actionType;
    public bool attackIsMine;
    public int attackIndex;
    public double attackMaxHp;
    public double attackHp;
    public bool targetIsMine;
    public int targetIndex;
    public double maxHp;
    public double hp;
    public double damage;
    public double shield;
    public bool isCrit;
    public bool isDodge;
    public int skillId;
    public int skillType;

    /// <summary>Buff types added to any unit while this was the latest record.</summary>
    public List<BuffType> addedBuff = [];

    /// <summary>Buff types removed while this was the latest record; for a buff step, the ones that ran out.</summary>
    public List<BuffType> removedBuff = [];

    /// <summary>Records a blow: who struck, whom, the damage, and the target's shield and hp after it.</summary>
    internal void SetBlow(BattleUnit attacker, BattleUnit target, double damage)
    {
        attackIsMine = attacker.IsMine;
        attackIndex = attacker.IndexPos;
        attackMaxHp = attacker.maxHp;
        attackHp = attacker.curHp;
        targetIsMine = target.IsMine;
        targetIndex = target.IndexPos;
        this.damage = damage;
        shield = target.shieldNum;
        maxHp = target.maxHp;
        hp = target.curHp;
    }

    /// <summary>Puts a pooled record back to a fresh one of the given round, keeping its lists' storage.</summary>
    internal void Reset(int round)
    {
        this.round = round;
        actionType = BattleActionType.None;
        attackIsMine = false;
        attackIndex = 0;
        attackMaxHp = 0;
        attackHp = 0;
        targetIsMine = false;
        targetIndex = 0;
        maxHp = 0;
        hp = 0;
        damage = 0;
        shield = 0;
        isCrit = false;
        isDodge = false;
        skillId = 0;
        skillType = 0;
        addedBuff.Clear();
        removedBuff.Clear();
    }
}
