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
}
