using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;

namespace CorsairIsles.NewWorld;

/// <summary>Connects the island's new-world seams to the new-world manager and the home pages.</summary>
public static class NewWorldSeams
{
    /// <summary>A task claimed on a new-world island raises the stage's key points once the completed count has grown.</summary>
    public static void WireTasks(IslandMgr island, NewWorldMgr mgr)
    {
        // Start-up may run again on the same island manager (tests); its task manager is bound once.
        if (!wiredTasks.TryAdd(island.taskManager, mgr)) return;
        island.taskManager.On(TaskMgr.Event.TaskCompletedCountChange, (_, _) =>
        {
            if (island.IsNewWorldModel()) mgr.UpdateKeyPointProgress();
        });
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TaskMgr, NewWorldMgr> wiredTasks = new();

    /// <summary>
    /// Connects the island to the new world, and the home and new-world pages to the island's switches (once per
    /// island manager however often start-up runs).
    /// </summary>
    public static void Wire(IslandMgr island, NewWorldMgr mgr)
    {
        island.Connect(mgr);
        island.OnOnly(IslandMgr.Event.NewWorldStageEntered, OnNewWorldStageEntered);
        island.OnOnly(IslandMgr.Event.NormalStageEntered, OnNormalStageEntered);
    }

    // The home bars give way to the new-world bars, whichever way the island was entered.
    private static readonly EventCallback OnNewWorldStageEntered = static (_, _) =>
    {
        UIPage.ClosePage<HomeTopPage>();
        UIPage.ClosePage<HomeBottomPage>();
        UIPage.ClosePage<TaskPage>();
        UIPage.ShowPage<NewWorldTaskPage>();
        UIPage.ShowPage<NewWorldBottomPage>();
    };

    // Back home: the home bars and the tasks, and the new-world list again when the player asked for it.
    private static readonly EventCallback OnNormalStageEntered = static (_, param) =>
    {
        var bottom = UIPage.ShowPage<HomeBottomPage>();
        UIPage.ShowPage<HomeTopPage>();
        UIPage.ShowPage<TaskPage>();
        if (param is not EventParam<bool> { Value: true }) return;
        bottom?.OnChangeSelect(HomeFuncType.CaptainRoom);
        UIPage.ShowPage<NewWorldDialog>();
    };
}
