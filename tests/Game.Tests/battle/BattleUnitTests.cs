/*
 * Pins down how a single unit takes a hit and how its buffs are added, refreshed, expired and
 * cleared. Most tests call OnAttacked on the target directly and compare the returned damage, the
 * hp and the action's flags. Random results are controlled by seeding the battle's generator with
 * a seed whose first draw falls in a wanted range. The first draw decides the crit and a second
 * one, made only when dodge exceeds hit rate, decides the dodge, so adding or reordering draws
 * shifts these results and the replays that depend on them.
 */
using CorsairIsles.Battle;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Battle;

public sealed class BattleUnitTests : BattleScope
{
    // Level 10 cards: power 100, hp 1000.
    private readonly BattleUnit attacker;
    private readonly BattleUnit target;

    /// <summary>
    /// The test framework creates a new instance for each case, so buffs, hp and charges never
    /// carry over from one row to the next.
    /// </summary>
    public BattleUnitTests()
    {
        attacker = NewUnit(BattleTables.PlainCard, isMine: true);
        target = NewUnit(BattleTables.PlainCard, isMine: false);
    }

    [Theory]
    [InlineData(0.0, 0.0, false, BattleDamageType.Normal, 1)]    // r1 only
    [InlineData(0.3, 0.1, false, BattleDamageType.Normal, 2)]    // dodge surplus: r1 and r2
    [InlineData(0.1, 0.4, false, BattleDamageType.Normal, 1)]    // d = -0.3: no dodge roll
    [InlineData(0.0, 0.0, true, BattleDamageType.Normal, 2)]     // r1, then r3 of the attack-stun holder
    [InlineData(0.0, 0.0, true, BattleDamageType.Skill, 1)]      // skill hits draw only r3, also for a 0 hit
    [InlineData(0.0, 0.0, false, BattleDamageType.Skill, 0)]
    [InlineData(0.5, 0.0, false, BattleDamageType.BattlePower, 0)]
    public void Hit_DrawsInTheFixedOrder(double dodge, double hit, bool attackStun, BattleDamageType kind, int draws)
    {
        // A rate of 0 adds no buff at all, so those rows test a unit that really has none.
        if (dodge > 0) target.AddBuff(BuffType.DodgeRate, dodge, 5);
        if (hit > 0) attacker.AddBuff(BuffType.HitRate, hit, 5);
        if (attackStun)
        {
            target.AddBuff(BuffType.AttackStun, 1.0, 5);
            target.protectCount = 1; // the hit comes out as 0, so nobody is stunned
        }
        var action = new BattleActionVo();

        // Compares how many random numbers the hit used, not their values. A skipped roll must
        // draw nothing, otherwise the results after it would shift.
        Assert.Equal(draws, DrawsOf(77, () => target.OnAttacked(100, attacker, BattleType.Normal, kind, action)));
        Assert.False(attacker.IsStun());
    }

    // Dodge 0.1 against hit 0.4 turns the 0.3 surplus into crit chance for a card that has none of its own.
    [Theory]
    [InlineData(0.1, 0.4, 0.0, 0.3, true)]
    [InlineData(0.1, 0.4, 0.3, 1.0, false)]
    [InlineData(0.0, 0.0, 0.0, 0.3, false)]
    public void SurplusHitRate_RaisesTheCritThreshold(double dodge, double hit, double drawFrom, double drawTo, bool crit)
    {
        if (dodge > 0) target.AddBuff(BuffType.DodgeRate, dodge, 5);
        if (hit > 0) attacker.AddBuff(BuffType.HitRate, hit, 5);
        // The first row has a surplus of 0.4 − 0.1 = 0.3, so a draw below 0.3 is a crit for double
        // damage, 200. The second row draws above it and stays at 100. The third repeats the low
        // draw without buffs and does not crit, which shows that the threshold came from the
        // surplus.
        var seed = SeedWithFirstDraw(drawFrom, drawTo);
        var action = new BattleActionVo();
        // Seeding comes right before the hit; anything drawing in between would use up the number
        // the seed was searched for.
        Battle.Generator.SetSeed(seed);

        var damage = target.OnAttacked(100, attacker, BattleType.Normal, BattleDamageType.Normal, action);

        Assert.Equal((crit, false, crit ? 200.0 : 100.0), (action.isCrit, action.isDodge, damage));
    }

