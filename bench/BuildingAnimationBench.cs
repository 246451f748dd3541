using BenchmarkDotNet.Attributes;
using CorsairIsles.BuildAnim;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Bench;

/// <summary>
/// The building animations' per-frame cost: one update frame (no drawing) of ten animated buildings
/// (the four scripted scenes, the lighthouse's skeleton and the distillery's timelines), and one restart
/// of the gambler's scene (the record undone and its first step issued again).
/// </summary>
[MemoryDiagnoser]
public class BuildingAnimationBench
{
    private static readonly int[] Ids = [19, 21, 24, 12, 19, 21, 24, 12, 2, 13];
    private SceneRoot scene = null!;
    private BuildingAnimation12 gambler = null!;

    [GlobalSetup]
    public void Setup()
    {
        Time.Reset(new ManualRealtime());
        scene = new SceneRoot("Bench");
        for (var i = 0; i < Ids.Length; i++)
        {
            var animation = BenchBuildings.Place(scene, Ids[i], 2, i + 1);
            if (i == 0) gambler = (BuildingAnimation12)animation;
        }
        // Into the middle of the passes, so every kind of command is running.
        for (var f = 0; f < 300; f++) BenchBuildings.Frame(scene);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void FrameOfTenBuildings() => BenchBuildings.Frame(scene);

    [Benchmark]
    public void Restart() => gambler.NormalAnima();
}
