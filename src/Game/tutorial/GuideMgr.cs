namespace CorsairIsles;

// Filled in with the tutorial.
/// <summary>The tutorial: triggers by page show and hide, and a queue of guide steps.</summary>
public class GuideMgr : ModelBase, IPageGuide
{
    public static GuideMgr Instance { get; } = new();

    public bool IsGuideing { get; protected set; }

    public static class TriggerKey
    {
        public const string Task = "Task";
    }

    public static class CheckPoint
    {
        public const string StageChange = "StageChange";
        public const string TaskFinished = "TaskFinished";
        public const string TaskCollectReward = "TaskCollectReward";
    }

    /// <summary>On the player's first login, the guide check of the home bottom bar.</summary>
    public virtual void FirstEnterGameGuide()
    {
    }

    public virtual void CheckGuide(string triggerKey, int checkPoint, bool isAutoExtute)
    {
    }

    /// <summary>Lets the trigger under the key check the named point; with isAutoExtute, runs a step that became due.</summary>
    public virtual void CheckGuide(string triggerKey, string checkPoint, bool isAutoExtute)
    {
    }

    /// <summary>Whether a task's go button may jump: not on stages 2 and 3 while exactly 5 tasks of the island are claimed.</summary>
    public static bool IsCanJumpTask() => IsCanJumpTask(Game.user.Stage, Game.islandMgr.TaskCompletedCount);

    public static bool IsCanJumpTask(int stage, int taskCompletedCount) => !(stage is 2 or 3 && taskCompletedCount == 5);

    public virtual void CheckPageShow(string pageName)
    {
    }

    public virtual void CheckPageHide(string pageName)
    {
    }

    public virtual void CheckExcuteGuide()
    {
    }
}
