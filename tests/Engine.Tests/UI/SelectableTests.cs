/*
 * Drives buttons and sliders through the canvas set up by UiScope and checks what a player would
 * see or trigger. Each test places an image by screen rectangle, adds the widget to that image's
 * node, then feeds pointer frames with Pointer or Tap. The result is read from the image's tint,
 * the listeners' records or the slider's value. Canvas units equal screen pixels here, so expected
 * values follow directly from the rectangles.
 */
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class SelectableTests : UiScope
{
    [Fact]
    public void Button_TintFollowsNormalPressedDisabled()
    {
        var image = PlaceImage("button", CanvasNode, new Rect(100, 100, 200, 100));
        var button = image.Node.AddComponent<Button>();
        var colors = button.Colors;
        Assert.Equal(colors.Normal, image.Tint);

        Pointer(150, 150, true);
        Assert.Equal(colors.Pressed, image.Tint);
        // The release leaves the pointer inside the button, so the tint goes to Highlighted and
        // not back to Normal.
        Pointer(150, 150, false);
        Assert.Equal(colors.Highlighted, image.Tint);

        button.Interactable = false;
        Assert.Equal(colors.Disabled, image.Tint);
        // With no transition the state colours stop applying: the tint returns to plain white
        // instead of keeping the disabled colour.
        button.Transition = Transition.None;
        button.Interactable = true;
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void Button_UnderNonInteractableGroup_DoesNotClick()
    {
        var panel = PlaceImage("panel", CanvasNode, new Rect(0, 0, 500, 500));
        var group = panel.Node.AddComponent<CanvasGroup>();
        var button = PlaceImage("button", panel.Node, new Rect(100, 100, 200, 100)).Node.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The button's own Interactable is never touched; the group on its parent alone blocks the
        // first tap. The second tap counts, giving 1.
        group.Interactable = false;
        Tap(150, 150);
        group.Interactable = true;
        Tap(150, 150);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ClickListener_AddedDuringClick_RunsFromTheNextClick()
    {
        var button = PlaceImage("button", CanvasNode, new Rect(100, 100, 200, 100)).Node.AddComponent<Button>();
        var calls = new List<string>();
        button.OnClick.AddListener(() =>
        {
            // Each click also adds another "late" listener. The second click therefore runs
            // "first" and the one "late" added by the first click, while the one it adds itself
            // waits.
            calls.Add("first");
            button.OnClick.AddListener(() => calls.Add("late"));
        });
        Tap(150, 150);
        Assert.Equal(["first"], calls);
        Tap(150, 150);
        Assert.Equal(["first", "first", "late"], calls);
    }

    /// <summary>
    /// The value is the pressed share of the track times 100. At x 200 that is (200 - 100) / 400 =
    /// 25, or 75 from the right. At y 110, with y running down, the point lies 90 of 100 pixels
    /// above the bottom edge, so 90.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200, 150, false, 25f)]
    [InlineData(SliderDirection.RightToLeft, 200, 150, false, 75f)]
    [InlineData(SliderDirection.LeftToRight, 212, 150, true, 28f)]
    [InlineData(SliderDirection.BottomToTop, 300, 110, false, 90f)]
    public void Slider_PressSetsValueAlongItsDirection(SliderDirection direction, float x, float y, bool whole, float expected)
    {
        // A 400 × 100 track from x 100 to 500, y 100 to 200.
        var track = PlaceImage("track", CanvasNode, new Rect(100, 100, 400, 100));
        var slider = track.Node.AddComponent<Slider>();
        slider.Direction = direction;
        slider.MaxValue = 100;
        slider.WholeNumbers = whole;
        var reports = new List<float>();
        slider.OnValueChanged.AddListener(reports.Add);
        Pointer(x, y, true);
        Pointer(x, y, false);
        Assert.Equal(expected, slider.Value, 0.01f);
        // Press and release at the same point give a single report, since the release changes
        // nothing.
        Assert.Equal([slider.Value], reports);
    }

    [Fact]
    public void Slider_DragPastTheEnd_StopsAtTheMaximum()
    {
        var slider = PlaceImage("track", CanvasNode, new Rect(100, 100, 400, 100)).Node.AddComponent<Slider>();
        slider.MaxValue = 10;
        Pointer(300, 150, true);
        Assert.Equal(5, slider.Value, 0.01f);
        Pointer(305, 150, true);
        // Unclamped, x 900 would be (900 - 100) / 400 = 2 track lengths, a value of 20; the slider
        // holds it at 10.
        Pointer(900, 150, true);
        Pointer(900, 150, false);
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void Slider_FillAndHandleFollowTheValue()
    {
        var track = PlaceImage("track", CanvasNode, new Rect(100, 100, 400, 100));
        var fill = new Node("fill", track.Node).Transform;
        var handle = new Node("handle", track.Node).Transform;
        var slider = track.Node.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.3f;
        Assert.Equal(new System.Numerics.Vector2(0.3f, 1), fill.AnchorMax);
        Assert.Equal(0.3f, handle.AnchorMin.X, 0.001f);
        // MaxValue is left at its default here, and setting 5 from code is clamped to 1 just as a
        // drag would be.
        slider.Value = 5;
        Assert.Equal(1, slider.Value);
    }
}
