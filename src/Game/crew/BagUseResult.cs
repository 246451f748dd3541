using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Crew;

/// <summary>The result of <see cref="BagItemUse.Use"/>.</summary>
public sealed class BagUseResult
{
    public BagUseOutcome Outcome;
    public string? Toast;
    public readonly List<int> Picked = [];
    public readonly List<int> NewIds = [];
    public BigDouble Coin = BigDouble.Zero;
    public double Rum;

    /// <summary>Copies each picked card flies with: n for a per-card shard use, 1 for random cards.</summary>
    public int CardAmount = 1;

    public static BagUseResult Refuse(string toast) => new() { Outcome = BagUseOutcome.Refused, Toast = toast };
}
