namespace CorsairIsles;

// Filled in with the treasure pass event.
/// <summary>The treasure pass event.</summary>
public class ActivityTreasureMgr : ModelBase
{
    public virtual void Init(int stage)
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }
}
