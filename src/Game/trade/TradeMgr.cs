namespace CorsairIsles;

// Filled in with the trade missions.
/// <summary>The trade missions.</summary>
public class TradeMgr : ModelBase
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
