/*
 * Drives FrameRecorder with DrawOutlinedText and checks the outcome at three places: the calls
 * that reach a RecordingRenderer, the flag from EndFrame, and the pixels of a PixelRenderer set
 * against a full redraw. Each test sets the Screen's size before it builds its recorder. The pixel
 * test runs its frames through KeptWindow.Frame, which clears the window only when the recorder
 * does not draw over what it holds.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Drawing;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// An outlined line is written down as one call: a renderer without a quicker way gets exactly the copies and the
/// line it got before, a change to any part of the outline is a change, and the parts drawn again when it moves
/// reach as far as its copies do.
/// </summary>
public sealed class OutlinedTextTests : EngineScope
{
    private static readonly Color Sea = new(10, 60, 120);
    private static readonly Color Ink = new(40, 24, 10);

    [Theory]
    [InlineData(OutlineShape.Diagonals, 1.2f, 4)]
    [InlineData(OutlineShape.Around, 2.5f, 8)]
    [InlineData(OutlineShape.Cross, 1f, 4)]
    public void PlayedBack_ToAPlainRenderer_GivesTheCopiesThenTheLine(OutlineShape shape, float thickness, int copies)
    {
        Screen.SetSize(200, 120);
        var window = new RecordingRenderer();
        var recorder = new FrameRecorder(window);
        // A fractional position, so rounding to whole pixels on the way would fail the exact
        // comparisons below.
        var at = new Vector2(60.3f, 40.6f);

        recorder.BeginFrame(Color.Black);
        ((IRenderer)recorder).DrawOutlinedText("1.5K", at, 18, Color.White, Ink, thickness, shape);
        recorder.EndFrame();
        recorder.Present();

        var texts = window.Calls.Where(c => c.Kind == "text").ToList();
        Assert.Equal(copies + 1, texts.Count);
        var offsets = TextOutline.Offsets(shape);
        // Order counts: copy k must lie offsets[k] times the thickness from the line. At thickness
        // 2.5, an offset of (1, 0) would put it at (62.8, 40.6).
        for (var k = 0; k < copies; k++) Assert.Equal((at + offsets[k] * thickness, Ink), (texts[k].Rect.Min, texts[k].Color));
        // The line must come last, or its copies would be painted over it.
        Assert.Equal((at, Color.White), (texts[^1].Rect.Min, texts[^1].Color));
    }

    [Theory]
    [InlineData("the same", false)]
    [InlineData("outline colour", true)]
    [InlineData("outline shape", true)]
    [InlineData("outline thickness", true)]
    [InlineData("line colour", true)]
    public void ChangingAnyPartOfTheOutline_IsAChange(string what, bool changed)
    {
        Screen.SetSize(200, 120);
        var recorder = new FrameRecorder(new RecordingRenderer());
        bool Frame(Color color, Color outline, float thickness, OutlineShape shape)
        {
            recorder.BeginFrame(Color.Black);
            ((IRenderer)recorder).DrawOutlinedText("Ahoy", new Vector2(50, 40), 20, color, outline, thickness, shape);
            var differs = recorder.EndFrame();
            if (differs) recorder.Present();
            else recorder.PresentAgain();
            return differs;
        }

        Frame(Color.White, Ink, 2, OutlineShape.Around);
        // Each case alters one argument of the frame just drawn, the colours by a single step in
        // one channel (40 to 41, 255 to 254), so a comparison that skips that argument fails its
        // case.
        var next = what switch
        {
            "outline colour" => Frame(Color.White, new Color(41, 24, 10), 2, OutlineShape.Around),
            "outline shape" => Frame(Color.White, Ink, 2, OutlineShape.Diagonals),
            "outline thickness" => Frame(Color.White, Ink, 2.5f, OutlineShape.Around),
            "line colour" => Frame(new Color(255, 255, 254), Ink, 2, OutlineShape.Around),
            _ => Frame(Color.White, Ink, 2, OutlineShape.Around),
        };
        Assert.Equal(changed, next);
    }

    [Theory]
    // A wide outline on a small line reaches well past the line's own box.
    [InlineData(OutlineShape.Around, 7f)]
    [InlineData(OutlineShape.Cross, 9f)]
    public void MovingLine_WithAWideOutline_LeavesNothingBehind(OutlineShape shape, float thickness)
    {
        Screen.SetSize(160, 96);
        var pixels = new PixelRenderer(160, 96);
        // Because the window's pixels stay between frames, redrawing too small a part would leave
        // old outline pixels standing.
        var recorder = new FrameRecorder(pixels) { WindowKeepsFrame = true };
        var reference = new PixelRenderer(160, 96);
        void Draw(IRenderer r, int frame)
        {
            r.FillRect(new Rect(0, 0, 160, 96), Sea);
            r.FillRect(new Rect(0, 60, 160, 36), new Color(90, 140, 60));
            // Moves 13 pixels a frame, from x 40 to x 92 in the fifth.
            r.DrawOutlinedText("Ho", new Vector2(40 + frame * 13, 40), 8, Color.White, Ink, thickness, shape);
        }

        for (var frame = 0; frame < 5; frame++)
        {
            KeptWindow.Frame(recorder, pixels, Sea, r => Draw(r, frame));
            reference.Clear(Sea);
            Draw(reference, frame);
            // Compared after every frame, since a later step could paint over a remnant.
            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }
    }
}
