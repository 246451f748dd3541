#if DEBUG
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.DevTools;

/// <summary>
/// A test bench of the battle scene: two hand-made teams fight a building battle. The player's cards are
/// added and set to the wanted star and level first; stars are kept inside each card's range.
/// </summary>
public sealed class TestBattle : Component
{
    public const string StageName = "ddd";

    public Node? btnGo;
    public List<CardData> myCards = [];
    public List<CardData> otherCards = [];

    public void OnStartBattle()
    {
        var team = Game.user.BattleTeam;
        for (var i = 0; i < myCards.Count; i++)
        {
            var wanted = myCards[i];
            while (team.Count <= i) team.Add(0);
            team[i] = wanted.id;
            if (wanted.id <= 0) continue;
            Game.cardsMgr.AddCard(wanted.id, 1);
            if (Game.cardsMgr.GetCardById(wanted.id) is { } card)
            {
                card.AddStar(ClampStar(wanted.id, wanted.star) - card.GetStar());
                card.AddLevel(Math.Min(Math.Max(1, wanted.level), ConstDefine.CardMaxLevel) - card.GetLevel());
            }
        }

        var cfg = new BattleStagesCfg { name = StageName, enermyIds = [], enermyStars = [], enermyLevels = [], rum = "", rewardSum = "" };
        foreach (var enemy in otherCards)
        {
            if (enemy.id <= 0) continue;
            cfg.enermyIds.Add(enemy.id);
            cfg.enermyStars.Add(ClampStar(enemy.id, enemy.star));
            cfg.enermyLevels.Add(enemy.level);
        }

        if (Game.battleScene is not { } scene)
        {
            Log.Error("TestBattle: there is no battle view");
            return;
        }
        var battleData = scene.CreateBuildingBattle(cfg);
        battleData.battleFunctionType = BattleFunctionType.BuildingBattle;
        Game.islandMgr.HideIsland();
        btnGo?.SetActive(false);
        Game.ShowBattleScene(battleData, _ =>
        {
            Game.islandMgr.ShowIsland();
            btnGo?.SetActive(true);
        }, BuildingType.None);
    }

    private static int ClampStar(int id, int star) => Math.Clamp(star, Global.GetCardMinStarById(id), Math.Max(Global.GetCardMinStarById(id), Global.GetCardMaxStarById(id)));
}
#endif
