/*
 * Checks what nodes inherit from the groups and masks above them. Alpha, interactability and
 * raycast blocking are worked out for a leaf by looking up through its parents, and mask
 * rectangles are intersected on the way. Each test builds an outer node, an inner node and a leaf,
 * then asks for the combined result at the leaf.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Layout;

public class GroupAndMaskTests : EngineScope
{
    [Theory]
    [InlineData(false, true, 0.25f)]
    [InlineData(true, true, 0.5f)]
    [InlineData(false, false, 0.5f)]
    public void NestedGroups_MultiplyTheirAlpha(bool ignoreParents, bool innerEnabled, float expected)
    {
        var root = Root();
        root.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new Node("inner", root);
        var group = inner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.IgnoreParentGroups = ignoreParents;
        group.Enabled = innerEnabled;
        var leaf = new Node("leaf", inner);

        // Both groups count in the first row: 0.5 * 0.5 = 0.25. Ignoring the parents leaves only
        // the inner 0.5, and a disabled inner group leaves only the outer 0.5.
        Assert.Equal(expected, CanvasGroup.GetEffectiveAlpha(leaf), 5);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void NonInteractableParent_BlocksChildren_UnlessIgnored(bool ignoreParents, bool parentInteractable, bool expected)
    {
        var root = Root();
        var outer = root.AddComponent<CanvasGroup>();
        outer.Interactable = parentInteractable;
        outer.BlocksRaycasts = parentInteractable;
        var inner = new Node("inner", root);
        inner.AddComponent<CanvasGroup>().IgnoreParentGroups = ignoreParents;
        var leaf = new Node("leaf", inner);

        // The inner group keeps its defaults, so it allows input itself; the leaf is blocked only
        // when the outer group's refusal reaches it.
        Assert.Equal(expected, CanvasGroup.IsInteractable(leaf));
        Assert.Equal(expected, CanvasGroup.BlocksRaycastsAt(leaf));
    }

    [Fact]
    public void NestedMasks_ClipToTheirIntersection_InScreenPixels()
    {
        Screen.SetSize(1000, 1000);
        var outer = Root("outer");
        outer.Transform.LocalPosition = new Vector2(500, 500);
        outer.Transform.SizeDelta = new Vector2(200, 100);
        var outerMask = outer.AddComponent<RectMask>();
        var inner = new Node("inner", outer);
        inner.Transform.LocalPosition = new Vector2(100, 0);
        inner.Transform.SizeDelta = new Vector2(200, 100);
        inner.AddComponent<RectMask>();
        var leaf = new Node("leaf", inner);

        // Centre 500 less half of 200 and of 100 puts the corner at (400, 450). On a 1000 high
        // screen y 500 is the middle either way up.
        Assert.Equal(new Rect(400, 450, 200, 100), outerMask.ScreenClipRect);
        Assert.True(RectMask.TryGetScreenClip(leaf, out var clip));
        // The inner mask spans x 500 to 700 and the outer one 400 to 600, so 500 to 600 is left.
        Assert.Equal(new Rect(500, 450, 100, 100), clip);
        // A mask clips what lies below it and not its own node, so the outermost masked node has
        // no clip.
        Assert.False(RectMask.TryGetScreenClip(outer, out _));

        // A disabled mask drops out of the intersection, which gives the inner mask its full 200
        // width back.
        outerMask.Enabled = false;
        Assert.True(RectMask.TryGetScreenClip(leaf, out clip));
        Assert.Equal(new Rect(500, 450, 200, 100), clip);
    }
}
