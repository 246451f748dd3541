namespace CorsairIsles;

// Filled in with the tutorial.
/// <summary>The tutorial: triggers by page show and hide, and a queue of guide steps.</summary>
public class GuideMgr : ModelBase, IPageGuide
{
    public static GuideMgr Instance { get; } = new();

    public bool IsGuideing { get; protected set; }

    public static class CheckPoint
    {
        public const string StageChange = "StageChange";
    }

    /// <summary>On the player's first login, the guide check of the home bottom bar.</summary>
    public virtual void FirstEnterGameGuide()
    {
    }

    public virtual void CheckGuide(string triggerKey, int checkPoint, bool isAutoExtute)
    {
    }

    public virtual void CheckGuide(string triggerKey, string checkPoint, bool isAutoExtute)
    {
    }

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
