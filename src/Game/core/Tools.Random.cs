
// This is the game's random source, the one place that holds a System.Random.
#pragma warning disable RS0030

using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

public static partial class Tools
{
    /// <summary>The process's own reproducible sequence; a battle draws from one of its own (<c>BattleMgr.Generator</c>).</summary>
    private static readonly SeededRandom costomRandom = new(0);

    private static Random random = new(unchecked((int)Clock.UnixMilliseconds));

    /// <summary>Reseeds the game-content random source (tests and replays).</summary>
    public static void SetRandomSeed(int seed) => random = new Random(seed);

    /// <summary>The game-content uniform value, in [0, 1).</summary>
    public static float RandomValue() => (float)random.NextDouble();

    /// <summary>A whole number in [minInclusive, maxExclusive) from the game-content source.</summary>
    public static int RandomRange(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public static void SetCostomRandSeed(long seed) => costomRandom.SetSeed(seed);

    /// <summary>
    /// The next value of the reproducible sequence: 0 to 1 inclusive, four decimals. A caller that scales
    /// it to an index must keep the index below the count, since 1.0 is a possible value.
    /// </summary>
    public static double CostomRandom() => costomRandom.Next();

    /// <summary>Weighted draw of an index; an entry of weight 0 is never chosen.</summary>
    public static int GetRandomIndex(int[] weightArr) => GetRandomIndex(weightArr, random.NextDouble());

    /// <summary>
    /// The weighted pick for a given uniform draw in [0, 1). A draw of 1 (or more) is held just below the
    /// total, so it lands on the last entry that has weight instead of falling through to index 0.
    /// </summary>
    internal static int GetRandomIndex(int[] weightArr, double draw)
    {
        ArgumentNullException.ThrowIfNull(weightArr);
        long total = 0;
        foreach (var w in weightArr) total += w;
        if (total > 0)
        {
            var t = (long)(Math.Clamp(draw, 0.0, 1.0) * total);
            if (t >= total) t = total - 1;
            long sum = 0;
            for (var i = 0; i < weightArr.Length; i++)
            {
                sum += weightArr[i];
                if (sum > t) return i;
            }
        }
        Log.Error("GetRandomIndex 随机错误!");
        return 0;
    }

    /// <summary>Unbiased in-place shuffle (Fisher–Yates) from the game-content source.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
