namespace CorsairIsles;

// Filled in with the build-your-own pack.
/// <summary>The build-your-own pack.</summary>
public class PackDiyMgr : ModelBase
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
