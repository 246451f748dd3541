namespace CorsairIsles;

// Filled in with the growth packs.
/// <summary>The growth packs.</summary>
public class PackGrowUpMgr : ModelBase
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
