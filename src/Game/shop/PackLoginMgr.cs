namespace CorsairIsles;

// Filled in with the login packs.
/// <summary>The login packs.</summary>
public class PackLoginMgr : ModelBase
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
