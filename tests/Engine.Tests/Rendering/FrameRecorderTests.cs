using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// The recorder decides from the calls alone whether a frame changed, leaves out what cannot be seen, and keeps
/// pictures between frames that come out exactly as a full redraw would.
/// </summary>
public sealed class FrameRecorderTests : EngineScope
{
    private const int Width = 64;
    private const int Height = 48;
    private static readonly Color Sea = new(10, 60, 120);

    private readonly PixelRenderer pixels = new(Width, Height);
    private readonly FrameRecorder recorder;

    public FrameRecorderTests()
    {
        Screen.SetSize(Width, Height);
        recorder = new FrameRecorder(pixels);
    }

    /// <summary>One frame as the app runs it: written down, then drawn (or shown again when unchanged).</summary>
    private bool Frame(Action<IRenderer> draw)
    {
        recorder.BeginFrame(Sea);
        draw(recorder);
        var changed = recorder.EndFrame();
        pixels.Clear(Sea);
        if (changed) recorder.Present();
        else recorder.PresentAgain();
        return changed;
    }

    private static void DrawSample(IRenderer r, string variant)
    {
        r.FillRect(new Rect(4, 4, 20, 10), new Color(200, 0, 0));
        r.PushClip(new Rect(0, 0, variant == "clip" ? 30 : 40, 40));
        r.FillCircle(new Vector2(30, 20), variant == "moved" ? 7 : 6, new Color(0, 200, 0, 128));
        r.PopClip();
        if (variant == "swapped")
        {
            r.FillRect(new Rect(10, 30, 8, 8), new Color(0, 0, 255));
            r.DrawText(variant == "text" ? "Bye" : "Hi", new Vector2(8, 28), 10, Color.White);
        }
        else
        {
            r.DrawText(variant == "text" ? "Bye" : "Hi", new Vector2(8, 28), 10, Color.White);
            r.FillRect(new Rect(10, 30, 8, 8), variant == "colour" ? new Color(0, 0, 254) : new Color(0, 0, 255));
        }
        // Wholly off the window: never drawn, so it cannot make a frame differ.
        r.FillRect(new Rect(variant == "outside" ? -50 : -40, 5, 10, 10), Color.White);
    }

    [Theory]
    [InlineData("same", false)]
    [InlineData("moved", true)]
    [InlineData("colour", true)]
    [InlineData("text", true)]
    [InlineData("clip", true)]
    [InlineData("swapped", true)]
    [InlineData("outside", false)]
    public void Frame_IsDrawnAgainOnlyWhenItsVisibleCallsChanged(string variant, bool expected)
    {
        Frame(r => DrawSample(r, "same"));

        Assert.Equal(expected, Frame(r => DrawSample(r, variant)));
    }

    [Fact]
    public void Frame_WhenUnchanged_IsOneCopyOfItsPicture()
    {
        Frame(r => DrawSample(r, "same"));
        Frame(r => DrawSample(r, "same"));
        var before = (Color[])pixels.Window.Pixels.Clone();
        var fills = pixels.Fills;

        Frame(r => DrawSample(r, "same"));

        Assert.Equal(1, pixels.Fills - fills);
        Assert.Equal(1, recorder.LastStats.DrawCalls);
        Assert.Equal(before, pixels.Window.Pixels);
    }

    [Fact]
    public void Frame_WhenABackgroundTextureChanges_IsDrawnAgain()
    {
        Frame(r => DrawSample(r, "same"));

        recorder.BeginFrame(Sea);
        DrawSample(recorder, "same");

        Assert.True(recorder.EndFrame(externalVersion: 1));
    }

    [Fact]
    public void Pictures_OfAnOldWindowSize_AreGivenBack()
    {
        for (var i = 0; i < 6; i++)
        {
            // The window changes size every frame, and a veil keeps a third picture busy.
            if (i > 0) pixels.Resize(i % 2 == 0 ? Width : Width / 2, Height);
            Frame(r =>
            {
                r.FillRect(new Rect(0, 0, Width, Height), new Color(0, 0, 0, 100));
                r.FillRect(new Rect(i * 5, 2, 30, 40), Color.White);
            });
            recorder.PresentAgain();
        }

        // The frame's picture, the layer's and the veil's at most.
        Assert.InRange(pixels.LivePictures, 1, 3);
    }

