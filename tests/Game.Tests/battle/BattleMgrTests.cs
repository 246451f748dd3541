/*
 * Checks how a fight is set up, fought and recorded, from reading a stage row to the last record
 * of a stalemate. Tests lay out both sides with SetUp as pairs of card and level, then run a whole
 * fight through StartBattle or drive one step by hand with BattleRound, GetSkillTargets or the
 * recorder. They work on the battle, recorder and log that BattleScope provides, so hp is changed
 * only after SetUp has built the units. Expected numbers follow from card 1, which has 1000 hp and
 * deals 100 at level 10, and twice both at level 20.
 */
using CorsairIsles.Authoring;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Config;

namespace CorsairIsles.Tests.Battle;

public sealed class BattleMgrTests : BattleScope
{
    private static List<BattleUnit?> AllUnits() => [.. Battle.myUnits, .. Battle.oppositeUnits];

    private static string Slots(BattleData data) => string.Join(",", data.enermys.Select(v => v is null ? "-" : v.id + "/" + v.star + "/" + v.level));

    [Theory]
    [InlineData(2, "1/1/1,1/1/1,-,-,-", 0.0, 0)]
    [InlineData(3, "1/1/1,2/1/2,3/1/3,-,-", 50.0, 0)]
    [InlineData(7, "1/1/1,2/1/2,3/1/3,4/1/4,5/1/5", 70.0, 1302)]   // ids after the fifth are ignored
    [InlineData(8, "1/1/1,2/1/2,-,-,-", 0.0, 0)]                   // a short star list leaves the slot empty
    public void StageRow_GivesFiveSlotsAndRumBeforeTheTicket(int row, string slots, double rum, int ticket)
    {
        var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(row)!);

