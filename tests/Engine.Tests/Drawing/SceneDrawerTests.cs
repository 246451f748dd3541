/*
 * Builds small scenes with the helpers inherited from UiScope, draws them through SceneDrawer into
 * a RecordingRenderer and compares the recorded calls with positions worked out by hand. The
 * expected numbers are screen pixels on a 1080 × 1920 screen with y growing downwards, while node
 * positions and turns have y growing upwards, so signs flip between the two. World sprites are
 * drawn through Camera.Main, which a test sets itself, and canvases follow them. Calls pile up
 * from frame to frame, so a test that looks at a second recorded frame clears the list first.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.UI;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.Drawing;

public class SceneDrawerTests : UiScope
{
    private readonly RecordingRenderer renderer = new();
    private readonly SceneDrawer drawer = new();

    private void DrawFrame() => drawer.DrawScene(Scene.Roots, renderer, Camera.Main);

    /// <summary>
    /// Takes the rectangle in screen pixels, whatever the parent. With no sprite set, a plain box
    /// is recorded as a single "rect" call.
    /// </summary>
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
        // Placed after the panel's child, so the expected order shows that a subtree is finished
        // before the next sibling starts.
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
        // Its rectangle differs from the other two, so if an inactive node were drawn it would
        // show as a third entry.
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

        // Alphas worked through: 200 × 0.5 = 100; 255 × 0.5 × 0.5 = 63.75, rounded to 64; and 255
        // × 0.8 = 204, because the last group ignores those above it.
        Assert.Equal([100, 64, 204], renderer.Calls.Select(c => (int)c.Color.A).ToArray());
    }

    [Fact]
    public void ZeroAlphaGroup_SkipsItsSubtree()
    {
        var hidden = Box("hidden", CanvasNode, new Rect(0, 0, 100, 100), Color.White);
        hidden.Node.AddComponent<CanvasGroup>().Alpha = 0;
        // The child is fully opaque and has no group of its own, so only the zero above it can
        // keep it from being drawn.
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

        // The masked node's own picture comes before the push, so it is not clipped by its own
        // mask. The pop comes before the sibling, which is drawn unclipped.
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
        // This node was made first but sorts later than the front one, which keeps the default
        // order, so the order of creation cannot give the expected result.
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
        // Both renderers share one sprite, so the second draw must use the texture stored by the
        // first.
        Assert.Same(sprite.Texture, calls[0].Texture);
    }

    /// <summary>
    /// A camera that covers the whole screen needs no clip. The second one is 540 pixels wide and
    /// leaves 270 on each side, so the world must be drawn between a push and a pop.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1080, 1920, false)]
    [InlineData(270, 0, 540, 1920, true)]
    public void World_IsClippedToACameraRectSmallerThanTheScreen(float x, float y, float width, float height, bool clipped)
    {
        var cam = Root("Camera").AddComponent<Camera>();
        cam.PixelRect = new Rect(x, y, width, height);
        Camera.Main = cam;
        Root("World").AddComponent<SpriteRenderer>().Sprite = new Sprite("ship", new ImageData(8, 8), pixelsPerUnit: 8);
        DrawFrame();

        var kinds = renderer.Calls.Select(c => c.Kind).ToArray();
        Assert.Equal(clipped ? ["push", "texture", "pop"] : ["texture"], kinds);
        if (clipped) Assert.Equal(new Rect(x, y, width, height), renderer.Calls[0].Rect);
    }

    /// <summary>
    /// The sprite is 1 × 2 units, at 192 pixels a unit 192 × 384, centred on (540, 960). It spans x
    /// from 444 to 636 and y from 768 to 1152, so a flip moves the picture's top-left corner to the
    /// opposite one of these edges.
    /// </summary>
    [Theory]
    [InlineData(false, false, "texture", 444, 768)]
    [InlineData(true, false, "quad", 636, 768)]   // the texture's left edge goes to the right
    [InlineData(false, true, "quad", 444, 1152)]  // its top edge goes to the bottom
    public void SpriteRenderer_Flips(bool flipX, bool flipY, string kind, float topLeftX, float topLeftY)
    {
        var cam = Root("Camera").AddComponent<Camera>();
        Camera.Main = cam;
        var node = Root("Ship");
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("ship", new ImageData(96, 192), pixelsPerUnit: 96);
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;
        DrawFrame();

        var call = renderer.Calls[0];
        Assert.Equal(kind, call.Kind);
        // A "texture" call does not fill TopLeft, so the unflipped case takes the corner from its
        // Rect.
        var corner = kind == "quad" ? call.TopLeft : call.Rect.Min;
        Assert.Equal(new System.Numerics.Vector2(topLeftX, topLeftY), corner);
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
        // The label starts at x = 100 and "ab" measures 22 pixels at size 20, so the second run
        // starts at 122. Index 17 is the last of the 18 calls: the face is drawn after its outline
        // copies and so lies on top of them.
        Assert.Equal(100 + 22, texts[17].Rect.X, 0.01f);

        // At half scale the outline is one pixel: four copies close it.
        Screen.SetSize(540, 960);
        // Without this the 18 calls of the first frame would be counted too. Two runs of four
        // copies and a face make 10.
        renderer.Calls.Clear();
        DrawFrame();
        Assert.Equal(10, renderer.Calls.Count(c => c.Kind == "text"));
    }

    [Theory]
    // the node's turn (degrees, anticlockwise), the text's turn as drawn (clockwise on screen)
    [InlineData(0f, 0f)]
    [InlineData(90f, -90f)]
    [InlineData(-30f, 30f)]
    public void Text_UnderATurnedNode_TurnsWithIt_ItsRunsAlongTheTurnedLine(float nodeTurn, float drawn)
    {
        var label = Place("label", CanvasNode, new Rect(300, 300, 400, 100)).AddComponent<Text>();
        label.FontSize = 20;
        label.Value = "ab<color=#FF0000>cd</color>";
        label.Transform.LocalRotation = nodeTurn;
        DrawFrame();

        var texts = renderer.Calls.Where(c => c.Kind == "text").ToList();
        Assert.Equal(2, texts.Count);
        Assert.All(texts, t => Assert.Equal(drawn, t.Rotation, 0.01f));
        // The step from the start of the first run to the start of the second gives the line's
        // direction. For a node turned by 90 degrees it points straight up the screen, x = 0 and y
        // negative, which Atan2 turns into -90.
        var along = texts[1].Rect.Min - texts[0].Rect.Min;
        Assert.Equal(drawn, MathF.Atan2(along.Y, along.X) * 180 / MathF.PI, 0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-8f)]
    public void ACircle_UnderATurnedNode_IsStillACircle(float turn)
    {
        // Width and height are equal, so a turn about any angle leaves the outline unchanged. The
        // drawer must therefore keep sending a "circle" and not fall back to another shape for
        // turned nodes.
        var disc = Box("disc", CanvasNode, new Rect(300, 300, 200, 200), Color.White);
        disc.Shape = ImageShape.Circle;
        disc.Transform.LocalRotation = turn;
        DrawFrame();

        var drawn = Assert.Single(renderer.Calls, c => c.Color == Color.White);
        Assert.Equal("circle", drawn.Kind);
    }

    [Fact]
    public void Text_UnderAMirroredNode_StaysUpright()
    {
        var label = Place("label", CanvasNode, new Rect(300, 300, 400, 100)).AddComponent<Text>();
        label.Value = "ab";
        // With x mirrored, the node's x axis points left, which read as an angle would be 180
        // degrees. The text must be drawn with no turn at all.
        label.Transform.LocalScale = new System.Numerics.Vector2(-1, 1);
        DrawFrame();

        Assert.Equal(0f, renderer.Calls.Single(c => c.Kind == "text").Rotation);
    }

    /// <summary>
    /// Half of a 200-wide bar is one rectangle 100 wide, and a quarter of the radial fill is two
    /// triangles. At zero nothing may be drawn; "none" matches no recorded kind, so both counts
    /// must be 0.
    /// </summary>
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
        // The total equals the count of the expected kind, so no call of another kind may slip in,
        // such as the unfilled rest of the bar.
        Assert.Equal(count, renderer.Calls.Count);
        if (method == FillMethod.Horizontal) Assert.Equal(new Rect(0, 0, 100, 200), renderer.Calls[0].Rect);
    }

    /// <summary>
    /// Each row gives the image type, whether the aspect is kept, the number of pieces and the
    /// first piece's rectangle. A border of 8 on all sides cuts the picture into 3 × 3 = 9 pieces,
    /// the first being the 8 × 8 top-left corner. Filled at one half, 300 becomes 150.
    /// </summary>
    public static TheoryData<ImageType, bool, int, Rect> SpriteCases => new()
    {
        { ImageType.Simple, false, 1, new Rect(0, 0, 300, 100) },
        // Keeping a 1:1 picture's aspect in 300 × 100 centres a 100 × 100 square.
        { ImageType.Simple, true, 1, new Rect(100, 0, 100, 100) },
        { ImageType.Sliced, false, 9, new Rect(0, 0, 8, 8) },
        { ImageType.Filled, false, 1, new Rect(0, 0, 150, 100) },
    };

    [Theory]
    [MemberData(nameof(SpriteCases))]
    public void SpriteImage_DrawsByType(ImageType type, bool preserveAspect, int pieces, Rect first)
    {
        var sprite = new Sprite("panel", new ImageData(32, 32), border: new Border(8, 8, 8, 8));
        var image = PlaceImage("panel", CanvasNode, new Rect(0, 0, 300, 100));
        image.Sprite = sprite;
        image.Type = type;
        image.PreserveAspect = preserveAspect;
        // Set for every type, so the simple and sliced rows also show that the amount is ignored
        // unless the type is Filled.
        image.FillAmount = 0.5f;
        DrawFrame();

        Assert.Equal(pieces, renderer.Calls.Count);
        Assert.All(renderer.Calls, c => Assert.Equal("texture", c.Kind));
        Assert.Equal(first, renderer.Calls[0].Rect);
    }

    /// <summary>
    /// The image covers (100, 100) to (200, 200), so each expected corner is one of that square's
    /// corners. At 45 degrees the corner falls elsewhere; NaN means that only the kind of call is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(45f, 1f, 1f, float.NaN, float.NaN)]
    [InlineData(180f, 1f, 1f, 200f, 200f)]   // a half turn: the picture's top-left corner goes to the bottom right
    [InlineData(0f, -1f, 1f, 200f, 100f)]    // mirrored: its left edge goes to the right
    [InlineData(0f, 1f, -1f, 100f, 200f)]    // upside down: its top edge goes to the bottom
    public void TurnedOrMirroredImage_DrawsAsAQuadThatCarriesTheTurn(float rotation, float scaleX, float scaleY, float topLeftX, float topLeftY)
    {
        var image = PlaceImage("turned", CanvasNode, new Rect(100, 100, 100, 100));
        image.Sprite = new Sprite("spinner", new ImageData(4, 4));
        image.Transform.LocalRotation = rotation;
        image.Transform.LocalScale = new System.Numerics.Vector2(scaleX, scaleY);
        DrawFrame();
        Assert.Equal("quad", renderer.Calls[0].Kind);
        if (!float.IsNaN(topLeftX)) Assert.Equal(new System.Numerics.Vector2(topLeftX, topLeftY), renderer.Calls[0].TopLeft);
    }

    [Fact]
    public void ParticleEmitter_DrawsLiveParticlesAroundItsNode()
    {
        var fx = Place("fx", CanvasNode, new Rect(500, 500, 0, 0)).AddComponent<ParticleEmitter>();
        // Takes all chance out of the particles: no speed, no gravity, one size and a lifetime of
        // exactly one second. They stay on the node, so a size of 20 around (500, 500) gives the
        // rectangle at (490, 490).
        fx.Settings = new ParticleSettings { SpeedMin = 0, SpeedMax = 0, Gravity = default, StartSize = 20, EndSize = 20, SizeVariation = 0, LifetimeMin = 1, LifetimeMax = 1 };
        Assert.Equal(3, fx.Burst(3));
        // Besides placing the pointer, this helper moves time on by a frame, which is what ages
        // the particles.
        Pointer(0, 0, false);
        DrawFrame();

        Assert.Equal(3, renderer.Calls.Count);
        Assert.All(renderer.Calls, c => Assert.Equal(new Rect(490, 490, 20, 20), c.Rect));
        // Together with the frame above that makes 71 frames, enough to outlast the one-second
        // lifetime, so no particle may be left.
        for (var i = 0; i < 70; i++) Pointer(0, 0, false);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Theory]
    // how fast the particles may spin (degrees a second); 0 keeps every picture upright
    [InlineData(0f)]
    [InlineData(720f)]
    public void ParticleEmitter_TurnsEachPictureAsItsParticleSpins(float spin)
    {
        var fx = Place("fx", CanvasNode, new Rect(500, 500, 0, 0)).AddComponent<ParticleEmitter>();
        fx.Sprite = new Sprite("chip", new ImageData(8, 8));
        // Same still particles as in the test above, but with a limit on the spin, so that any
        // change between the two frames is a turn and not a move.
        fx.Settings = new ParticleSettings { SpeedMin = 0, SpeedMax = 0, Gravity = default, StartSize = 20, EndSize = 20, SizeVariation = 0, LifetimeMin = 1, LifetimeMax = 1, AngularVelocityMax = spin };
        fx.Burst(4);
        Pointer(0, 0, false);
        DrawFrame();
        var first = renderer.Calls.Select(c => c.Rotation).ToList();
        Pointer(0, 0, false);
        Pointer(0, 0, false);
        renderer.Calls.Clear();
        DrawFrame();
        var later = renderer.Calls.Select(c => c.Rotation).ToList();

        Assert.Equal(4, later.Count);
        // Each picture still covers its particle's square; it only turns about the square's centre.
        Assert.All(renderer.Calls, c => Assert.Equal(new Rect(490, 490, 20, 20), c.Rect));
        // Asks for one changed picture and not all four, because the setting is only an upper
        // limit and a particle may turn slowly. With no spin, no picture may differ between the
        // frames.
        Assert.Equal(spin > 0, first.Zip(later).Any(p => MathF.Abs(p.First - p.Second) > 0.01f));
        if (spin == 0) Assert.All(later, r => Assert.Equal(0f, r));
    }

    [Fact]
    public void GreyImage_DrawsGreyAtReducedAlpha()
    {
        var gold = Box("gold", CanvasNode, new Rect(0, 0, 10, 10), Color.FromHex("#F5B82E"));
        gold.Grey = true;
        DrawFrame();
        var c = renderer.Calls[0].Color;
        // The start colour has three different channels, so equal ones show that the grey was
        // applied. The alpha of 153 is 255 × 0.6.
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
            // Five boxes get a mask and eight a group, with box 0 getting both, so the measured
            // frames also go through clipping and alpha.
            if (i % 10 == 0) b.Node.AddComponent<RectMask>();
            if (i % 7 == 0) b.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        }
        var label = Place("label", CanvasNode, new Rect(0, 0, 300, 50)).AddComponent<Text>();
        label.Value = "Gold <color=#F5B82E>1.2K</color>";
        // The recorder would allocate a record for each call and hide what the drawer itself does.
        renderer.Recording = false;
        // Warm up first: the first frames lay texts out and fill the drawer's lists.
        for (var i = 0; i < 3; i++) DrawFrame();
        // Counts this thread's allocations alone, so tests running on other threads do not change
        // the figure. The comparison is exact: a single object made in any of the ten frames fails
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) DrawFrame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
