#if DEBUG
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Tests.Core;

/// <summary>The skeleton test bench and the capture of a UI part into a picture, on a headless frame loop.</summary>
public sealed class DeveloperRenderToolsTests : IDisposable
{
    private readonly CoreTestScope core = new();
    private readonly SceneRoot scene = new("RenderTools");
    private readonly HeadlessHost host;

    public DeveloperRenderToolsTests()
    {
        Time.Reset(new ManualRealtime());
        host = new HeadlessHost(scene, new ManualRealtime());
    }

    public void Dispose()
    {
        AppServices.Current.CaptureRenderer = null;
        AppServices.Current.CaptureCanvas = null;
        host.Dispose();
        scene.Dispose();
        Time.Reset();
        core.Dispose();
    }

    private (TestSpine Bench, AnimationState State) Bench()
    {
        var data = SkeletonData.CreateDefault("");
        var clip = data.AddClip(TestSpine.ClipName, 1f);
        clip.AddEvent("a_1", 0.25f);
        clip.AddEvent("b_0", 0.5f);
        var node = new Node("Bench");
        scene.Add(node);
        var figure = node.AddComponent<SkeletonAnimation>();
        figure.Initialize(data);
        var bench = node.AddComponent<TestSpine>();
        bench.skeletonAnimation = figure;
        host.RunFrame(0);
        return (bench, figure.AnimationState);
    }

    // Keys played one after another; the track and loop of the last, and the names met.
    [Theory]
    [InlineData("walk", 1, true, "")]
    [InlineData("a_1", 1, true, ",a")]
    [InlineData("a_0", 1, false, ",a")]
    [InlineData("a_x", 1, false, ",a")]
    [InlineData("a_b_1", 1, true, ",a")]
    [InlineData("a_1 b_0", 2, false, ",a,b")]
    [InlineData("a_1 b_1 a_0", 1, false, ",a,b")]
    [InlineData("a_1 b_1 walk", 1, true, ",a,b")]
    public void AKey_PlaysOnItsNamesTrack_LoopingUnlessItsLastPartIsNotOne(string names, int track, bool loop, string met)
    {
        var (bench, state) = Bench();

        foreach (var name in names.Split(' ')) bench.PlayKey(name);

        var last = names.Split(' ')[^1];
        Assert.Equal((last, loop), (state.GetCurrent(track)!.AnimationName, state.GetCurrent(track)!.Loop));
        Assert.Equal(met, string.Join(',', bench.keysIndex));
    }

    [Fact]
    public void TheBench_PlaysTheClipsKeys_AndStartsOverCleanWhenTrackZeroCompletes()
    {
        var (bench, state) = Bench();
        Assert.Equal(TestSpine.ClipName, state.GetCurrent(0)!.AnimationName);

        host.RunFrames(5, 0.125f);

        Assert.Equal(("a_1", true), (state.GetCurrent(1)!.AnimationName, state.GetCurrent(1)!.Loop));
        Assert.Equal(("b_0", false), (state.GetCurrent(2)!.AnimationName, state.GetCurrent(2)!.Loop));

        host.RunFrames(3, 0.125f);

        Assert.Equal(TestSpine.ClipName, state.GetCurrent(0)!.AnimationName);
        Assert.True(state.GetCurrent(0)!.TrackTime < 0.125f);
        Assert.Null(state.GetCurrent(1));
        Assert.Null(state.GetCurrent(2));
        Assert.Equal(",a,b", string.Join(',', bench.keysIndex));
    }

    private static readonly Color PartColor = new(1, 2, 3, 255);
    private static readonly Color OtherColor = new(200, 10, 10, 255);

