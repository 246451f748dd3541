using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>Extra multipliers of a building; neutral on a home island, set from talents on a new-world island.</summary>
public sealed class BuildingBooster
{
    public double timeRate = 1;
    public BigDouble produce = BigDouble.One;
    public BigDouble costRate = BigDouble.One;

    public void ResetProperty(BigDouble produce, BigDouble costRate, double timeRate)
    {
        this.produce = produce;
        this.costRate = costRate;
        this.timeRate = timeRate;
    }

    public double GetTimeRate() => timeRate;

    public BigDouble GetProduce() => produce;

    public BigDouble GetCostRate() => costRate;
}
