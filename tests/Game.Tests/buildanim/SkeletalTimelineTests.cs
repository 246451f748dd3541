/*
 * Drives single building animations by hand on an AnimationTrace and checks skeleton, timeline,
 * node and log state at chosen moments. A test gets its building from trace.Build, or puts the
 * component on a bare stage node, calls the animation's own methods, and moves time on with Run or
 * RunUntil. Call-backs note trace.Now, so delays are measured on the trace's clock and not the
 * machine's. xUnit makes a new instance of the class for each test, so every test has a trace of
 * its own, which Dispose releases.
 */
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The lighthouse's one skeleton and the distillery's timelines: unlock timing, speeds and kept loop time.</summary>
public sealed class SkeletalTimelineTests : IDisposable
{
    /// <summary>
    /// Slack in seconds on either side of an expected time, for call-back times as well as the
    /// director's own time.
    /// </summary>
    private const float Tolerance = 0.025f;
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    [Fact]
    public void Spine_WithoutASkeleton_UnlocksWithinTheCall()
    {
        // The component goes straight onto a stage node instead of through Build, which leaves it
        // with no skeleton to play.
        var animation = trace.Stage("building").AddComponent(new BuildingSpineAnimation());
        var called = 0;

        animation.UnLockAnima(() => called++);

        // No time is run before this check, so a call-back put off to a later step would leave 0,
        // and a doubled one would give 2.
        Assert.Equal(1, called);
    }

    [Fact]
    public void Spine_Unlock_BuildsAtOneAndAHalfThenLoopsAtThatSpeedUntilTheNextResume()
    {
        var animation = trace.Build<BuildingSpineAnimation>(2);
        var skeleton = animation.skeletonAnimation!;
        animation.LockAnima();
        Assert.Equal(BuildingSpineAnimation.LockedClip, skeleton.AnimationName);
        float? calledAt = null;

        // The call-back starts the loop itself, so the state checked after the wait is the one
        // NormalAnima set at the end of the build clip.
        animation.UnLockAnima(() =>
        {
            calledAt = trace.Now;
            animation.NormalAnima();
        });
        Assert.Equal((BuildingSpineAnimation.BuildClip, 1.5f), (skeleton.AnimationName, skeleton.TimeScale));
        // If the call-back has not come when the limit is reached, calledAt stays null and reading
        // its Value below throws, which still fails the test.
        trace.RunUntil(() => calledAt != null, 5);

        // Three seconds of trace time at speed 1.5 play 4.5 seconds of clip.
        Assert.InRange(calledAt!.Value, 3 - Tolerance, 3 + Tolerance);
        // NormalAnima changes the clip but not the speed; it takes the Resume below to bring 1.5
        // back to 1.
        Assert.Equal((BuildingSpineAnimation.NormalClip, 1.5f), (skeleton.AnimationName, skeleton.TimeScale));
        animation.Resume();
        Assert.Equal(1f, skeleton.TimeScale);
        Assert.Equal(BuildingAnimationState.None, animation.animationState);
    }

    /// <summary>
    /// The effect is due at the length minus 0.5, but not before the start: 3 gives 2.5, while 0.3
    /// would give -0.2 and so expects 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.5f, 3f)]
    [InlineData(0.3f, 0f, 0.3f)]
    public void Timeline_Unlock_EffectHalfASecondBeforeTheEndAndCallbackAtTheEnd(float length, float effectAt, float callbackAt)
    {
        var animation = trace.Build<TimelineBuildingAnimation>(13);
        animation.unlocking = new TimelineAsset("unlocking") { FixedDuration = length };
        var effect = animation.finishedEffect!;
        float? shownAt = null;
        float? calledAt = null;

        animation.UnLockAnima(() => calledAt = trace.Now);
        // A short timeline may show the effect inside the unlock call itself, so it is looked at
        // once before any time runs.
        if (effect.Node.ActiveSelf) shownAt = trace.Now;
        trace.RunUntil(() =>
        {
            // The wait's condition doubles as a probe: it notes the first moment the effect is
            // visible, while only the call-back ends the wait.
            if (shownAt == null && effect.Node.ActiveSelf) shownAt = trace.Now;
            return calledAt != null;
        }, 5);

        Assert.InRange(shownAt!.Value, effectAt - Tolerance, effectAt + Tolerance);
        Assert.InRange(calledAt!.Value, callbackAt - Tolerance, callbackAt + Tolerance);
        Assert.Equal("13", effect.AnimationName);
        Assert.Equal([SoundDefine.BuildingUnlocked], trace.Sounds.Select(s => s.Name));
    }