    private (Node Holder, Node Part) Ui()
    {
        var canvas = new Node("Ui");
        scene.Add(canvas);
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var holder = new Node("Holder", canvas);
        var part = new Node("Part", holder);
        part.Transform.SizeDelta = new Vector2(300, 200);
        part.Transform.AnchoredPosition = new Vector2(100, 50);
        part.AddComponent<Image>().Color = PartColor;
        var badge = new Node("Badge", part);
        badge.Transform.SizeDelta = new Vector2(40, 40);
        badge.AddComponent<Image>().Color = PartColor;
        var other = new Node("Other", holder);
        other.Transform.SizeDelta = new Vector2(300, 200);
        other.AddComponent<Image>().Color = OtherColor;
        var capture = new Node("Capture");
        scene.Add(capture);
        capture.AddComponent<CanvasScaler>();
        capture.AddComponent<Canvas>();
        capture.AddComponent<ScreenCapture>();
        host.RunFrame(0);
        return (holder, part);
    }

    [Fact]
    public void Capture_DrawsThePartAloneIntoAScreenSizedPicture_AndGivesItBack()
    {
        var fake = new CapturingRenderer();
        AppServices.Current.CaptureRenderer = fake;
        var (holder, part) = Ui();
        Assert.False(ScreenCapture.canvasRoot!.ActiveSelf);

        var rt = ScreenCapture.CaptureToRT(part, null);

        Assert.Equal([(Screen.Width, Screen.Height)], fake.Created);
        Assert.Same(fake.Targets[0], rt);
        Assert.Equal(2, fake.DrawnInto.Count(c => c == PartColor));
        Assert.DoesNotContain(OtherColor, fake.DrawnInto);
        Assert.Empty(fake.DrawnOnScreen);
        Assert.Equal((holder, 0, new Vector2(100, 50)), (part.Parent, part.SiblingIndex, part.Transform.AnchoredPosition));
        Assert.False(ScreenCapture.canvasRoot.ActiveSelf);

        Assert.Same(rt, ScreenCapture.CaptureToRT(part, rt));
        Assert.Single(fake.Created);
        Assert.Equal(4, fake.DrawnInto.Count(c => c == PartColor));
    }

    [Fact]
    public void Capture_WithoutARenderer_DrawsNothing_AndLeavesThePartInPlace()
    {
        var (holder, part) = Ui();

        Assert.Null(ScreenCapture.CaptureToRT(part, null));

        Assert.Same(holder, part.Parent);
        Assert.True(core.LogLines.Contains("ScreenCapture: no capture camera"));
    }

    /// <summary>Records the colours drawn, inside a picture or on the window, and the pictures made.</summary>
    private sealed class CapturingRenderer : IOffscreenRenderer
    {
        private sealed record Target(int Width, int Height) : IRenderTarget;

        private bool inside;

        public List<(int, int)> Created { get; } = [];
        public List<IRenderTarget> Targets { get; } = [];
        public List<Color> DrawnInto { get; } = [];
        public List<Color> DrawnOnScreen { get; } = [];

        public int ScreenWidth => Screen.Width;
        public int ScreenHeight => Screen.Height;

        public IRenderTarget CreateRenderTarget(int width, int height)
        {
            Created.Add((width, height));
            var target = new Target(width, height);
            Targets.Add(target);
            return target;
        }

        public void DrawInto(IRenderTarget target, Action draw)
        {
            Assert.Contains(target, Targets);
            inside = true;
            draw();
            inside = false;
        }

        private void Drawn(Color c) => (inside ? DrawnInto : DrawnOnScreen).Add(c);

        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
        public ITexture CreateTexture(ImageData image) => new Target(image.Width, image.Height);
        public void UpdateTexture(ITexture texture, ImageData image) { }
        public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => Drawn(tint);
        public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => Drawn(tint);
        public void FillRect(Rect rect, Color color) => Drawn(color);
        public void FillRoundedRect(Rect rect, float radius, Color color) => Drawn(color);
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Drawn(color);
        public void FillCircle(Vector2 center, float radius, Color color) => Drawn(color);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Drawn(color);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Drawn(color);
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Drawn(color);
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Drawn(color);
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }
}
#endif