    [Theory]
    // An opaque call over the whole window hides all before it; a see-through one hides nothing.
    [InlineData(255, 1)]
    [InlineData(254, 3)]
    public void Call_OverTheWholeWindow_DropsTheCallsItHides(byte alpha, int expected)
    {
        recorder.BeginFrame(Sea);
        recorder.FillRect(new Rect(4, 4, 20, 10), Color.White);
        recorder.FillCircle(new Vector2(30, 20), 6, Color.White);
        recorder.FillRect(new Rect(0, 0, Width, Height), new Color(1, 2, 3, alpha));
        recorder.EndFrame();

        Assert.Equal(expected, recorder.RecordedCalls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Present_OverManyChangingFrames_MatchesAFullRedraw(int seed)
    {
        var random = new Random(seed);
        var rects = Enumerable.Range(0, 14).Select(_ => RandomRect(random)).ToList();
        var reference = new PixelRenderer(Width, Height);
        for (var frame = 0; frame < 40; frame++)
        {
            // A few things move, change colour, come, go or swap places each frame; most stay.
            switch (random.Next(5))
            {
                case 0: rects[random.Next(rects.Count)] = RandomRect(random); break;
                case 1:
                    var i = random.Next(rects.Count);
                    rects[i] = rects[i] with { Color = RandomColor(random) };
                    break;
                case 2: rects.Insert(random.Next(rects.Count), RandomRect(random)); break;
                case 3: if (rects.Count > 4) rects.RemoveAt(random.Next(rects.Count)); break;
                default:
                    var a = random.Next(rects.Count);
                    var b = random.Next(rects.Count);
                    (rects[a], rects[b]) = (rects[b], rects[a]);
                    break;
            }
            Frame(r => Draw(r, rects));
            reference.Clear(Sea);
            Draw(reference, rects);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }
        // Most frames drew only their changed parts, so the parts were what was checked.
        Assert.InRange(recorder.FullRedraws, 1, 20);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    public void Present_UnderAVeil_MatchesAFullRedraw(int seed, bool veilInAClip)
    {
        // A see-through fill over the whole window, little moving under it and a lot over it (a tutorial's veil and its animation).
        var random = new Random(seed);
        var under = Enumerable.Range(0, 10).Select(_ => RandomRect(random)).ToList();
        var reference = new PixelRenderer(Width, Height);
        for (var frame = 0; frame < 30; frame++)
        {
            // Two things move under the veil, so its picture is mended in more than one part.
            under[0] = (new Rect(random.Next(0, 10), random.Next(0, 10), 6, 6), RandomColor(random));
            under[1] = (new Rect(random.Next(45, 55), random.Next(30, 40), 6, 6), RandomColor(random));
            var over = Enumerable.Range(0, 3).Select(_ => (new Rect(random.Next(-10, 30), random.Next(-10, 20), 40, 30), RandomColor(random))).ToList();
            void DrawAll(IRenderer r)
            {
                Draw(r, under);
                // A page's mask over the whole window holds the veil and what is drawn over it.
                if (veilInAClip) r.PushClip(new Rect(0, 0, Width, Height));
                r.FillRect(new Rect(0, 0, Width, Height), new Color(0, 0, 0, 120));
                Draw(r, over);
                if (veilInAClip) r.PopClip();
            }

            Frame(DrawAll);
            reference.Clear(Sea);
            DrawAll(reference);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }
    }

    private bool FrameOnKeptWindow(Action<IRenderer> draw) => KeptWindow.Frame(recorder, pixels, Sea, draw);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void Present_OnAWindowThatKeepsItsFrame_MatchesAFullRedraw(int seed, bool veiled)
    {
        recorder.WindowKeepsFrame = true;
        // Pixels the window held before the first frame: never to be seen again.
        pixels.Clear(new Color(255, 0, 255));
        var random = new Random(seed);
        var rects = Enumerable.Range(0, 14).Select(_ => RandomRect(random)).ToList();
        var reference = new PixelRenderer(Width, Height);
        for (var frame = 0; frame < 40; frame++)
        {
            rects[random.Next(rects.Count)] = RandomRect(random);
            if (frame % 9 == 4) rects.Insert(0, (new Rect(0, 0, Width, Height), RandomColor(random)));
            if (frame % 13 == 6) pixels.Resize(Width, Height);
            // Over the veil, much changes every frame.
            var over = (Rect: new Rect(random.Next(-10, 30), random.Next(-10, 20), 40, 30), Color: RandomColor(random));
            void DrawAll(IRenderer r)
            {
                Draw(r, rects);
                if (!veiled) return;
                r.FillRect(new Rect(0, 0, Width, Height), new Color(0, 0, 0, 120));
                r.FillRect(over.Rect, over.Color);
            }

            // A resized window starts blank, so the frame is drawn whole.
            if (frame % 13 == 6) recorder.Invalidate();
            FrameOnKeptWindow(DrawAll);
            reference.Clear(Sea);
            DrawAll(reference);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }
    }

    [Theory]
    // What a frame draws on a window that keeps its frame: nothing when nothing changed, only the changed quarter
    // (its tile: the ground, the moved square; no background under the opaque ground) when a little moved, the whole frame once (its own opaque
    // ground, no clear under it) when the window's pixels are not known; never into a picture, never a copy.
    [InlineData("unchanged", 0, 0.0, 0.0)]
    [InlineData("moved", 2, 0.3, 0.4)]
    [InlineData("forgotten", 2, 1.0, 1.1)]
    public void Frame_OnAWindowThatKeepsItsFrame_DrawsOnlyWhatChanged(string change, int calls, double minimumArea, double maximumArea)
    {
        recorder.WindowKeepsFrame = true;
        Frame_Sample(0);
        Frame_Sample(0);
        var fills = pixels.Fills;
        var intoPictures = pixels.PicturesDrawnInto;

        if (change == "forgotten") recorder.Invalidate();
        Frame_Sample(change == "moved" ? 3 : 0);

        Assert.Equal(calls, recorder.LastStats.DrawCalls);
        Assert.InRange(recorder.LastStats.CoveredArea, minimumArea, maximumArea);
        Assert.Equal(calls, pixels.Fills - fills);
        Assert.Equal(intoPictures, pixels.PicturesDrawnInto);
        Assert.True(recorder.DrawsOverWindow);
    }

    [Theory]
    // A figure moving behind a panel drawn after it, in both frames: hidden by an opaque panel (square, rounded
    // with the figure inside its corners, an opaque picture), it changes no pixel and nothing is drawn; in a
    // rounded panel's corner, behind a see-through panel, in front of the panel or with the panel moving too, it shows.
    [InlineData("square", true)]
    [InlineData("rounded", true)]
    [InlineData("picture", true)]
    [InlineData("corner", false)]
    [InlineData("see-through", false)]
    [InlineData("in front", false)]
    [InlineData("panel moves", false)]
    public void Figure_BehindAnOpaquePanel_DrawsNothing(string panel, bool hidden)
    {
        recorder.WindowKeepsFrame = true;
        var opaque = recorder.CreateTexture(new ImageData(4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));
        var reference = new PixelRenderer(Width, Height);
        var stats = new List<int>();
        for (var frame = 0; frame < 6; frame++)
        {
            var step = frame;
            void DrawAll(IRenderer r)
            {
                r.FillRect(new Rect(0, 0, Width, Height), new Color(30, 90, 30));
                var figure = panel == "corner" ? new Rect(6 + step, 6, 3, 3) : new Rect(22 + step, 20, 4, 4);
                if (panel != "in front") r.FillRect(figure, Color.White);
                var box = new Rect(panel == "panel moves" ? 5 + step : 5, 5, 50, 36);
                switch (panel)
                {
                    case "rounded" or "corner": r.FillRoundedRect(box, 6, new Color(120, 80, 40)); break;
                    case "picture": r.DrawTexture(opaque, new Rect(0, 0, 4, 4), box, Vector2.Zero, 0, Color.White); break;
                    case "see-through": r.FillRect(box, new Color(120, 80, 40, 200)); break;
                    default: r.FillRect(box, new Color(120, 80, 40)); break;
                }
                if (panel == "in front") r.FillRect(figure, Color.White);
            }

            FrameOnKeptWindow(DrawAll);
            stats.Add(recorder.LastStats.DrawCalls);
            reference.Clear(Sea);
            DrawAll(reference);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }

        // The first frames are drawn whole and make the ground a static layer.
        Assert.True(hidden == stats.Skip(3).All(calls => calls == 0), string.Join(",", stats));
    }

    [Theory]
    // A figure moving over an opaque panel redraws only the panel and what lies on it where it moved, not the
    // ground and the buildings under the panel; inside a page's clip the same; over a see-through panel, from the
    // last opaque call under it on.
    [InlineData("opaque", false, 7)]
    [InlineData("opaque", true, 7)]
    [InlineData("see-through", false, 9)]
    public void Part_UnderAnOpaquePanel_StartsAtThePanel(string panel, bool inAClip, int calls)
    {
        recorder.WindowKeepsFrame = true;
        var reference = new PixelRenderer(Width, Height);
        for (var frame = 0; frame < 5; frame++)
        {
            var step = frame;
            void DrawAll(IRenderer r)
            {
                r.FillRect(new Rect(0, 0, Width, Height), new Color(30, 90, 30));
                // Something that moves under the panel, in front of the ground, so the ground alone is the static layer.
                r.FillRect(new Rect(60, 44, 1 + step % 2, 1), Color.White);
                r.FillRect(new Rect(0, 0, Width, 40), new Color(200, 200, 0));
                r.FillRect(new Rect(2, 2, 60, 36), new Color(90, 90, 90));
                if (inAClip) r.PushClip(new Rect(0, 0, Width, Height));
                r.FillRect(new Rect(0, 0, Width, Height - 8), panel == "opaque" ? new Color(120, 80, 40) : new Color(120, 80, 40, 200));
                r.FillRect(new Rect(4 + step, 4, 4, 4), Color.White);
                if (inAClip) r.PopClip();
            }

            FrameOnKeptWindow(DrawAll);
            reference.Clear(Sea);
            DrawAll(reference);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }

        // The figure's tile: the panel and the figure (2; with a see-through panel, from the opaque yellow under it
        // on: 4); the other moving thing's tile, below the panel's edge, all five calls that reach it.
        Assert.Equal(calls, recorder.LastStats.DrawCalls);
    }

    private void Frame_Sample(int shift) => FrameOnKeptWindow(r =>
    {
        r.FillRect(new Rect(0, 0, Width, Height), new Color(30, 90, 30));
        r.FillRect(new Rect(4 + shift, 4, 6, 6), Color.White);
    });

    [Fact]
    public void Window_ThatKeepsItsFrame_IsClearedWhenPicturesAreOff()
    {
        recorder.WindowKeepsFrame = true;
        recorder.UsePictures = false;
        recorder.BeginFrame(Sea);

        Assert.False(recorder.DrawsOverWindow);
    }

    private static void Draw(IRenderer r, List<(Rect Rect, Color Color)> rects)
    {
        foreach (var (rect, color) in rects) r.FillRect(rect, color);
    }

    private static (Rect Rect, Color Color) RandomRect(Random random) =>
        (new Rect(random.Next(-5, Width), random.Next(-5, Height), random.Next(2, 14), random.Next(2, 14)), RandomColor(random));

    private static Color RandomColor(Random random) =>
        new((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(60, 256));
}
