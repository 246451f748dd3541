namespace CorsairIsles.Engine.Particles;

/// <summary>A tiny seeded generator (xorshift32) so particle bursts are reproducible and allocation-free.</summary>
public struct ParticleRandom
{
    private uint state;

    public ParticleRandom(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
