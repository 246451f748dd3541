/*
 * Drives presses, moves and releases through the UI event system and checks which components hear
 * of them and in what order. The UiScope base supplies the canvas, the simulated input and the
 * helpers: a Pointer call sets position and button state for one frame, while Tap and Drag play
 * whole gestures. The constructor places a panel whose Recorder writes "node:event" lines into a
 * shared log, and handlers added by single tests write to the same log. Tests then compare the
 * log, or read the touch and pinch values that Events holds for the latest frame.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.Tests.UI;

public class PointerEventTests : UiScope
{
    /// <summary>Writes down every pointer event it receives, with its node's name.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, ILongPressHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Must be set before the first event arrives, since Add uses it without a null check.
        /// </summary>
        public List<string>? Log { get; set; }

        private void Add(string what) => Log!.Add($"{Name}:{what}");
        public void OnPointerDown(PointerEventData e) => Add("down");
        public void OnPointerUp(PointerEventData e) => Add("up");
        public void OnPointerClick(PointerEventData e) => Add("click");
        public void OnBeginDrag(PointerEventData e) => Add("begindrag");
        public void OnDrag(PointerEventData e) => Add("drag");
        public void OnEndDrag(PointerEventData e) => Add("enddrag");
        public void OnLongPress(PointerEventData e) => Add("longpress");
        public void OnPointerEnter(PointerEventData e) => Add("enter");
        public void OnPointerExit(PointerEventData e) => Add("exit");
    }

    /// <summary>
    /// Handles the click but neither press nor drag, so those can go to a handler further up while
    /// the click stays here.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public List<string>? Log { get; set; }
        public void OnPointerClick(PointerEventData e) => Log!.Add($"{Name}:click");
    }

    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    /// <summary>Shrinks its node at once when pressed, as a button's press animation does once it has run.</summary>
    private sealed class ShrinkOnPress : Component, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData e) => Transform.LocalScale = new Vector2(0.9f, 0.9f);
        public void OnPointerUp(PointerEventData e) => Transform.LocalScale = Vector2.One;
    }

    private readonly List<string> log = [];
    /// <summary>
    /// Covers x and y from 100 to 500, so (200, 200) is on it and (800, 800) is off it.
    /// </summary>
    private readonly Image panel;

    public PointerEventTests()
    {
        panel = PlaceImage("panel", CanvasNode, new Rect(100, 100, 400, 400));
        panel.Node.AddComponent<Recorder>().Log = log;
    }

    /// <summary>
    /// Matches by ending, so "drag" would also let "begindrag" and "enddrag" through; a test that
    /// wants plain drags compares the whole entry. With no kinds given, the full log comes back.
    /// </summary>
    private string[] Only(params string[] kinds) => log.Where(l => kinds.Length == 0 || kinds.Any(l.EndsWith)).ToArray();

    [Fact]
    public void Tap_GivesDownUpClickInOrder()
    {
        Tap(200, 200);
        Assert.Equal(["panel:down", "panel:up", "panel:click"], Only("down", "up", "click"));
    }

    [Fact]
    public void Release_OffTheWidget_GivesNoClick()
    {
        Pointer(200, 200, true);
        // The release goes to the node that took the press, although the finger is now elsewhere;
        // only the click depends on where it lifts.
        Pointer(800, 800, false);
        Assert.DoesNotContain("panel:click", log);
        Assert.Contains("panel:up", log);
    }

    // A button 100 px wide at x 650..750 (beside the panel) that shrinks to 90 % when pressed: a press 3 px inside
    // its edge is off the shrunk button when the finger lifts. Where the finger lifts decides the click.
    [Theory]
    [InlineData(653, 0, true)]
    [InlineData(653, 2, true)]
    [InlineData(653, -2, true)]
    [InlineData(653, -12, false)]
    [InlineData(653, -40, false)]
    [InlineData(700, 0, true)]
    public void Release_WhereAShrinkingButtonWasPressed_ClicksItUnlessTheFingerWandered(float pressX, float moveX, bool clicks)
    {
        var button = PlaceImage("button", CanvasNode, new Rect(650, 150, 100, 100));
        button.Node.AddComponent<ShrinkOnPress>();
        button.Node.AddComponent<ClickOnly>().Log = log;

        Pointer(pressX, 200, true);
        // A held frame with the button already shrunk, so the release is judged against the
        // smaller shape. Scaled to 0.9 about its centre, the button spans 655 to 745. Lifting at
        // 651 is off that but still within the unshrunk 650 to 750, and clicks; lifting at 641 is
        // outside both, and does not.
        Pointer(pressX, 200, true);
        Pointer(pressX + moveX, 200, false);

        Assert.Equal(clicks ? ["button:click"] : [], log.Where(l => l.StartsWith("button:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Release_OnOtherUiInFrontOfAShrunkButton_GivesTheButtonNoClick()
    {
        var button = PlaceImage("button", CanvasNode, new Rect(650, 150, 100, 100));
        button.Node.AddComponent<ShrinkOnPress>();
        button.Node.AddComponent<ClickOnly>().Log = log;
        Pointer(653, 200, true);
        // A strip drawn over the button's left edge appears while the finger is down.
        PlaceImage("cover", CanvasNode, new Rect(640, 150, 20, 100));
        // Runs a frame with the cover in place. It spans 640 to 660 and is a later sibling, so it
        // lies in front at 653, and the allowance for a shrunk button must not reach through it.
        Pointer(653, 200, true);
        Pointer(653, 200, false);

        Assert.DoesNotContain("button:click", log);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(11, true)]
    public void Drag_StartsPastTheThreshold(float distance, bool drags)
    {
        // The two distances bracket the threshold: 9 pixels is still a press, 11 is a drag.
        Drag(new Vector2(200, 200), new Vector2(200 + distance, 200));
        Assert.Equal(drags, log.Contains("panel:begindrag"));
        Assert.Equal(drags, log.Contains("panel:enddrag"));
        // The drag handler is the press handler here, so the click still comes.
        Assert.Contains("panel:click", log);
    }

    [Fact]
    public void Drag_TakenByParent_CancelsTheChildsClick()
    {
        // A button (click only) inside a draggable panel: the panel takes the drag, the button gets no click.
        var button = PlaceImage("button", panel.Node, new Rect(150, 150, 100, 100));
        button.Node.AddComponent<ClickOnly>().Log = log;
        // Moves 60 pixels, well past the threshold, and ends at y 260, past the button's lower
        // edge at 250 but still on the panel.
        Drag(new Vector2(200, 200), new Vector2(200, 260));

        Assert.DoesNotContain("button:click", log);
        Assert.Equal(["panel:begindrag", "panel:enddrag"], Only("begindrag", "enddrag"));
        // Compares the whole entry, so the begin and end of the drag are not counted. The lower
        // bound leaves room for the steps used up before the drag starts.
        Assert.True(log.Count(l => l == "panel:drag") >= 4);
    }

    [Fact]
    public void Click_BubblesToNearestHandler()
    {
        var child = PlaceImage("child", panel.Node, new Rect(150, 150, 100, 100));
        PlaceImage("grandchild", child.Node, new Rect(160, 160, 50, 50));
        child.Node.AddComponent<ClickOnly>().Log = log;
        Tap(170, 170);
        // The tap hits the grandchild, which has no handler, and climbs to the child. The panel
        // also handles clicks, so a single entry shows that the climb stops at the first handler
        // found.
        Assert.Equal(["child:click"], Only("click"));
    }

    [Fact]
    public void LongPress_FiresOnceAfterTheDelay()
    {
        Pointer(200, 200, true);
        // With the press above this makes 30 frames, still too short for a long press. The 30
        // further frames below pass the delay and also show that holding on does not fire it
        // again.
        for (var i = 0; i < 29; i++) Pointer(200, 200, true);
        Assert.DoesNotContain("panel:longpress", log);
        for (var i = 0; i < 30; i++) Pointer(200, 200, true);
        Assert.Single(log, l => l == "panel:longpress");
    }

    [Fact]
    public void Hover_EntersAndExits()
    {
        // Starts off the panel, so that the next frame is a real entry.
        Pointer(800, 800, false);
        Pointer(200, 200, false);
        Pointer(800, 800, false);
        Assert.Equal(["panel:enter", "panel:exit"], Only("enter", "exit"));
    }

    [Fact]
    public void ThrowingHandler_IsLoggedAndOthersRun()
    {
        panel.Node.AddComponent<Thrower>();
        panel.Node.AddComponent<ClickOnly>().Log = log;
        Tap(200, 200);
        Assert.Contains("panel:click", log);
        // Tap returned normally, so the exception was caught on the way and its message written to
        // the log.
        Assert.True(Logs.Contains("boom"));
    }

    [Fact]
    public void Touches_ReportPhasesAndDeltas()
    {
        Pointer(10, 10, true);
        Assert.Equal(TouchPhase.Began, Events.Touches[0].Phase);
        Pointer(15, 10, true);
        // The values are the finger's id, phase, position, movement since the last frame (15 - 10
        // = 5) and frame time.
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(15, 10), new Vector2(5, 0), Dt), Events.Touches[0]);
        Pointer(15, 10, true);
        Assert.Equal(TouchPhase.Stationary, Events.Touches[0].Phase);
        Pointer(15, 10, false);
        Assert.Equal(TouchPhase.Ended, Events.Touches[0].Phase);
        // An ended touch is listed for one frame; the next frame without a press drops it.
        Pointer(15, 10, false);
        Assert.Empty(Events.Touches);
    }

    [Fact]
    public void Pinch_FromTwoFingersAndFromTheWheel()
    {
        Input.ExtraTouches.Add(new Vector2(200, 100));
        Pointer(100, 100, true);
        // The fingers are 100 apart, but a first frame has no earlier distance to compare with, so
        // the pinch is 0.
        Assert.Equal(0, Events.PinchDelta);
        // Extra touches last one frame and must be added again before the next. This one widens
        // the distance from 100 to 150, which gives the 50 below, with the centre at (100 + 250) /
        // 2 = 175.
        Input.ExtraTouches.Add(new Vector2(250, 100));
        Pointer(100, 100, true);
        Assert.Equal(50, Events.PinchDelta, 0.01f);
        Assert.Equal(new Vector2(175, 100), Events.PinchCenter);
        Assert.Equal(2, Events.Touches.Count);

        Pointer(100, 100, false);
        Input.WheelDelta = -2;
        Pointer(300, 300, false);
        // Without a second finger the wheel takes over: its turn times WheelPinchPixels, centred
        // on the pointer.
        Assert.Equal(-2 * Events.WheelPinchPixels, Events.PinchDelta);
        Assert.Equal(new Vector2(300, 300), Events.PinchCenter);
    }

    [Fact]
    public void PointerOverUI_ForASecondFinger_TestsItsOwnPosition()
    {
        Input.ExtraTouches.Add(new Vector2(200, 200));
        Pointer(900, 900, true);
        Assert.False(Events.IsPointerOverUI(0));
        Assert.True(Events.IsPointerOverUI(1));
        // No finger has this id, and the answer is false rather than an exception.
        Assert.False(Events.IsPointerOverUI(5));
    }
}
