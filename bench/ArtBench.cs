using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Bench;

/// <summary>
/// Drawing one procedural picture from scratch (no cache), per family; the clear of a 256×256 image is
/// the baseline. The skeleton figure's pose and the animation state's update are the per-frame costs.
/// </summary>
[MemoryDiagnoser]
public class ArtBench
{
    private readonly ImageData canvas = new(256, 256);
    private ArtRequest request = null!;
    private AnimationState state = null!;

    [Params("ResBuildingIcon/building12", "ResCards/pirate_p07", "PropIcon/prop_coin", "CardBg/cardbg4", "Backgrounds/home_bg")]
    public string Path { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        request = new ArtRequest(Path);
        state = new AnimationState(SkeletonData.CreateDefault("Bench/figure"));
        state.SetAnimation(0, "walk", true);
        state.SetAnimation(1, "attack", true);
    }

    [Benchmark(Baseline = true)]
    public void Clear256() => new Painter(canvas).Clear(Color.White);

    [Benchmark]
    public ImageData Render() => ProceduralArt.Render(request);

    [Benchmark]
    public FigurePose UpdateAndPose()
    {
        state.Update(1 / 60f);
        return FigurePose.Of(state);
    }
}
