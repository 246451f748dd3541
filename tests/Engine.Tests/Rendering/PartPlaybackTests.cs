using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// On a window that keeps its frame, a changed part is drawn again with no more renderer work than its pixels
/// need: a clip whose calls all lie elsewhere is not opened in it, and the static layer's picture goes into all
/// the parts that show it in one call. The pixels stay those of a full redraw.
/// </summary>
public sealed class PartPlaybackTests : EngineScope
{
    private const int Width = 96;
    private const int Height = 64;
    private static readonly Color Sea = new(10, 60, 120);
    private static readonly Color Ground = new(30, 90, 30);

    private readonly PixelRenderer pixels = new(Width, Height);
    private readonly CallLog log;
    private readonly FrameRecorder recorder;

    public PartPlaybackTests()
    {
        Screen.SetSize(Width, Height);
        log = new CallLog(pixels);
        recorder = new FrameRecorder(log) { WindowKeepsFrame = true };
    }

    /// <summary>Runs the frames, each checked against a full redraw; the log then holds the last frame's calls.</summary>
    private void Run(int frames, Action<IRenderer, int> draw)
    {
        var reference = new PixelRenderer(Width, Height);
        for (var frame = 0; frame < frames; frame++)
        {
            log.Reset();
            recorder.BeginFrame(Sea);
            draw(recorder, frame);
            if (recorder.EndFrame()) recorder.Present();
            else recorder.PresentAgain();
            reference.Clear(Sea);
            draw(reference, frame);
            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }
    }

    [Theory]
    // A figure moves in the top-left tile. A page's clip whose calls lie on the right (the clip itself small or
    // the whole window) is not opened there, so only the part's own clip is; one whose calls reach the tile is.
    [InlineData("small clip elsewhere", 1)]
    [InlineData("window clip, calls elsewhere", 1)]
    [InlineData("clip over the figure", 2)]
    [InlineData("nested clips elsewhere", 1)]
    public void Part_OpensOnlyTheClipsWhoseCallsReachIt(string clip, int clipsOpened)
    {
        Run(5, (r, step) =>
        {
            r.FillRect(new Rect(0, 0, Width, Height), Ground);
            r.FillRect(new Rect(4 + step, 4, 4, 4), Color.White);
            var panel = clip == "clip over the figure" ? new Rect(2, 2, 20, 6) : new Rect(70, 40, 20, 20);
            r.PushClip(clip == "small clip elsewhere" ? new Rect(64, 32, 32, 32) : new Rect(0, 0, Width, Height));
            if (clip == "nested clips elsewhere") r.PushClip(new Rect(66, 34, 30, 30));
            r.FillRect(panel, new Color(120, 80, 40, 200));
            r.DrawText("Gold", new Vector2(panel.X, panel.Y), 8, Color.White);
            if (clip == "nested clips elsewhere") r.PopClip();
            r.PopClip();
        });

        Assert.Equal(clipsOpened, log.ClipsPushed);
    }

    [Theory]
    // Two figures move in tiles far apart: the ground's picture is copied into both parts with one call. A part
    // that an opaque panel hides whole starts at the panel and takes no copy.
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Layer_IsCopiedIntoEveryPartThatShowsItInOneCall(bool oneUnderAPanel, int partsCopied)
    {
        Run(5, (r, step) =>
        {
            r.FillRect(new Rect(0, 0, Width, Height), Ground);
            r.FillRect(new Rect(2 + step % 3, 2, 4, 4), Color.White);
            r.FillRect(new Rect(70 + step % 3, 40, 4, 4), new Color(250, 200, 0));
            if (oneUnderAPanel) r.FillRect(new Rect(64, 32, 32, 32), new Color(120, 80, 40));
        });

        Assert.True(recorder.LayerCalls > 0);
        Assert.Equal(1, log.PictureCopies);
        Assert.Equal(partsCopied, log.PartsCopied);
        Assert.Equal(0, log.WholePictures);
    }

    /// <summary>Passes the calls on to a pixel renderer, counting the clips opened and the pictures copied.</summary>
    private sealed class CallLog(PixelRenderer inner) : IPictureRenderer
    {
        public int ClipsPushed { get; private set; }
        public int PictureCopies { get; private set; }
        public int PartsCopied { get; private set; }
        public int WholePictures { get; private set; }

        public void Reset() => ClipsPushed = PictureCopies = PartsCopied = WholePictures = 0;

        public void DrawPictureParts(IRenderTarget picture, IReadOnlyList<Rect> parts)
        {
            PictureCopies++;
            PartsCopied += parts.Count;
            // The renderer's own way: a clipped copy a part.
            for (var i = 0; i < parts.Count; i++)
            {
                inner.PushClip(parts[i]);
                inner.DrawPicture(picture);
                inner.PopClip();
            }
        }

        public void DrawPicture(IRenderTarget picture)
        {
            WholePictures++;
            inner.DrawPicture(picture);
        }

        public void PushClip(Rect screenRect)
        {
            ClipsPushed++;
            inner.PushClip(screenRect);
        }

        public void PopClip() => inner.PopClip();
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;
        public bool OnlyColourShows => inner.OnlyColourShows;
        public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);
        public ITexture CreateTexture(ImageData image) => inner.CreateTexture(image);
        public void UpdateTexture(ITexture texture, ImageData image) => inner.UpdateTexture(texture, image);
        public IRenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
        public void DrawInto(IRenderTarget target, Action draw) => inner.DrawInto(target, draw);
        public void DrawInto(IRenderTarget target, Color clear, Action draw) => inner.DrawInto(target, clear, draw);
        public void DrawOnto(IRenderTarget target, Action draw) => inner.DrawOnto(target, draw);
        public void ReleasePicture(IRenderTarget picture) => inner.ReleasePicture(picture);
        public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => inner.DrawTexture(texture, source, dest, origin, rotationDegrees, tint);
        public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => inner.DrawTextureQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint);
        public void FillRect(Rect rect, Color color) => inner.FillRect(rect, color);
        public void FillRoundedRect(Rect rect, float radius, Color color) => inner.FillRoundedRect(rect, radius, color);
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => inner.StrokeRoundedRect(rect, radius, thickness, color);
        public void FillCircle(Vector2 center, float radius, Color color) => inner.FillCircle(center, radius, color);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => inner.StrokeCircle(center, radius, thickness, color);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.FillTriangle(a, b, c, color);
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(from, to, thickness, color);
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => inner.DrawText(text, position, fontSize, color);
    }
}
