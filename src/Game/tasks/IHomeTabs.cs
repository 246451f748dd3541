using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Where a task's go button takes the player: a home tab, and the tutorial's arrow on that tab's page.</summary>
public interface IHomeTabs
{
    /// <summary>Switches the home bottom bar as if the tab were tapped.</summary>
    void ChangeTab(HomeFuncType func);

    /// <summary>Points the tutorial's arrow of the tab's page at the entry a task names.</summary>
    void ShowGuideArrow(HomeFuncType func, string key);
}
