/*
 * Checks what treasures do, both as effects that fire during a fight and as passive bonuses on the
 * island. Fight treasures are put into the battle by Carry after SetUp has built both teams; the
 * tests then call the battle's own hooks directly and read the units and the recorded steps.
 * Passive treasures go to the island through AddTreasureEffect, and where a fight follows they are
 * added before SetUp. The numbers rest on level 10 cards with power 100 and hp 1000.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Battle;

public sealed class BattleTreasureTests : BattleScope
{
    /// <summary>
    /// Lists the player's units first and then the enemy's, in slot order. Entries may be null, and
    /// the list is built anew on each call.
    /// </summary>
    private static List<BattleUnit?> AllUnits() => [.. Battle.myUnits, .. Battle.oppositeUnits];

    /// <summary>
    /// Adds one treasure object per id given, so repeating an id gives two copies that act
    /// separately.
    /// </summary>
    private static void Carry(params int[] ids)
    {
        foreach (var id in ids) Battle.GetBattleTreasures().Add(new BattleTreasure(id));
    }

    /// <summary>
    /// The value 2.9 is cut to 2 charges, not rounded to 3. The target is the lowest hp, so the
    /// level 10 card with 1000 hp receives them although the level 12 card with 1200 hp released
    /// the skill.
    /// </summary>
    [Fact]
    public void Protect_TakesTheWholeCharges()
    {
        SetUp([(1, 10), (1, 12)], [(1, 10)], BattleFunctionType.IslandBattle);
        Carry(905);

        Battle.OnReleaseDamangeSkill(Mine(1));
        Battle.OnReleaseDamangeSkill(Enemy(0));   // the enemy's releases leave the treasures alone

        Assert.Equal((2, 0), (Mine(0).protectCount, Mine(1).protectCount));
        // Exactly one step shows that the enemy's release recorded nothing.
        var step = Assert.Single(Records);
        Assert.Equal((BattleActionType.Treasure, true, 0, 2.0, 905, 17), (step.actionType, step.targetIsMine, step.targetIndex, step.damage, step.skillId, step.skillType));
    }

    [Theory]
    [InlineData(903, 100.0)]   // a tenth of the max hp
    [InlineData(904, 65.0)]    // half the island power: 100 × (1 + 0.1 + 0.2) for a Spanish card
    public void Shield_FromHpOrFromIslandPower(int treasure, double shield)
    {
        // The two Spanish bonuses add up to 1.3 and do not compound to 1.32, so treasure 904 gives
        // 0.5 × 100 × 1.3 = 65 and not 66. The 903 row carries them as well and still expects 100,
        // because its shield comes from max hp.
        Island.AddTreasureEffect(new BattleTreasure(951));
        Island.AddTreasureEffect(new BattleTreasure(952));
        SetUp([(3, 10)], [(1, 10)], BattleFunctionType.IslandBattle);
        Carry(treasure);

        Battle.OnFightStage(AllUnits(), FightStageType.FightStart, 0);

        // Rounding hides the error of float table values such as 0.1f once they are widened to
        // double.
        Assert.Equal(shield, Math.Round(Mine(0).shieldNum, 4));
        Assert.Equal(shield, Math.Round(Records[0].damage, 4));
    }

    [Fact]
    public void DeathTriggers_RunOncePerFallenUnitOfTheirSide_AndACopyActsAgain()
    {
        SetUp([(1, 10), (1, 10), (1, 10)], [(1, 10), (1, 10)], BattleFunctionType.IslandBattle);
        Carry(902, 908, 908);
        // Leaves room for the heal: 500 plus a fifth of the 1000 max hp gives 700.
        Mine(1).curHp = 500;
        foreach (var unit in new[] { Mine(0), Enemy(0), Enemy(1) })
        {
            // No hit is played here, so the test sets by hand both things a killing hit leaves
            // behind: hp at 0 and the death mark for this round.
            unit.curHp = 0;
            unit.DeathInCurRound = true;
        }

        Battle.CheckBattleUnitDeath(AllUnits());

        var steps = Records.Select(r => (r.skillId, r.targetIndex)).ToList();
        // The player's fall heals the living two; each enemy's fall runs both attack-up copies on them.
        Assert.Equal([(902, 1), (902, 2), (908, 1), (908, 2), (908, 1), (908, 2), (908, 1), (908, 2), (908, 1), (908, 2)], steps);
        // The unit received attack-up four times, from two enemy deaths and two copies. It still
        // has 100 × 1.1 = 110; compounding would give about 146.
        Assert.Equal(700, Math.Round(Mine(1).curHp, 3));
        // Attack-up refreshes rather than compounds.
        Assert.Equal(110, Math.Round(Mine(1).GetNoramlAttack(BattleType.Normal), 3));
    }

    [Theory]
    [InlineData(901, 900.0, 100.0)]    // damage goes straight to hp
    [InlineData(911, 1000.0, null)]    // crit treasures act only as passives
    public void FightStart_AppliesTheEffect(int treasure, double enemyHp, double? damage)
    {
        SetUp([(1, 10)], [(1, 10)], BattleFunctionType.IslandBattle);
        // The shield is larger than the 100 damage, so hp would stay at 1000 if the shield took
        // any part in it.
        Enemy(0).shieldNum = 500;
        Carry(treasure);

        Battle.OnFightStage(AllUnits(), FightStageType.FightStart, 0);

        Assert.Equal(enemyHp, Math.Round(Enemy(0).curHp, 3));
        Assert.Equal(damage, Records.Count == 0 ? null : Math.Round(Records[0].damage, 3));
    }

    /// <summary>
    /// Above 1 the text shows only the surplus, so 1.5 reads as 50%. A value of exactly 1 is not
    /// above it and reads as 100%, and 0.05 reads as 5%.
    /// </summary>
    [Theory]
    [InlineData(961, "Bonus 100%")]
    [InlineData(962, "Bonus 50%")]
    [InlineData(954, "Bonus 5%")]
    public void Description_ShowsTheValueAsAWholePercentage(int treasure, string text) =>
        Assert.Equal(text, new BattleTreasure(treasure).GetDescription());

    /// <summary>
    /// Power bonuses count only for cards that match the treasure's target, by country or by type,
    /// and they add to a base of 1. Card 5 is Spanish and military, so 951 and 958 give it 1 + 0.1
    /// + 0.25 = 1.35, while card 1 gets nothing from the Spanish ones.
    /// </summary>
    public static TheoryData<int[], int, float, float, float, float> Passives => new()
    {
        // treasures, card (1 UK Economy, 5 Spain Military, 8 Spain Economy) -> power rate, crit, dodge, slot
        { [], 5, 1f, 0f, 0f, 0f },
        { [951, 952], 8, 1.3f, 0f, 0f, 0f },
        { [951, 952], 1, 1f, 0f, 0f, 0f },
        { [951, 958], 5, 1.35f, 0f, 0f, 0f },
        { [953, 954, 955, 956], 1, 1f, 0.1f, 0.05f, 0.5f },   // the second slot treasure replaces the first
        { [901, 902], 1, 1f, 0f, 0f, 0f },                    // fight treasures add nothing here
    };

    [Theory]
    [MemberData(nameof(Passives))]
    public void PassiveTreasures_AddUpToTheRunsFigures(int[] treasures, int cardId, float power, float crit, float dodge, float slot)
    {
        foreach (var id in treasures) Island.AddTreasureEffect(new BattleTreasure(id));
        var card = NewCard(cardId);

        Assert.Equal(power, Island.GetPowerRate(card), 5);
        Assert.Equal((crit, dodge, slot), (Island.GetCritRate(), Island.GetDodgeRate(), Island.slotRate));

        // Resetting must return multipliers to 1 and added rates to 0; a power rate of 0 would
        // wipe out a card's attack.
        Island.ResetTreasureEffects();
        Assert.Equal((1f, 1f, 0f, 0f, 0f, 0f), (Island.GetPowerRate(card), Island.GetMaxHpRate(), Island.GetCritRate(), Island.GetDodgeRate(), Island.GetHpStealRate(), Island.slotRate));
    }

    [Fact]
    public void IslandFigures_ReachTheUnitsOfBothSides_OnlyInIslandBattles()
    {
        Island.AddTreasureEffect(new BattleTreasure(953));
        Island.AddTreasureEffect(new BattleTreasure(954));

        SetUp([(1, 10)], [(1, 10)], BattleFunctionType.IslandBattle);
        Assert.Equal((0.1, 0.05), (Math.Round(Enemy(0).GetCritRate(), 6), Math.Round(Enemy(0).GetDodgeRate(), 6)));

        // The island still holds both treasures here, so the zeros come from the kind of battle
        // and not from a reset.
        SetUp([(1, 10)], [(1, 10)]);
        Assert.Equal((0.0, 0.0), (Mine(0).GetCritRate(), Mine(0).GetDodgeRate()));
    }
}
