namespace CorsairIsles;

// Filled in with the treasure pass event.
/// <summary>The treasure pass event.</summary>
public class ActivityTreasureMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A new pass opened; no parameter.</summary>
        public const string OpenNewActivity = "OpenNewActivity";
    }

    /// <summary>A pass runs for the player; none until the pass exists.</summary>
    public virtual bool HasActivity() => false;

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
