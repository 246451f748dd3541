using System.Numerics;
using CorsairIsles.Engine.Tests.UI;

namespace CorsairIsles.Engine.Tests.Drawing;

public class SceneDrawerTests : UiScope
{
    private readonly RecordingRenderer renderer = new();
    private readonly SceneDrawer drawer = new();

    private void DrawFrame() => drawer.DrawScene(Scene.Roots, renderer, Camera.Main);

    private static Image Box(string name, Node parent, Rect screen, Color color)
    {
        var image = PlaceImage(name, parent, screen);
        image.Color = color;
        return image;
    }

    [Fact]
    public void Canvas_DrawsInHierarchyOrderWithYFlipped()
    {
        var red = new Color(255, 0, 0);
        var panel = Box("panel", CanvasNode, new Rect(100, 200, 300, 400), red);
        Box("child", panel.Node, new Rect(120, 220, 50, 60), Color.White);
        Box("second", CanvasNode, new Rect(0, 0, 10, 10), Color.Black);
        DrawFrame();

        Assert.Equal(
            [new Rect(100, 200, 300, 400), new Rect(120, 220, 50, 60), new Rect(0, 0, 10, 10)],
            renderer.Calls.Select(c => c.Rect).ToArray());
        Assert.Equal(red, renderer.Calls[0].Color);
    }

    [Fact]
    public void Canvases_DrawInSortOrder_InactiveSkipped()
    {
        var top = Root("Top");
        top.AddComponent<Canvas>().SortingOrder = 5;
        top.AddComponent<CanvasScaler>();
        Box("onTop", top, new Rect(0, 0, 10, 10), Color.White);
        Box("below", CanvasNode, new Rect(20, 20, 10, 10), Color.White);
        Box("hidden", CanvasNode, new Rect(40, 40, 10, 10), Color.White).Node.SetActive(false);
        DrawFrame();

        Assert.Equal([new Rect(20, 20, 10, 10), new Rect(0, 0, 10, 10)], renderer.Calls.Select(c => c.Rect).ToArray());
    }

    [Fact]
    public void GroupAlpha_MultipliesDownTheTree()
    {
        var outer = Box("outer", CanvasNode, new Rect(0, 0, 100, 100), new Color(10, 20, 30, 200));
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box("inner", outer.Node, new Rect(0, 0, 50, 50), Color.White);
        inner.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var free = Box("free", inner.Node, new Rect(0, 0, 20, 20), Color.White);
        var freeGroup = free.Node.AddComponent<CanvasGroup>();
        freeGroup.IgnoreParentGroups = true;
        freeGroup.Alpha = 0.8f;
        DrawFrame();

        Assert.Equal([100, 64, 204], renderer.Calls.Select(c => (int)c.Color.A).ToArray());
    }

    [Fact]
    public void ZeroAlphaGroup_SkipsItsSubtree()
    {
        var hidden = Box("hidden", CanvasNode, new Rect(0, 0, 100, 100), Color.White);
        hidden.Node.AddComponent<CanvasGroup>().Alpha = 0;
        Box("child", hidden.Node, new Rect(0, 0, 10, 10), Color.White);
        DrawFrame();
        Assert.Empty(renderer.Calls);
    }

    [Fact]
    public void Mask_ClipsDescendantsOnly()
    {
        var view = Box("view", CanvasNode, new Rect(100, 100, 200, 300), Color.White);
        view.Node.AddComponent<RectMask>();
        Box("item", view.Node, new Rect(100, 100, 200, 50), Color.White);
        Box("after", CanvasNode, new Rect(0, 0, 5, 5), Color.White);
        DrawFrame();

        Assert.Equal(["rect", "push", "rect", "pop", "rect"], renderer.Calls.Select(c => c.Kind).ToArray());
        Assert.Equal(new Rect(100, 100, 200, 300), renderer.Calls[1].Rect);
    }

