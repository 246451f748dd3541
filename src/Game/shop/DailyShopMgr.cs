namespace CorsairIsles;

// Filled in with the daily shop.
/// <summary>The daily shop's offers.</summary>
public class DailyShopMgr : ModelBase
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
