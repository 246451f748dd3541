/*
 * Covers the node tree itself: finding nodes by path or name, ordering siblings, changing parents
 * and looking up components along the tree. The tests build small trees under roots of the test
 * scene and inspect them directly, without running frames.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Tests.Scene;

public class NodeTreeTests : EngineScope
{
    [Fact]
    public void Find_FollowsChildNamesAlongAPath()
    {
        var root = Root("UIRoot");
        var normal = new Node("NormalRoot", root);
        var page = new Node("ShopPage", normal);

        // Find on a node starts at its children, so the path leaves out "UIRoot", whereas
        // Scene.Find and Path include the root's name. FindDeep needs only the name, at any depth.
        Assert.Same(page, root.Find("NormalRoot/ShopPage"));
        Assert.Same(normal, root.FindChild("NormalRoot"));
        Assert.Null(root.Find("NormalRoot/Missing"));
        Assert.Same(page, root.FindDeep("ShopPage"));
        Assert.Same(page, Scene.Find("UIRoot/NormalRoot/ShopPage"));
        Assert.Equal("UIRoot/NormalRoot/ShopPage", page.Path);
    }

    [Fact]
    public void SiblingIndex_ReordersChildren()
    {
        var root = Root();
        var a = new Node("a", root);
        var b = new Node("b", root);
        var c = new Node("c", root);

        c.SiblingIndex = 0;
        Assert.Equal(["c", "a", "b"], root.Children.Select(n => n.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], root.Children.Select(n => n.Name));
        // b was never moved itself; its index follows from its siblings' moves.
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_Throws()
    {
        var root = Root();
        var child = new Node("child", root);
        // Either call would close a loop in the tree, leaving the node as its own ancestor.
        Assert.Throws<ArgumentException>(() => root.SetParent(child));
        Assert.Throws<ArgumentException>(() => root.SetParent(root));
    }

    /// <summary>
    /// Under "from" the node's world place is 90 + 2 * 5 = 100 and 45 + 2 * 2.5 = 50, at scale 2.
    /// Keeping the world placement preserves these numbers; otherwise the local (5, 2.5) is read
    /// under "to", which has no offset or scaling.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 50f, 2f)]
    [InlineData(false, 5f, 2.5f, 1f)]
    public void SetParent_KeepsWorldOrLocalPlacement(bool worldStays, float expectedWorldX, float expectedWorldY, float expectedWorldScale)
    {
        var from = Root("from");
        from.Transform.LocalPosition = new Vector2(90, 45);
        from.Transform.LocalScale = new Vector2(2, 2);
        var to = Root("to");
        var node = new Node("node", from);
        node.Transform.LocalPosition = new Vector2(5, 2.5f);

        node.SetParent(to, worldStays);

        Assert.Equal(new Vector2(expectedWorldX, expectedWorldY), node.Transform.Position);
        Assert.Equal(expectedWorldScale, node.Transform.LossyScale.X, 4);
        Assert.Same(to, node.Parent);
    }

    [Fact]
    public void SetParentNull_MakesTheNodeARootOfItsScene()
    {
        var root = Root();
        var child = new Node("child", root);
        child.SetParent(null);
        // A null parent does not detach the node from the scene, unlike a newly made node without
        // a parent, which belongs to none until added.
        Assert.Contains(child, Scene.Roots);
        Assert.Same(Scene, child.Scene);
    }

    [Fact]
    public void ComponentQueries_SearchSelfChildrenAndParents()
    {
        var root = Root();
        var group = root.AddComponent<CanvasGroup>();
        var child = new Node("child", root);
        var hidden = new Node("hidden", child);
        hidden.SetActive(false);
        var hiddenMask = hidden.AddComponent<RectMask>();
        var leaf = new Node("leaf", child);
        var leafMask = leaf.AddComponent<RectMask>();

        // "hidden" precedes "leaf" among the children, so it would be found first if inactive
        // nodes were not skipped by default; the lists below keep the same tree order.
        Assert.Same(leafMask, root.GetComponentInChildren<RectMask>());
        Assert.Same(hiddenMask, root.GetComponentInChildren<RectMask>(includeInactive: true));
        Assert.Equal([leafMask], root.GetComponentsInChildren<RectMask>());
        Assert.Equal([hiddenMask, leafMask], root.GetComponentsInChildren<RectMask>(includeInactive: true));
        Assert.Same(group, leaf.GetComponentInParent<CanvasGroup>());
        var underHidden = new Node("underHidden", hidden);
        // The parent search skips inactive nodes as well, and RectMask exists above this node only
        // on the inactive "hidden".
        Assert.Null(underHidden.GetComponentInParent<RectMask>());
        Assert.Same(hiddenMask, underHidden.GetComponentInParent<RectMask>(includeInactive: true));
    }
}
