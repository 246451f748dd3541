namespace CorsairIsles;

// Filled in with the trade missions.
/// <summary>The trade missions.</summary>
public class TradeMgr : ModelBase
{
    public static class Event
    {
        /// <summary><c>EventParam&lt;bool&gt;</c>: a reward can be claimed, or true for a new day.</summary>
        public const string ClaimRewardChange = "ClaimRewardChange";
    }

    /// <summary>A trade reward waits or the day's board is new; nothing is pending until trade exists.</summary>
    public virtual bool IsShowRedPoint() => false;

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
