/*
 * Measures the bytes that the current thread allocates inside StartBattle, with the set-up left
 * out, for a stalemate and for a fight of a strong side against a weak one, and requires the
 * stalemate to take no more.
 */
using CorsairIsles.Battle;

namespace CorsairIsles.Tests.Battle;

/// <summary>Recording comes from pools: once they have grown, a battle allocates the same however long it runs.</summary>
public sealed class BattleAllocationTests : BattleScope
{
    private static long BytesOfFight((int, int)[] mine, (int, int)[] enemies)
    {
        SetUp(mine, enemies);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Battle.StartBattle(true, BattleType.Normal, 77);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void HundredRounds_AllocateNoMoreThanAShortBattle()
    {
        (int, int)[] harmless = [(BattleTables.HarmlessCard, 10), (BattleTables.HarmlessDodgerCard, 10)];
        (int, int)[] strong = [(2, 30), (3, 30), (5, 30)];
        (int, int)[] weak = [(1, 1), (4, 1)];
        // Three passes over both fights let the pools grow before anything is measured.
        for (var warm = 0; warm < 3; warm++)
        {
            BytesOfFight(harmless, harmless);
            BytesOfFight(strong, weak);
        }

        var stalemate = BytesOfFight(harmless, harmless);
        var shortBattle = BytesOfFight(strong, weak);

        // Records belongs to the fight run last, here the short one.
        Assert.True(Records.Count < 40, "the short battle should be short");
        Assert.True(stalemate <= shortBattle, $"a 100-round battle allocated {stalemate} bytes, a short one {shortBattle}");
    }
}
