using BenchmarkDotNet.Attributes;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// One frame of the island screen, update and layout only (no drawing): island 25's map with its ten
/// buildings unlocked and producing, their overlays, and the home bars over them. "waiting": every bubble
/// full (the usual idle frame); "automatic": managers running every building with one-second batches, so
/// bubbles and the coin counter change every few frames.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class IslandScreenBench
{
    private const float Frame = 1f / 60;

    private SceneRoot scene = null!;
    private List<Canvas> canvases = null!;
    private readonly CoverCountingRenderer counter = new();

    internal CoverCountingRenderer Counter => counter;

    [Params("waiting", "automatic")]
    public string Mode { get; set; } = "waiting";

    [GlobalSetup]
    public void Setup()
    {
        scene = BenchIsland.Open("IslandScreenBench");
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.islandMgr.InitIsland(BenchIsland.Stage, StageType.Normal);
        if (Game.islandMgr.islandView is not { buildingViews.Count: 10 }) throw new InvalidOperationException("island 25 shows no ten buildings");

        foreach (var b in Game.buildingMgr.Buildings)
        {
            b.UnLockBuilding = true;
            b.UpdgradeBuilding(30);
            if (Mode == "waiting")
            {
                b.Tick(b.Interval);
                continue;
            }
            var card = new BenchCard(b.Index, b.GetManagerType(), 1 / b.BaseData.interval);
            Game.cardsMgr.ownedCards.Add(card.GetId(), card);
            b.AppointManager(card.GetId());
        }

        canvases = BenchIsland.ShowHomeBars();
        for (var i = 0; i < 120; i++) RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Only the drawn case counts frames; the others have nothing to say.
        if (counter.Frames > 0) Console.WriteLine(counter.Summary("island " + Mode));
        BenchIsland.Close(scene);
    }

    [Benchmark]
    public void IslandScreenFrame() => RunFrame();

    /// <summary>The same frame, then the screen drawn to a renderer that only counts (the game's side of the draw).</summary>
    [Benchmark]
    public void IslandScreenFrameDrawn()
    {
        RunFrame();
        SceneDrawer.Draw(scene, counter);
        counter.EndFrame();
    }

    private void RunFrame()
    {
        Game.islandMgr.Tick(Frame);
        scene.Tick(Frame);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    /// <summary>A manager strong enough to run any building by itself, at the given interval factor.</summary>
    private sealed class BenchCard(int id, int managerType, double timeRate) : Card(new CardVo(id, 1, 1000, 0), (ManagerType)managerType)
    {
        public override int GetAutoLevel() => 0;

        public override BigDouble GetProduce(int buildingType) => BigDouble.One;

        public override BigDouble GetBuildingUpgradeCostRate(int buildingType) => BigDouble.One;

        public override double GetBuildingTimeRate(int buildingType) => timeRate;
    }
}
