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
    private TaskMgr? loaded;

    /// <param name="islandTasks">The task manager of the run's island manager.</param>
    public TaskRun(Func<TaskMgr> islandTasks)
    {
        this.islandTasks = islandTasks;
        ShowGuideArrow = (f, key) =>
        {
            if (tabGuideArrows.TryGetValue(f, out var show)) show(key);
        };
    }

    /// <summary>The run's tasks.</summary>
    public static TaskRun Current => GameSession.Current.taskRun;

    /// <summary>The task manager of the island being played: the last one to load an island, else the run's island's.</summary>
    public TaskMgr Hub => loaded ?? islandTasks();

    /// <summary>Rum the rum battles produce a minute now (a rum task's target is counted in it); the battles plug theirs in.</summary>
    public Func<double> RumPerMinute { get; set; } = static () => 0;

    /// <summary>Finished-task prompts on screen now (the island's and the new world's share it).</summary>
    public int showCount;

    /// <summary>Switches the home bottom bar as if its tab were tapped; a test puts a recorder here.</summary>
    public Action<HomeFuncType> ChangeTab { get; set; } = static f =>
    {
        if (UIPage.GetPage<HomeBottomPage>() is { } page) page.OnChangeSelect(f);
    };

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

    /// <summary>Points the tutorial's arrow of the tab's page at the entry a task names; a test puts a recorder here.</summary>
    public Action<HomeFuncType, string> ShowGuideArrow { get; set; }

    /// <summary>A task manager that loads an island becomes the hub.</summary>
    internal void Loaded(TaskMgr tasks) => loaded = tasks;
}
