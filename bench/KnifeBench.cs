using System.Numerics;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Knife;

namespace CorsairIsles.Bench;

/// <summary>
/// The knife game on the shipped tables. "Step": one fixed logic step of a stage with 20 stuck knives on a
/// target turning along an eased script, with a knife in flight tested against all 20 (it is put back at the
/// start of its flight each time, so it never sticks). "Frame": one 60 Hz frame of the whole knife screen
/// (its steps, then layout; no drawing). "Cardano": the ease's cubic solve.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class KnifeBench
{
    private const float Frame = 1f / 60;

    private SceneRoot scene = null!;
    private GameMain game = null!;
    private List<Canvas> canvases = null!;
    private double x = 0.137;

    [GlobalSetup]
    public void Setup()
    {
        Screen.SetSize(540, 960);
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        var stuck = Enumerable.Range(0, 20).Select(i => i * 18 + 5).ToList();
        TargetInfoCfgMgr.Instance.mDict[9000] = new TargetInfoCfg { ID = 9000, count = 1000, knifes = stuck, goldApple = [], diamons = [], animation = 10, target = 1 };
        StageDataCfgMgr.Instance.mDict[1] = new StageDataCfg { ID = 1, targetInfo = [9000], rareInfo = [] };
        Game.Session.knifeMgr = new KnifeMgr(Game.Session, new NoStoreKnifeHooks());
        Tools.SetRandomSeed(5);

        scene = new SceneRoot("KnifeBench");
        PageTemplates.RegisterAll();
        var node = KnifeCanvas.Create() as GameMain ?? throw new InvalidOperationException("no knife canvas");
        scene.Add(UIRoot.Instance.Node);
        game = node;
        game.Node.SetActive(true);
        game.Init(1);
        game.StartGame();
        for (var i = 0; i < 30; i++) game.Step();
        if (!game.isStageBegin || game.StuckKnifeCount != 20) throw new InvalidOperationException("the stage did not begin with 20 knives");
        game.Tap();
        game.Step();
        if (!game.KnifeInFlight) throw new InvalidOperationException("no knife in flight");
        canvases = UIRoot.Instance.Node.GetComponentsInChildren<Canvas>();
        var steps = game.StepCount;
        KnifeFrame();
        KnifeFrame();
        if (game.StepCount != steps + 2) throw new InvalidOperationException("a frame did not run one step of the game");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scene.Dispose();
        ConfigManager.ClearTables();
    }

    [Benchmark]
    public void Step()
    {
        game.curMoveKnife!.Transform.AnchoredPosition = new Vector2(0, game.yoff);
        game.Step();
    }

    [Benchmark]
    public void KnifeFrame()
    {
        game.curMoveKnife!.Transform.AnchoredPosition = new Vector2(0, game.yoff);
        scene.Tick(Frame);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    [Benchmark]
    public double Cardano()
    {
        x += 0.0137;
        if (x > 1) x -= 1;
        return GameMain.Cardano(0.5, 0.5, x);
    }

    /// <summary>The knife game's outside without a player's store: best stage 0, the game's own dialogs and purchase.</summary>
    private sealed class NoStoreKnifeHooks : IKnifeHooks
    {
        private readonly KnifeHooks game = new();

        public KnifeTokenStore.PurchaseCall? Purchase => game.Purchase;

        public void OpenResultDialog(bool isSuccess) => game.OpenResultDialog(isSuccess);

        public int ReadMaxStage() => 0;

        public int DrawShopWeight(int total) => game.DrawShopWeight(total);
    }
}
