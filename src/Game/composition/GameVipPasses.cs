using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Shop;

namespace CorsairIsles.Composition;

/// <summary>The bag's VIP passes go to the run's VIP memberships.</summary>
internal sealed class GameVipPasses(GameSession run) : IVipPasses
{
    public BagUseResult UseBagPasses(BagProp prop, int n) => run.vipMgr.UseBagPasses(prop, n);
}
