using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Where a task's go button takes the player: a home tab (the home bottom bar switches as if tapped).</summary>
public static class TaskGoto
{
    /// <summary>Switches the home bottom bar (the run's <see cref="TaskRun.ChangeTab"/>).</summary>
    public static void ChangeTab(HomeFuncType func) => TaskRun.Current.ChangeTab(func);

    /// <summary>Points the tutorial's arrow of the tab's page at the entry a task names (the run's <see cref="TaskRun.ShowGuideArrow"/>).</summary>
    public static void ShowGuideArrow(HomeFuncType func, string key) => TaskRun.Current.ShowGuideArrow(func, key);
}
