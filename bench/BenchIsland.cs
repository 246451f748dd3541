using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// The island screen as the island benchmarks stand it up: a 540×960 screen, the packed tables, a scene
/// holding the island root and the map camera, stage 25 with a fresh doubler record, and the home bars.
/// </summary>
internal static class BenchIsland
{
    public const int Stage = 25;

    /// <summary>Everything up to the island's map: the caller adds its own hooks, then calls <c>InitIsland</c>.</summary>
    public static SceneRoot Open(string sceneName)
    {
        Screen.SetSize(540, 960);
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        var scene = new SceneRoot(sceneName);
        var root = new Node(Game.IslandRootName);
        scene.Add(root);
        Game.Session.islandRun.islandRoot = root;
        var cameraNode = new Node("MapCamera");
        scene.Add(cameraNode);
        Camera.Main = cameraNode.AddComponent(new Camera { OrthographicSize = 12 });

        Game.user.data.stage = Stage;
        // Every case starts from a new island record: cases run one after another in this process, and the
        // player's record keeps the island's buildings, managers appointed by an earlier case included.
        Game.user.islandVos.Clear();
        Game.midasMgr.Init(new MidasVo());
        Game.islandMgr.Connect(Game.user, Game.buildingMgr, Game.midasMgr);
        return scene;
    }

    /// <summary>Shows the top and bottom home bars; returns every canvas under the UI root, for the frame to refresh.</summary>
    public static List<Canvas> ShowHomeBars()
    {
        PageTemplates.RegisterAll();
        ResMgr.PreLoadPage(HomeTopPage.AssetPath, false);
        ResMgr.PreLoadPage(HomeBottomPage.AssetPath, false);
        UIPage.ShowPage<HomeBottomPage>();
        UIPage.ShowPage<HomeTopPage>();
        return UIRoot.Instance.Node.GetComponentsInChildren<Canvas>();
    }

    public static void Close(SceneRoot scene)
    {
        Game.islandMgr.islandView?.Clear();
        scene.Dispose();
        ConfigManager.ClearTables();
        // The run still names the island's root just destroyed: the next bench in this process begins a run of its own.
        GameSession.Begin();
    }
}
