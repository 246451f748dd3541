/*
 * Checks the two random sources in Tools, each with its own seed call, and the weighted pick and
 * shuffle. Exact sequences are tested for CostomRandom, while the pick and the shuffle are judged
 * by their distribution over many seeded draws. The seeds are static state, so a test sets the one
 * it needs first and Dispose leaves both at a fixed value.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class ToolsRandomTests : IDisposable
{
    private readonly CoreTestScope scope = new();

    /// <summary>What the sources are left at, so a later test's draws never depend on the order tests ran in.</summary>
    private const int FixedSeed = 1;

    public void Dispose()
    {
        Tools.SetRandomSeed(FixedSeed);
        Tools.SetCostomRandSeed(FixedSeed);
        scope.Dispose();
    }

    /// <summary>
    /// The expected values fix the sequence itself, so a change to the generator's arithmetic or
    /// rounding fails here.
    /// </summary>
    [Theory]
    [InlineData(0L, new[] { 0.2113, 0.7094, 0.5468, 0.7388, 0.8195, 0.0635, 0.3751, 0.8439 })]
    [InlineData(12345L, new[] { 0.4132, 0.0139, 0.352, 0.2207, 0.2651 })]
    [InlineData(132022L, new[] { 1.0 })] // the state just below the modulus rounds to exactly 1
    public void CostomRandom_FollowsTheSeededSequence(long seed, double[] expected)
    {
        Tools.SetCostomRandSeed(seed);
        // The expected array only sets how many draws to make; its values are not used until the
        // comparison.
        var actual = expected.Select(_ => Tools.CostomRandom()).ToArray();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void CostomRandom_SameSeed_SameSequence_InRange()
    {
        Tools.SetCostomRandSeed(77);
        // ToArray makes the draws now. A lazy query would run only at the comparison, after the
        // seed had been set again.
        var first = Enumerable.Range(0, 1000).Select(_ => Tools.CostomRandom()).ToArray();
        Tools.SetCostomRandSeed(77);
        var second = Enumerable.Range(0, 1000).Select(_ => Tools.CostomRandom()).ToArray();

        Assert.Equal(first, second);
        // The upper bound is included because rounding can give exactly 1, as the seed 132022
        // shows.
        Assert.All(first, v => Assert.InRange(v, 0.0, 1.0));
    }

    /// <summary>
    /// The draw is scaled by the total weight. With 0, 5, 0, 5 the total is 10, so 0.49 gives 4.9
    /// and lands on index 1, while 0.5 gives 5 and lands on index 3. A draw of 1.0 takes the last
    /// index that has a weight, even when a zero follows it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 0, 5 }, 0.0, 1)]
    [InlineData(new[] { 0, 5, 0, 5 }, 0.49, 1)]
    [InlineData(new[] { 0, 5, 0, 5 }, 0.5, 3)]
    [InlineData(new[] { 0, 5, 0, 5 }, 1.0, 3)]
    [InlineData(new[] { 0, 5, 0 }, 1.0, 1)]
    [InlineData(new[] { 3 }, 1.0, 0)]
    [InlineData(new[] { 1, 1, 1 }, 0.6667, 2)]
    public void GetRandomIndex_PicksByRunningSum_NeverAZeroWeight(int[] weights, double draw, int expected)
    {
        Assert.Equal(expected, Tools.GetRandomIndex(weights, draw));
        Assert.Empty(scope.LogLines.Lines);
    }

    /// <summary>
    /// With nothing to choose from the result is still 0, so only the log tells it apart from a
    /// real pick of index 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0, 0 })]
    public void GetRandomIndex_NoWeight_LogsAndGivesZero(int[] weights)
    {
        Assert.Equal(0, Tools.GetRandomIndex(weights));
        Assert.True(scope.LogLines.Contains("GetRandomIndex 随机错误!"));
    }

    [Fact]
    public void GetRandomIndex_ManyDraws_FollowTheWeights()
    {
        Tools.SetRandomSeed(42);
        var counts = new int[4];
        for (var i = 0; i < 20000; i++) counts[Tools.GetRandomIndex([0, 1, 0, 3])]++;

        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[2]);
        // Weights 1 and 3 should give a ratio near 3, and the band allows 10 percent either way.
        Assert.InRange(counts[3] / (double)counts[1], 2.7, 3.3);
    }

    [Fact]
    public void Shuffle_IsAPermutation_AndUnbiased()
    {
        Tools.SetRandomSeed(7);
        var seen = new Dictionary<string, int>();
        const int trials = 60000;
        for (var i = 0; i < trials; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            Tools.Shuffle(list);
            var key = string.Join(",", list);
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, seen.Count);
        // Three items have 6 orders, so each should come up about 10000 times in 60000 trials, and
        // 9500 to 10500 is accepted.
        Assert.All(seen.Values, c => Assert.InRange(c, trials / 6 * 0.95, trials / 6 * 1.05));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50)]
    public void Shuffle_KeepsTheElements(int count)
    {
        Tools.SetRandomSeed(3);
        var list = Enumerable.Range(0, count).ToList();
        Tools.Shuffle(list);
        // Sorting first means only the contents are compared. Counts 0 and 1 cover lists with
        // nothing to swap.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void RandomValue_SameSeed_SameDraws()
    {
        Tools.SetRandomSeed(9);
        var a = Enumerable.Range(0, 5).Select(_ => Tools.RandomValue()).ToArray();
        Tools.SetRandomSeed(9);
        var b = Enumerable.Range(0, 5).Select(_ => Tools.RandomValue()).ToArray();
        Assert.Equal(a, b);
        // 0.99999994f is the largest float below 1, so this source must never return 1 itself.
        Assert.All(a, v => Assert.InRange(v, 0f, 0.99999994f));
    }
}
