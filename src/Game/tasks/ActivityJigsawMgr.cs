namespace CorsairIsles;

// Filled in with the jigsaw event.
/// <summary>The jigsaw event.</summary>
public class ActivityJigsawMgr : ModelBase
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

    /// <summary>Shows the rewards an ended event left unclaimed, then calls back; with none left, calls back at once.</summary>
    public virtual void ShowLastActivityUnclaimedRewards(Action callBack) => callBack();
}
