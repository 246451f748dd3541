namespace CorsairIsles.Crew;

/// <summary>
/// What the crew asks of the features above it in one run, which this folder cannot name itself; the
/// composition hands it in, so a new run starts wired afresh.
/// </summary>
public sealed class CrewRun
{
    /// <param name="vipPasses">The run's VIP memberships; none in a run made without the shop.</param>
    public CrewRun(IVipPasses? vipPasses = null) => VipPasses = vipPasses;

    /// <summary>Takes the bag's VIP passes. Without it the passes are refused with the bag's plain tip.</summary>
    public IVipPasses? VipPasses { get; }
}
