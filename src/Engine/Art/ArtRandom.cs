namespace CorsairIsles.Engine.Art;

/// <summary>A small seeded generator (SplitMix64) for procedural pictures; one per picture.</summary>
public struct ArtRandom
{
    private ulong state;

    public ArtRandom(ulong seed) => state = seed;

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        return StableHash.Mix(state);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextULong() % (ulong)(max - min));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
