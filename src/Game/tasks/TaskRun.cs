using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>
/// What the tasks keep for one run: the hub every live task listens to, the number of finished-task prompts on
/// screen, and where a task's go button takes the player. A new run starts with the island's own task
/// manager as the hub and no prompts showing.
/// </summary>
public sealed class TaskRun
{
    private readonly Func<TaskMgr> islandTasks;
    private readonly Func<double> rumPerMinute;
    private TaskMgr? loaded;

    /// <param name="islandTasks">The task manager of the run's island manager.</param>
    /// <param name="rumPerMinute">Rum the rum battles produce a minute now; none without the battles.</param>
    /// <param name="tabs">Where a go button takes the player; the game's home tabs unless a test records them.</param>
    public TaskRun(Func<TaskMgr> islandTasks, Func<double>? rumPerMinute = null, IHomeTabs? tabs = null)
    {
        this.islandTasks = islandTasks;
        this.rumPerMinute = rumPerMinute ?? (static () => 0);
        Tabs = tabs ?? new HomeTabs(tabGuideArrows);
    }

    /// <summary>The run's tasks.</summary>
    public static TaskRun Current => GameSession.Current.taskRun;

    /// <summary>The task manager of the island being played: the last one to load an island, else the run's island's.</summary>
    public TaskMgr Hub => loaded ?? islandTasks();

    /// <summary>Rum the rum battles produce a minute now (a rum task's target is counted in it).</summary>
    public double RumPerMinute() => rumPerMinute();

    /// <summary>Finished-task prompts on screen now (the island's and the new world's share it).</summary>
    public int showCount;

    /// <summary>Where a task's go button takes the player.</summary>
    public IHomeTabs Tabs { get; }

    /// <summary>Switches the home bottom bar as if its tab were tapped.</summary>
    public void ChangeTab(HomeFuncType func) => Tabs.ChangeTab(func);

    /// <summary>
    /// How each home tab's page points the tutorial's arrow at the entry a task names. The captain's room and
    /// the card list are known here; the battle tab, whose folder builds on the tasks, adds its own when
    /// the battle is wired.
    /// </summary>
    public readonly Dictionary<HomeFuncType, Action<string>> tabGuideArrows = new()
    {
        [HomeFuncType.CaptainRoom] = static key =>
        {
            if (UIPage.allPages.GetValueOrDefault(nameof(CaptainRoomPage)) is CaptainRoomPage room) room.ShowGuideArrow(key);
        },
        [HomeFuncType.Card] = static key =>
        {
            if (UIPage.allPages.GetValueOrDefault(nameof(CardsListPage)) is CardsListPage cards) cards.ShowGuideArrow(key);
        },
    };

    /// <summary>Points the tutorial's arrow of the tab's page at the entry a task names.</summary>
    public void ShowGuideArrow(HomeFuncType func, string key) => Tabs.ShowGuideArrow(func, key);

    /// <summary>A task manager that loads an island becomes the hub.</summary>
    internal void Loaded(TaskMgr tasks) => loaded = tasks;
}
