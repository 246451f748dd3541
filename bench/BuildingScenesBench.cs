using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine;

namespace CorsairIsles.Bench;

/// <summary>One update frame (no drawing) with all eleven scripted building scenes running at once.</summary>
[MemoryDiagnoser]
public class BuildingScenesBench
{
    private static readonly int[] Ids = [19, 21, 24, 12, 25, 11, 15, 26, 27, 16, 17];
    private SceneRoot scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        Time.Reset(new ManualRealtime());
        scene = new SceneRoot("Bench");
        for (var i = 0; i < Ids.Length; i++)
        {
            var node = Prefabs.Instantiate(() => BuildingTemplates.Build(Ids[i], 2));
            scene.Add(node);
            var animation = node.GetComponentInChildren<BuildingAnimation>()!;
            animation.buildingId = Ids[i];
            animation.SetSortingOrder((i + 1) * BuildingSorting.BandScale);
            animation.NormalAnima();
        }
        // Well into the passes, so every kind of command is running.
        for (var f = 0; f < 600; f++) Frame(scene);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void FrameOfElevenScenes() => Frame(scene);

    internal static void Frame(SceneRoot scene)
    {
        scene.Tick(1 / 60f);
        DelayCall.TickAll(1 / 60f);
    }
}

/// <summary>Pausing and resuming the stockade after its pacing convicts have walked a minute or an hour.</summary>
[MemoryDiagnoser]
public class StockadePauseBench
{
    private SceneRoot scene = null!;
    private BuildingAnimation17 stockade = null!;

    [Params(60, 3600)]
    public int SimulatedSeconds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Time.Reset(new ManualRealtime());
        scene = new SceneRoot("Bench");
        var node = Prefabs.Instantiate(() => BuildingTemplates.Build(27, 3));
        scene.Add(node);
        stockade = node.GetComponentInChildren<BuildingAnimation17>()!;
        stockade.buildingId = 27;
        stockade.SetSortingOrder(BuildingSorting.BandScale);
        stockade.NormalAnima();
        for (var f = 0; f < SimulatedSeconds * 60; f++) BuildingScenesBench.Frame(scene);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void PauseAndResume()
    {
        stockade.Pause();
        stockade.Resume();
    }
}
