using System.Numerics;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// The living island: island 25's map with its ten buildings producing, eight walkers on the map's paths,
/// three sheep and the carriage on its road, with the home bars over them. "IslandFrame" is one frame's update
/// and layout (no drawing); "WalkersStep" is one frame of the eight walks; "MeetingChecks" is the check over
/// all 28 pairs of eight walkers standing apart (no chat starts), which runs every 0.3 s.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class LivingMapBench
{
    private const float Frame = 1f / 60;

    private SceneRoot scene = null!;
    private List<Canvas> canvases = null!;
    private PedestrianMgr walkers = null!;
    private readonly PedestrianMgr standing = new();

    [GlobalSetup]
    public void Setup()
    {
        scene = BenchIsland.Open("LivingMapBench");
        Game.islandMgr.InitIsland(BenchIsland.Stage, StageType.Normal);
        var view = Game.islandMgr.islandView ?? throw new InvalidOperationException("island 25 has no map");
        foreach (var b in Game.buildingMgr.Buildings)
        {
            b.UnLockBuilding = true;
            b.UpdgradeBuilding(30);
        }

        // Up to eight walkers, each at an end of one of the map's paths; up to three sheep.
        walkers = view.pedestrianMgr;
        var paths = view.pedestrianPaths;
        for (var i = walkers.pedestrians.Count; i < 8; i++)
        {
            var path = paths[i % paths.Count];
            var walker = Spawn<MapObjectPedestrian>(view, MapObjectType.Pedestrian, i % 2 == 0 ? path[0] : path[^1]);
            walker.InitSkin();
            walker.Walk(path, i % 2 == 1);
            walkers.AddPedestrian(walker);
        }
        var sheep = view.mapObjects.Count(n => n.GetComponent<MapObjectSheep>() != null);
        for (var i = sheep; i < 3; i++) Spawn<MapObjectSheep>(view, MapObjectType.Sheep, view.MapToWorld(new Vector2(600, 500 + 150 * i)));
        if (walkers.pedestrians.Count != 8) throw new InvalidOperationException("eight walkers expected");
        for (var i = 0; i < 8; i++) standing.AddPedestrian(Spawn<MapObjectPedestrian>(view, MapObjectType.Pedestrian, new Vector2(100 + 3 * i, 100)));
        Carriage.Show();

        canvases = BenchIsland.ShowHomeBars();
        for (var i = 0; i < 120; i++) IslandFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchIsland.Close(scene);
    }

    [Benchmark]
    public void IslandFrame()
    {
        Game.islandMgr.Tick(Frame);
        scene.Tick(Frame);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
        if (Carriage.carrige is { IsTravelling: false }) Carriage.Show();
    }

    [Benchmark]
    public void WalkersStep() => walkers.Tick(Frame);

    /// <summary>A step as long as the check interval, so every call checks all 28 pairs.</summary>
    [Benchmark]
    public void MeetingChecks() => standing.Tick(standing.interval);

    private static T Spawn<T>(IslandView view, MapObjectType type, Vector2 at) where T : MapObject
    {
        var node = ResMgr.LoadTemplate(MapObjectTemplates.PathOf(type))!.Instantiate(IslandMgr.islandRoot)!;
        node.Transform.Position = at;
        view.mapObjects.Add(node);
        var obj = node.GetComponent<T>()!;
        obj.Init();
        return obj;
    }
}
