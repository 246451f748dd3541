using CorsairIsles.Crew;

namespace CorsairIsles.Battle;

// The normal attacks of a round and the target rules of skills and treasures.
public partial class BattleMgr
{
    /// <summary>Where distances count from when a treasure, which has no caster, asks for neighbours or the nearest enemy.</summary>
    public const int NoCasterSlot = 2;

    // Fixed at the start of a round: the attackers in acting order and each side's living units by slot.
    private readonly List<BattleUnit> roundAttackers = new(10);
    private readonly List<BattleUnit> roundMine = new(5);
    private readonly List<BattleUnit> roundOpposite = new(5);

    // Target lists handed out by GetSkillTargets and given back with ReleaseTargets. A treasure reacting
    // inside a release gets a list of its own, never the one being walked.
    private readonly Stack<List<BattleUnit>> freeLists = new();

    private enum Order
    {
        Nearest,
        HpHigh,
        HpLow,
        PercentHigh,
        PercentLow,
        HpHighThenNearest,
        HpLowThenNearest,
        PercentHighThenNearest,
        PercentLowThenNearest,
        PowerHighThenNearest,
        PowerLowThenNearest,
    }

    /// <summary>
    /// The round's normal attacks. The lists are fixed when the round starts, so a unit felled earlier in
    /// the round still attacks and may still be chosen; deaths count at the check after the round.
    /// </summary>
    public void BattleRound(List<BattleUnit?> allUnits)
    {
        ArgumentNullException.ThrowIfNull(allUnits);
        roundAttackers.Clear();
        foreach (var unit in allUnits)
        {
            if (unit is not null && unit.IsAlive()) roundAttackers.Add(unit);
        }
        Living(myUnits, roundMine);
        Living(oppositeUnits, roundOpposite);
        foreach (var attacker in roundAttackers)
        {
            if (attacker.IsStun()) continue;
            var targets = attacker.IsMine ? roundOpposite : roundMine;
            Sort(targets, Order.Nearest, attacker.IndexPos);
            if (targets.Count == 0) continue;
            var target = targets[0];
            var attack = attacker.GetNoramlAttack(battleType);
            var vo = session.battlePlayMgr.AddAction();
            var damage = target.OnAttacked(attack, attacker, battleType, BattleDamageType.Normal, vo);
            vo.actionType = BattleActionType.NormalAttack;
            vo.SetBlow(attacker, target, damage);
        }
    }

    private static void Living(List<BattleUnit?> side, List<BattleUnit> into)
    {
        into.Clear();
        foreach (var unit in side)
        {
            if (unit is not null && unit.IsAlive()) into.Add(unit);
        }
    }

    /// <summary>
    /// The units a target type selects for a caster (null for a treasure: the player's side is then the own
    /// side). The list is lent: give it back with <see cref="ReleaseTargets"/> once it has been walked.
    /// </summary>
    public List<BattleUnit> GetSkillTargets(BattleUnit? skillUnit, TargetType targetType, bool includeDeath)
    {
        var result = RentList();
        if (targetType == TargetType.SelfDeath) includeDeath = true;
        var mine = skillUnit?.IsMine ?? true;
        var own = mine ? myUnits : oppositeUnits;
        var other = mine ? oppositeUnits : myUnits;
        var slot = skillUnit?.IndexPos ?? NoCasterSlot;
        switch (targetType)
        {
            case TargetType.Self:
                if (skillUnit is not null && own.Contains(skillUnit) && (includeDeath || skillUnit.IsAlive())) result.Add(skillUnit);
                break;
            case TargetType.SelfAll:
                Candidates(own, includeDeath, result);
                break;
            case TargetType.SelfHighestHp: First(own, includeDeath, Order.HpHigh, slot, result); break;
            case TargetType.SelfLowestHp: First(own, includeDeath, Order.HpLow, slot, result); break;
            case TargetType.SelfHighestHpPercent: First(own, includeDeath, Order.PercentHigh, slot, result); break;
            case TargetType.SelfLowestHpPercent: First(own, includeDeath, Order.PercentLow, slot, result); break;
            case TargetType.SelfAndNeighboring:
                Neighbours(own, includeDeath, slot, result);
                break;
            case TargetType.SelfRandom: Random(own, includeDeath, result); break;
            case TargetType.SelfOthers:
                Candidates(own, includeDeath, result);
                if (skillUnit is not null) result.Remove(skillUnit);
                break;
            case TargetType.SelfDeath:
                Fallen(own, result);
                break;
            case TargetType.Opposite: First(other, includeDeath, Order.Nearest, slot, result); break;
            case TargetType.OppositeAll:
                Candidates(other, includeDeath, result);
                break;
            case TargetType.OppositeHighestHp: First(other, includeDeath, Order.HpHighThenNearest, slot, result); break;
            case TargetType.OppositeLowestHp: First(other, includeDeath, Order.HpLowThenNearest, slot, result); break;
            case TargetType.OppositeHighestHpPercent: First(other, includeDeath, Order.PercentHighThenNearest, slot, result); break;
            case TargetType.OppositeLowestHpPercent: First(other, includeDeath, Order.PercentLowThenNearest, slot, result); break;
            case TargetType.OppositeAndNeighboring:
                Neighbours(other, includeDeath, slot, result);
                break;
            case TargetType.OppositeRandom: Random(other, includeDeath, result); break;
            case TargetType.OppositeHighestPower: First(other, includeDeath, Order.PowerHighThenNearest, slot, result); break;
            case TargetType.OppositeLowestPower: First(other, includeDeath, Order.PowerLowThenNearest, slot, result); break;
        }
        return result;
    }

