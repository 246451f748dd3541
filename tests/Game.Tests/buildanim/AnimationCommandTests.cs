/*
 * Runs the undoable animation commands one at a time on small hand-made actors and checks what
 * Execute, Undo, Pause, Resume and ReInit leave behind. Each test stages a node in its own
 * AnimationTrace, builds a command on it and then steps the trace's clock, so durations are
 * measured in simulated time. The actor's starting state is set before the command is built, since
 * that is the state an undo or ReInit is expected to bring back. Disposing the trace ends the
 * tweens and scene that a test leaves running.
 */
using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The undoable commands on a manual clock: durations, pause, snap-back, replaced callbacks and restored speeds.</summary>
public sealed class AnimationCommandTests : IDisposable
{
    /// <summary>
    /// Two and a half of the trace's 0.01 s frames: completion is only noticed on a whole frame,
    /// and a command may need an extra update to report it.
    /// </summary>
    private const float Tolerance = 0.025f;
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    private Transform Actor(Vector2 at)
    {
        var node = trace.Stage("actor");
        node.Transform.LocalPosition = at;
        return node.Transform;
    }

    private SkeletonAnimation Skeleton(params (string Clip, float Length)[] clips)
    {
        var data = new SkeletonData("Test/actor", lenient: false);
        // Clips get the lengths the test names, so the moment a cycle completes can be worked out
        // from the test alone.
        foreach (var (clip, length) in clips) data.AddClip(clip, length);
        var skeleton = trace.Stage("skeleton").AddComponent<SkeletonAnimation>();
        skeleton.Initialize(data);
        return skeleton;
    }

    /// <summary>
    /// Seconds are distance over speed: (0,0) to (3,4) is 5 units, and 5 / 0.5 gives 10 s; (1,1) to
    /// (1,2) is 1 unit, and 1 / 2 gives 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 4, 0.5f, 10f)]
    [InlineData(1, 1, 1, 2, 2f, 0.5f)]
    [InlineData(2, 2, 2, 2, 0.5f, 0f)] // no distance: done at the next update
    public void Move_AndItsUndo_LastDistanceOverSpeed(float x0, float y0, float x1, float y1, float speed, float seconds)
    {
        var actor = Actor(new Vector2(x0, y0));
        var finished = 0;
        var move = new MoveCommand(actor, new Vector2(x1, y1), speed, () => finished++);

        move.Execute();
        var start = trace.Now;
        Assert.True(trace.RunUntil(() => finished == 1));
        Assert.InRange(trace.Now - start, seconds, seconds + Tolerance);
        Assert.Equal(new Vector2(x1, y1), actor.LocalPosition);

        move.Undo();
        start = trace.Now;
        // The undo reports through the same callback as the move, so the count goes from 1 to 2
        // and the way back must take as long as the way out.
        Assert.True(trace.RunUntil(() => finished == 2));
        Assert.InRange(trace.Now - start, seconds, seconds + Tolerance);
        Assert.Equal(new Vector2(x0, y0), actor.LocalPosition);
    }

