using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class RaycastTests : UiScope
{
    public RaycastTests()
    {
        PlaceImage("back", CanvasNode, new Rect(0, 0, 1080, 1920));

        // Overlapping siblings: the later one draws on top.
        var a = PlaceImage("a", CanvasNode, new Rect(100, 100, 300, 200));
        PlaceImage("b", CanvasNode, new Rect(300, 200, 300, 200));
        a.Node.AddComponent<Button>();
        Place("label", a.Node, new Rect(120, 120, 100, 40)).AddComponent<Text>().Value = "A";

        PlaceImage("inactive", CanvasNode, new Rect(700, 100, 200, 200)).Node.SetActive(false);
        PlaceImage("noTarget", CanvasNode, new Rect(700, 400, 200, 200)).RaycastTarget = false;
        PlaceImage("disabled", CanvasNode, new Rect(100, 1500, 200, 200)).Enabled = false;

        // A group that lets hits through, holding a group that ignores it and blocks again.
        var ghost = PlaceImage("ghost", CanvasNode, new Rect(700, 700, 200, 400));
        ghost.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var solid = PlaceImage("solid", ghost.Node, new Rect(700, 950, 200, 100));
        var solidGroup = solid.Node.AddComponent<CanvasGroup>();
        solidGroup.IgnoreParentGroups = true;

        // A mask of 300 × 300 whose child reaches beyond it.
        var mask = PlaceImage("mask", CanvasNode, new Rect(100, 1000, 300, 300));
        mask.Node.AddComponent<RectMask>();
        PlaceImage("inner", mask.Node, new Rect(100, 1000, 600, 300));

        // A second canvas drawn above the first.
        var popupRoot = Root("Popup");
        popupRoot.AddComponent<Canvas>().SortingOrder = 10;
        popupRoot.AddComponent<CanvasScaler>();
        PlaceImage("popup", popupRoot, new Rect(800, 1600, 200, 200));
    }

    [Theory]
    [InlineData(150, 150, "a")]        // a alone
    [InlineData(350, 250, "b")]        // a and b overlap: b is later
    [InlineData(130, 130, "a")]        // on a's label, which is no raycast target
    [InlineData(800, 200, "back")]     // inactive node
    [InlineData(800, 500, "back")]     // graphic that is no raycast target
    [InlineData(150, 1550, "back")]    // disabled graphic
    [InlineData(800, 800, "back")]     // under a group that does not block
    [InlineData(800, 1000, "solid")]   // a nested group that ignores its parent blocks again
    [InlineData(200, 1100, "inner")]   // child inside its mask
    [InlineData(550, 1100, "back")]    // child outside its mask: clipped away
    [InlineData(900, 1700, "popup")]   // the higher canvas wins
    public void Raycast_FindsTopmostTarget(float x, float y, string expected)
    {
        Assert.True(Events.RaycastUI(new Vector2(x, y), out var hit));
        Assert.Equal(expected, hit.Node!.Name);
    }

    [Fact]
    public void Raycast_RotatedWidget_UsesItsTrueShape()
    {
        var bar = PlaceImage("bar", CanvasNode, new Rect(440, 900, 200, 20));
        bar.Transform.LocalRotation = 90;
        Assert.True(Events.RaycastUI(new Vector2(540, 850), out var hit));
        Assert.Equal("bar", hit.Node!.Name);
        Assert.True(Events.RaycastUI(new Vector2(460, 910), out hit));
        Assert.Equal("back", hit.Node!.Name);
    }

    [Fact]
    public void Click_OnLabel_BubblesToTheButton()
    {
        var clicks = 0;
        CanvasNode.Find("a")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        Tap(130, 130);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PointerOverUI_FollowsThePointer()
    {
        Pointer(150, 150, false);
        Assert.True(Events.IsPointerOverUI());
        CanvasNode.Find("back")!.SetActive(false);
        Pointer(1000, 1900, false);
        Assert.False(Events.IsPointerOverUI());
    }

    [Theory]
    [InlineData(540, 960, 75, 75, "a")]     // half size: canvas pixel (150, 150) is at (75, 75)
    [InlineData(540, 960, 175, 125, "b")]
    [InlineData(1280, 720, 500, 60, "a")]   // landscape: the canvas area is 540 × 720 from x 370 (aspect capped at 0.75), scale 0.375
    [InlineData(1280, 720, 100, 75, null)]   // on the bar left of the canvas
    public void Raycast_FollowsTheCanvasScale(int width, int height, float x, float y, string? expected)
    {
        Screen.SetSize(width, height);
        var hit = Events.RaycastUI(new Vector2(x, y), out var result);
        Assert.Equal(expected, hit ? result.Node!.Name : null);
    }
}
