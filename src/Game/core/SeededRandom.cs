namespace CorsairIsles.Core;

/// <summary>
/// A reproducible sequence of draws: the same seed always gives the same values, whatever else draws
/// elsewhere. Each value is from 0 to 1 inclusive with four decimals; a caller that scales one to an index
/// keeps the index below the count, since 1.0 is a possible value.
/// </summary>
public sealed class SeededRandom
{
    private const double Modulus = 233280;

    // After the first draw from a non-negative seed, a whole number below the modulus.
    private double state;

    public SeededRandom(long seed) => state = seed;

    /// <summary>Starts the sequence again from a seed.</summary>
    public void SetSeed(long seed) => state = seed;

    /// <summary>The next value of the sequence.</summary>
    public double Next()
    {
        state = (state * 9301 + 49297) % Modulus;
        return Math.Round(state / Modulus, 4, MidpointRounding.ToEven);
    }
}
