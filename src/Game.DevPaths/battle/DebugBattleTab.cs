/*
 * Runs a scripted tour of the battle pages by calling the handlers the pages' own buttons use, at
 * fixed times. DebugBattlePlayer asks IsTabMode whether a mode belongs here, lets PrepareSave
 * adjust a newly built save, and later creates one instance and calls Update each frame with
 * unscaled time. Update adds up that time and runs the mode's due steps in order. Steps share no
 * results: each looks up the page that an earlier step should have opened, so their order and
 * spacing matter.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>
/// The battle tab's developer modes (debug builds only), run by <see cref="DebugBattlePlayer"/>: timed taps
/// through the tab's pages, as a player would make them.
/// </summary>
public sealed class DebugBattleTab(string mode, int speed, int seed)
{
    private const int RumStage = 27;
    private const int HardRumStage = 145;
    private const int ConquestIsland = 80;
    /// <summary>
    /// Counts from 1, so building 4 is at position 3 of the save's building list.
    /// </summary>
    private const int ConquestIndex = 4;

    private float time;
    private int next;
    private (float At, Action Step)[]? steps;
    /// <summary>
    /// The time at which the victory dialog was first seen open; -1 while none is showing,
    /// float.MaxValue once it has been collected.
    /// </summary>
    private float resultSeen = -1;

    /// <summary>
    /// Keep in step with StepsOf: a mode named only here gets no steps, and one named only there
    /// goes to the player's own battle modes instead.
    /// </summary>
    public static bool IsTabMode(string mode) =>
        mode is "list" or "preview" or "teams" or "prepare" or "victory" or "defeat" or "instant" or "conquest" or "conquest-dialog" or "conquest-victory";

    /// <summary>Gives the throw-away save a rum chain under way and a team for the mode.</summary>
    public static void PrepareSave(UserVo vo, string mode)
    {
        ArgumentNullException.ThrowIfNull(vo);
        var now = Clock.UnixSeconds;
        var stage = vo.battleStageVo;
        stage.rumStageId = mode == "defeat" ? HardRumStage : RumStage;
        // 9000 seconds back, so two and a half hours have passed since the last collection.
        stage.lastCollectTime = now - 9000;
        stage.accRum = 123456;
        stage.instantBattleCount = 0;
        stage.resetBattleCountTime = 0;
        var ranked = vo.ownedCardVos.OrderByDescending(c => c.level).Select(c => c.id).ToList();
        // Defeat fields only the lowest-level card, with 0 marking the four empty slots, against
        // the harder stage; the other modes take the highest levels. The defeat branch needs at
        // least one owned card.
        vo.battleTeam = mode == "defeat" ? [ranked[^1], 0, 0, 0, 0] : [.. ranked.Take(BattleMgr.MaxUnitCount)];
        vo.battleSpeed = 1;
        if (!mode.StartsWith("conquest", StringComparison.Ordinal) || !vo.islandVos.TryGetValue(ConquestIsland, out var island)) return;
        // The battle-guarded building and those after it are still to be taken.
        for (var b = ConquestIndex - 1; b < island.buildings.Count; b++)
        {
            island.buildings[b].level = 0;
            island.buildings[b].managerId = 0;
        }
        // 3 here, matching the loop above, which leaves the first three buildings (positions 0 to
        // 2) as they were.
        island.unLockBuldingIndex = ConquestIndex - 1;
    }

    public void Update(float dt)
    {
        time += dt;
        Run(steps ??= StepsOf(mode));
        if (mode == "conquest") CollectVictory();
    }

    // The mode's timed steps, made once: the path runs every frame of the fight it shows.
    private (float At, Action Step)[] StepsOf(string mode) => mode switch
    {
        "list" => [(0.5f, OpenTab)],
        "preview" => [(0.5f, OpenTab), (1.0f, Preview)],
        "teams" => [(0.5f, OpenTab), (1.0f, static () => UIPage.GetPage<BattleListPage>()?.OnTeamClicked())],
        "prepare" => [(0.5f, OpenTab), (1.0f, Preview), (1.6f, ConfirmPreview)],
        "victory" or "defeat" => [(0.5f, OpenTab), (1.0f, Preview), (1.6f, ConfirmPreview), (4.2f, Fight)],
        "instant" => [(0.5f, OpenTab), (1.0f, OpenInstant), (2.0f, RunInstant)],
        "conquest" or "conquest-victory" => [(0.5f, OpenUnlockDialog), (1.5f, ConquestFight), (4.6f, Fight)],
        // The conquest held at its unlock dialog.
        "conquest-dialog" => [(0.5f, OpenUnlockDialog)],
        _ => [],
    };

    private void Run((float At, Action Step)[] steps)
    {
        // A loop, so a long frame catches up: at time 1.7 a "prepare" run still at its start does
        // all three steps at once. Times must ascend, since a later step waits for the one before
        // it.
        while (next < steps.Length && time >= steps[next].At)
        {
            steps[next].Step();
            next++;
        }
    }

    private static BattleStageItem? Panel => UIPage.GetPage<BattleListPage>()?.battleStageItem;

    private static void OpenTab()
    {
        UIPage.GetPage<HomeBottomPage>()?.OnBattleClicked(null);
        Log.Info("Debug battle tab: opened at rum stage " + Game.battleStage.GetCurId());
    }

    private static void Preview() => Panel?.OnBattleClicked();

    private static void ConfirmPreview() => UIPage.GetPage<BattleInfoDialog>()?.OnBattleClicked();

    private void Fight()
    {
        // The step is not tried again: Run moves on after it even when the page is missing.
        if (UIPage.GetPage<BattlePage>() is not { } page || !page.isActive())
        {
            Log.Error("Debug battle tab: the battle page is not open");
            return;
        }
        // Seeded before the click, because the click computes the fight; the result is already
        // read in the log line below.
        Tools.SetRandomSeed(seed);
        page.OnBattleClicked();
        Game.battlePlayMgr.SpeedRate = speed;
        Log.Info($"Debug battle tab: fight started ({(Game.battleMgr.IsWin ? "a win" : "a loss")} computed)");
    }

    private static void OpenInstant() => Panel?.OnInstanBattleClicked();

    private static void RunInstant()
    {
        UIPage.GetPage<InstantBattleDialog>()?.OnFreeBattleClicked();
        // An empty Param stands in when the reward dialog is absent, so the line is logged either
        // way.
        var p = UIPage.GetPage<InstantBattleRewardDialog>()?.param ?? new InstantBattleRewardDialog.Param();
        Log.Info($"Debug battle tab: instant battle won [{p.successStage}], lost [{p.failStage}], rum stage now {Game.battleStage.GetCurId()}");
    }

    private static void OpenUnlockDialog()
    {
        var building = Game.buildingMgr.GetBuildingByIndex(ConquestIndex);
        if (building is null)
        {
            Log.Error("Debug battle tab: no building " + ConquestIndex);
            return;
        }
        UIPage.ShowPage<BuildingUnLockDialog>(building);
        Log.Info($"Debug battle tab: unlock dialog of building {building.GetId()} on island {ConquestIsland} (fight offered: {UIPage.GetPage<BuildingUnLockDialog>()?.IsFightOffered})");
    }

    private static void ConquestFight() => UIPage.GetPage<BuildingUnLockDialog>()?.OnFightClicked();

    /// <summary>
    /// Called every frame in "conquest" only; "conquest-victory" takes the same steps but leaves
    /// the dialog open.
    /// </summary>
    private void CollectVictory()
    {
        if (UIPage.GetPage<BattleSuccessDialog>() is not { } dialog || !dialog.isActive())
        {
            resultSeen = -1;
            return;
        }
        if (resultSeen < 0) resultSeen = time;
        if (time - resultSeen < 1.5f) return;
        dialog.OnCollectClicked();
        var building = Game.buildingMgr.GetBuildingByIndex(ConquestIndex);
        Log.Info($"Debug battle tab: conquest collected; building unlocked: {building?.UnLockBuilding}");
        // Makes the elapsed time hugely negative, so the dialog is not collected twice while it is
        // still active; once it closes, the check above resets this to -1.
        resultSeen = float.MaxValue;
    }
}
