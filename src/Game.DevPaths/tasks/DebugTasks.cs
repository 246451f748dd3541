using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>
/// Developer path (debug builds only) for the task panel. "prompt": a building dialog is open (the panel is
/// hidden) while three tasks finish, so their prompts slide in and stack. "go": the dialog of a building task
/// with a go button opens and its go is pressed, so the camera moves to the building ("dialog" stops with that dialog
/// open). "claim": coins enough
/// to finish the first tasks arrive, and they are claimed one by one through the task dialog.
/// </summary>
public sealed class DebugTasks : Component
{
    public const string Option = "--debug-tasks";

    private float waited;
    private int step;

    public string Mode { get; set; } = "prompt";

    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "prompt");

    protected override void Update()
    {
        if (!Game.IsEnteredGame || Game.islandMgr.islandView is not { } view) return;
        waited += Time.UnscaledDeltaTime;
        if (waited < 0.5f) return;
        waited = 0;
        step++;
        var tasks = Game.islandMgr.taskManager;
        var mgr = Game.buildingMgr;
        switch (Mode)
        {
            case "go":
            case "dialog":
                if (step == 3 && tasks.Tasks.Find(t => t.IsCanJump() && !t.IsFinished()) is { } go)
                {
                    // Look somewhere else first so the move shows.
                    Game.islandMgr.CameraMoveToBuiding(mgr.Buildings.Count, 0, 0);
                    UIPage.ShowPage<TaskInfoDialog>(go);
                }
                if (step == 9 && Mode == "go") UIPage.GetPage<TaskInfoDialog>()?.OnGotoCompletedClicked();
                break;
            case "claim":
                if (step == 2)
                {
                    Game.user.AddCoin(BigDouble.FromDouble(5000));
                    mgr.GetBuildingByIndex(1)!.UnLockBuilding = true;
                    mgr.GetBuildingByIndex(2)!.UnLockBuilding = true;
                }
                if (step >= 4 && step % 2 == 0) DebugIslandPlayer.ClaimFinishedTask();
                break;
            default:
                if (step == 2) mgr.GetBuildingByIndex(1)!.UnLockBuilding = true;
                // The upgrade dialog of the first building hides the panel.
                if (step == 3 && view.GetBuildingViewByIndex(1) is { } first) first.OnClickBuilding(first.Transform.Position);
                if (step == 5)
                {
                    // Three tasks finish at once behind the building dialog.
                    mgr.GetBuildingByIndex(2)!.UnLockBuilding = true;
                    mgr.GetBuildingByIndex(1)!.UpdgradeBuilding(30);
                }
                break;
        }
    }
}
