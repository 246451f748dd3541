using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Drawing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

/// <summary>The flowing light: where its band is over a sweep, and that it draws clipped to the image it lies on.</summary>
public class FlowLightEffectTests
{
    private readonly FlowLightEffect effect = new() { SweepSeconds = 1, PauseSeconds = 0.5f, BandWidth = 0.2f, Slant = 0.3f };

    [Theory]
    [InlineData(0.0, -0.5f)]     // enters fully off the left edge (width 0.2 + slant 0.3 at aspect 1)
    [InlineData(0.5, 0.5f)]      // mid-sweep: the image's centre
    [InlineData(0.999, 1.498f)]  // leaves off the right edge
    [InlineData(1.5, -0.5f)]     // the next sweep begins after the pause
    [InlineData(-1.0, 0.5f)]     // times before zero follow the same cycle
    public void BandCentre_SweepsLeftToRightOncePerCycle(double seconds, float centre) =>
        Assert.Equal(centre, effect.BandCentre(seconds, 1)!.Value, 2);

    [Fact]
    public void BandCentre_IsNoneDuringThePause() => Assert.Null(effect.BandCentre(1.2, 1));

    [Fact]
    public void DrawOver_PaintsTheBandInsideAClipOfTheImage_FadedWithIt()
    {
        var renderer = new RecordingRenderer();
        var rect = new Rect(100, 50, 200, 100);

        effect.DrawOver(renderer, rect, Color.White.WithAlpha(0.5f), 0.5);
        effect.DrawOver(renderer, rect, Color.White, 1.2);

        Assert.Equal(["push", "triangle", "triangle", "pop"], renderer.Calls.Select(c => c.Kind));
        Assert.Equal(rect, renderer.Calls[0].Rect);
        Assert.InRange(renderer.Calls[1].Color.A, effect.BandColor.A / 2 - 1, effect.BandColor.A / 2 + 1);
        var band = Rect.FromMinMax(
            System.Numerics.Vector2.Min(renderer.Calls[1].Rect.Min, renderer.Calls[2].Rect.Min),
            System.Numerics.Vector2.Max(renderer.Calls[1].Rect.Max, renderer.Calls[2].Rect.Max));
        Assert.InRange(band.Center.X, 199f, 201f);
    }
}
