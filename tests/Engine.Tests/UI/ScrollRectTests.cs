/*
 * Checks a ScrollRect as a user meets it, with simulated pointer and wheel input moving real
 * content inside a masked viewport. The constructor builds a vertical list and collects the
 * reports of OnValueChanged. Tests then play gestures or set positions, run frames through Pointer
 * or Settle, and read the content's AnchoredPosition. Its Y grows upwards while screen y grows
 * downwards, so moving the finger up the screen raises the content, from 0 at the top of the list
 * to 600 at its bottom.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class ScrollRectTests : UiScope
{
    private readonly ScrollRect scroll;
    private readonly Transform content;
    /// <summary>
    /// Takes one entry per change reported, holding the normalized position.
    /// </summary>
    private readonly List<Vector2> reports = [];

    public ScrollRectTests()
    {
        // A 400-high viewport at (100, 100) with 1000-high content hanging from its top.
        var view = PlaceImage("view", CanvasNode, new Rect(100, 100, 400, 400));
        view.Node.AddComponent<RectMask>();
        var c = new Node("content", view.Node);
        content = c.Transform;
        // Stretches the content across the viewport's width and ties it to the top edge. With the
        // pivot on its own top edge, AnchoredPosition.Y is then directly the distance scrolled.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.OnValueChanged.AddListener(reports.Add);
    }

    private void Settle(int frames = 120)
    {
        // The pointer is up and at y 600, below the viewport's end at 500, so these frames let
        // glide and spring run without touching the list.
        for (var i = 0; i < frames; i++) Pointer(300, 600, false);
    }

    /// <summary>
    /// A positive pull moves the finger up the screen: 300 takes it from y 450 to 150 in 60 steps
    /// of 5 pixels.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Clamped, -200, 0)]   // pulled down past the top: stays at the top
    [InlineData(MovementType.Clamped, 300, 290)]  // the first 10 pixels only pass the drag threshold
    [InlineData(MovementType.Clamped, 900, 600)]  // pushed past the bottom: stops at 1000 - 400
    [InlineData(MovementType.Elastic, -200, 0)]   // springs back to the top
    [InlineData(MovementType.Elastic, 900, 600)]  // springs back to the bottom end
    public void Drag_EndsInsideTheContent(MovementType movement, float pull, float expected)
    {
        scroll.MovementType = movement;
        // Without inertia, only the elastic spring can still move the content after the release.
        scroll.Inertia = false;
        // Slow drag, then wait: no flick.
        Drag(new Vector2(300, 450), new Vector2(300, 450 - pull), steps: 60);
        Settle();
        Assert.Equal(expected, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Elastic_OverPull_IsResisted()
    {
        Pointer(300, 200, true);
        // The movement type keeps its default here, and the test relies on that being elastic. By
        // the formula in ScrollAxisTests, 200 past the end of a 400 view gives about 86, and the
        // 180 left after the first step about 79.
        for (var i = 1; i <= 10; i++) Pointer(300, 200 + 20 * i, true);
        // The finger moved 200 down past the top; the content follows less than that.
        Assert.InRange(content.AnchoredPosition.Y, -120, -60);
        Pointer(300, 400, false);
    }

    [Fact]
    public void Flick_GlidesOnAfterRelease_ThenStops()
    {
        scroll.MovementType = MovementType.Clamped;
        Pointer(300, 450, true);
        for (var i = 1; i <= 6; i++) Pointer(300, 450 - 20 * i, true);
        Pointer(300, 330, false);
        // 120 pixels moved, less the 20 of the step that crossed the drag threshold, plus one frame of glide.
        var atRelease = content.AnchoredPosition.Y;
        Assert.InRange(atRelease, 100, 125);

        Pointer(300, 600, false);
        Assert.True(content.AnchoredPosition.Y > atRelease);
        Settle(300);
        var rest = content.AnchoredPosition.Y;
        // The glide must add at least 100 to what the finger did, and may go no further than the
        // bottom end.
        Assert.InRange(rest, atRelease + 100, 600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void PressDuringGlide_StopsIt()
    {
        scroll.Velocity = new Vector2(0, 2000);
        Pointer(300, 600, false);
        Pointer(300, 300, true);
        // Read after the frame of the press, since the frame before it was still gliding. From
        // here on, the resting finger must hold the content still.
        var y = content.AnchoredPosition.Y;
        Pointer(300, 300, true);
        Pointer(300, 300, true);
        Assert.Equal(y, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Idle_ReportsNothing()
    {
        Settle(10);
        // Frames without movement must not raise the event, not even the first one after setup.
        Assert.Empty(reports);
    }

    [Fact]
    public void MoveFromOutside_IsReported()
    {
        // Moves the content behind the ScrollRect's back, so the change can only be noticed when a
        // frame runs.
        content.AnchoredPosition = new Vector2(0, 200);
        Settle(1);
        Assert.Single(reports);
        Assert.Equal(1 - 200f / 600, reports[0].Y, 0.001f);
    }

    [Fact]
    public void NormalizedPosition_SetsAndReportsTheContent()
    {
        Pointer(300, 600, false);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(600, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 0.001f);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300, content.AnchoredPosition.Y, 0.01f);
        // Both reports came from the setter itself, as no frame has run since the first
        // assignment.
        Assert.Equal(2, reports.Count);
        Assert.Equal(0.5f, reports[^1].Y, 0.001f);
    }

    [Fact]
    public void Wheel_ScrollsWithinBounds()
    {
        Input.WheelDelta = -3;
        Pointer(300, 300, false);
        Assert.Equal(3 * Events.WheelScrollPixels, content.AnchoredPosition.Y, 0.01f);
        // Turns back far past the top. The wheel stops at the end within the same frame, with no
        // over-pull to spring back from.
        Input.WheelDelta = 20;
        Pointer(300, 300, false);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Horizontal_DragsLeftAndClampsAtTheRightEnd()
    {
        scroll.Vertical = false;
        scroll.Horizontal = true;
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        // Ties the content to the left edge and stretches it over the viewport's height, with the
        // pivot on its left edge, so AnchoredPosition.X runs from 0 to 400 - 1000 = -600.
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(1000, 0);
        content.AnchoredPosition = Vector2.Zero;
        Settle(1);

        Drag(new Vector2(450, 300), new Vector2(150, 300), steps: 30);
        // The 300 pixels to the left lose 10 to the drag threshold.
        Assert.Equal(-290, content.AnchoredPosition.X, 0.5f);
        Drag(new Vector2(450, 300), new Vector2(0, 300), steps: 30);
        Assert.Equal(-600, content.AnchoredPosition.X, 0.5f);
        // Sideways, 1 stands for the far end, whereas the vertical value is 0 at the far end.
        Assert.Equal(1, scroll.HorizontalNormalizedPosition, 0.001f);
    }
}
