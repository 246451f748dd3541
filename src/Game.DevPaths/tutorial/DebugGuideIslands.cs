using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Tutorial;

/// <summary>
/// Developer helpers (debug builds only) for looking at the tutorial of islands 2 and 3 without playing them:
/// the pages a player closes when the guide leaves them open, and a task done at once by the models (levels
/// and unlocks for building tasks, the progress for the others), so the guide's own check points still come
/// from the task panel and the claim. The debug path and the islands walk-through share them.
/// </summary>
public static class DebugGuideIslands
{
    /// <summary>Pages in a player's way between the guide's steps, with the buttons that close them, in the order looked at.</summary>
    public static readonly IReadOnlyList<(string Page, string[] Buttons)> InTheWay =
    [
        ("RecruitShowAnimationPage", ["SkipBtn", "OkBtn"]),
        ("RecruitFinishPage", ["ConfirmBtn"]),
        ("RenameDialog", ["ConfirmBtn", "CloseBtn"]),
        ("PassStageRewardDialog", ["ConfirmBtn"]),
        ("BattleSuccessDialog", ["CollectBtn"]),
        ("BattleFailDialog", ["OkBtn"]),
        ("BattleInfoDialog", ["BattleBtn"]),
        ("TaskInfoDialog", ["ClaimBtn", "CloseBtn"]),
        ("BuildingEmbedDialog", ["CloseBtn"]),
        ("BuildingUpgradeDialog", ["CloseBtn"]),
        ("CardDetailDialog", ["CloseBtn"]),
        ("RecruitNormalDialog", ["CloseBtn"]),
        ("StageMapDialog", ["CloseBtn"]),
        ("StageProduceDialog", ["ConfirmBtn"]),
        ("BuyDailyShopItemDialog", ["CloseBtn"]),
    ];

    /// <summary>The first usable button of that name under the page's object; null when there is none.</summary>
    public static Button? UsableButton(Node root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name && b.Interactable && b.Node.ActiveInHierarchy);

    /// <summary>The first page in the way that is open, with the button a player would press on it; null when none is.</summary>
    public static (UIPage Page, Button? Button)? PageInTheWay()
    {
        foreach (var (name, buttons) in InTheWay)
        {
            if (!UIPage.allPages.TryGetValue(name, out var page) || !page.isActive()) continue;
            foreach (var b in buttons)
            {
                if (UsableButton(page.Node, b) is { } button) return (page, button);
            }
            return (page, null);
        }
        return null;
    }

    /// <summary>Does the task by the models: building tasks by unlocking and raising buildings, the others by their progress.</summary>
    public static void Finish(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var buildings = Game.buildingMgr;
        var target = (int)task.GetTarget().ToDouble();
        if (task is BuildingTask b)
        {
            switch (task.GetBranchData().DataTypeCfg?.taskSubType ?? 0)
            {
                case 1:
                    var first = buildings.GetBuildingByIndex(1)!;
                    Raise(first, 1);
                    first.UpdgradeBuilding(Math.Max(0, target - buildings.GetAllBuildingLevel()));
                    return;
                case 2:
                    for (var i = 1; i <= target; i++)
                    {
                        if (buildings.GetBuildingByIndex(i) is { } building) Raise(building, task.Limit);
                    }
                    return;
                case 3:
                    if (b.GetBuilding() is { } unlock) Raise(unlock, 1);
                    return;
                case 4:
                    if (b.GetBuilding() is { } raise) Raise(raise, target);
                    return;
            }
        }
        task.GetTaskVo().progress = task.GetTarget();
        task.EventStatutsChagne(task, null!);
    }

    /// <summary>The building unlocked (with those before it, as the island opens them in order) and raised to the level.</summary>
    public static void Raise(Building building, int level)
    {
        ArgumentNullException.ThrowIfNull(building);
        for (var i = 1; i <= building.Index; i++)
        {
            if (Game.buildingMgr.GetBuildingByIndex(i) is { IsLocked: true } before) before.UnLockBuilding = true;
        }
        if (building.Level < level) building.UpdgradeBuilding(level - building.Level);
    }

    /// <summary>The first task of the panel in slot order that is not claimed yet, done by the models; null when none is left.</summary>
    public static Task? FinishNextTask()
    {
        foreach (var task in Game.islandMgr.taskManager.Tasks.OrderBy(t => t.ItemIndex))
        {
            if (task.IsDiscard()) continue;
            if (!task.IsFinished()) Finish(task);
            if (task.IsFinished()) return task;
        }
        return null;
    }
}
