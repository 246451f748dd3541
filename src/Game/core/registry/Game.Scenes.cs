using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Engine;
using CorsairIsles.Player;
using CorsairIsles.Services;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Core;

/// <summary>
/// The two full-screen modes laid over the island: a battle (the map camera is taken over and given back)
/// and the knife mini-game (the island is hidden). Both park the open pages and bring them back, so the
/// player returns to exactly the screen that was open. Battles do not nest.
/// </summary>
public sealed partial class Game
{
    public const string KnifeCanvasPath = "ZuvirUzeCanvas";
    public const string KnifeChallengePageName = "KnifeChallengePage";
    public const float BattleOrthographicSize = 9.6f;

    /// <summary>The battle view; the battle subsystem puts its own in place.</summary>
    public static IBattleScene? battleScene => Session.battleScene;

    /// <summary>The knife game's root, made on the first entry and kept for the run.</summary>
    public static IKnifeGame? knifeMain => Session.knifeMain;

    public static void ShowBattleScene(BattleData battleData, Action<bool>? result, BuildingType buildingType)
    {
        Log.Info("ShowBattleScene");
        if (battleScene is not { } scene)
        {
            Log.Error("ShowBattleScene: there is no battle view");
            return;
        }

        UIPage.PushAllPage();
        var keptSize = 0f;
        if (cameraController is { } camera)
        {
            Session.lastPos = camera.CameraPosition;
            keptSize = camera.OrthographicSize;
            camera.OrthographicSize = BattleOrthographicSize * Tools.GetOthoSizeScale();
            camera.CameraPosition = Vector2.Zero;
            camera.Enabled = false;
        }
        AudioMgr.PlayBackgroundMusic(SoundDefine.BattleMusic);

        var team = battleData.battleFunctionType == BattleFunctionType.IslandBattle
            ? battleIsland.battleIslandVo?.battleTeam ?? []
            : user.BattleTeam;
        scene.Init(team, battleData, isWin => OnBattleEnd(isWin, keptSize, battleData, result, buildingType), buildingType, BattleMgr.CurrentMapTheme());
        scene.ShowBattle();
    }

    public static void ShowBuildingBattleScene(int isLandId, int index, BuildingType buildingType, Action<bool>? result)
    {
        Log.Info("ShowBuildingBattleScene Stage:" + isLandId + "    index:" + index + " buildingType:" + buildingType);
        var cfg = Global.GetBuildingBattleCfg(isLandId, index);
        if (cfg == null)
        {
            Log.Error($"ShowBuildingBattleScene: no battle row for island {isLandId}, building {index}");
            return;
        }
        if (battleScene is not { } scene)
        {
            Log.Error("ShowBuildingBattleScene: there is no battle view");
            return;
        }
        var battleData = scene.CreateBuildingBattle(cfg);
        battleData.battleFunctionType = BattleFunctionType.BuildingBattle;
        ShowBattleScene(battleData, result, buildingType);
    }

    private static void OnBattleEnd(bool isWin, float keptSize, BattleData battleData, Action<bool>? result, BuildingType buildingType)
    {
        if (cameraController is { } camera)
        {
            camera.CameraPosition = Session.lastPos;
            camera.Enabled = true;
            if (keptSize > 0) camera.OrthographicSize = keptSize;
        }
        UIPage.PopAllPage();
        result?.Invoke(isWin);
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        GuideArrow.HideCurGuideArrow();

        if (!isWin && user.Stage > 2 && !battleMgr.IsClickQuitBattle) Session.battleFailGuide?.Invoke();
        battleMgr.IsClickQuitBattle = false;
        LogBattleResult(isWin, battleData, buildingType);
    }

    private static void LogBattleResult(bool isWin, BattleData battleData, BuildingType buildingType)
    {
        var cardIds = new List<int>();
        var cardDetail = new List<Dictionary<string, object>>();
        foreach (var id in battleMgr.team)
        {
            if (id <= 0) continue;
            cardIds.Add(id);
            var card = user.OwnedCardVos.Find(c => c.id == id);
            cardDetail.Add(new Dictionary<string, object> { ["id"] = id, ["level"] = card?.level ?? 0, ["star"] = card?.star ?? 0 });
        }

        var eventName = isWin ? "battle_success" : "battle_fail";
        var typeName = buildingType.ToString();
        AnalyticsMgr.LogEvent(eventName, "buildingType", typeName);
        user.Hooks.LogEvent?.Invoke(eventName, new Dictionary<string, object>
        {
            ["buildingType"] = typeName,
            ["battleType"] = battleData.battleFunctionType.ToString(),
            ["battleName"] = battleData.ShortTitle ?? "",
            ["cardDetail"] = cardDetail,
            ["cardIds"] = cardIds,
        });
    }

    /// <summary>Opens the knife game's mode with its challenge page.</summary>
    public static void EnterPlayZuvirUze()
    {
        UIPage.PushAllPage();
        islandMgr.HideIsland();
        AudioMgr.PauseBackgroundMusic();
        if (knifeMain == null)
        {
            Session.knifeMain = Session.createKnifeGame();
            if (knifeMain == null) Log.Error("EnterPlayZuvirUze: the knife game could not be made from " + KnifeCanvasPath);
        }
        PageLookup.Show(KnifeChallengePageName);
        ThinkingAnalyticsMgr.timeEvent(KnifeTimeEvent);
        Session.isPlayingKnife = true;
    }

    /// <summary>Starts a play of the knife game at a stage.</summary>
    public static void PlayZuvirUze(int stage)
    {
        if (knifeMain == null)
        {
            Log.Error("PlayZuvirUze: the knife game is not open");
            return;
        }
        knifeMain.Node.SetActive(true);
        knifeMain.Init(stage);
        knifeMain.StartGame();
    }

    /// <summary>Leaves the knife game's mode: the parked pages and the island come back.</summary>
    public static void ExitZuvirUze()
    {
        UIPage.PopAllPage();
        islandMgr.ShowIsland();
        if (Seting.IsOpenMusic) AudioMgr.ResumeBackgroundMusic();
        knifeMain?.Node.SetActive(false);
        ThinkingAnalyticsMgr.LogEvent(KnifeTimeEvent);
        Session.isPlayingKnife = false;
    }
}
