/*
 * Pins when battle skills release and what a release does to hp, buffs and the action records. A
 * test places cards on both sides with SetUp, picks a skill by id, and drives it through a trigger
 * (OnFightPrepare, OnRoundStart or the battle's death check) or straight through ReleaseSkill. The
 * outcome is read from the units, from releseCount and from the shared Records, where a negative
 * damage is a heal. SetUp has to come first, because the units, skills and treasures the tests
 * touch are those of the battle it prepares.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Battle;

public sealed class BattleSkillTests : BattleScope
{
    /// <summary>
    /// Empty slots stay in the list as null, own side first. The list is new on each call but holds
    /// the live units, so the death check acts on the same objects the test reads.
    /// </summary>
    private static List<BattleUnit?> AllUnits() => [.. Battle.myUnits, .. Battle.oppositeUnits];

    /// <summary>
    /// Single throws on a missing or doubled skill id, so a test cannot go on with the wrong skill.
    /// </summary>
    private static BattleSkill SkillOf(BattleUnit unit, int skillId) => unit.battleSkills.Single(s => s.cardSkill.skillId == skillId);

    /// <summary>
    /// The counter is compared around each call, so the list names the round that fired. The
    /// enemy's 950 hp confirms a single hit of 50 over four rounds, with the owner at 0 hp
    /// throughout.
    /// </summary>
    [Fact]
    public void RoundSkill_FiresAtItsRoundOnly_AlsoForAFallenOwner()
    {
        SetUp([(2, 10)], [(1, 10)]);
        var skill = SkillOf(Mine(0), 301);
        Mine(0).curHp = 0;

        var fired = new List<int>();
        for (var round = 1; round <= 4; round++)
        {
            var before = skill.releseCount;
            skill.OnRoundStart(round);
            if (skill.releseCount > before) fired.Add(round);
        }

        Assert.Equal([2], fired);
        Assert.Equal(1000 - 50, Enemy(0).curHp);
    }

    /// <summary>
    /// At 10 % hp the unit is below 0.75, 0.5 and 0.25 at once, yet a round releases only once and
    /// lowers the threshold by 0.25. After three rounds the threshold is 0, which 10 % does not
    /// reach, so the count stays at 3.
    /// </summary>
    [Fact]
    public void SteppedLowHpSkill_ArmsAtThreeQuarters_AndFiresOncePerRoundStep()
    {
        SetUp([(11, 10)], [(1, 10)]);
        var skill = SkillOf(Mine(0), 310);
        skill.OnFightPrepare();
        Assert.Equal(0.75, skill.nextReleaseHpPercent);
        Mine(0).curHp = 100; // from full to 10 % in one round

        var steps = new List<(int, double)>();
        for (var round = 1; round <= 5; round++)
        {
            skill.OnRoundStart(round);
            steps.Add((skill.releseCount, skill.nextReleaseHpPercent));
        }

        Assert.Equal([(1, 0.5), (2, 0.25), (3, 0.0), (3, 0.0), (3, 0.0)], steps);
    }

    /// <summary>
    /// The first pass revives the owner to 500 hp, recorded as -500; the second finds the skill
    /// spent and leaves hp at 0. Hp and the death flag are set by hand because no attack runs here.
    /// </summary>
    [Fact]
    public void DeathSkill_FiresOnce_EvenAfterARevive()
    {
        SetUp([(8, 10)], [(1, 10)]);
        var owner = Mine(0);

        for (var death = 0; death < 2; death++)
        {
            owner.curHp = 0;
            owner.DeathInCurRound = true;
            Battle.CheckBattleUnitDeath(AllUnits());
        }

        Assert.Equal((1, 1, 0.0), (SkillOf(owner, 307).releseCount, owner.ReviveCount, owner.curHp));
        Assert.Equal(-500, Assert.Single(Records).damage);
    }

    [Theory]
    [InlineData(false, new[] { -500.0 }, 1000.0)]          // the whole amount is recorded, hp stops at the top
    [InlineData(true, new[] { -500.0, -500.0 }, 1000.0)]   // a target with an up-buff is healed again
    public void Heal_RecordsTheFullAmount(bool upBuff, double[] damages, double hp)
    {
        // The ally at 800 would reach 1300 with a heal of 500; hp stops at 1000 while the record
        // keeps -500.
        SetUp([(3, 50), (1, 10)], [(1, 10)]);
        Mine(1).curHp = 800;
        if (upBuff) Mine(1).AddBuff(BuffType.AttackUp, 1.2, 5);

        SkillOf(Mine(0), 302).ReleaseSkill();

        Assert.Equal(damages, Records.Select(r => r.damage));
        Assert.All(Records, r => Assert.Equal((true, 1, BattleActionType.SkillAttack, 12, 302), (r.targetIsMine, r.targetIndex, r.actionType, r.skillType, r.skillId)));
        Assert.Equal(hp, Mine(1).curHp);
    }

    [Fact]
    public void SecondRevive_AppliesTheEffectsTwice()
    {
        SetUp([(8, 10)], [(1, 10)]);
        var owner = Mine(0);
        // Starting at 1 makes this release the second revive. The attack factor ends at 0.64,
        // which is 0.8 × 0.8, while the heal is still recorded once. Rounding to nine places
        // absorbs the floating-point error of that product.
        owner.ReviveCount = 1;
        owner.curHp = 0;

        SkillOf(owner, 307).ReleaseSkill();

        Assert.Equal((2, 500.0), (owner.ReviveCount, owner.curHp));
        Assert.Equal(0.64, Math.Round(owner.GetBuff(BuffType.AttackDown)!.value, 9));
        Assert.Equal(-500, Assert.Single(Records).damage);
    }

    [Theory]
    [InlineData(7, true)]    // a buff skill lets the buff treasure react
    [InlineData(6, false)]   // a debuff skill does not
    public void BuffSkill_CallsTheBuffHook_DebuffSkillDoesNot(int card, bool treasureActs)
    {
        SetUp([(card, 10)], [(1, 10)], BattleFunctionType.IslandBattle);
        Battle.GetBattleTreasures().Add(new BattleTreasure(906));

        Mine(0).battleSkills[0].ReleaseSkill();

        Assert.Equal(treasureActs, Records.Any(r => r.actionType == BattleActionType.Treasure));
    }

    [Fact]
    public void BuffSkill_RecordsAfterItsEffects()
    {
        SetUp([(7, 10), (1, 10)], [(1, 10)]);
        // This record exists before the release so that the first target's buffs have one to sit
        // on. Skip(1) then leaves the two targets' own records, with a maximum of 1000 × 1.2.
        Play.AddAction();

        SkillOf(Mine(0), 306).ReleaseSkill();

        // Each target's record shows the raised maximum; the buffs it added sit on the record before it.
        Assert.Equal([1200.0, 1200.0], Records.Skip(1).Select(r => r.maxHp));
        Assert.Equal([BuffType.CritRate, BuffType.MaxHpRate], Records[0].addedBuff);
        Assert.Equal([BuffType.CritRate, BuffType.MaxHpRate], Records[1].addedBuff);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void UpEffectDamageOnce_HitsATargetWithAnUpBuffTwice(bool upBuff, int hits)
    {
        SetUp([(11, 10)], [(1, 10)]);
        if (upBuff) Enemy(0).AddBuff(BuffType.AttackUp, 1.2, 5);

        SkillOf(Mine(0), 310).ReleaseSkill();

        // Counting only skill hits of 40 and checking hp as well (960 or 920) shows that the
        // second hit is a full one.
        Assert.Equal(hits, Records.Count(r => r.actionType == BattleActionType.SkillAttack && r.damage == 40));
        Assert.Equal(1000 - 40 * hits, Enemy(0).curHp);
    }

    [Fact]
    public void SkillWithoutBattleMeaning_CountsAndStillDraws()
    {
        SetUp([(14, 10)], [(1, 10)]);
        var skill = SkillOf(Mine(0), 314);

        // The draw is part of the contract: dropping it would shift the random numbers that later
        // steps of a seeded battle receive.
        Assert.Equal(1, DrawsOf(5, skill.ReleaseSkill));
        Assert.Equal(1, skill.releseCount);
        Assert.Empty(Records);
    }

    [Theory]
    [InlineData(1, 1, 0)]   // one fallen ally: no draw at the check, none at the release
    [InlineData(2, 1, 2)]   // two fallen: the check draws and the release draws again
    [InlineData(0, 0, 0)]   // nobody to revive: no release, no hp paid
    public void SacrificeRevive_PaysHpAndRevivesAFallenAlly(int fallen, int releases, int draws)
    {
        SetUp([(10, 10), (1, 10), (1, 10)], [(1, 10)]);
        for (var i = 1; i <= fallen; i++) Mine(i).curHp = 0;
        var skill = SkillOf(Mine(0), 309);

        Assert.Equal(draws, DrawsOf(11, () => skill.OnRoundStart(1)));

        Assert.Equal(releases, skill.releseCount);
        Assert.Equal(releases == 1 ? 800.0 : 1000.0, Mine(0).curHp);
        if (releases == 1)
        {
            // The cost is paid before the record is made, so attackHp already reads 800. Only one
            // ally is revived, even when two have fallen.
            var step = Assert.Single(Records);
            Assert.Equal((800.0, -250.0, 250.0), (step.attackHp, step.damage, step.hp));
        }
    }
}
