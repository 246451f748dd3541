namespace CorsairIsles;

// Filled in with the jigsaw event.
/// <summary>The jigsaw event.</summary>
public class ActivityJigsawMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A new jigsaw event opened; no parameter.</summary>
        public const string OpenNewActivity = "OpenNewActivity";
    }

    /// <summary>A jigsaw event is kept and open at the player's stage; none until the jigsaw exists.</summary>
    public virtual bool HasActivity() => false;

    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }

    /// <summary>Shows the rewards an ended event left unclaimed, then calls back; with none left, calls back at once.</summary>
    public virtual void ShowLastActivityUnclaimedRewards(Action callBack) => callBack();
}
