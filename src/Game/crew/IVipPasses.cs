namespace CorsairIsles.Crew;

/// <summary>The VIP memberships, as the bag asks them to take its VIP passes (the shop owns the memberships).</summary>
public interface IVipPasses
{
    /// <summary>Uses n VIP passes from a bag entry: the outcome, or the refusal's toast.</summary>
    BagUseResult UseBagPasses(BagProp prop, int n);
}
