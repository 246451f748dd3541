using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Drawing;

/// <summary>A sorting group draws its sprites as one block at its own order, their own orders counting only inside it.</summary>
public sealed class SortingGroupTests : EngineScope
{
    private readonly RecordingRenderer renderer = new();
    private readonly Sprite sprite = new("dot", new ImageData(4, 4), pixelsPerUnit: 4);

    public SortingGroupTests()
    {
        Camera.Main = Root("Camera").AddComponent<Camera>();
    }

    private void Sprite(Node parent, string name, int order)
    {
        var node = new Node(name, parent);
        // The name's length tells the draws apart in the record.
        node.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order, Color = new Color((byte)name.Length, 0, 0) });
    }

    private string[] DrawOrder(params string[] names)
    {
        renderer.Calls.Clear();
        new SceneDrawer().DrawScene(Scene.Roots, renderer, Camera.Main);
        return renderer.Calls.Select(c => names.First(n => n.Length == c.Color.R)).ToArray();
    }

    [Theory]
    // Group at 300 holding orders 0 and 5: both draw between the loose 250 and 301.
    [InlineData(300, true, new[] { "a", "bb", "ccc", "dddd" })]
    // The group's order moves the whole block.
    [InlineData(500, true, new[] { "a", "dddd", "bb", "ccc" })]
    // A disabled group leaves its sprites to their own orders.
    [InlineData(300, false, new[] { "bb", "ccc", "a", "dddd" })]
    public void Group_SortsItsRenderersAsOneBlock(int groupOrder, bool enabled, string[] expected)
    {
        var world = Root("World");
        Sprite(world, "a", 250);
        var building = new Node("building", world);
        building.AddComponent(new SortingGroup { SortingOrder = groupOrder }).Enabled = enabled;
        Sprite(building, "ccc", 5);
        Sprite(building, "bb", 0);
        Sprite(world, "dddd", 301);

        Assert.Equal(expected, DrawOrder("a", "bb", "ccc", "dddd"));
    }

    [Fact]
    public void NestedGroup_StaysInsideTheOuterBlock()
    {
        var world = Root("World");
        var outer = new Node("outer", world);
        outer.AddComponent(new SortingGroup { SortingOrder = 10 });
        var inner = new Node("inner", outer);
        inner.AddComponent(new SortingGroup { SortingOrder = 1000 });
        Sprite(inner, "a", 3);
        Sprite(outer, "bb", 2);
        Sprite(world, "ccc", 20);

        Assert.Equal(["bb", "a", "ccc"], DrawOrder("a", "bb", "ccc"));
    }
}
