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

    public static void Wire(IslandHooks hooks, NewWorldMgr mgr)
    {
        hooks.GetNewWorldCoin ??= mgr.GetCoin;
        hooks.AddNewWorldCoin ??= mgr.AddCoin;
        hooks.CreateNewWorldBuilding ??= () => new NewWorldBuilding { NewWorld = mgr };
        hooks.QuitNewWorld ??= mgr.QuitNewWorld;
        hooks.OnNewWorldStageEntering ??= mgr.SetCurNewWorldStage;
        hooks.OnNewWorldStageEntered ??= _ =>
        {
            // The home bars give way to the new-world bars, whichever way the island was entered.
            UIPage.ClosePage<HomeTopPage>();
            UIPage.ClosePage<HomeBottomPage>();
            UIPage.ClosePage<TaskPage>();
            UIPage.ShowPage<NewWorldTaskPage>();
            UIPage.ShowPage<NewWorldBottomPage>();
        };
        hooks.OnNormalStageEntered ??= isOpenNewWorld =>
        {
            var bottom = UIPage.ShowPage<HomeBottomPage>();
            UIPage.ShowPage<HomeTopPage>();
            UIPage.ShowPage<TaskPage>();
            if (!isOpenNewWorld) return;
            bottom?.OnChangeSelect(HomeFuncType.CaptainRoom);
            UIPage.ShowPage<NewWorldDialog>();
        };
    }
}
