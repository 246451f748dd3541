using BenchmarkDotNet.Attributes;
using CorsairIsles.BuildAnim;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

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
        for (var i = 0; i < Ids.Length; i++) BenchBuildings.Place(scene, Ids[i], 2, i + 1);
        // Well into the passes, so every kind of command is running.
        for (var f = 0; f < 600; f++) BenchBuildings.Frame(scene);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void FrameOfElevenScenes() => BenchBuildings.Frame(scene);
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
        stockade = (BuildingAnimation17)BenchBuildings.Place(scene, 27, 3, 1);
        for (var f = 0; f < SimulatedSeconds * 60; f++) BenchBuildings.Frame(scene);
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
