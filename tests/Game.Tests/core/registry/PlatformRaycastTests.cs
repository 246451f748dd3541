/*
 * Drives scripted pointer gestures through the map scope's frame loop and checks how
 * PlatformRaycast turns them into building clicks, empty taps and long presses. Callbacks from the
 * buildings and from the two empty-ground events append to one list, so an assertion covers both
 * which callbacks ran and their order. The last test instead reads simulated mouse touches
 * straight from InputUtils, using an input frame of its own.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Tests.Core;

public sealed class PlatformRaycastTests : MapInputScope
{
    // The camera looks at the origin with 1/120 unit per pixel: the screen centre is world (0, 0).
    private static readonly Vector2 Centre = new(540, 960);
    private readonly List<string> calls = [];

    public PlatformRaycastTests()
    {
        PlatformRaycast.OnClickEmpty += p => calls.Add("empty");
        PlatformRaycast.OnPressEmptyDelayCall += held => calls.Add(held ? "press" : "release");
        // Keep the camera still so screen and world stay tied.
        Controller.Enabled = false;
    }

    private PlatformClick Building(string name, Vector2 world, float size = 1, bool interactable = true)
    {
        var node = new Node(name);
        Scene.Add(node);
        node.Transform.Position = world;
        node.AddComponent(new RectCollider2D { Size = new Vector2(size, size) });
        var click = node.AddComponent(new PlatformClick { Interactable = interactable });
        click.OnClickDown = _ => calls.Add(name + ".down");
        click.OnClickUp = _ => calls.Add(name + ".up");
        click.OnClicked = _ => calls.Add(name + ".clicked");
        click.onClick.AddListener(() => calls.Add(name + ".onClick"));
        return click;
    }

    /// <summary>
    /// At 120 pixels per unit the building is 120 pixels wide, so both lifts still end on it and
    /// travel distance alone decides whether a click follows.
    /// </summary>
    [Theory]
    [InlineData(9, "house.down,house.up,house.clicked,house.onClick")]
    [InlineData(11, "house.down,house.up")]
    public void Building_TapWithinTenPixels_Clicks(float liftOffset, string expected)
    {
        Building("house", Vector2.Zero);
        Gesture(Centre, new Vector2(liftOffset, 0));

        Assert.Equal(expected, string.Join(",", calls));
    }

    /// <summary>
    /// 400 pixels is about 3.3 units, far outside the building, yet the up callback still goes to
    /// the target chosen on the press.
    /// </summary>
    [Fact]
    public void Building_UpAnywhere_StillTellsTheTarget()
    {
        Building("house", Vector2.Zero);
        Gesture(Centre, new Vector2(400, 0));

        Assert.Equal("house.down,house.up", string.Join(",", calls));
    }

    /// <summary>
    /// Both colliders contain the tapped centre; the one that is not interactable gets no callbacks
    /// and does not shield the other.
    /// </summary>
    [Fact]
    public void FirstHitNotInteractable_ALaterHitBecomesTheTarget()
    {
        Building("under", Vector2.Zero, size: 2);
        Building("over", Vector2.Zero, size: 1, interactable: false);
        Gesture(Centre);

        Assert.Equal("under.down,under.up,under.clicked,under.onClick", string.Join(",", calls));
    }

    /// <summary>
    /// The bare collider still counts as a hit, so even the release callback of empty ground stays
    /// silent.
    /// </summary>
    [Fact]
    public void ColliderWithoutInteractableClick_NoTapAndNoEmptyTap()
    {
        var node = new Node("rock");
        Scene.Add(node);
        node.AddComponent(new RectCollider2D { Size = Vector2.One });
        Gesture(Centre);

        Assert.Empty(calls);
    }

    /// <summary>
    /// The first tap lies on the bar over the house, the second on the bar beside it, so the click
    /// and the empty tap are ruled out separately.
    /// </summary>
    [Fact]
    public void TouchThatBeganOnUI_NeitherClicksNorTapsEmpty()
    {
        AddUiBar();
        Building("house", WorldAt(new Vector2(540, 100)));
        Gesture(new Vector2(540, 100));
        Gesture(new Vector2(100, 100));

        Assert.Empty(calls);
    }

    [Fact]
    public void EmptyScene_HeldASecond_LongPressFromPoint3sEveryFrame()
    {
        Step(Centre, true);
        var pressFrames = new List<int>();
        for (var frame = 1; frame <= 60; frame++)
        {
            // Clearing before each step ties a recorded frame number to a callback from that very
            // frame; the expected range then runs from 17 to 60 without a gap.
            calls.Clear();
            Step(Centre, true);
            if (calls.Contains("press")) pressFrames.Add(frame);
        }
        calls.Clear();
        Step(Centre, false);

        // The down frame counts its own frame time: 0.3 s is reached on the 17th frame after it (18 frames of 1/60 s).
        Assert.Equal(Enumerable.Range(17, 44), pressFrames);
        Assert.Equal("empty,release", string.Join(",", calls));
    }

    /// <summary>
    /// The three steps last 0.05 s, too short for a long press, yet the release callback still
    /// comes without a press before it.
    /// </summary>
    [Fact]
    public void EmptyScene_ShortPressFarMove_ReleaseWithoutEmptyTap()
    {
        Gesture(Centre, new Vector2(50, 0));

        Assert.Equal("release", string.Join(",", calls));
    }

    [Fact]
    public void MouseSimulation_OneUpdatePerFrameAndNullWhileUp()
    {
        var input = new InputFrame { PointerPosition = new Vector2(10, 10) };
        Assert.Null(InputUtils.GetMouseSimulateTouches(input));

        input.PointerDown = true;
        Scene.Tick(Dt);
        var first = InputUtils.GetMouseSimulateTouches(input);
        Assert.NotNull(first);
        Assert.Equal(TouchPhase.Began, first![0].Phase);
        Assert.Equal(-1, first[0].FingerId);

        input.PointerPosition = new Vector2(30, 10);
        Scene.Tick(Dt);
        var moved = InputUtils.GetMouseSimulateTouches(input)![0];
        // The pointer moves again without a scene tick, so the second read must repeat the first:
        // a delta of 20 from x 10 to 30, untouched by the jump to 90.
        input.PointerPosition = new Vector2(90, 10);
        var again = InputUtils.GetMouseSimulateTouches(input)![0];
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(20, 0), moved.DeltaPosition);
        Assert.Equal(moved, again);

        input.PointerDown = false;
        Scene.Tick(Dt);
        Assert.Equal(TouchPhase.Ended, InputUtils.GetMouseSimulateTouches(input)![0].Phase);
        Scene.Tick(Dt);
        Assert.Null(InputUtils.GetMouseSimulateTouches(input));
    }

    private Vector2 WorldAt(Vector2 screen) => Camera.ScreenToWorld(screen);
}
