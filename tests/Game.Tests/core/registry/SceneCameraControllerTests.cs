/*
 * Drives the map camera's controller with made-up touches, frame by frame, and checks where the
 * camera ends up and how wide it sees. The inherited helpers each play one or more frames: Step
 * and Gesture for one finger, TwoFingers for a pinch, Wheel for the mouse, Idle for frames without
 * touch. The controller keeps its state between frames, so the order of the steps is part of each
 * test. The cases go from drag, glide and zoom to the bounds, then to scripted moves, and end with
 * a check that touch frames allocate nothing.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The expected numbers rest on a starting size of 8, a position of zero and a portrait screen of
/// 1080 by 1920, unless a test sets its own.
/// </summary>
public sealed class SceneCameraControllerTests : MapInputScope
{
    /// <summary>
    /// The exact centre of the screen, so zooming around it leaves the camera's position alone.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    [Theory]
    [InlineData(10, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(40, true)]
    public void Drag_BeyondTwiceTheTapDistance_MovesTheMap(float pixels, bool moves)
    {
        // Two steps, so the second frame's delta moves the camera once the drag has started.
        Gesture(Middle, new Vector2(pixels / 2, 0), new Vector2(pixels / 2, 0));

        // The map follows the finger, so a drag to the right sends the camera left, to a negative
        // x.
        Assert.Equal(moves, Camera.Transform.Position.X < 0);
        Assert.Equal(0f, Camera.Transform.Position.Y);
    }

    [Fact]
    public void Drag_MovesTheMapWithTheFinger()
    {
        Step(Middle, true);
        // The touch is recorded on its first frame, before it has moved at all.
        Assert.Single(Controller.beginTouchDict);
        Step(Middle, true);
        Step(Middle + new Vector2(20, 0), true);
        Step(Middle + new Vector2(20, 40), true);

        // 8 units of half-height over 960 px: 1/120 unit per pixel; screen y runs down, world y up.
        Assert.Equal(-20 / 120f, Camera.Transform.Position.X, 4);
        // The finger went 40 px down the screen, so the map goes down and the camera up, by 40 /
        // 120 = 0.3333. The 20 px that started the drag count in full as well.
        Assert.Equal(40 / 120f, Camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void Flick_SpeedIsCappedThenDecaysEachFrame()
    {
        // 100 px a frame at 60 frames a second is 50 units a second; the smoothed speed passes 40.
        Step(Middle, true);
        for (var i = 1; i <= 4; i++) Step(Middle + new Vector2(100 * i, 0), true);
        Assert.Equal(30f, Controller.autoMoveSpeed.Length(), 3);

        // The lift is the drag's last frame, at the same speed.
        Step(Middle + new Vector2(500, 0), false);
        Assert.True(Controller.isAutoMove);
        Assert.Equal(30f, Controller.autoMoveSpeed.Length(), 3);
        var beforeGlide = Camera.Transform.Position.X;
        // The first glide frame moves by the speed from before the decay, 30 × Dt, and then cuts
        // the speed to 30 × 0.94 = 28.2. Decaying first would fail the position check below.
        Idle(1);

        Assert.Equal(30f * 0.94f, Controller.autoMoveSpeed.Length(), 3);
        Assert.Equal(beforeGlide - 30f * Dt, Camera.Transform.Position.X, 4);
    }

    [Fact]
    public void Glide_StopsOnceBothAxesAreSlow()
    {
        Step(Middle, true);
        for (var i = 1; i <= 4; i++) Step(Middle + new Vector2(100 * i, 0), true);
        Step(Middle + new Vector2(400, 0), false);

        // 30 × 0.94^n falls below 0.04 after 108 frames.
        Idle(120);

        Assert.False(Controller.isAutoMove);
        // The speed must be exactly zero, not just small, so that no remainder is carried into a
        // later frame.
        Assert.Equal(Vector2.Zero, Controller.autoMoveSpeed);
    }

    [Fact]
    public void SlowRelease_DoesNotGlide()
    {
        // 16 px over a second is well under 2 units a second.
        Step(Middle, true);
        // The 16 px in all are enough to count as a drag, which starts at 15, so it is the low
        // speed that prevents the glide: 16 / 120 is about 0.13 units a second.
        for (var i = 1; i <= 16; i++) Step(Middle + new Vector2(i, 0), true, 1f / 16);
        Step(Middle + new Vector2(16, 0), false);
        // Read after the lift, so any later change could come from a glide alone.
        var x = Camera.Transform.Position.X;
        Idle(5);

        Assert.False(Controller.isAutoMove);
        Assert.Equal(x, Camera.Transform.Position.X);
    }

    [Fact]
    public void NewTouch_StopsAGlide()
    {
        Step(Middle, true);
        for (var i = 1; i <= 4; i++) Step(Middle + new Vector2(100 * i, 0), true);
        Step(Middle + new Vector2(400, 0), false);
        Step(Middle, true);

        Assert.False(Controller.isAutoMove);
        Assert.Equal(Vector2.Zero, Controller.autoMoveSpeed);
    }

    [Fact]
    public void Pinch_SpreadingZoomsInAroundTheCentre()
    {
        Camera.OrthographicSize = 9;
        // Gives the controller a frame to take in the size set from outside before the pinch
        // starts.
        Idle(1);
        TwoFingers(new Vector2(440, 960), new Vector2(640, 960));
        TwoFingers(new Vector2(340, 960), new Vector2(740, 960));

        // 200 px more spread over 1080 px wide, times the 1.6 range of sizes.
        var expected = 9 - 200 * 2f / 1080 * (9.6f - 8);
        // The fingers go from 200 to 400 px apart: 200 × 2 / 1080 × 1.6 is about 0.593, so the
        // size ends near 8.407, inside the range of 8 to 9.6 and untouched by either limit.
        Assert.Equal(expected, Camera.OrthographicSize, 4);
        // Centred on the screen: the camera does not shift.
        Assert.Equal(Vector2.Zero, Camera.Transform.Position);
        Assert.True(Controller.isScaleMode);
    }

    [Fact]
    public void Pinch_OffCentreKeepsTheWorldPointUnderTheCentre()
    {
        Camera.OrthographicSize = 9.5f;
        Idle(1);
        var centre = new Vector2(300, 500);
        // The world point between the fingers before the zoom. The camera has to shift while it
        // zooms for this point to stay under them.
        var before = Camera.ScreenToWorld(centre);
        TwoFingers(centre - new Vector2(50, 0), centre + new Vector2(50, 0));
        TwoFingers(centre - new Vector2(150, 0), centre + new Vector2(150, 0));

        // Shows that the zoom took place; with no zoom the point would stay put anyway and the
        // checks below would mean nothing.
        Assert.True(Camera.OrthographicSize < 9.5f);
        var after = Camera.ScreenToWorld(centre);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    [Fact]
    public void Pinch_BelowTheSmallestSize_SpringsBackAfterRelease()
    {
        // Lets a pinch go one unit below the smallest normal size, so the floor is 8 - 1 = 7.
        Controller.minOthographicSizeOverSize = 1;
        TwoFingers(new Vector2(500, 960), new Vector2(580, 960));
        // The spread grows by 1000 px, which at the 1.6 range would take off almost 3 units. The
        // size stops at 7 because of the floor.
        TwoFingers(new Vector2(0, 960), new Vector2(1080, 960));
        Assert.Equal(7f, Camera.OrthographicSize, 4);

        // The lift of both fingers is the pinch's last frame; the spring starts on the next.
        Idle(1);
        Assert.Equal(7f, Camera.OrthographicSize, 4);
        Idle(1);
        Assert.Equal(7.1f, Camera.OrthographicSize, 4);
        Idle(20);
        // The spring gains 0.1 in its first frame and must stop once it reaches 8; the upper limit
        // of 8.1 allows for less than one such step too far.
        Assert.True(Camera.OrthographicSize >= 8);
        Assert.True(Camera.OrthographicSize < 8.1f);
    }

    [Fact]
    public void Pinch_ThenOneFingerDrags_NoMoveFor02sAndNoGlideAfter()
    {
        Camera.OrthographicSize = 9;
        Idle(1);
        TwoFingers(new Vector2(440, 960), new Vector2(640, 960));
        TwoFingers(new Vector2(400, 960), new Vector2(680, 960));
        // The second finger lifts; the first keeps going fast.
        Step(new Vector2(400, 960), true);
        Step(new Vector2(500, 960), true);
        // The finger has just moved 100 px, but the pause after the pinch still holds. The pinch
        // was centred, so it has not shifted the camera either.
        Assert.Equal(0f, Camera.Transform.Position.X);

        // Moves the real-time clock on without playing a frame, which ends the pause.
        Realtime.Advance(0.2);
        Step(new Vector2(600, 960), true);
        Step(new Vector2(700, 960), true);
        Assert.True(Camera.Transform.Position.X < 0);
        Step(new Vector2(700, 960), false);
        var x = Camera.Transform.Position.X;
        Idle(3);

        // The finger moved 100 px a frame shortly before the lift, yet a drag that grew out of a
        // pinch must not end in a glide.
        Assert.False(Controller.isAutoMove);
        Assert.Equal(x, Camera.Transform.Position.X);
    }

    [Fact]
    public void Wheel_ZoomsLikeAPinch()
    {
        Camera.OrthographicSize = 9;
        Idle(1);
        Wheel(Middle, 1);

        // One wheel notch counts as WheelPinchPixels of extra finger spread and goes through the
        // same formula as a pinch.
        Assert.Equal(9 - Events.WheelPinchPixels * 2f / 1080 * 1.6f, Camera.OrthographicSize, 4);
        // Thirty notches the other way would go far past the widest size, so the result is the
        // limit itself.
        Wheel(Middle, -30);
        Assert.Equal(9.6f, Camera.OrthographicSize, 4);
    }

    [Fact]
    public void TouchThatBeganOnUI_IsIgnored()
    {
        AddUiBar();
        // The touch and the wheel both start on the bar. Where a touch began decides, even when it
        // moves on.
        Gesture(new Vector2(540, 100), new Vector2(100, 0), new Vector2(100, 100));
        Wheel(new Vector2(540, 100), 3);

        Assert.Equal(Vector2.Zero, Camera.Transform.Position);
        Assert.Equal(8f, Camera.OrthographicSize);
    }

    [Fact]
    public void NoEventSystem_NoTouchCountsAsTheMap()
    {
        // Without an event system the touch is not taken as one on the map, so a scene that lacks
        // it cannot be dragged.
        EventSystem.Current = null;
        Gesture(Middle, new Vector2(100, 0), new Vector2(100, 0));

        Assert.Equal(Vector2.Zero, Camera.Transform.Position);
    }

    [Theory]
    [InlineData(0, 15, 6.75f, 15)]
    [InlineData(40, 15, 33.25f, 15)]
    [InlineData(20, -5, 20, 12)]
    [InlineData(20, 99, 20, 18)]
    [InlineData(6.75f, 12, 6.75f, 12)]
    public void CheckBounds_ViewRectExample(float x, float y, float expectedX, float expectedY)
    {
        Controller.SetViewRect(Vector2.Zero, new Vector2(40, 30));
        // Setting the view rect also sets the widest size, here 12, against 9.6 in the tests that
        // set no rect.
        Assert.Equal(12f, Controller.maxOthographicSize, 5);
        Camera.OrthographicSize = 12;

        // At size 12 the half-width is 12 × 1080 / 1920 = 6.75, so x may run from 6.75 to 40 -
        // 6.75 = 33.25 and y from 12 to 30 - 12 = 18.
        var clamped = Controller.CheckBounds(new Vector2(x, y));

        Assert.Equal(expectedX, clamped.X, 4);
        Assert.Equal(expectedY, clamped.Y, 4);
    }

    /// <summary>
    /// The bounds cross here: the upper one is 10 - 4.5 = 5.5, below the lower one of 7.5. The
    /// lower bound is tested first, so 5 becomes 7.5, while 7.5 is not below it and falls to 5.5.
    /// </summary>
    [Theory]
    [InlineData(-50, 7.5f)]
    [InlineData(5, 7.5f)]
    [InlineData(7.5f, 5.5f)]
    [InlineData(50, 5.5f)]
    public void CheckBounds_MapNarrowerThanTheView_BelowLowerGetsLowerElseUpper(float x, float expectedX)
    {
        // Size 8 on a portrait screen is 4.5 units of half-width: the lower bound is 3 + 4.5 = 7.5 > 5.5.
        Controller.SetViewRect(new Vector2(3, 0), new Vector2(10, 100));
        var clamped = Controller.CheckBounds(new Vector2(x, 50), 8);

        Assert.Equal(expectedX, clamped.X, 4);
    }

    [Fact]
    public void CheckBounds_OnAWideWindow_UsesTheColumnTheMapIsSeenIn()
    {
        // A 16:9 window shows the map through a 9:16 column in its middle, as a phone would.
        Screen.SetSize(1920, 1080);
        Camera.PixelRect = new Rect(656, 0, 607.5f, 1080);
        Controller.SetViewRect(Vector2.Zero, new Vector2(40, 30));
        Camera.OrthographicSize = 12;

        // The half-width comes from the column: 12 × 607.5 / 1080 = 6.75. The whole window would
        // give 21.33, more than half of the 40 wide map.
        var clamped = Controller.CheckBounds(new Vector2(0, 15));

        Assert.Equal(6.75f, clamped.X, 4);
    }

    [Fact]
    public void CheckBounds_OffOrDisabled_LeavesThePosition()
    {
        Controller.SetViewRect(Vector2.Zero, new Vector2(40, 30));
        var far = new Vector2(500, 500);
        Controller.limitBound = false;
        Assert.Equal(far, Controller.CheckBounds(far));
        Controller.limitBound = true;
        Controller.Enabled = false;
        Assert.Equal(far, Controller.CheckBounds(far));
        // The overload that is given a size still clamps while the controller is disabled; the one
        // without a size does not.
        Assert.NotEqual(far, Controller.CheckBounds(far, 8));
    }

    [Fact]
    public void SizeSetFromOutside_IsCappedAndReclamped()
    {
        Controller.SetViewRect(Vector2.Zero, new Vector2(40, 30));
        Camera.Transform.Position = new Vector2(0, 0);
        Camera.OrthographicSize = 20;
        // The outside change is corrected in the controller's next frame: first the size goes from
        // 20 to 12, then the corner position is clamped for that size.
        Idle(1);

        Assert.Equal(12f, Camera.OrthographicSize, 4);
        Assert.Equal(new Vector2(6.75f, 12), Camera.Transform.Position);
    }

    [Fact]
    public void MoveToPosition_BlockingAndDisabled_GoesOutsideTheBounds()
    {
        Controller.SetViewRect(Vector2.Zero, new Vector2(40, 30));
        Controller.Enabled = false;
        var finished = 0;
        Controller.MoveToPosition(new Vector2(-50, 70), 0.5f, () => finished++);
        Idle(40);

        // With the controller already off, the target is not clamped and the camera arrives
        // exactly there.
        Assert.Equal(new Vector2(-50, 70), Camera.Transform.Position);
        // The frames run on past the half second, so this also shows that the callback is not
        // repeated.
        Assert.Equal(1, finished);
        // A move that did not switch control off must not switch it on when it ends.
        Assert.False(Controller.Enabled);
    }

    [Fact]
    public void MoveToPosition_BlocksControlUntilItEnds()
    {
        Controller.SetViewRect(Vector2.Zero, new Vector2(40, 30));
        Camera.OrthographicSize = 12;
        Idle(1);
        Controller.MoveToPosition(new Vector2(100, 15), 0.5f, null, isBlockControl: true);
        Assert.False(Controller.Enabled);
        Idle(40);

        Assert.True(Controller.Enabled);
        // Control is off during this move as well, but it was on at the call, so the target x of
        // 100 is held to 33.25.
        Assert.Equal(new Vector2(33.25f, 15), Camera.Transform.Position);
        Assert.Contains(Logs.Lines, l => l.Message == "MoveToPosition time=>0.5");
    }

    [Fact]
    public void ScaleTo_TweensTheSizeAndIsCappedWhileEnabled()
    {
        var done = false;
        Controller.ScaleTo(30, 0.5f, () => done = true);
        Idle(40);

        Assert.True(done);
        // The tween aims at 30, but an enabled controller holds the size to its widest, and the
        // callback still comes.
        Assert.Equal(9.6f, Camera.OrthographicSize, 4);
    }

    [Fact]
    public void ShowInAnimation_ZoomsFromTheWidestToTheNormalSize()
    {
        Controller.DefaultCameraSize = 8.5f;
        Controller.ShowInAnimation(null);
        // The widest size is set by the call itself, before any frame has run, so the first
        // picture is already zoomed out.
        Assert.Equal(9.6f, Camera.OrthographicSize, 4);
        Assert.False(Controller.Enabled);
        Idle(160);

        Assert.Equal(8.5f, Camera.OrthographicSize, 4);
        Assert.True(Controller.Enabled);
    }

    [Fact]
    public void FollowedTarget_EasesTowardsItUntilATouch()
    {
        var target = new Node("Ship");
        Scene.Add(target);
        target.Transform.Position = new Vector2(10, 0);
        Controller.FollowTarget(target.Transform);
        Idle(1);
        // One frame covers a tenth of the way to the target, 1 of 10 units.
        Assert.Equal(1f, Camera.Transform.Position.X, 4);

        Step(Middle, true);
        Assert.Null(Controller.followedTarget);
    }

    [Fact]
    public void SimulatedSecondFinger_PinchesWithOnePointer()
    {
        Controller.isSimulateMultitouch = true;
        Step(Middle, true);
        Step(Middle + new Vector2(50, 50), true);

        // The one pointer must show up as two touches, or the pinch code would have nothing to
        // measure.
        Assert.Equal(2, Controller.curTouchDict.Count);
        Step(Middle + new Vector2(50, 50), false);
        Idle(1);
        Assert.Empty(Controller.curTouchDict);
        // Both the real and the simulated finger have to be gone, or the next single touch would
        // be counted together with an old one.
        Assert.Empty(Controller.beginTouchDict);
    }

    [Fact]
    public void DragPinchAndGlideFrames_AllocateNothing()
    {
        // One list serves all frames: Clear keeps its capacity, so the test adds no allocations of
        // its own to the count.
        var touches = new List<Touch>();
        void Frame(Touch? a = null, Touch? b = null)
        {
            touches.Clear();
            if (a is { } first) touches.Add(first);
            if (b is { } second) touches.Add(second);
            Realtime.Advance(Dt);
            // Hands the touches straight to the controller and the raycast, so that their work is
            // what gets measured.
            Controller.Process(touches, 0, default, Dt);
            Raycast.Process(touches, Dt);
        }

        void Cycle()
        {
            Frame(new Touch(0, TouchPhase.Began, Middle, Vector2.Zero, Dt));
            for (var i = 1; i <= 10; i++) Frame(new Touch(0, TouchPhase.Moved, Middle + new Vector2(30 * i, 0), new Vector2(30, 0), Dt));
            Frame(new Touch(0, TouchPhase.Ended, Middle + new Vector2(330, 0), new Vector2(30, 0), Dt));
            // Frames without touches after the lift, so the glide code is measured too.
            for (var i = 0; i < 20; i++) Frame();
            Frame(new Touch(0, TouchPhase.Began, Middle, Vector2.Zero, Dt), new Touch(1, TouchPhase.Began, Middle + new Vector2(100, 0), Vector2.Zero, Dt));
            Frame(new Touch(0, TouchPhase.Moved, Middle - new Vector2(10, 0), new Vector2(-10, 0), Dt), new Touch(1, TouchPhase.Moved, Middle + new Vector2(110, 0), new Vector2(10, 0), Dt));
            Frame(new Touch(0, TouchPhase.Ended, Middle - new Vector2(10, 0), Vector2.Zero, Dt), new Touch(1, TouchPhase.Ended, Middle + new Vector2(110, 0), Vector2.Zero, Dt));
            // Passes the pause that follows a pinch; otherwise the next cycle's drag would start
            // inside it and its moving path would go unmeasured.
            Realtime.Advance(2);
        }

        // A first cycle outside the count, for what is made once, such as the list's storage.
        Cycle();
        // Counts this thread alone, so tests running in parallel do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Cycle();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
