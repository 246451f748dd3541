/*
 * Starts a battle on the battle view and undoes the takeover when it ends. ShowBuildingBattleScene
 * turns a config row into battle data and hands it to ShowBattleScene, which parks the pages,
 * moves the camera and gives the scene a closure over OnBattleEnd. That closure carries the old
 * zoom, while the old camera position waits in GameSession.Current.lastPos. OnBattleEnd restores
 * both, reports to the caller and logs the outcome.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Services;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Battle;

/// <summary>
/// A battle laid over the island: the map camera is taken over and given back, the open pages are parked
/// and brought back, so the player returns to exactly the screen that was open. Battles do not nest.
/// </summary>
public static class BattleScenes
{
    extension(Game)
    {
        public static void ShowBattleScene(BattleData battleData, Action<bool>? result, BuildingType buildingType)
        {
            Log.Info("ShowBattleScene");
            // Tested before anything is parked or moved, so a missing view leaves the screen as it
            // was; result is not invoked then.
            if (Game.battleScene is not { } scene)
            {
                Log.Error("ShowBattleScene: there is no battle view");
                return;
            }

            UIPage.PushAllPage();
            // Stays 0 without a camera controller, which OnBattleEnd reads as no zoom to restore.
            var keptSize = 0f;
            if (Game.cameraController is { } camera)
            {
                GameSession.Current.lastPos = camera.CameraPosition;
                keptSize = camera.OrthographicSize;
                camera.OrthographicSize = Game.BattleOrthographicSize * Tools.GetOthoSizeScale();
                camera.CameraPosition = Vector2.Zero;
                camera.Enabled = false;
            }
            AudioMgr.PlayBackgroundMusic(SoundDefine.BattleMusic);

            // An island battle fights with the island run's own team, empty when there is no run
            // record; the other kinds use the player's team.
            var team = battleData.battleFunctionType == BattleFunctionType.IslandBattle
                ? Game.battleIsland.battleIslandVo?.battleTeam ?? []
                : Game.user.BattleTeam;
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
            if (Game.battleScene is not { } scene)
            {
                Log.Error("ShowBuildingBattleScene: there is no battle view");
                return;
            }
            var battleData = scene.CreateBuildingBattle(cfg);
            // Must be set before the call below, which picks the team by it.
            battleData.battleFunctionType = BattleFunctionType.BuildingBattle;
            Game.ShowBattleScene(battleData, result, buildingType);
        }
    }

    private static void OnBattleEnd(bool isWin, float keptSize, BattleData battleData, Action<bool>? result, BuildingType buildingType)
    {
        if (Game.cameraController is { } camera)
        {
            camera.CameraPosition = GameSession.Current.lastPos;
            camera.Enabled = true;
            if (keptSize > 0) camera.OrthographicSize = keptSize;
        }
        UIPage.PopAllPage();
        // Runs with the camera and pages already back, so the caller acts on the restored screen.
        result?.Invoke(isWin);
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        GuideArrow.HideCurGuideArrow();

        // A loss is raised only from stage 3 on and when the player did not quit; the flag is read
        // first, then cleared so it cannot silence the next battle's loss.
        if (!isWin && Game.user.Stage > 2 && !Game.battleMgr.IsClickQuitBattle) GameSession.Current.RaiseBattleLost();
        Game.battleMgr.IsClickQuitBattle = false;
        LogBattleResult(isWin, battleData, buildingType);
    }

    private static void LogBattleResult(bool isWin, BattleData battleData, BuildingType buildingType)
    {
        var cardIds = new List<int>();
        var cardDetail = new List<Dictionary<string, object>>();
        foreach (var id in Game.battleMgr.team)
        {
            // Ids of 0 or less are left out, so a team of 12, 0, 7 logs two cards.
            if (id <= 0) continue;
            cardIds.Add(id);
            var card = Game.user.OwnedCardVos.Find(c => c.id == id);
            // A card not found among the owned ones is still logged, with level 0 and star 0.
            cardDetail.Add(new Dictionary<string, object> { ["id"] = id, ["level"] = card?.level ?? 0, ["star"] = card?.star ?? 0 });
        }

        var eventName = isWin ? "battle_success" : "battle_fail";
        var typeName = buildingType.ToString();
        AnalyticsMgr.LogEvent(eventName, "buildingType", typeName);
        Game.user.Hooks.Analytics?.LogEvent(eventName, new Dictionary<string, object>
        {
            ["buildingType"] = typeName,
            ["battleType"] = battleData.battleFunctionType.ToString(),
            ["battleName"] = battleData.ShortTitle ?? "",
            ["cardDetail"] = cardDetail,
            ["cardIds"] = cardIds,
        });
    }

}
