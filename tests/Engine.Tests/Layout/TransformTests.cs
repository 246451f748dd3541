/*
 * Checks the transform's layout arithmetic, from anchors, pivot and offsets to local position and
 * size, and on through parents to world space. The tests set some of these linked properties and
 * read the others back, since changing one moves the rest. Local positions are measured from the
 * parent's pivot, with y up, and rotations are in degrees anticlockwise. Parents are mostly 400 by
 * 200 panels, whose centre pivot puts the edges at 200 and 100 either way.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Layout;

public class TransformTests : EngineScope
{
    /// <summary>
    /// Makes a node of fixed size that is not added to the scene; the transforms work from the
    /// parent link alone.
    /// </summary>
    private static Node Panel(float width, float height)
    {
        var node = new Node("panel");
        node.Transform.SizeDelta = new Vector2(width, height);
        return node;
    }

    [Fact]
    public void StretchWithOffsets_InsetsFromTheParentEdges()
    {
        var parent = Panel(400, 200);
        var child = new Node("child", parent);
        child.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        child.Transform.OffsetMin = new Vector2(10, 20);
        child.Transform.OffsetMax = new Vector2(-30, -40);

        // The offsets take 10 + 30 off the width of 400 and 20 + 40 off the height of 200.
        Assert.Equal(new Vector2(360, 140), child.Transform.Size);
        // The child spans x 10 to 370, so its centre is 190 against the parent's 200, giving -10.
        // Vertically it spans 20 to 160, with centre 90 against 100.
        Assert.Equal(new Vector2(-10, -10), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(10, 20), child.Transform.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.Transform.OffsetMax);

        parent.Transform.SizeDelta = new Vector2(600, 200);
        // With stretched anchors the insets stay fixed and the size follows the parent: 600 - 40 =
        // 560.
        Assert.Equal(new Vector2(560, 140), child.Transform.Size);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, -5f, -5f, 195f, 95f)]
    [InlineData(0f, 0f, 0f, 0f, 5f, 5f, -195f, -95f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, -200f, 100f)]
    public void AnchorAndPivot_PlaceTheRectangle(
        float anchorX, float anchorY, float pivotX, float pivotY, float posX, float posY, float expectedX, float expectedY)
    {
        var parent = Panel(400, 200);
        var child = new Node("child", parent);
        var t = child.Transform;
        t.SetAnchors(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY));
        t.Pivot = new Vector2(pivotX, pivotY);
        t.SizeDelta = new Vector2(50, 20);
        t.AnchoredPosition = new Vector2(posX, posY);

        // The local position is the anchor point plus the anchored position. In the first row the
        // anchor is the top right corner (200, 100), and adding (-5, -5) gives (195, 95).
        Assert.Equal(new Vector2(expectedX, expectedY), t.LocalPosition);
        // The rectangle is relative to the pivot, so a pivot of (0, 1) makes it hang below: (0,
        // -20, 50, 20).
        Assert.Equal(new Rect(-50 * pivotX, -20 * pivotY, 50, 20), t.Rect);
    }

    [Fact]
    public void SettingLocalPosition_MovesTheAnchoredPosition()
    {
        var parent = Panel(400, 200);
        var child = new Node("child", parent);
        child.Transform.SetAnchors(Vector2.One, Vector2.One);
        child.Transform.LocalPosition = new Vector2(150, 50);
        // The anchor sits at (200, 100), so (150, 50) is (-50, -50) from it.
        Assert.Equal(new Vector2(-50, -50), child.Transform.AnchoredPosition);
    }

    [Fact]
    public void WorldPlacement_ComposesParentRotationScaleAndPosition()
    {
        var parent = new Node("parent");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new Node("child", parent);
        child.Transform.LocalPosition = new Vector2(1, 0);
        child.Transform.LocalRotation = 30;

        // Scale comes first, then rotation, then translation: (1, 0) becomes (2, 0), turns to (0,
        // 2), and moves to (10, 2).
        AssertNear(new Vector2(10, 2), child.Transform.Position);
        Assert.Equal(120f, child.Transform.Rotation, 4);
        Assert.Equal(new Vector2(2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector2(10, 6);
        // Setting the world position runs the same steps backwards: (10, 6) less (10, 0) is (0,
        // 6), turned back to (6, 0) and halved to (3, 0).
        AssertNear(new Vector2(3, 0), child.Transform.LocalPosition);

        parent.Transform.LocalPosition = new Vector2(0, 0);
        // The local position is what is kept, so moving the parent carries the child with it, and
        // no stale world position may be returned.
        AssertNear(new Vector2(0, 6), child.Transform.Position);
    }

    [Fact]
    public void WorldCorners_FollowARotatedParent()
    {
        var parent = new Node("parent");
        parent.Transform.LocalRotation = 90;
        var child = new Node("child", parent);
        child.Transform.SizeDelta = new Vector2(40, 20);
        child.Transform.Pivot = Vector2.Zero;

        Span<Vector2> c = stackalloc Vector2[4];
        child.Transform.GetWorldCorners(c);

        AssertNear(Vector2.Zero, c[0]);
        // Corner 2 is opposite corner 0. Locally it is (40, 20), which a quarter turn takes to
        // (-20, 40).
        AssertNear(new Vector2(-20, 40), c[2]);
        Assert.Equal(new Rect(-20, 0, 20, 40), Round(child.Transform.WorldRect));
        Assert.True(child.Transform.ContainsWorldPoint(new Vector2(-10, 30)));
        // Lies on the other side of the y axis, where the child would be had the parent not
        // turned.
        Assert.False(child.Transform.ContainsWorldPoint(new Vector2(10, 30)));
    }

    /// <summary>
    /// Removes the float residue a 90 degree rotation leaves, so the rectangles can be compared
    /// exactly.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