    [Fact]
    public void World_SpritesByCameraAndSortOrder_BeforeCanvases()
    {
        var cam = Root("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5; // 192 pixels a unit on 1920
        Camera.Main = cam;
        var sprite = new Sprite("ship", new ImageData(96, 192), pixelsPerUnit: 96);
        var world = Root("World");
        var back = new Node("back", world);
        back.Transform.Position = new Vector2(1, 1);
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.Sprite = sprite;
        backRenderer.SortingOrder = 2;
        var front = new Node("front", world);
        front.AddComponent<SpriteRenderer>().Sprite = sprite;
        Box("ui", CanvasNode, new Rect(0, 0, 10, 10), Color.White);
        DrawFrame();

        var calls = renderer.Calls;
        Assert.Equal(["texture", "texture", "rect"], calls.Select(c => c.Kind).ToArray());
        // Sort order 0 first: centred on the screen, 1 × 2 units = 192 × 384 pixels.
        Assert.Equal(new Rect(540 - 96, 960 - 192, 192, 384), calls[0].Rect);
        // One unit right and up: x grows, screen y shrinks.
        Assert.Equal(new Rect(540 + 192 - 96, 960 - 192 - 192, 192, 384), calls[1].Rect);
        // The texture is made once and cached on the sprite.
        Assert.Equal(1, renderer.TexturesCreated);
        Assert.Same(sprite.Texture, calls[0].Texture);
    }

    [Fact]
    public void Text_DrawsRunsAtScaledPositionsWithOutline()
    {
        var label = Place("label", CanvasNode, new Rect(100, 100, 400, 100)).AddComponent<Text>();
        label.FontSize = 20;
        label.Value = "ab<color=#FF0000>cd</color>";
        label.OutlineWidth = 2;
        DrawFrame();

        var texts = renderer.Calls.Where(c => c.Kind == "text").ToList();
        Assert.Equal(18, texts.Count); // two runs, each 8 outline copies and the face
        Assert.Equal(new Color(255, 0, 0), texts[17].Color);
        Assert.Equal(100 + 22, texts[17].Rect.X, 0.01f);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, "rect", 1)]
    [InlineData(FillMethod.Radial360, 0.25f, "triangle", 2)]
    [InlineData(FillMethod.Radial360, 0f, "none", 0)]
    public void FilledShape_DrawsTheFilledPart(FillMethod method, float amount, string kind, int count)
    {
        var bar = Box("bar", CanvasNode, new Rect(0, 0, 200, 200), Color.White);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillAmount = amount;
        DrawFrame();
        Assert.Equal(count, renderer.Calls.Count(c => c.Kind == kind));
        Assert.Equal(count, renderer.Calls.Count);
        if (method == FillMethod.Horizontal) Assert.Equal(new Rect(0, 0, 100, 200), renderer.Calls[0].Rect);
    }

    [Fact]
    public void GreyImage_DrawsGreyAtReducedAlpha()
    {
        var gold = Box("gold", CanvasNode, new Rect(0, 0, 10, 10), Color.FromHex("#F5B82E"));
        gold.Grey = true;
        DrawFrame();
        var c = renderer.Calls[0].Color;
        Assert.Equal(c.R, c.G);
        Assert.Equal(c.G, c.B);
        Assert.Equal(153, c.A);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        for (var i = 0; i < 50; i++)
        {
            var b = Box("b" + i, CanvasNode, new Rect(i, i, 20, 20), Color.White);
            if (i % 10 == 0) b.Node.AddComponent<RectMask>();
            if (i % 7 == 0) b.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        }
        var label = Place("label", CanvasNode, new Rect(0, 0, 300, 50)).AddComponent<Text>();
        label.Value = "Gold <color=#F5B82E>1.2K</color>";
        renderer.Recording = false;
        // Warm up first: the first frames lay texts out and fill the drawer's lists.
        for (var i = 0; i < 3; i++) DrawFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) DrawFrame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