    /// <summary>Gives a list from <see cref="GetSkillTargets"/> back for the next call.</summary>
    public void ReleaseTargets(List<BattleUnit> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        targets.Clear();
        freeLists.Push(targets);
    }

    private List<BattleUnit> RentList() => freeLists.TryPop(out var list) ? list : new List<BattleUnit>(MaxUnitCount);

    private static void Candidates(List<BattleUnit?> side, bool includeDeath, List<BattleUnit> into)
    {
        foreach (var unit in side)
        {
            if (unit is not null && (includeDeath || unit.IsAlive())) into.Add(unit);
        }
    }

    private void First(List<BattleUnit?> side, bool includeDeath, Order order, int slot, List<BattleUnit> into)
    {
        var candidates = RentList();
        Candidates(side, includeDeath, candidates);
        Sort(candidates, order, slot);
        if (candidates.Count > 0) into.Add(candidates[0]);
        ReleaseTargets(candidates);
    }

    private static void Neighbours(List<BattleUnit?> side, bool includeDeath, int slot, List<BattleUnit> into)
    {
        foreach (var unit in side)
        {
            if (unit is not null && (includeDeath || unit.IsAlive()) && Math.Abs(unit.IndexPos - slot) <= 1) into.Add(unit);
        }
    }

    // One draw even without a candidate; a draw of 1.0 takes the last one.
    private void Random(List<BattleUnit?> side, bool includeDeath, List<BattleUnit> into)
    {
        var candidates = RentList();
        Candidates(side, includeDeath, candidates);
        var index = DrawIndex(candidates.Count);
        if (candidates.Count > 0) into.Add(candidates[index]);
        ReleaseTargets(candidates);
    }

    // The fallen of a side; only a choice among two or more draws.
    private void Fallen(List<BattleUnit?> side, List<BattleUnit> into)
    {
        foreach (var unit in side)
        {
            if (unit is not null && !unit.IsAlive()) into.Add(unit);
        }
        if (into.Count < 2) return;
        var pick = into[DrawIndex(into.Count)];
        into.Clear();
        into.Add(pick);
    }

    /// <summary>floor(r × count) in single precision, kept below the count.</summary>
    private int DrawIndex(int count)
    {
        var r = (float)Generator.Next();
        var index = (int)MathF.Floor(r * count);
        return Math.Clamp(index, 0, Math.Max(0, count - 1));
    }

    /// <summary>A stable in-place insertion sort: the lists hold at most five units, and equal entries keep their order.</summary>
    private static void Sort(List<BattleUnit> list, Order order, int slot)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Compare(list[j], item, order, slot) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static int Compare(BattleUnit a, BattleUnit b, Order order, int slot)
    {
        switch (order)
        {
            case Order.Nearest:
                var byDistance = Distance(a, slot).CompareTo(Distance(b, slot));
                return byDistance != 0 ? byDistance : TruncatedDifference(a.curHp, b.curHp);
            case Order.HpHigh: return TruncatedDifference(b.curHp, a.curHp);
            case Order.HpLow: return TruncatedDifference(a.curHp, b.curHp);
            case Order.PercentHigh: return b.GetHpPercent().CompareTo(a.GetHpPercent());
            case Order.PercentLow: return a.GetHpPercent().CompareTo(b.GetHpPercent());
            case Order.HpHighThenNearest: return ThenNearest(TruncatedDifference(b.curHp, a.curHp), a.curHp == b.curHp, a, b, slot);
            case Order.HpLowThenNearest: return ThenNearest(TruncatedDifference(a.curHp, b.curHp), a.curHp == b.curHp, a, b, slot);
            case Order.PercentHighThenNearest:
                return ThenNearest(b.GetHpPercent().CompareTo(a.GetHpPercent()), a.GetHpPercent() == b.GetHpPercent(), a, b, slot);
            case Order.PercentLowThenNearest:
                return ThenNearest(a.GetHpPercent().CompareTo(b.GetHpPercent()), a.GetHpPercent() == b.GetHpPercent(), a, b, slot);
            case Order.PowerHighThenNearest:
                {
                    double pa = a.GetPower(), pb = b.GetPower();
                    return ThenNearest(TruncatedDifference(pb, pa), pa == pb, a, b, slot);
                }
            case Order.PowerLowThenNearest:
                {
                    double pa = a.GetPower(), pb = b.GetPower();
                    return ThenNearest(TruncatedDifference(pa, pb), pa == pb, a, b, slot);
                }
            default:
                return 0;
        }
    }

    // The distance tie-break applies only to exactly equal figures, not to those the truncation calls equal.
    private static int ThenNearest(int first, bool exactlyEqual, BattleUnit a, BattleUnit b, int slot) =>
        first != 0 || !exactlyEqual ? first : Distance(a, slot).CompareTo(Distance(b, slot));

    private static int Distance(BattleUnit unit, int slot) => Math.Abs(unit.IndexPos - slot);

    /// <summary>x − y cut toward zero to a 32-bit integer, saturating; differences below 1 are 0.</summary>
    public static int TruncatedDifference(double x, double y)
    {
        var d = x - y;
        if (double.IsNaN(d)) return 0;
        if (d >= int.MaxValue) return int.MaxValue;
        if (d <= int.MinValue) return int.MinValue;
        return (int)d;
    }
}
