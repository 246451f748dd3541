using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
