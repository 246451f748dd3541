using CorsairIsles.Battle;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// A battle draws every roll from a seeded source of its own: nothing drawn elsewhere while it is computed
/// changes it, and it leaves the process's own sequence where it was.
/// </summary>
public sealed class BattleGeneratorTests : BattleScope
{
    private static string Fight(Action? duringTheFight = null)
    {
        SetUp([(2, 10), (3, 10), (5, 10)], [(6, 10), (9, 10), (12, 10)]);
        foreach (var unit in Battle.myUnits.Concat(Battle.oppositeUnits))
        {
            unit?.On(BattleUnit.Event.HpChanged, (_, _) => duringTheFight?.Invoke());
        }
        Battle.StartBattle(true, BattleType.Normal, 4242);
        return GoldenReplayTests.Describe(Records);
    }

    [Fact]
    public void DrawsElsewhereDuringTheFight_LeaveItsRecordsAsTheyWere()
    {
        var alone = Fight();

        var withOtherDraws = Fight(() => Tools.CostomRandom());

        Assert.Equal(alone, withOtherDraws);
    }

    [Fact]
    public void Fight_LeavesTheProcessSequenceWhereItWas()
    {
        Tools.SetCostomRandSeed(0);

        Fight();

        // The first value of the sequence from seed 0.
        Assert.Equal(0.2113, Tools.CostomRandom());
    }
}
