using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>The battle scene's assets, built in code: the scene with its ten slots, the three maps and the season grounds of building battles.</summary>
public static class BattleSceneTemplates
{
    /// <summary>Registers every battle asset once; later calls do nothing.</summary>
    public static void Register()
    {
        if (Prefabs.IsRegistered(ResMgr.battleSceneUrl)) return;
        Prefabs.Register(ResMgr.battleSceneUrl, static () =>
        {
            var node = new Node("BattleScene");
            node.AddComponent<BattleSceneView>();
            return node;
        });
        Prefabs.Register(BattleSceneView.StageMapPath, static () => Map("StageBattleMap", BattleMapKind.Beach, MapThemeType.Spring));
        Prefabs.Register(BattleSceneView.IslandMapPath, static () => Map("IslandBattleMap", BattleMapKind.Jungle, MapThemeType.Spring));
        Prefabs.Register(BattleSceneView.BuildingMapPath, static () =>
        {
            var node = new Node("BuildingBattleMap");
            node.AddComponent<BuildingBattleMap>();
            return node;
        });
        foreach (var theme in Enum.GetValues<MapThemeType>())
        {
            var key = BuildingBattleMap.ThemeMapPrefix + ((int)theme).ToString(CultureInfo.InvariantCulture);
            Prefabs.Register(key, () => Map(key, BattleMapKind.Theme, theme));
        }
    }

    private static Node Map(string name, BattleMapKind kind, MapThemeType theme)
    {
        var node = new Node(name);
        var map = node.AddComponent<BattleMapView>();
        map.Kind = kind;
        map.Theme = theme;
        return node;
    }
}
