using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// On a window that keeps its frame, the calls under a veil are kept as the veil's picture even when little changes
/// over it, and the picture chosen is one under which little changes: what moves every frame is drawn over it.
/// </summary>
public sealed class KeptVeilTests : EngineScope
{
    private const int Width = 256;
    private const int Height = 192;
    private static readonly Color Sea = new(10, 60, 120);

    private readonly PixelRenderer pixels = new(Width, Height) { ShapesAsDrawn = true };
    private readonly FrameRecorder recorder;

    public KeptVeilTests()
    {
        Screen.SetSize(Width, Height);
        recorder = new FrameRecorder(pixels) { WindowKeepsFrame = true };
    }

    private void Frame(Action<IRenderer> draw) => KeptWindow.Frame(recorder, pixels, Sea, draw);

    /// <summary>
    /// An island with a figure that steps every fourth frame and many overlapping plates, a veil over it, and a marker
    /// over the veil that moves a little each frame.
    /// </summary>
    private static void DrawMarkerOverVeil(IRenderer r, int frame)
    {
        r.FillRect(new Rect(0, 0, Width, Height), Sea);
        r.FillRect(new Rect(200 + frame / 4 % 2 * 8, 150, 6, 6), new Color(200, 40, 40));
        for (var i = 0; i < 24; i++) r.FillRect(new Rect(i * 4, i * 3, 120, 90), new Color((byte)(i * 10), 120, 60, 200));
        r.FillRect(new Rect(0, 0, Width, Height), new Color(0, 0, 0, 120));
        r.FillRect(new Rect(60 + frame % 2, 50, 10, 10), Color.White);
    }

    [Fact]
    public void Frame_WithALittleChangeOverAVeil_DrawsOverTheVeilsPicture()
    {
        var reference = new PixelRenderer(Width, Height);
        var calls = new List<int>();
        for (var frame = 0; frame < 12; frame++)
        {
            Frame(r => DrawMarkerOverVeil(r, frame));
            calls.Add(recorder.LastStats.DrawCalls);
            reference.Clear(Sea);
            DrawMarkerOverVeil(reference, frame);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }

        // Between the figure's steps, the marker's tile: the veil's picture and the marker, not the two dozen plates
        // under the veil again (no static layer holds them while the figure steps).
        Assert.All(calls.Where((_, frame) => frame >= 3 && frame % 4 != 0), c => Assert.InRange(c, 1, 3));
    }

    /// <summary>The island, a veil, a wide shape turning over it, a second veil over that and a dialog.</summary>
    private static void DrawTurnUnderSecondVeil(IRenderer r, int frame)
    {
        r.FillRect(new Rect(0, 0, Width, Height), Sea);
        r.FillRect(new Rect(20, 140, 120, 40), new Color(90, 140, 60));
        r.FillRect(new Rect(0, 0, Width, Height), new Color(14, 76, 115, 217));
        var hub = new Vector2(128, -120);
        var a = (80 + frame * 0.3f) * MathF.PI / 180;
        var b = (100 + frame * 0.3f) * MathF.PI / 180;
        r.FillTriangle(hub, hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 600, hub + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 600, new Color(245, 184, 46, 46));
        r.FillRect(new Rect(0, 0, Width, Height), new Color(60, 20, 90, 90));
        r.FillRect(new Rect(10, 150, 236, 30), new Color(240, 230, 200));
    }

    [Fact]
    public void Frame_WithAShapeTurningBetweenTwoVeils_KeepsThePictureUnderIt()
    {
        var reference = new PixelRenderer(Width, Height) { ShapesAsDrawn = true };
        var intoPictures = new List<long>();
        for (var frame = 0; frame < 8; frame++)
        {
            var before = pixels.PixelsIntoPictures;
            Frame(r => DrawTurnUnderSecondVeil(r, frame));
            intoPictures.Add(pixels.PixelsIntoPictures - before);
            reference.Clear(Sea);
            DrawTurnUnderSecondVeil(reference, frame);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }

        // Nothing under the first veil changes: its picture is not drawn into again, while a picture under the
        // second would take in the turning shape every frame.
        Assert.All(intoPictures.Skip(3), p => Assert.Equal(0, p));
    }

    /// <summary>The island with its figure, and a veil over it with a moving marker on even stretches of twelve frames.</summary>
    private static void DrawVeilComingAndGoing(IRenderer r, int frame)
    {
        if (frame / 12 % 2 == 1)
        {
            r.FillRect(new Rect(0, 0, Width, Height), Sea);
            r.FillRect(new Rect(200 + frame / 4 % 2 * 8, 150, 6, 6), new Color(200, 40, 40));
            return;
        }
        DrawMarkerOverVeil(r, frame);
    }

    [Fact]
    public void Frame_AfterTheVeilIsGone_GivesItsPicturesBack()
    {
        var reference = new PixelRenderer(Width, Height);
        var live = new List<int>();
        for (var frame = 0; frame < 36; frame++)
        {
            Frame(r => DrawVeilComingAndGoing(r, frame));
            live.Add(pixels.LivePictures);
            reference.Clear(Sea);
            DrawVeilComingAndGoing(reference, frame);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }

        // Under the veil its picture is held; without it, nothing but a static layer's.
        Assert.InRange(live[11], 1, 3);
        Assert.All(live.Skip(12).Take(12), n => Assert.InRange(n, 0, 1));
        Assert.InRange(live[35], 1, 3);
    }

    [Fact]
    public void Frame_OnceTheWindowKeepsItsFrame_GivesTheFramesPictureBack()
    {
        // The sea's shade changes every frame, so no static layer holds a picture of its own.
        static void Draw(IRenderer r, int frame)
        {
            r.FillRect(new Rect(0, 0, Width, Height), new Color(10, (byte)(60 + frame), 120));
            r.FillRect(new Rect(200, 150, 6, 6), new Color(200, 40, 40));
        }
        var plain = new PixelRenderer(Width, Height);
        var keeper = new FrameRecorder(plain);
        var reference = new PixelRenderer(Width, Height);
        var live = new List<int>();
        for (var frame = 0; frame < 12; frame++)
        {
            // A window found to keep its frame after the first frames.
            if (frame == 6) keeper.WindowKeepsFrame = true;
            KeptWindow.Frame(keeper, plain, Sea, r => Draw(r, frame));
            live.Add(plain.LivePictures);
            reference.Clear(Sea);
            Draw(reference, frame);

            Assert.Equal(reference.Window.Pixels, plain.Window.Pixels);
        }

        Assert.Equal([1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0], live);
    }
}
