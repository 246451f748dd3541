/*
 * Checks where a page lands in the UI tree and how its layer is drawn. The tests read the tree
 * through UIRoot.Instance, which builds the root on demand, and make pages either with scope.Make
 * or through a registered prefab and ResMgr. A page's UIType picks the layer root it is moved
 * under, and its olderIndex picks its place among the siblings there. The field scope supplies the
 * scene, the frames and the captured log, so a test changes the screen first and then runs a frame
 * or refreshes by hand.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

public sealed class UIPageLayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own scope and Dispose ends it.
    /// </summary>
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void UIRoot_HasTheLayerRootsInDrawOrder()
    {
        var root = UIRoot.Instance;

        // Children whose names do not end in "Root" are left out, so the check fixes the order of
        // the layers and not the full content of the root.
        var layers = root.root.Node.Children.Where(c => c.Name.EndsWith("Root", StringComparison.Ordinal)).Select(c => c.Name);

        Assert.Equal(["FixedRoot", "NormalRoot", "PopupRoot", "TaskFinishRoot", "ToastRoot", "GuideRoot"], layers);
        Assert.Same(root, UIRoot.Instance);
        Assert.Contains(root.root.Node, scope.Scene.Roots);
    }

    [Fact]
    public void DestroyingTheRoot_BuildsANewOneOnNextUse()
    {
        var first = UIRoot.Instance;

        Component.DestroyImmediate(first.root.Node);

        Assert.NotSame(first, UIRoot.Instance);
    }

    /// <summary>
    /// The aspect ratios are 1080/1920 = 0.5625, 1536/2048 = 0.75 and 1080/1900 = about 0.568. The
    /// last row is barely wider than the first, so it pins the switch from width to height close to
    /// 0.5625.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 1900, 1f)]
    public void Canvas_MatchesTheWidthOfNarrowScreens_AndTheHeightOfWiderOnes(int width, int height, float match)
    {
        Screen.SetSize(width, height);

        var canvas = UIRoot.Instance.canvas;
        canvas.Refresh();

        Assert.Equal(match, canvas.Match);
    }

    [Fact]
    public void OnlyTheNormalLayer_KeepsClearOfTheScreensUnsafeEdges()
    {
        var root = UIRoot.Instance;

        // The safe area covers the full width and runs from y = 100 to 100 + 1720 = 1820 of 1920,
        // so the normal layer's anchors change in y and stay 0 and 1 in x.
        Screen.SafeArea = new CorsairIsles.Engine.Rendering.Rect(0, 100, 1080, 1720);
        scope.Frames(1);

        Assert.Equal(new Vector2(0, 100f / 1920), root.normalRoot.AnchorMin);
        Assert.Equal(new Vector2(1, 1820f / 1920), root.normalRoot.AnchorMax);
        Assert.Equal(Vector2.Zero, root.popupRoot.AnchorMin);
        Assert.Equal(Vector2.One, root.fixedRoot.AnchorMax);
    }

    [Theory]
    [InlineData(UIType.Fixed, "FixedRoot")]
    [InlineData(UIType.Normal, "NormalRoot")]
    [InlineData(UIType.PopUp, "PopupRoot")]
    public void APage_MovesUnderTheRootOfItsLayer_KeepingItsPlacement(UIType type, string layer)
    {
        Prefabs.Register("UI/Test/PlainPage", () =>
        {
            // Anchors, size, position and scale all get values of their own, so a move to the
            // layer that recalculated or reset position, size or scale would show in the asserts.
            var page = UiBuilder.Page<PlainPage>(type);
            page.Transform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            page.Transform.SizeDelta = new Vector2(300, 200);
            page.Transform.AnchoredPosition = new Vector2(40, -60);
            page.Transform.LocalScale = new Vector2(0.5f, 0.5f);
            return page.Node;
        });

        ResMgr.PreLoadPage("UI/Test/PlainPage", true);

        var node = UIPage.allPages["PlainPage"].Node;
        Assert.Equal(layer, node.Parent!.Name);
        Assert.Equal(new Vector2(40, -60), node.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(300, 200), node.Transform.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), node.Transform.LocalScale);
    }

    /// <summary>
    /// In the first row the indexes 5, 10 and 21 belong to NeedBackTwo, PlainPage and NeedBackOne,
    /// which gives the draw order. In the last row NeedBackOne and PlainPage share 5, so the newer
    /// PlainPage goes first and NeedBackTwo with 9 comes last.
    /// </summary>
    public static TheoryData<int[], string[]> Orders => new()
    {
        // olderIndex of NeedBackOne, NeedBackTwo, PlainPage in creation order -> children of the layer.
        { [21, 5, 10], ["NeedBackTwo", "PlainPage", "NeedBackOne"] },
        { [1, 2, 3], ["NeedBackOne", "NeedBackTwo", "PlainPage"] },
        { [3, 2, 1], ["PlainPage", "NeedBackTwo", "NeedBackOne"] },
        // Equal values: the newer page goes before the older ones.
        { [7, 7, 7], ["PlainPage", "NeedBackTwo", "NeedBackOne"] },
        { [5, 9, 5], ["PlainPage", "NeedBackOne", "NeedBackTwo"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void InsideALayer_PagesDrawInTheOrderOfTheirIndex_WhateverTheCreationOrder(int[] indexes, string[] drawOrder)
    {
        scope.Make<NeedBackOne>(UIType.Normal, olderIndex: indexes[0]);
        scope.Make<NeedBackTwo>(UIType.Normal, olderIndex: indexes[1]);
        scope.Make<PlainPage>(UIType.Normal, olderIndex: indexes[2]);

        var children = UIRoot.Instance.normalRoot.Node.Children.Select(c => c.Name);

        Assert.Equal(drawOrder, children);
    }

    [Fact]
    public void ASecondInstanceOfARegisteredClass_IsNeitherRegisteredNorCreated()
    {
        var first = scope.Make<PlainPage>(UIType.Normal);

        // The test registers no template itself, so it relies on Make having left one at this
        // path.
        var second = ResMgr.LoadTemplate("UI/Test/PlainPage")!.Instantiate<PlainPage>(UIRoot.Instance.root.Node)!;

        Assert.Same(first, UIPage.allPages["PlainPage"]);
        Assert.Equal(0, second.Creates);
        // The copy stays where it was instantiated. A registered page of this type would have
        // moved to NormalRoot.
        Assert.Equal("UIRoot", second.Node.Parent!.Name);
        Assert.True(scope.Logs.Contains("second PlainPage"));
    }

    [Fact]
    public void NormalLayerPagesShowing_FollowsTheNormalLayer()
    {
        scope.Make<PlainPage>(UIType.Normal);
        scope.Make<ProbeBar>(UIType.Fixed);
        // At this point the normal page exists but is not shown, and the shown page is in the
        // fixed layer. Neither may count.
        UIPage.ShowPage<ProbeBar>();
        Assert.False(UIPage.NormalLayerPagesShowing());

        UIPage.ShowPage<PlainPage>();

        Assert.True(UIPage.NormalLayerPagesShowing());
    }

    [Fact]
    public void ToString_DescribesThePage()
    {
        var page = scope.Make<ProbeDialog>(UIType.PopUp, UIMode.NoNeedBack);

        Assert.Equal(">Name:ProbeDialog,ID:-1,Type:PopUp,ShowMode:NoNeedBack,Collider:None", page.ToString());
    }
}