    [Theory]
    [InlineData(10.0, 10.0, 0, 1000.0, 0.0, 1000.0, 0.0, false)]   // the shield takes all of it
    [InlineData(11.0, 10.0, 0, 1000.0, 1.0, 999.0, 0.0, false)]    // one point gets through
    [InlineData(50.0, 10.0, 1, 1000.0, 0.0, 1000.0, 10.0, false)]  // a protect charge, shield untouched
    [InlineData(0.5, 0.0, 0, 1000.0, 0.0, 1000.0, 0.0, false)]     // halves go to even
    [InlineData(1.5, 0.0, 0, 1000.0, 2.0, 998.0, 0.0, false)]
    [InlineData(2.5, 0.0, 0, 1000.0, 2.0, 998.0, 0.0, false)]
    [InlineData(0.5, 0.0, 0, 0.0, 0.0, 0.0, 0.0, true)]            // a unit already at 0 is still marked
    [InlineData(2000.0, 0.0, 0, 1000.0, 2000.0, 0.0, 0.0, true)]   // the result may exceed the hp
    public void Hit_ProtectShieldAndRounding(double attack, double shield, int protect, double hp,
        double result, double hpAfter, double shieldAfter, bool marked)
    {
        // Order matters inside the hit: a protect charge cancels it before the shield is touched,
        // and only what the shield leaves over reaches the hp. An attack of 11 on a shield of 10
        // therefore costs 1 hp.
        target.shieldNum = shield;
        target.protectCount = protect;
        target.curHp = hp;
        var changes = 0;
        // Listening starts after the starting values are written, so only changes made by the hit
        // are counted.
        target.On(BattleUnit.Event.HpChanged, (_, _) => changes++);

        // This damage kind makes no random draws, so neither dodge nor crit can blur the figures,
        // and it also works without an action to fill in.
        var dealt = target.OnAttacked(attack, attacker, BattleType.Normal, BattleDamageType.BattlePower, null);

        Assert.Equal((result, hpAfter, shieldAfter, marked), (dealt, target.curHp, target.shieldNum, target.DeathInCurRound));
        // The event comes once for a hit that costs hp and not at all for a result of 0, even when
        // the unit is marked as dead.
        Assert.Equal(result != 0 ? 1 : 0, changes);
    }

    [Fact]
    public void DodgedHit_StillSpendsAProtectCharge_AndLeavesTheShield()
    {
        // A dodge rate of 1 against no hit rate makes the dodge certain, whatever the second draw
        // is.
        target.AddBuff(BuffType.DodgeRate, 1.0, 5);
        target.protectCount = 1;
        target.shieldNum = 30;
        var action = new BattleActionVo();
        Battle.Generator.SetSeed(SeedWithFirstDraw(0.5, 0.9));

        Assert.Equal(0, target.OnAttacked(100, attacker, BattleType.Normal, BattleDamageType.Normal, action));
        Assert.Equal((true, 0, 30.0), (action.isDodge, target.protectCount, target.shieldNum));
    }

    [Fact]
    public void SkillHit_KeepsATenthAfterTheCardsDamageDown()
    {
        // The equipment row and its star row have to exist before the piece is created from id 11.
        EquipRow(11, EquipType.Weapon, 1);
        EquipStarRow(1, produce: 0, maxLevel: 1);
        var piece = new Equip(11) { damageDownValue = 95 };
        target.card.weaponEquip = piece;

        // A reduction of 95 percent would leave 5 of the 100, but a skill hit keeps at least a
        // tenth, so 10 comes through.
        Assert.Equal(10, target.OnAttacked(100, attacker, BattleType.Normal, BattleDamageType.Skill, null));
        // Changing the worn piece is enough: the reduction is read anew at each hit, and 30
        // percent leaves 70.
        piece.damageDownValue = 30;
        Assert.Equal(70, target.OnAttacked(100, attacker, BattleType.Normal, BattleDamageType.Skill, null));
    }

    [Fact]
    public void DodgingStrikeBackHolder_HitsTheAttackerForItsPower_AndClearsItsUpBuffs()
    {
        target.AddBuff(BuffType.DodgeRate, 1.0, 5);
        target.AddBuff(BuffType.DodgeAttackBack, 0.5, 5);
        attacker.AddBuff(BuffType.AttackUp, 1.5, 5);
        attacker.AddBuff(BuffType.AttackDown, 0.9, 5);
        Battle.Generator.SetSeed(SeedWithFirstDraw(0.5, 0.9));

        target.OnAttacked(100, attacker, BattleType.Normal, BattleDamageType.Normal, new BattleActionVo());

        // The strike back is 0.5 × 100 = 50, and the attacker's own 1.5 attack-up does not enter
        // into it.
        Assert.Equal(1000 - 50, attacker.curHp);
        // Only the buff above 1 is cleared; the 0.9 attack-down stays on the attacker.
        Assert.Equal([BuffType.AttackDown], attacker.buffs.Select(b => b.type));
    }

