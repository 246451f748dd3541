/*
 * Checks that a text's rotation survives being recorded and played back. One test reads the call
 * that reaches a RecordingRenderer, the other only the flag that EndFrame returns. Both set the
 * Screen's size before building the recorder, then keep the order BeginFrame, draw, EndFrame and a
 * present.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Drawing;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>A text written down by the recorder reaches the window as it was asked for, turned or upright.</summary>
public sealed class FrameRecorderTextTests : EngineScope
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-12f)]
    [InlineData(90f)]
    public void Text_IsPlayedBackWithItsTurn(float degrees)
    {
        Screen.SetSize(200, 120);
        var window = new RecordingRenderer();
        var recorder = new FrameRecorder(window);

        recorder.BeginFrame(Color.Black);
        // Through the renderer's interface, as the scene draws.
        ((IRenderer)recorder).DrawText("x10", new Vector2(80, 40), 20, degrees, Color.White);
        Assert.True(recorder.EndFrame());
        recorder.Present();

        var text = Assert.Single(window.Calls, c => c.Kind == "text");
        Assert.Equal(("x10", degrees), (text.Text, text.Rotation));
    }

    [Fact]
    public void TurningAText_IsAChange()
    {
        Screen.SetSize(200, 120);
        var recorder = new FrameRecorder(new RecordingRenderer());
        bool Frame(float degrees)
        {
            recorder.BeginFrame(Color.Black);
            ((IRenderer)recorder).DrawText("x10", new Vector2(80, 40), 20, degrees, Color.White);
            var changed = recorder.EndFrame();
            if (changed) recorder.Present();
            else recorder.PresentAgain();
            return changed;
        }

        // The first result is ignored: this frame only gives the next one something to be compared
        // with.
        Frame(0);
        Assert.False(Frame(0));
        // String, place, size and colour stay equal, so only the turn from 0 to 15 degrees can
        // make the frame differ.
        Assert.True(Frame(15));
    }
}
