namespace CorsairIsles.Crew;

/// <summary>
/// What the crew asks of the features above it in one run, which this folder cannot name itself; the session
/// points it at the live managers, so a new run starts wired afresh.
/// </summary>
public sealed class CrewRun
{
    /// <summary>
    /// Uses n VIP passes from a bag entry; the VIP memberships answer with the outcome or the refusal's toast.
    /// Unset, the passes are refused with the bag's plain tip.
    /// </summary>
    public Func<BagProp, int, BagUseResult>? UseVipPasses { get; set; }
}
