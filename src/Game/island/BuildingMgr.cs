using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the buildings.
/// <summary>The current island's buildings and their income.</summary>
public class BuildingMgr : ModelBase
{
    /// <summary>The current island's coin income per second over its unlocked buildings.</summary>
    public BigDouble perSecondCoins = BigDouble.Zero;
}
