using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// The calls a frame starts with that stay the same (the world's ground) are kept as one picture: dropped and drawn
/// again when they change or the camera moves, not when only the figures over them move or nothing moves at all.
/// </summary>
public sealed class StaticLayerTests : EngineScope
{
    private const int Width = 64;
    private const int Height = 48;
    private static readonly Color Sea = new(10, 60, 120);

    private readonly PixelRenderer pixels = new(Width, Height);
    private readonly FrameRecorder recorder;
    private readonly SceneDrawer drawer = new();
    private readonly Camera camera;
    private readonly SpriteRenderer ground;
    private readonly SpriteRenderer walker;

    public StaticLayerTests()
    {
        Screen.SetSize(Width, Height);
        recorder = new FrameRecorder(pixels);
        camera = Root("Camera").AddComponent<Camera>();
        Camera.Main = camera;
        var world = Root("World");
        ground = new Node("Ground", world).AddComponent(new SpriteRenderer
        {
            // Larger than the view, so the layer is worth a picture.
            Sprite = new Sprite("ground", new ImageData(8, 8), pixelsPerUnit: 0.1f),
            SortingOrder = -100,
        });
        walker = new Node("Walker", world).AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("walker", new ImageData(2, 2), pixelsPerUnit: 1),
            Color = new Color(255, 0, 0, 200),
        });
    }

    private bool Frame()
    {
        recorder.BeginFrame(Sea);
        drawer.DrawScene(Scene.Roots, recorder, Camera.Main);
        var changed = recorder.EndFrame();
        pixels.Clear(Sea);
        if (changed) recorder.Present();
        else recorder.PresentAgain();
        return changed;
    }

    [Theory]
    [InlineData("idle", false, false)]
    [InlineData("walker moves", true, false)]
    [InlineData("ground changes", true, true)]
    [InlineData("camera moves", true, true)]
    [InlineData("camera zooms", true, true)]
    public void Layer_IsDrawnAgainOnlyWhenItsOwnCallsChange(string change, bool frameChanged, bool layerRedrawn)
    {
        // The figure walks while the ground stays: the ground becomes the layer.
        for (var i = 0; i < 3; i++)
        {
            walker.Transform.Position = new Vector2(i * 0.3f, 0);
            Frame();
        }
        var redraws = recorder.LayerRedraws;

        switch (change)
        {
            case "walker moves": walker.Transform.Position = new Vector2(1.5f, 0.5f); break;
            // An upgraded building, say: the ground's sprite is drawn differently.
            case "ground changes": ground.Color = new Color(250, 250, 250); break;
            case "camera moves": camera.Transform.Position = new Vector2(2, 0); break;
            case "camera zooms": camera.OrthographicSize *= 2; break;
        }

        Assert.Equal(frameChanged, Frame());
        // A changed layer is dropped at once and drawn again once it has stayed the same for two frames.
        Assert.Equal(layerRedrawn ? 0 : 1, recorder.LayerCalls);
        for (var i = 0; i < 2; i++)
        {
            walker.Transform.Position = new Vector2(-i * 0.3f, 0);
            Frame();
        }
        Assert.Equal(layerRedrawn ? redraws + 1 : redraws, recorder.LayerRedraws);
        Assert.Equal(1, recorder.LayerCalls);
    }

    [Fact]
    public void Layer_IsDrawnOnceTheGroundStayedPutForTwoFrames()
    {
        for (var i = 0; i < 13; i++)
        {
            walker.Transform.Position = new Vector2(i * 0.3f, 0);
            Frame();
        }

        Assert.Equal(1, recorder.LayerRedraws);
    }

    [Fact]
    public void Drawable_OutsideTheView_IsNotRecorded()
    {
        ground.Node.SetActive(false);
        walker.Transform.Position = new Vector2(500, 0);

        recorder.BeginFrame(Sea);
        drawer.DrawScene(Scene.Roots, recorder, Camera.Main);
        recorder.EndFrame();

        Assert.Equal(0, recorder.RecordedCalls);
    }

    [Fact]
    public void Layer_ComesOutAsTheCallsDrawnStraight()
    {
        for (var i = 0; i < 5; i++)
        {
            walker.Transform.Position = new Vector2(i, 1);
            Frame();
        }
        var straight = new PixelRenderer(Width, Height);
        straight.Clear(Sea);
        drawer.DrawScene(Scene.Roots, straight, Camera.Main);

        Assert.Equal(straight.Window.Pixels, pixels.Window.Pixels);
    }
}