    [Theory]
    [InlineData(BuffType.AttackDown, 0.8, 0.8, 0.64, 64.0)]   // attack-down multiplies in
    [InlineData(BuffType.AttackUp, 1.2, 1.5, 1.5, 150.0)]     // others take the second value
    public void SecondBuffOfAKind_RefreshesTheFirst(BuffType type, double first, double second, double value, double attack)
    {
        attacker.AddBuff(type, first, 3);
        attacker.AddBuff(type, second, 7);

        var buff = Assert.Single(attacker.buffs);
        // A unit holds one buff of a kind. Two attack-downs of 0.8 give 0.64, while the attack-up
        // of 1.2 is replaced by 1.5 and not multiplied to 1.8. In both cases the duration becomes
        // the new 7 rounds, not the sum of 10.
        Assert.Equal((value, 7), (Math.Round(buff.value, 9), buff.RoundCount));
        Assert.Equal(attack, Math.Round(attacker.GetNoramlAttack(BattleType.Normal), 9));
    }

    [Fact]
    public void MaxHpRate_RaisesTheMaximum_RemovalLowersIt_ExpiryKeepsIt()
    {
        target.AddHp(-600);

        target.AddBuff(BuffType.MaxHpRate, 1.5, 2);
        // The 500 added to the maximum is also given as current hp: 400 becomes 900.
        Assert.Equal((1500.0, 900.0), (target.maxHp, target.curHp));
        target.RemoveBuff(BuffType.MaxHpRate);
        // Removal takes back the maximum only. The 900 hp still fits under 1000, so it is left
        // alone.
        Assert.Equal((1000.0, 900.0), (target.maxHp, target.curHp));

        target.AddBuff(BuffType.MaxHpRate, 1.5, 2);
        // Two calls use up the two rounds. Running out keeps the raised maximum of 1500, unlike
        // RemoveBuff, so the two ways of losing the buff must not be merged.
        target.ApplyBuffEffect();
        target.ApplyBuffEffect();
        Assert.Null(target.GetBuff(BuffType.MaxHpRate));
        Assert.Equal((1500.0, 1400.0), (target.maxHp, target.curHp));
    }

    [Fact]
    public void Stun_LastsTwoRounds_AgainFromTwo_AndNeverThroughAnImmunity()
    {
        target.SetStunRound();
        target.ApplyBuffEffect();
        Assert.Equal(1, target.GetBuff(BuffType.Stun)!.RoundCount);
        target.SetStunRound();
        // A new stun sets the count back to 2; adding to the 1 round left would give 3.
        Assert.Equal(2, target.GetBuff(BuffType.Stun)!.RoundCount);

        attacker.AddBuff(BuffType.StunImmunity, 1.5, 1000);
        attacker.SetStunRound();
        Assert.False(attacker.IsStun());
    }

    [Fact]
    public void BuffExpiry_TwoAtOnce_MakeOneBuffStep()
    {
        Play.SetRound(4);
        target.AddBuff(BuffType.AttackUp, 1.2, 1);
        target.AddBuff(BuffType.HitRate, 0.1, 3);
        target.AddBuff(BuffType.CritRate, 0.1, 1);

        // The first call ends both one-round buffs and writes them into one step. The second only
        // lowers the hit rate from 2 rounds to 1, and since nothing ends it must not record a
        // step.
        target.ApplyBuffEffect();
        target.ApplyBuffEffect();

        var step = Assert.Single(Records);
        Assert.Equal((BattleActionType.Buff, false, 0, 4), (step.actionType, step.targetIsMine, step.targetIndex, step.round));
        Assert.Equal([BuffType.AttackUp, BuffType.CritRate], step.removedBuff);
        Assert.Equal([BuffType.HitRate], target.buffs.Select(b => b.type));
    }

    [Fact]
    public void ClearUpBuff_RemovesOnlyValuesAboveOne_UnlessImmune()
    {
        target.AddBuff(BuffType.AttackUp, 1.2, 5);
        target.AddBuff(BuffType.DodgeRate, 0.2, 5);   // a bonus below 1 counts as a debuff
        target.ClearUpBuff();
        Assert.Equal([BuffType.DodgeRate], target.buffs.Select(b => b.type));

        target.AddBuff(BuffType.AttackUp, 1.2, 5);
        // The immunity guards against ClearUpBuff alone; the ClearDeBuff below still removes the
        // dodge bonus of 0.2.
        target.AddBuff(BuffType.ImmunityClearUpEffect, 2, 5);
        target.ClearUpBuff();
        Assert.True(target.HasUpBuff());
        target.ClearDeBuff();
        Assert.Null(target.GetBuff(BuffType.DodgeRate));
    }
}
