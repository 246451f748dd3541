/*
 * Checks that taps which miss the UI reach colliders in the scene, and that colliders are found in
 * the right order and by their true shape. The constructor sets up a main camera and a world node,
 * and the Collider helper hangs test objects under that node. A tap travels as screen pixels: it
 * is tested against the UI first, and goes on to the scene through the camera only when nothing
 * there was hit. ScreenOf goes the other way, so it needs Camera.Main to be set.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Engine.Tests.UI;

public class SceneTapTests : UiScope
{
    private sealed class Tappable : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    private readonly Node world;

    public SceneTapTests()
    {
        // A camera at the origin showing 10 world units of height over 1920 pixels: 192 pixels a unit.
        var cam = Root("Camera").AddComponent<Camera>();
        // Half the visible height, in world units.
        cam.OrthographicSize = 5;
        Camera.Main = cam;
        world = Root("World");
    }

    /// <summary>
    /// Adds a SpriteRenderer only for a non-zero order, so the other colliders are sorted without
    /// any renderer to read an order from.
    /// </summary>
    private T Collider<T>(string name, Vector2 position, int sortingOrder = 0) where T : Collider2D, new()
    {
        var node = new Node(name, world);
        node.Transform.Position = position;
        if (sortingOrder != 0) node.AddComponent<SpriteRenderer>().SortingOrder = sortingOrder;
        return node.AddComponent<T>();
    }

    private static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreen(world);

    [Fact]
    public void OverlapPointAll_OrdersBySortOrderThenHierarchy()
    {
        Collider<RectCollider2D>("low", Vector2.Zero).Size = new Vector2(4, 4);
        Collider<CircleCollider2D>("high", new Vector2(0.5f, 0), sortingOrder: 5).Radius = 1;
        Collider<RectCollider2D>("later", Vector2.Zero).Size = new Vector2(2, 2);
        var off = Collider<RectCollider2D>("off", Vector2.Zero);
        off.Size = new Vector2(4, 4);
        off.Enabled = false;

        var hits = new List<Collider2D>();
        // The point lies in all four shapes, being about 0.36 from the circle's centre at (0.5,
        // 0). The disabled one must be left out, the order of 5 comes first, and of the two
        // without a renderer the later sibling comes before the earlier.
        Physics2D.OverlapPointAll(Scene.Roots, new Vector2(0.2f, 0.2f), hits);
        Assert.Equal(["high", "later", "low"], hits.Select(h => h.Name).ToArray());
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.2f, true)]
    [InlineData(0.2f, 1.5f, false)] // in the bounding box, outside the triangle
    public void PolygonCollider_TestsTheShape(float x, float y, bool inside)
    {
        var tri = Collider<PolygonCollider2D>("tri", Vector2.Zero);
        // The slanted edge runs along y = x, so (0.5, 0.5) lies exactly on it and counts as
        // inside.
        tri.Points = [new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2)];
        Assert.Equal(inside, tri.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Tap_WithNoUiHit_ReachesTheSceneObject()
    {
        var box = Collider<RectCollider2D>("house", new Vector2(1, 1));
        var tap = box.Node.AddComponent<Tappable>();
        var p = ScreenOf(new Vector2(1, 1));
        Tap(p.X, p.Y);
        Assert.Equal(1, tap.Clicks);
        Assert.False(Events.IsPointerOverUI());
    }

    [Fact]
    public void Tap_OnUiButton_DoesNotReachTheSceneBehind()
    {
        var box = Collider<RectCollider2D>("house", new Vector2(0, 0));
        box.Size = new Vector2(4, 4);
        var tap = box.Node.AddComponent<Tappable>();
        var buttonClicks = 0;
        var button = PlaceImage("button", CanvasNode, new Rect(440, 860, 200, 200)).Node.AddComponent<Button>();
        button.OnClick.AddListener(() => buttonClicks++);

        // This is the middle of the 1080 × 1920 screen, where the camera shows world (0, 0), so
        // button and house both lie under the finger.
        Tap(540, 960);
        Assert.Equal(1, buttonClicks);
        Assert.Equal(0, tap.Clicks);
        Assert.True(Events.IsPointerOverUI());
    }
}
