namespace CorsairIsles;

// Filled in with the free VIP trial.
/// <summary>The free VIP trial.</summary>
public class FreeTrialMgr : ModelBase
{
    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    /// <summary>Offers the VIP trial at its stages; nothing to offer until the trial exists.</summary>
    public virtual void CheckShowFreeTrial()
    {
    }
}
