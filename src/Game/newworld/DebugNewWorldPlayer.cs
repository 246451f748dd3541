#if DEBUG
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// Developer path (debug builds only): raises a throw-away save to main stage 15, opens the first new-world
/// stage and enters its island. "run" collects every bubble and unlocks buildings with the stage coin;
/// "talent" also gives a talent point and buys rung 1; "claim" plays a while, ends the run and claims at home.
/// The new-world pages are not built yet, so only the island and the log show it.
/// </summary>
public sealed class DebugNewWorldPlayer : Component
{
    public const string Option = "--debug-newworld";
    private const float ActionSeconds = 0.25f;

    private float waited;
    private int step;
    private bool entered;
    private bool ended;
    private bool claimed;

    public string Mode { get; set; } = "run";

    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "run");

    protected override void Update()
    {
        if (!Game.IsEnteredGame || Game.islandMgr.islandView is not { } view) return;
        waited += Time.UnscaledDeltaTime;
        if (waited < ActionSeconds) return;
        waited = 0;
        step++;
        var mgr = Game.newWorldMgr;
        if (!entered)
        {
            if (Game.user.Stage < CaptainRoomFuncUnLockLevel.NewWorld) Game.user.data.stage = CaptainRoomFuncUnLockLevel.NewWorld;
            mgr.StageChange();
            if (mgr.GetNewWorldStageById(NewWorldMgr.StartNewWorldStageId) is not { } stage || stage.GetState() != NewWorldStageState.Opened) return;
            mgr.SetCurNewWorldStage(stage);
            Game.islandMgr.GotoNewWorldStage(stage, null);
            entered = true;
            Log.Info("Debug new world: entered " + stage.GetStageName());
            return;
        }
        if (ended)
        {
            // The claim belongs at home: on the island every grant would go back into the stage.
            if (!claimed && !Game.islandMgr.IsNewWorldModel() && mgr.GetCurNewWorldStage() is { } home)
            {
                claimed = true;
                var diamonds = Game.user.Diamond;
                home.ClaimRewards();
                Log.Info($"Debug new world: claimed at home, diamonds {diamonds} -> {Game.user.Diamond}, state {home.GetState()}");
            }
            return;
        }
        if (!Game.islandMgr.IsNewWorldModel()) return;
        Time.TimeScale = 8;
        foreach (var v in view.buildingViews)
        {
            if (v.infoView is { IsShowingCoin: true } info) info.OnClickCoin();
        }
        var buildings = Game.buildingMgr;
        var next = buildings.UnLockBuldingIndex;
        if (next <= buildings.Buildings.Count && buildings.GetBuildingByIndex(next) is { } locked
            && BigDouble.TryParse(locked.DataInfoCfg.coins, out var price) && mgr.GetCoin() >= price)
        {
            if (view.GetBuildingViewByIndex(next) is { } bv) bv.OnClickBuilding(bv.Transform.Position);
            UIPage.GetPage<BuildingUnLockDialog>()?.OnCoinClicked();
        }
        if (step % 8 == 0) Log.Info($"Debug new world: coin {mgr.GetCoin()} key points {mgr.GetKeyPointProgress()}");
        if (Mode == "talent" && step == 12 && mgr.GetCurNewWorldStage()?.newWorldStageVo is { } vo)
        {
            mgr.AddTalentPoint(1);
            var rung = vo.talents[0];
            if (mgr.IsCanUpgradeTalent(rung)) mgr.UpgradeTalent(rung, rung.talentId1);
            Log.Info($"Debug new world: talent {rung.selectTalentId} bought, booster produce {Game.buildingMgr.GetBuildingByIndex(1)?.GetBuildingBooster(null).produce}");
        }
        if (Mode == "claim" && step == 40 && mgr.GetCurNewWorldStage() is { } current)
        {
            ended = true;
            current.newWorldStageVo?.taskRewards.Add(new RewardData((int)PropType.Diamond, BigDouble.FromDouble(20), 0));
            current.StageEnd();
            Game.islandMgr.GotoNormalStage(true);
            Log.Info("Debug new world: ended the run, state " + current.GetState());
        }
    }
}
#endif