    /// <summary>
    /// Each name selects one case of the switch in the test below. A new name needs its own case,
    /// as the assertions live there.
    /// </summary>
    public static TheoryData<string> Interruptions => ["pause", "reinit", "replace"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Move_InterruptedHalfWay(string interruption)
    {
        var actor = Actor(Vector2.Zero);
        int first = 0, second = 0;
        var move = new MoveCommand(actor, new Vector2(3, 4), 0.5f, () => first++);
        move.Execute();
        // The move covers 5 units at 0.5 per second and so takes 10 s; stopping at 5 s leaves half
        // of it to go.
        trace.Run(5);
        var halfWay = actor.LocalPosition;

        switch (interruption)
        {
            case "pause":
                move.Pause();
                trace.Run(3);
                Assert.Equal(halfWay, actor.LocalPosition);
                move.Resume();
                var resumed = trace.Now;
                Assert.True(trace.RunUntil(() => first > 0));
                // Only the remaining 5 s may pass after Resume: the 3 s spent paused must not
                // count, nor may the move start over. The further 2 s then show that the callback
                // came just once.
                Assert.InRange(trace.Now - resumed, 5 - Tolerance, 5 + Tolerance);
                trace.Run(2);
                Assert.Equal(1, first);
                break;
            case "reinit":
                move.ReInit();
                Assert.Equal(Vector2.Zero, actor.LocalPosition);
                // With the 5 s already run this reaches 13 s, past the 10 s the move needed, so a
                // tween that survived ReInit would have moved the actor or called back.
                trace.Run(8);
                Assert.Equal(Vector2.Zero, actor.LocalPosition);
                Assert.Equal(0, first);
                break;
            case "replace":
                move.SetMoveFinished(() => second++);
                // Ends at 11 s, just after the move completes, when only the callback set last may
                // have been called.
                trace.Run(6);
                Assert.Equal((0, 1), (first, second));
                break;
        }
    }

    [Fact]
    public void SpineClip_SetTimeScale_IsWhatResumeAndReInitRestore()
    {
        var skeleton = Skeleton(("walk", 1), ("idle", 1));
        // Gives the skeleton a clip before the command exists; this is the one ReInit has to
        // return to.
        skeleton.AnimationState.SetAnimation(0, "idle", true);
        var clip = new SpineAnimaCommand(skeleton, "walk", true, null);
        clip.SetTimeScale(1.5f);
        clip.Execute();

        clip.Pause();
        Assert.Equal(0, skeleton.TimeScale);
        clip.Resume();
        Assert.Equal(1.5f, skeleton.TimeScale);
        // A change from outside the command, so that the 1.5 read afterwards can only have come
        // from ReInit.
        skeleton.TimeScale = 3;
        clip.ReInit();
        Assert.Equal(1.5f, skeleton.TimeScale);
        Assert.Equal("idle", skeleton.AnimationName);
    }

    [Fact]
    public void SpineClip_BuiltWithNoClipPlaying_ReInitRestoresOnlyTheTimeScale()
    {
        // No clip is started here, so ReInit has no earlier one to return to and "walk" stays
        // current, while the speed goes back from 2 to the 0.5 set before the command was built.
        var skeleton = Skeleton(("walk", 1));
        skeleton.TimeScale = 0.5f;
        var clip = new SpineAnimaCommand(skeleton, "walk", true, null);
        clip.Execute();
        skeleton.TimeScale = 2;

        clip.ReInit();

        Assert.Equal(0.5f, skeleton.TimeScale);
        Assert.Equal("walk", skeleton.AnimationName);
    }

    [Fact]
    public void SpineClip_LoopingCallback_ComesEachCycleUntilTheClipIsReplaced()
    {
        var skeleton = Skeleton(("walk", 1), ("idle", 1));
        var completions = 0;
        new SpineAnimaCommand(skeleton, "walk", true, () => completions++).Execute();

        // Covers the ends of three 1 s cycles with five frames to spare. The 3 s run after "idle"
        // takes over would add three more completions if the old callback were still attached.
        trace.Run(3.05f);
        Assert.Equal(3, completions);
        new SpineAnimaCommand(skeleton, "idle", true, null).Execute();
        trace.Run(3);

        Assert.Equal(3, completions);
    }

    /// <summary>
    /// In the rows that begin at -1 the undo must give -1 although the constructor is also handed a
    /// 1, so the facing has to come from the skeleton, whatever was set in between.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Turn_ThenUndo_FacesAsBeforeTheCommandWasMade(float before, float between)
    {
        var skeleton = Skeleton(("idle", 1));
        skeleton.Skeleton.ScaleX = before;
        var turn = new TurnCommand(skeleton, -1, 1);
        turn.Execute();
        Assert.Equal(-1, skeleton.Skeleton.ScaleX);
        skeleton.Skeleton.ScaleX = between;

        turn.Undo();

        Assert.Equal(before, skeleton.Skeleton.ScaleX);
    }

    [Fact]
    public void Fade_ReInitHalfWay_StopsAndPutsBackTheAlpha()
    {
        var sprite = trace.Stage("sprite").AddComponent(new SpriteRenderer { Color = new Color(10, 20, 30, 204) });
        var fade = new FadeCommand(sprite, 0, 2);
        fade.Execute();
        trace.Run(1);
        // The alpha starts at 204 / 255 = 0.8, so this range shows that the fade is under way but
        // not over, without depending on its easing.
        Assert.InRange(sprite.Color.Alpha, 0.05f, 0.75f);

        fade.ReInit();
        trace.Run(2);

        Assert.Equal(new Color(10, 20, 30, 204), sprite.Color);
    }

    [Fact]
    public void Delay_AfterReInit_NeverCallsBack()
    {
        var called = 0;
        var wait = new DelayCommand(1, () => called++);
        wait.Execute();
        trace.Run(0.5f);

        wait.ReInit();
        // The delay was due 0.5 s after ReInit, so 2 s is ample for a surviving timer to show
        // itself.
        trace.Run(2);

        Assert.Equal(0, called);
    }
}
