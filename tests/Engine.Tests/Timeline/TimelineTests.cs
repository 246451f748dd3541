/*
 * Checks timeline playback: how clips are weighted, what TimelineDirector does with time, state
 * and its Stopped event, and what the tracks do to the objects bound to them. Each test gives the
 * director an asset, binds a track to the actor or one of its components, and then moves time in
 * one of two ways. Setting Time and calling Evaluate samples a single moment; calling Play and
 * running frames lets time advance by the frame length. The constructor makes a new director and
 * actor for every test.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tests.Scene;
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Engine.Tests.Timeline;

public sealed class TimelineTests : EngineScope
{
    private readonly TimelineDirector director;
    private readonly Node actor;

    public TimelineTests()
    {
        director = Root("Director").AddComponent<TimelineDirector>();
        actor = Root("Actor");
    }

    /// <summary>
    /// The actor moves from x = 0 to x = 10 over the duration, in a straight line, so at the
    /// default 2 seconds x is 5 times the time. The binding is keyed by the track object, which is
    /// why the track is kept until SetBinding.
    /// </summary>
    private TimelineAsset MoveTimeline(double duration = 2)
    {
        var asset = new TimelineAsset("Move");
        var track = asset.AddTrack(new TransformTrack { Name = "move" });
        track.AddClip(new TransformTweenClip { Start = 0, Duration = duration, From = Vector2.Zero, To = new Vector2(10, 0) });
        director.Asset = asset;
        director.SetBinding(track, actor);
        return asset;
    }

    /// <summary>
    /// The clip runs from 1 to 3 with half a second of ease at both ends: at 1.25 the weight is
    /// 0.25 / 0.5 = 0.5, and at 2.75 it is again 0.5 on the way down.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0f)]
    [InlineData(1.0, 0f)]
    [InlineData(1.25, 0.5f)]
    [InlineData(2.0, 1f)]
    [InlineData(2.75, 0.5f)]
    [InlineData(3.0, 0f)]
    public void WeightAt_EasesInAndOut(double time, float expected)
    {
        var clip = new TimelineClip { Start = 1, Duration = 2, EaseIn = 0.5, EaseOut = 0.5 };

        Assert.Equal(expected, clip.WeightAt(time, timelineDuration: 5), 3);
    }

    [Fact]
    public void WeightAt_ClipReachingTimelineEnd_HoldsAtEnd()
    {
        var clip = new TimelineClip { Start = 3, Duration = 2 };

        // The clip ends at 3 + 2 = 5, just where the timeline ends, and still counts in full
        // there; a held timeline would otherwise lose its last pose.
        Assert.Equal(1f, clip.WeightAt(5, timelineDuration: 5));
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.5, 2.5f)]
    [InlineData(1.0, 5f)]
    [InlineData(2.0, 10f)]
    public void Evaluate_AtTime_PlacesTransform(double time, float expectedX)
    {
        MoveTimeline();

        director.Time = time;
        director.Evaluate();

        Assert.Equal(expectedX, actor.Transform.LocalPosition.X, 3);
        // Evaluate applies one moment without starting playback, so the state stays Stopped.
        Assert.Equal(DirectorState.Stopped, director.State);
    }

    [Fact]
    public void Transform_NoClipPlaying_LeavesNodeAlone()
    {
        var asset = MoveTimeline(1);
        // The fixed duration stretches the timeline past the end of the clip at 1, which leaves
        // time 2 inside the timeline but in no clip.
        asset.FixedDuration = 3;
        director.Time = 2;
        actor.Transform.LocalPosition = new Vector2(-4, 7);

        director.Evaluate();

        Assert.Equal(new Vector2(-4, 7), actor.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(DirectorWrapMode.None, DirectorState.Stopped, 0.0, 1)]
    [InlineData(DirectorWrapMode.Hold, DirectorState.Playing, 2.0, 0)]
    [InlineData(DirectorWrapMode.Loop, DirectorState.Playing, 0.5, 0)]
    public void WrapMode_AtEnd(DirectorWrapMode wrap, DirectorState expectedState, double expectedTime, int expectedStops)
    {
        MoveTimeline();
        var stops = 0;
        director.Stopped += _ => stops++;
        director.WrapMode = wrap;
        director.Play();

        // Five frames of 0.5 make 2.5 seconds on a timeline of 2. None stops, rewinds to 0 and
        // raises the event once; Hold stays at 2 and still counts as playing; Loop carries the
        // surplus over to 0.5.
        Frames(5, 0.5f);

        Assert.Equal(expectedState, director.State);
        Assert.Equal(expectedTime, director.Time, 3);
        Assert.Equal(expectedStops, stops);
    }

    [Fact]
    public void Hold_AtEnd_KeepsLastFrame()
    {
        MoveTimeline();
        director.WrapMode = DirectorWrapMode.Hold;
        director.Play();

        // Three seconds pass on a timeline of two, so the pose must survive frames beyond the end.
        Frames(6, 0.5f);

        Assert.Equal(10f, actor.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_DrivenByFrames_AdvancesTime()
    {
        MoveTimeline();
        director.Play();

        Frames(3, 0.1f);

        Assert.Equal(0.3, director.Time, 4);
        Assert.Equal(1.5f, actor.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void PauseThenPlay_ContinuesFromPausedTime()
    {
        MoveTimeline();
        director.Play();
        Frames(2, 0.25f);

        director.Pause();
        // A whole second of frames goes by while paused and must not count. Play then goes on from
        // 0.5 to 0.75 instead of starting again at 0.
        Frames(4, 0.25f);
        Assert.Equal(0.5, director.Time, 4);
        director.Play();
        Frames(1, 0.25f);

        Assert.Equal(0.75, director.Time, 4);
    }

    [Fact]
    public void Stop_RaisesStoppedOnceAndRewinds()
    {
        MoveTimeline();
        var stops = 0;
        director.Stopped += _ => stops++;
        director.Play();
        Frames(2);

        director.Stop();
        // The second call finds the director already stopped and must not raise the event again.
        director.Stop();

        Assert.Equal(1, stops);
        Assert.Equal(0.0, director.Time);
    }

    [Fact]
    public void Activation_ShowsDuringClipAndRevertsOnStop()
    {
        var asset = new TimelineAsset();
        var track = asset.AddTrack(new ActivationTrack());
        track.AddClip(new TimelineClip { Start = 1, Duration = 1 });
        asset.FixedDuration = 3;
        director.Asset = asset;
        director.SetBinding(track, actor);
        director.Play();

        // No frame has run yet, so Play itself has to apply time 0, where the clip has not begun
        // and the actor is hidden.
        Assert.False(actor.ActiveSelf);
        // Time goes to 1.5, inside the clip from 1 to 2, and then to 2.5, beyond it.
        Frames(3, 0.5f);
        Assert.True(actor.ActiveSelf);
        Frames(2, 0.5f);
        Assert.False(actor.ActiveSelf);

        director.Stop();
        // Stopping undoes the track's effect, so the actor is active again although the last
        // applied moment had hidden it.
        Assert.True(actor.ActiveSelf);
    }

    [Fact]
    public void Color_BlendsThenKeepsEndOrStartByDirection()
    {
        var renderer = actor.AddComponent<SpriteRenderer>();
        var asset = new TimelineAsset();
        var track = asset.AddTrack(new ColorTrack());
        track.AddClip(new ColorClip { Start = 1, Duration = 2, StartColor = new Color(0, 0, 0), EndColor = new Color(200, 100, 0) });
        asset.FixedDuration = 4;
        director.Asset = asset;
        director.SetBinding(track, renderer);

        director.Time = 2;
        director.Evaluate();
        // Time 2 is halfway through the clip from 1 to 3, which gives half of (200, 100, 0).
        Assert.Equal(new Color(100, 50, 0), renderer.Color);
        director.Time = 3.5;
        director.Evaluate();
        Assert.Equal(new Color(200, 100, 0), renderer.Color);
        // This puts time back inside the clip, so that going to 0.5 leaves it through its start
        // and the start colour remains.
        director.Time = 2;
        director.Evaluate();
        director.Time = 0.5;
        director.Evaluate();

        Assert.Equal(new Color(0, 0, 0), renderer.Color);
    }

    [Fact]
    public void Skeleton_ClipBegin_SetsAnimationAtLocalTimeAndFacing()
    {
        var figure = actor.AddComponent<SkeletonAnimation>();
        var asset = new TimelineAsset();
        var track = asset.AddTrack(new SkeletonTrack());
        track.AddClip(new SkeletonAnimationClip { Start = 0, Duration = 1, AnimationName = "walk", Loop = true });
        track.AddClip(new SkeletonAnimationClip { Start = 1, Duration = 1, AnimationName = "attack", FlipX = true, SortingOrder = 7 });
        director.Asset = asset;
        director.SetBinding(track, figure);

        director.Time = 0.5;
        director.Evaluate();
        Assert.Equal("walk", figure.AnimationName);
        // The animation is placed at the clip's local time: 0.5 here, and 1.25 - 1 = 0.25 in the
        // second clip. A jump in time thus shows the right pose instead of the animation's first
        // frame.
        Assert.Equal(0.5f, figure.AnimationState.GetCurrent(0)!.TrackTime, 3);
        director.Time = 1.25;
        director.Evaluate();

        Assert.Equal("attack", figure.AnimationName);
        Assert.Equal(0.25f, figure.AnimationState.GetCurrent(0)!.TrackTime, 3);
        Assert.Equal(-1f, figure.Skeleton.ScaleX);
        Assert.Equal(7, figure.SortingOrder);
    }

    [Fact]
    public void Skeleton_DirectorPaused_FreezesFigure()
    {
        var figure = actor.AddComponent<SkeletonAnimation>();
        var asset = new TimelineAsset();
        var track = asset.AddTrack(new SkeletonTrack());
        track.AddClip(new SkeletonAnimationClip { Start = 0, Duration = 3, AnimationName = "walk", Loop = true });
        director.Asset = asset;
        director.SetBinding(track, figure);
        director.Play();
        Frames(2);

        director.Pause();
        var pausedAt = figure.AnimationState.GetCurrent(0)!.TrackTime;
        Frames(3);
        // Exact equality is meant: the figure has to stand still while the director is paused,
        // although frames go on running.
        Assert.Equal(pausedAt, figure.AnimationState.GetCurrent(0)!.TrackTime);
        director.Play();
        Frames(1);

        Assert.True(figure.AnimationState.GetCurrent(0)!.TrackTime > pausedAt);
    }

    [Fact]
    public void Advance_EveryFrame_AllocatesNothing()
    {
        var asset = MoveTimeline(10);
        var colour = asset.AddTrack(new ColorTrack());
        colour.AddClip(new ColorClip { Start = 0, Duration = 10, EndColor = new Color(0, 0, 0) });
        director.SetBinding(colour, actor.AddComponent<SpriteRenderer>());
        director.WrapMode = DirectorWrapMode.Loop;
        director.Play();
        // These first calls let one-time work, such as filling caches, happen before the
        // measurement starts. All 110 steps cover 1.76 of the 10 seconds, so both clips stay
        // active throughout.
        for (var i = 0; i < 10; i++) director.Advance(0.016);

        // The count is for the current thread, so tests running in parallel do not disturb it.
        // Advance is called directly to keep the rest of the frame out of the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) director.Advance(0.016);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void CustomTrack_MixerSeesWeightsAndLocalTimes()
    {
        var probe = new ProbeTrack();
        probe.AddClip(new TimelineClip { Start = 0, Duration = 2, ClipIn = 1, Speed = 2 });
        var asset = new TimelineAsset();
        asset.AddTrack(probe);
        director.Asset = asset;
        // A binding may be any object that the track's mixer understands, here a plain string.
        director.SetBinding(probe, "bound");

        director.Time = 0.5;
        director.Evaluate();

        Assert.Equal("bound", probe.Mixer.Binding);
        Assert.Equal(1f, probe.Mixer.LastInput.Weight);
        // Local time is ClipIn + (time - Start) * Speed, so 1 + 0.5 * 2 = 2.
        Assert.Equal(2.0, probe.Mixer.LastInput.LocalTime, 6);
    }

    private sealed class ProbeTrack : TimelineTrack
    {
        public ProbeMixer Mixer { get; } = new();
        /// <summary>
        /// Returns the same mixer on every call, so the test can read what the director's mixer
        /// received.
        /// </summary>
        public override TrackMixer CreateMixer() => Mixer;
    }

    private sealed class ProbeMixer : TrackMixer
    {
        public object? Binding { get; private set; }
        public ClipInput LastInput { get; private set; }

        public override void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs)
        {
            Binding = binding;
            // The span cannot be kept in a field, so the input is copied out. Taking the first
            // entry assumes that the track has at least one clip; an empty span would throw.
            LastInput = inputs[0];
        }
    }
}