        Assert.Equal((slots, "stage_" + row, "stage_" + row, BattleFunctionType.BuildingBattle), (Slots(data), data.title, data.ShortTitle, data.battleFunctionType));
        Assert.Equal(rum, data.GetRewardCount(1003).ToDouble());
        Assert.Equal(ticket == 0 ? 0 : 1, data.GetRewardCount(ticket).ToDouble());
        // Rum leads the list when there is some, as in row 7 with 70 rum before ticket 1302. Rows
        // 2 and 8 have no first reward, so the fallback 0 is compared.
        Assert.Equal(rum > 0 ? 1003 : ticket, data.rewards.FirstOrDefault()?.propType ?? 0);
        Assert.Equal(row == 8, LogLines.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("stage row 8", StringComparison.Ordinal)));
    }

    [Fact]
    public void RewardCount_AddsUpOneType()
    {
        var data = new BattleData { rewards = [new RewardData(1003, new BigDouble(5, 0), 0), new RewardData(1301, BigDouble.One, 0), new RewardData(1003, new BigDouble(7, 0), 0)] };

        // The two entries of type 1003 add up to 5 + 7 = 12, and a type without an entry, here
        // 1007, counts as 0.
        Assert.Equal((12.0, 0.0), (data.GetRewardCount(1003).ToDouble(), data.GetRewardCount(1007).ToDouble()));
    }

    [Fact]
    public void Recorder_PutsBuffsOnTheLatestRecord_AndFindsTheNewestAimedAtAUnit()
    {
        SetUp([(1, 10), (1, 10)], [(1, 10)]);
        Play.AddBuff(BuffType.Stun);   // nothing recorded yet: ignored
        Play.SetRound(1);
        // A record takes the round set before AddAction, and buff changes go to it until the next
        // AddAction. So AttackUp is added on the first record while its removal lands on the
        // second.
        var first = Play.AddAction();
        first.targetIsMine = true;
        Play.AddBuff(BuffType.AttackUp);
        Play.SetRound(2);
        var second = Play.AddAction();
        Play.RemoveBuff(BuffType.AttackUp);

        Assert.Equal((1, 2), (first.round, second.round));
        Assert.Equal([BuffType.AttackUp], first.addedBuff);
        Assert.Equal([BuffType.AttackUp], second.removedBuff);
        Assert.Empty(second.addedBuff);
        // The round is already 2, yet the record of round 1 is found: the lookup goes by side and
        // slot and isn't limited to the current round.
        Assert.Same(first, Play.GetCurRoundDeathAction(Mine(0)));
        Assert.Same(second, Play.GetCurRoundDeathAction(Enemy(0)));
        Assert.Null(Play.GetCurRoundDeathAction(Mine(1)));
    }

    [Fact]
    public void SeedMinusOne_IsReplacedByAnEightDigitSeed_StoredWithBothTeams()
    {
        SetUp([(1, 10), (0, 0), (2, 10)], [(1, 5)]);

        Battle.StartBattle(true, BattleType.Normal, -1);

        Assert.InRange(Play.battleInfo.RandSeed, 10000000, 99999998);
        Assert.Equal([1, 0, 2, 0, 0], Play.battleInfo.team1.Select(v => v?.id ?? 0));
        // battleInfo holds the same card data object as the unit, not a copy, so a later change to
        // that data shows in the stored team too.
        Assert.Same(Mine(0).card.data, Play.battleInfo.team1[0]);
        Assert.Equal([1, 0, 0, 0, 0], Play.battleInfo.team2.Select(v => v?.id ?? 0));
    }

    [Fact]
    public void SameSeedAndTeams_GiveTheSameRecords()
    {
        // Builds both teams again for each run, because a fight wears down hp and a second run on
        // the same units would start from other values.
        string Fight()
        {
            SetUp([(2, 10), (3, 10), (5, 10)], [(6, 10), (9, 10), (12, 10)]);
            Battle.StartBattle(true, BattleType.Normal, 4242);
            return GoldenReplayTests.Describe(Records);
        }

        Assert.Equal(Fight(), Fight());
    }

    public static TheoryData<double, double, bool, int> Endings => new()
    {
        // my kept hp, the enemy's kept hp -> win, last round
        { 0, 0, true, 1 },        // nobody left on the enemy side: a win at round 1, before any attack
        { 50, 50, true, 1 },      // both fall in the same round: a win
        { 1000, 50, true, 1 },
        { 50, 1000, false, 1 },
    };

    /// <summary>
    /// A hit deals 100 here, so a unit with 50 kept hp falls in round 1 and one with 1000 survives
    /// it. With 50 against 50 both sides are down, and checking the enemy side first turns that
    /// into a win.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void End_TheEnemySideIsLookedAtFirst(double myHp, double enemyHp, bool win, int lastRound)
    {
        SetUp([(1, 10)], [(1, 10)], BattleFunctionType.IslandBattle, myHp: [myHp], enemyHp: [enemyHp]);
        Battle.GetBattleTreasures();

        Assert.Equal(win, Battle.StartBattle(true, BattleType.Normal, 9));
        Assert.Equal(win, Play.battleInfo.isWin);
        Assert.All(Records, r => Assert.Equal(lastRound, r.round));
        // Both units attack even if the first one fells its target, because the round fixes its
        // attackers at the start.
        Assert.Equal(enemyHp == 0 ? 0 : 2, Records.Count(r => r.actionType == BattleActionType.NormalAttack));
    }

    [Fact]
    public void Stalemate_StopsAfterRound100_AsALoss_WithTheFightEndAtRound100()
    {
        SetUp([(BattleTables.HarmlessCard, 10)], [(BattleTables.HarmlessCard, 10)], BattleFunctionType.IslandBattle);
        Island.battleTreasures.Add(new BattleTreasure(910));

        Assert.False(Battle.StartBattle(true, BattleType.Normal, 3));

        // One unit on each side attacks once a round: 2 x 100 rounds = 200. A fight that went on
        // to round 101 would give more.
        Assert.Equal(200, Records.Count(r => r.actionType == BattleActionType.NormalAttack));
        var last = Records[^1];
        Assert.Equal((BattleActionType.Treasure, 100, 910), (last.actionType, last.round, last.skillId));
    }

    [Fact]
    public void DeathImmunity_KeepsTheUnitAtOneHp_AndAmendsItsLastRecord()
    {
        SetUp([(13, 10)], [(1, 20)], myHp: [1000]);
        Battle.OnFightStage(AllUnits(), FightStageType.FightStart, 0);
        Mine(0).curHp = 150;
        Enemy(0).curHp = 0;  // out of this round's attacks
        Battle.oppositeUnits[1] = new BattleUnit(NewCard(1, 20), false, 1, Battle.Generator);
        Battle.Generator.SetSeed(1);

        Battle.BattleRound(AllUnits());
        Battle.CheckBattleUnitDeath(AllUnits());

        Assert.Equal(1, Mine(0).curHp);
        var hit = Records.Last(r => r.targetIsMine);
        // The hit of 200 exceeds the 150 hp left. The unit stays at 1 hp and the record shows 200
        // - 1 = 199, not 150 - 1 = 149, so the kept point comes off the full hit.
        Assert.Equal((1.0, 199.0), (hit.hp, hit.damage));
        Assert.Equal(2, Mine(0).GetBuff(BuffType.DeathImmunity)!.RoundCount);
        Assert.Null(Mine(0).GetBuff(BuffType.TriggerDeathImmunity));
    }

    [Fact]
    public void Round_ListsAreFixedAtItsStart_AndAStunnedUnitLeavesNoRecord()
    {
        SetUp([(1, 20), (1, 20), (1, 10)], [(1, 1)]);
        Mine(2).AddBuff(BuffType.Stun, 1, 2);
        Battle.Generator.SetSeed(1);

        Battle.BattleRound(AllUnits());

        // Both fighters hit the enemy, the second already at 0 hp, and the fallen enemy still strikes back.
        var steps = Records.Select(r => (r.attackIsMine, r.attackIndex, r.targetIndex, r.damage, r.hp)).ToList();
        // The stunned third unit is missing here. Recorded hp stops at 0 while the second hit
        // still counts its full 200, and the level 1 enemy takes 10 from 2000.
        Assert.Equal([(true, 0, 0, 200.0, 0.0), (true, 1, 0, 200.0, 0.0), (false, 0, 0, 10.0, 1990.0)], steps);
    }

    [Fact]
    public void NormalAttack_TakesTheNearestSlot_ThenTheLowerHp()
    {
        SetUp([(0, 0), (0, 0), (1, 10)], [(1, 10), (1, 10), (0, 0), (1, 10)]);
        Enemy(1).curHp = 700;
        Enemy(3).curHp = 600;
        Battle.Generator.SetSeed(1);

        Battle.BattleRound(AllUnits());
        // The attacker stands in slot 2, so enemies 1 and 3 are both one slot away and enemy 0 is
        // two away. Enemy 3 wins the tie with 600 hp against 700.
        Assert.Equal(3, Records[0].targetIndex);

        Enemy(1).curHp = 600.5;  // less than 1 apart: a tie, the order stays
        Enemy(3).curHp = 600;
        Play.Clear();
        Battle.BattleRound(AllUnits());
        Assert.Equal(1, Records[0].targetIndex);
    }

    // Player side: slot 0 at 300 of 1000, 1 fallen, 2 full (1000), 3 fallen, 4 full (500). Enemy side: slot 0
    // full (1000, power 100), 1 at 600 of 2000 (power 200), 3 at 500 of 600 (power 60). The caster is player slot 2.
    [Theory]
    [InlineData(TargetType.Self, "m2", 0)]
    [InlineData(TargetType.SelfAll, "m0 m2 m4", 0)]
    [InlineData(TargetType.SelfHighestHp, "m2", 0)]
    [InlineData(TargetType.SelfLowestHp, "m0", 0)]
    [InlineData(TargetType.SelfHighestHpPercent, "m2", 0)]
    [InlineData(TargetType.SelfLowestHpPercent, "m0", 0)]
    [InlineData(TargetType.SelfAndNeighboring, "m2", 0)]
    [InlineData(TargetType.SelfOthers, "m0 m4", 0)]
    [InlineData(TargetType.SelfDeath, "m?", 1)]
    [InlineData(TargetType.SelfRandom, "m?", 1)]
    [InlineData(TargetType.Opposite, "e3", 0)]
    [InlineData(TargetType.OppositeAll, "e0 e1 e3", 0)]
    [InlineData(TargetType.OppositeHighestHp, "e0", 0)]
    [InlineData(TargetType.OppositeLowestHp, "e3", 0)]
    [InlineData(TargetType.OppositeHighestHpPercent, "e0", 0)]
    [InlineData(TargetType.OppositeLowestHpPercent, "e1", 0)]
    [InlineData(TargetType.OppositeAndNeighboring, "e1 e3", 0)]
    [InlineData(TargetType.OppositeRandom, "e?", 1)]
    [InlineData(TargetType.OppositeHighestPower, "e1", 0)]
    [InlineData(TargetType.OppositeLowestPower, "e3", 0)]
    [InlineData(TargetType.Spain, "", 0)]
    [InlineData(TargetType.All, "", 0)]
    public void Targets_ByType(TargetType type, string expected, int draws)
    {
        // Lowest hp and lowest share differ in this layout: enemy 3 has 500 hp, but enemy 1 has
        // 600 / 2000 = 30 % against 500 / 600 = 83 %. Neighbours count from the caster's slot 2,
        // so enemies 1 and 3 qualify and enemy 0 does not. Player slots 1 and 3 are fallen, which
        // leaves the caster alone in SelfAndNeighboring.
        Layout();
        List<BattleUnit> targets = [];

        // The number of draws is checked along with the target, since one draw more or less would
        // shift the random numbers for the rest of a seeded fight.
        Assert.Equal(draws, DrawsOf(21, () => targets = Battle.GetSkillTargets(Mine(2), type, false)));

        var names = string.Join(" ", targets.Select(u => (u.IsMine ? "m" : "e") + u.IndexPos));
        if (expected.EndsWith('?')) Assert.Single(targets);
        else Assert.Equal(expected, names);
        if (type == TargetType.SelfDeath) Assert.Contains(targets[0].IndexPos, new[] { 1, 3 });
    }

    [Theory]
    [InlineData(TargetType.Self, "")]                    // a treasure has no caster
    [InlineData(TargetType.SelfOthers, "m0 m2 m4")]      // so nobody is left out
    [InlineData(TargetType.SelfAndNeighboring, "m2")]    // and distances count from slot 2
    [InlineData(TargetType.OppositeAndNeighboring, "e1 e3")]
    [InlineData(TargetType.Opposite, "e3")]
    public void Targets_WithoutACaster(TargetType type, string expected)
    {
        Layout();

        var targets = Battle.GetSkillTargets(null, type, false);

        Assert.Equal(expected, string.Join(" ", targets.Select(u => (u.IsMine ? "m" : "e") + u.IndexPos)));
    }

    [Theory]
    [InlineData(new[] { 1 }, 0)]        // one fallen ally comes back without a draw
    [InlineData(new[] { 1, 3, 4 }, 1)]  // three: one draw picks one
    [InlineData(new int[0], 0)]
    public void SelfDeath_DrawsOnlyAmongTwoOrMore(int[] fallen, int draws)
    {
        SetUp([(1, 10), (1, 10), (1, 10), (1, 10), (1, 10)], [(1, 10)]);
        foreach (var slot in fallen) Mine(slot).curHp = 0;
        List<BattleUnit> targets = [];

        Assert.Equal(draws, DrawsOf(8, () => targets = Battle.GetSkillTargets(Mine(0), TargetType.SelfDeath, false)));

        Assert.Equal(Math.Min(1, fallen.Length), targets.Count);
        if (fallen.Length > 0) Assert.Contains(targets[0].IndexPos, fallen);
    }

    [Fact]
    public void HighestHp_TruncatedTieKeepsTheOrder_OnlyExactlyEqualHpLooksAtTheDistance()
    {
        SetUp([(0, 0), (1, 10)], [(1, 10), (1, 10), (1, 10)]);
        Enemy(0).curHp = 900;
        Enemy(1).curHp = 900.5;
        Enemy(2).curHp = 100;

        // 900.5 - 900 truncates to 0, so the two count as tied and slot 0 stays ahead by list
        // order, although slot 1 has more hp and is nearer.
        Assert.Equal(0, Battle.GetSkillTargets(Mine(1), TargetType.OppositeHighestHp, false)[0].IndexPos);
        Enemy(1).curHp = 900;
        // With both at exactly 900 the distance decides: from the caster in slot 1, enemy 1 is 0
        // away and enemy 0 is 1 away.
        Assert.Equal(1, Battle.GetSkillTargets(Mine(1), TargetType.OppositeHighestHp, false)[0].IndexPos);
    }

    [Fact]
    public void RejectedSetUp_KeepsTheLastUnits_AndTheBattleIsNotFought()
    {
        SetUp([(1, 10)], [(1, 10)]);
        var kept = Mine(0);

        // Four player slots instead of five make Init refuse the set-up. The earlier units stay in
        // place, so StartBattle has to return false or the old teams would be fought again.
        Battle.Init([NewCard(1), null, null, null], [null, null, null, null, null], null);

        Assert.Same(kept, Mine(0));
        Assert.Contains(LogLines.Lines, l => l.Message.StartsWith("我方人员传入组必须是5,没有补充null  =4", StringComparison.Ordinal));
        Assert.False(Battle.StartBattle(true, BattleType.Normal, 5));
        Assert.Empty(Records);

        Battle.Init([1, 0, 0, 0, 0, 0], new BattleData(), null, BuildingType.None, MapThemeType.Spring);
        Assert.False(Battle.StartBattle(true, BattleType.Normal, 5));
        Assert.Empty(Records);
    }

    [Fact]
    public void StartBattle_WithoutADescription_FightsNothing()
    {
        Cards.Init([new CardVo(1, 1, 10, 0)]);
        // Without battle data Init leaves the battle in team editing, where there is no enemy side
        // to fight.
        Battle.Init([1, 0, 0, 0, 0], null, null, BuildingType.None, MapThemeType.Spring);

        Assert.True(Battle.IsEditTeam());
        Assert.False(Battle.StartBattle(true, BattleType.Normal, 5));
        Assert.Empty(Records);
    }

    [Fact]
    public void StageRow_WithAShortStarList_IsRejectedByTheValidator()
    {
        using var folder = new TableFolder();
        var lines = new[] { ValidDataSet.H(BattleStagesCfg.Schema), "1\t1\t1\t1;1\t1;1\t1\t1\tstage\t\t0\t0" };
        var source = ValidDataSet.WriteTo(folder, "BattleStagesCfg.tsv", lines).Read();

        var error = Assert.Single(ConfigValidator.Validate(source), p => p.IsError);
        Assert.Equal(("BattleStagesCfg", "1"), (error.Table, error.Key));
        Assert.Contains("as long as each other", error.Message);
    }

    /// <summary>
    /// Builds the field described above the target tests. Hp is written after SetUp because that
    /// creates the units; a fallen unit stays in its slot with 0 hp, while enemy slot 2 is really
    /// empty. Changing a number here changes the expected targets of both theories that use it.
    /// </summary>
    private static void Layout()
    {
        SetUp([(1, 10), (1, 10), (1, 10), (1, 10), (1, 5)], [(1, 10), (1, 20), (0, 0), (1, 6)]);
        Mine(0).curHp = 300;
        Mine(1).curHp = 0;
        Mine(3).curHp = 0;
        Enemy(1).curHp = 600;
        Enemy(3).curHp = 500;
    }
}
