using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>A new-world island: its buildings spend and earn the stage's own coin, and offline time counts up to 12 hours.</summary>
public sealed class NewWorldIsland : Island
{
    public const long OfflineMaxSeconds = 43200;

    public NewWorldIsland(IslandMgr mgr)
        : base(mgr)
    {
    }

    public override bool IsCoinEnough(BigDouble coin) => BigDouble.Covers(GetCoin(), coin);

    public override void AddCoin(BigDouble coin)
    {
        if (Mgr.NewWorld is { } world) world.AddCoin(coin);
        else Log.Warn("NewWorldIsland.AddCoin: no new-world stage to credit");
    }

    public override BigDouble GetCoin() => Mgr.NewWorld?.GetCoin() ?? BigDouble.Zero;

    public override long GetOfflineMaxTime() => OfflineMaxSeconds;
}
