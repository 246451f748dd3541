namespace CorsairIsles;

// Filled in with the task activities.
/// <summary>The task activities running now.</summary>
public class ActivityMgr : ModelBase
{
    public virtual void Init(int stage)
    {
    }

    /// <summary>The activities run one per-second update; the time itself is not used.</summary>
    public virtual void AddOfflineSum(long offlineTime) => TickPerSecond();

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }
}