    [Fact]
    public void Timeline_ClearedMidUnlock_CallsNothingLater()
    {
        var animation = trace.Build<TimelineBuildingAnimation>(13);
        var called = 0;
        animation.UnLockAnima(() => called++);
        trace.Run(1);

        animation.Clear();
        // Gives a call-back that outlived Clear five more seconds in which to show itself.
        trace.Run(5);

        Assert.Equal(0, called);
        Assert.False(animation.finishedEffect!.Node.ActiveSelf);
    }

    /// <summary>
    /// Hiding must keep both the time and the state: a playing director plays on when shown again,
    /// a paused one stays paused.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Timeline_HiddenAndShownAgain_KeepsTheLoopTime(bool pausedFirst, bool playingAfter)
    {
        var animation = trace.Build<TimelineBuildingAnimation>(13);
        var director = animation.director!;
        animation.NormalAnima();
        trace.Run(1.3f);
        if (pausedFirst) animation.Pause();
        // Read after the optional pause and before hiding, so the two hidden seconds below must
        // add nothing to it.
        var before = director.Time;

        animation.Node.SetActive(false);
        trace.Run(2);
        animation.Node.SetActive(true);

        Assert.InRange(director.Time, before - 1e-6, before + 1e-6);
        Assert.Equal(playingAfter, director.State == DirectorState.Playing);
        trace.Run(0.5f);
        // Half a second later a playing director has moved on by 0.5, while a paused one must
        // match to a millionth.
        Assert.InRange(director.Time, playingAfter ? before + 0.5 - Tolerance : before - 1e-6, playingAfter ? before + 0.5 + Tolerance : before + 1e-6);
    }

    [Fact]
    public void Timeline_SetSortingOrder_MovesOnlyTheGroup()
    {
        var animation = trace.Build<TimelineBuildingAnimation>(13);
        var still = trace.Actor("still").GetComponent<SkeletonAnimation>()!;
        var order = still.SortingOrder;

        animation.SetSortingOrder(700);

        // The skeleton's own order is compared with the value read before the call, so writing 700
        // through to the children would fail here.
        Assert.Equal((700, 700, order), (animation.buildingSortingLayer, animation.GetComponent<SortingGroup>()!.SortingOrder, still.SortingOrder));
    }

    [Fact]
    public void TestButtons_TestServesOnceThenWalksBackFacingTheOtherWay()
    {
        var animation = trace.Build<BuildingAnimation11>(12);
        var role = trace.Actor("role").GetComponent<SkeletonAnimation>()!;
        var tester = animation.Node.AddComponent(new TestBuildingAnimasion { buildingAnimation = animation, role = role });

        tester.OnTestClicked();
        Assert.Equal(("shangcaiz", 1f), (role.AnimationName, role.Skeleton.ScaleX));
        // The length comes from the skeleton's data, and the extra 0.05 seconds carries the trace
        // just past the clip's end.
        trace.Run(role.Skeleton.Data.FindClip("shangcaiz")!.Duration + 0.05f);

        Assert.Equal(("duanpanzizoub", -1f), (role.AnimationName, role.Skeleton.ScaleX));
        Assert.Empty(animation.commands);

        tester.OnPlayClicked();
        Assert.Equal((0, BuildingAnimationState.Noraml), (animation.buildingSortingLayer, animation.animationState));
    }
}
