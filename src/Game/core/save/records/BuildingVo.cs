using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>Save record of one building on its island.</summary>
public sealed class BuildingVo
{
    public int buildingId;
    public int level;
    public int managerId;
    public float timeLeft;
    public BigDouble incomeCoin = BigDouble.Zero;
    public double lastOfflineTime;
}
