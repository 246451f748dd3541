namespace CorsairIsles;

// Filled in with the periodic packs.
/// <summary>The periodic packs.</summary>
public class PackPeriodMgr : ModelBase
{
    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }
}
