using CorsairIsles.Engine.Hosting;

namespace CorsairIsles.Engine.Tests.Hosting;

/// <summary>A frame is drawn when what it shows changed, shown again when not, and nothing is presented while hidden.</summary>
public sealed class FramePacerTests
{
    [Theory]
    // updated, size changed, pixels version changed: whether the frame must even be written down
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    public void NeedsRecording_OnlyWhenSomethingCouldHaveChanged(bool updated, bool resized, bool pixelsChanged, bool expected)
    {
        var pacer = new FramePacer();
        pacer.NeedsRecording(true, 540, 960, 7);

        Assert.Equal(expected, pacer.NeedsRecording(updated, resized ? 600 : 540, 960, pixelsChanged ? 8 : 7));
    }

    [Theory]
    // recorded, calls changed, hidden (minimised) -> step
    [InlineData(true, true, false, FrameStep.Redraw)]
    [InlineData(true, true, true, FrameStep.Redraw)]
    [InlineData(true, false, false, FrameStep.PresentAgain)]
    [InlineData(false, false, false, FrameStep.PresentAgain)]
    [InlineData(true, false, true, FrameStep.Skip)]
    [InlineData(false, false, true, FrameStep.Skip)]
    public void Choose_DrawsOnlyChangedFrames(bool recorded, bool changed, bool hidden, FrameStep expected)
    {
        var pacer = new FramePacer();
        pacer.NeedsRecording(true, 540, 960, 0);
        pacer.NeedsRecording(true, 540, 960, 0);

        Assert.Equal(expected, pacer.Choose(recorded, changed, hidden));
    }

    [Fact]
    public void Choose_AfterAResize_Redraws()
    {
        var pacer = new FramePacer();
        pacer.NeedsRecording(true, 540, 960, 0);
        pacer.NeedsRecording(false, 600, 960, 0);

        Assert.Equal(FrameStep.Redraw, pacer.Choose(recorded: true, callsChanged: false, hidden: false));
    }
}
