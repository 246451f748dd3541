/*
 * Measures two costs of a battle-island run: generating a fight, and one frame of the run's page.
 * Setup builds the crew and enters the run before it opens the page. The static session and the UI
 * root are shared by both benchmarks, which work on the same run at stage 12. Cleanup disposes the
 * scene and clears the tables, since these benchmarks run inside the host process.
 */
using BenchmarkDotNet.Attributes;
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Bench;

/// <summary>
/// The battle-island run over the shipped tables with twenty owned cards: generating the next stage's
/// fight (five enemies, each a walk of the level rows, and the treasure offer), and one frame of the run's
/// page (scene tick and the canvases' layout) while it is shown.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class BattleIslandBench
{
    private const float Frame = 1f / 60;

    private SceneRoot scene = null!;
    private List<Canvas> canvases = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Screen.SetSize(540, 960);
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Game.user.data.stage = 30;
        Global.Init(null);
        Game.Session.cardCombinationMgr = new CardCombinationMgr(Game.Session);
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        var owned = new List<CardVo>();
        // Twenty cards, each one star above its minimum, at levels from 410 (id 30) to 543 (id
        // 49).
        for (var id = 30; id < 50; id++) owned.Add(new CardVo(id, Global.GetCardMinStarById(id) + 1, 200 + id * 7, 1));
        Game.cardsMgr.Init(owned);
        foreach (var card in Game.cardsMgr.OwnedCards) card.ResetHp();
        // A fixed seed, set before the run is created and entered, makes its random draws repeat
        // from one process to the next.
        Tools.SetRandomSeed(3);
        Game.Session.battleIsland = new BattleIsland(Game.Session);
        Game.battleIsland.Init(new BattleIslandVo());
        Game.battleIsland.Tick(0);
        Game.battleIsland.EnterRun(5);
        Game.battleIsland.CurStage = 12;

        scene = new SceneRoot("BattleIslandBench");
        UIPage.Reset();
        PageTemplates.RegisterAll();
        // The UI root must hang in the scene, or the scene's tick would not reach the page.
        scene.Add(UIRoot.Instance.Node);
        // Only view templates are served; a request for another asset type, sprites included, gets
        // null, so no picture loading enters the frame's figure.
        AppServices.Current.Assets = new BenchAssets(asset: static (path, type) => type == typeof(ViewTemplate) ? ResMgr.LoadTemplate(path) : null);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (name == nameof(BattleIsLandPage)) ResMgr.PreLoadPage(BattleIsLandPage.AssetPath, false);
        };
        if (UIPage.ShowPage<BattleIsLandPage>(5) is null) throw new InvalidOperationException("the run's page did not open");
        canvases = UIRoot.Instance.Node.GetComponentsInChildren<Canvas>();
        // Stops the bench when there is nothing to lay out, as PageFrame would then time an empty
        // loop.
        if (canvases.Count == 0 || UIPage.GetPage<BattleIsLandPage>()?.items.Count != BattleIsland.StageCount)
            throw new InvalidOperationException("the run's page has no canvas or no path");
        for (var i = 0; i < 30; i++) PageFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scene.Dispose();
        ConfigManager.ClearTables();
    }

    [Benchmark]
    public int GenerateNextBattle()
    {
        Game.battleIsland.GenerateNextBattle();
        return Game.battleIsland.GetBattleData()!.enermys.Count;
    }

    [Benchmark]
    public void PageFrame()
    {
        // The tick comes first, so the layout pass sees what this frame changed.
        scene.Tick(Frame);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }
}
