/*
 * Checks skeleton clips that animate, turn, move and reorder a character, and sprite clips that
 * fade a colour. The constructor sets up a scene with a director, a character that has two
 * animations, and two marker nodes to move between. SkeletonTrack and ColourTrack build a
 * timeline, give it to the director and bind the target; At then jumps to a time and evaluates
 * once. The order of the At calls matters, because the tracks carry state from one evaluation to
 * the next. Time and Log are shared beyond the test, so Dispose undoes both changes.
 */
using System.Numerics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timeline;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The game's skeleton and sprite colour tracks, played by the engine's timeline director.</summary>
public sealed class TimelineClipTests : IDisposable
{
    private readonly SceneRoot scene;
    private readonly TimelineDirector director;
    private readonly SkeletonAnimation character;
    private readonly SkeletonData data;
    private readonly Node start;
    private readonly Node end;
    private readonly MemoryLogSink logs = new();

    public TimelineClipTests()
    {
        // A manual clock keeps real time from advancing anything between evaluations.
        Time.Reset(new ManualRealtime());
        Log.AddSink(logs);
        scene = new SceneRoot("TimelineTest");
        director = Add("Director").AddComponent<TimelineDirector>();
        data = new SkeletonData("Test/pirate", lenient: false);
        // The number is the animation's length in seconds. Only walk and wave exist; tests use the
        // name dance for an animation that is missing.
        data.AddClip("walk", 2);
        data.AddClip("wave", 1.5f);
        character = Add("Pirate").AddComponent<SkeletonAnimation>();
        character.Initialize(data);
        start = Add("Dock");
        end = Add("Ship");
        // The end marker differs from the start in both position and rotation, so a test can tell
        // whether a clip moves the character, turns it, or both.
        end.Transform.Position = new Vector2(10, 0);
        end.Transform.Rotation = 90;
    }

    public void Dispose()
    {
        Log.RemoveSink(logs);
        scene.Dispose();
        Time.Reset();
    }

    private Node Add(string name)
    {
        var node = new Node(name);
        scene.Add(node);
        return node;
    }

    /// <summary>
    /// The track plays on animation track 1, which is why tests read GetCurrent(1). The asset goes
    /// to the director before the binding is set.
    /// </summary>
    private SpineTransformTweenTrack SkeletonTrack(params SpineTransformTweenClip[] clips)
    {
        var asset = new TimelineAsset("Scene");
        var track = asset.AddTrack(new SpineTransformTweenTrack { Name = "pirate", trackIndex = 1 });
        foreach (var clip in clips) track.AddClip(clip);
        director.Asset = asset;
        director.SetBinding(track, character);
        return track;
    }

    /// <summary>
    /// What is left out stays neutral: no animation leaves the reference unset, no target leaves
    /// the clip without a movement, and order 0 keeps the character's drawing order.
    /// </summary>
    private SpineTransformTweenClip Clip(double at, double duration, string? animation = null, bool flipX = false, Node? to = null, int order = 0)
    {
        var clip = new SpineTransformTweenClip { Start = at, Duration = duration, endLocation = to?.Transform };
        clip.template.flipX = flipX;
        clip.template.olderInLayer = order;
        if (animation != null) clip.template.animationReference = new SpineAnimationReference { skeletonData = data, animationName = animation };
        return clip;
    }

    /// <summary>
    /// Jumps straight to the given time and evaluates once, without playing the stretch in between.
    /// </summary>
    private void At(double time)
    {
        director.Time = time;
        director.Evaluate();
    }

    [Fact]
    public void TwoClipsInARow_SecondRestartsTheAnimationAndTurnsTheCharacter()
    {
        SkeletonTrack(Clip(0, 1, "walk"), Clip(1, 1, "wave", flipX: true));
        At(0.5);
        Assert.Equal("walk", character.AnimationState.GetCurrent(1)!.AnimationName);
        Assert.Equal(1f, character.Skeleton.ScaleX);

        At(1.25);
        var entry = character.AnimationState.GetCurrent(1)!;
        Assert.Equal("wave", entry.AnimationName);
        // 1.25 is 0.25 into the second clip, so the animation has started anew instead of carrying
        // on from the timeline's time.
        Assert.Equal(0.25f, entry.TrackTime, 4);
        Assert.Equal(-1f, character.Skeleton.ScaleX);
    }

    [Fact]
    public void JumpIntoAClip_StartsItsAnimationAtLocalTimeTimesSpeed()
    {
        var clip = Clip(1, 2, "walk");
        // At 1.5 the clip has run for 0.5 s, which at speed 2 is local time 1. The entry starts at
        // that local time times the speed, 1 * 2 = 2, and then plays at a time scale of 2.
        clip.Speed = 2;
        SkeletonTrack(clip);
        At(1.5);

        // Local time 1 at speed 2.
        var entry = character.AnimationState.GetCurrent(1)!;
        Assert.Equal(2f, entry.TrackTime, 4);
        Assert.Equal(2f, entry.TimeScale, 4);
    }

    [Fact]
    public void ClipWithoutAnimation_EmptiesTheTrack_AndAMissingOneChangesNothing()
    {
        SkeletonTrack(Clip(0, 1, "walk"), Clip(1, 1), Clip(2, 1, "dance"));
        At(0.5);
        At(1.5);
        // A clip without an animation is a request for an empty track, so walk must not linger.
        Assert.Equal(SkeletonClip.EmptyName, character.AnimationState.GetCurrent(1)!.AnimationName);

        // Set by hand so that any change made by the clip with the missing animation would show;
        // wave has to survive it.
        character.AnimationState.SetAnimation(1, "wave", false);
        At(2.5);
        Assert.Equal("wave", character.AnimationState.GetCurrent(1)!.AnimationName);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(7, 7)]
    public void DrawingOrder_ChangesOnlyForANonZeroOrder(int order, int expected)
    {
        character.SortingOrder = 5;
        SkeletonTrack(Clip(0, 1, "walk", order: order));
        At(0.5);

        // Order 0 means no change, so the 5 set above stays, while 7 replaces it.
        Assert.Equal(expected, character.SortingOrder);
    }

    [Fact]
    public void AnimationSpeed_RunsWhileAClipHasWeightAndStandsStillBetween()
    {
        SkeletonTrack(Clip(0, 1, "walk"), Clip(2, 1, "wave"));
        At(0.5);
        Assert.Equal(1f, character.TimeScale);
        // 1.5 falls in the gap between the clips, where none has weight, and the character is
        // frozen there.
        At(1.5);
        Assert.Equal(0f, character.TimeScale);
        At(2.5);
        Assert.Equal(1f, character.TimeScale);
    }

    [Theory]
    [InlineData(SpineTransformTweenBehaviour.TweenType.Linear, 0.5f, 5f)]
    [InlineData(SpineTransformTweenBehaviour.TweenType.Harmonic, 0.25f, 1.5625f)]
    [InlineData(SpineTransformTweenBehaviour.TweenType.Linear, 1f, 10f)]
    public void Move_FollowsTheCurveFromWhereTheCharacterWasToTheEnd(SpineTransformTweenBehaviour.TweenType type, double time, float expectedX)
    {
        var clip = Clip(0, 1, to: end);
        clip.template.tweenType = type;
        // The clip ends where the timeline does, so it holds at its end.
        SkeletonTrack(clip);
        At(time);

        // The distance is 10, so x is ten times the curve's value. Linear at 0.5 gives 5. The
        // Harmonic row matches t * t * (3 - 2 * t): at 0.25 that is 0.0625 * 2.5 = 0.15625, hence
        // 1.5625.
        Assert.Equal(expectedX, character.Transform.Position.X, 3);
    }

    [Fact]
    public void Move_WithAStartLocation_FollowsItEveryFrame()
    {
        var clip = Clip(0, 2, to: end);
        clip.startLocation = start.Transform;
        SkeletonTrack(clip);
        At(1);
        Assert.Equal(5f, character.Transform.Position.X, 3);

        // Moved between two evaluations at the same time: the start is read afresh on each, giving
        // 4 + 0.5 * (10 - 4) = 7. A start remembered from the first evaluation would give 5 again.
        start.Transform.Position = new Vector2(4, 0);
        At(1);
        Assert.Equal(7f, character.Transform.Position.X, 3);
        Assert.Equal("Dock>Ship", clip.from_toPos);
    }

    [Fact]
    public void NoTransformClipPlaying_ThePositionIsLeftToOtherCode()
    {
        SkeletonTrack(Clip(0, 1, to: end), Clip(2, 1, "wave"));
        At(0.5);
        // Written after the first clip had moved the character. The clip at 2.5 has no end
        // location, so the track must neither overwrite this nor restore an earlier position.
        character.Transform.Position = new Vector2(-3, 2);
        At(2.5);

        Assert.Equal(new Vector2(-3, 2), character.Transform.Position);
    }

    [Fact]
    public void RotationOff_KeepsTheRotationOtherCodeSet()
    {
        SkeletonTrack(Clip(0, 2, to: end));
        At(0.5);
        // The end marker is turned by 90, yet with tweenRotation off the clip moves the character
        // and leaves this 30 alone.
        character.Transform.Rotation = 30;
        At(1);

        Assert.Equal(30f, character.Transform.Rotation, 3);
    }

    [Fact]
    public void RotationOn_TurnsTowardsTheEnd()
    {
        var clip = Clip(0, 2, to: end);
        clip.template.tweenRotation = true;
        SkeletonTrack(clip);
        At(1);

        // Halfway through the clip, the turn from 0 to 90 stands at 45.
        Assert.Equal(45f, character.Transform.Rotation, 2);
    }

    [Fact]
    public void PositionCrossFade_KeepsTheCharactersOwnShareInsteadOfTheOrigin()
    {
        var far = Add("Far");
        far.Transform.Position = new Vector2(100, 50);
        character.Transform.Position = new Vector2(20, 20);
        var fading = Clip(0, 2, to: far);
        fading.EaseOut = 1;
        // The later clip extends the timeline, so the first one fades out in the middle instead of
        // holding at its end.
        SkeletonTrack(fading, Clip(3, 1, "walk"));

        // Weight 0.5 at 1.5 s with progress 0.75: half the blend comes from the character itself.
        At(1.5);
        // The clip alone would place the character at (80, 42.5). Half of that plus half of (20,
        // 20) is (50, 31.25); without the character's own share the result would be (40, 21.25),
        // dragged towards the origin.
        var fromClip = 0.5f * (new Vector2(20, 20) + 0.75f * (new Vector2(100, 50) - new Vector2(20, 20)));
        var expected = fromClip + 0.5f * new Vector2(20, 20);
        Assert.Equal(expected.X, character.Transform.Position.X, 3);
        Assert.Equal(expected.Y, character.Transform.Position.Y, 3);
    }

    [Fact]
    public void CustomCurveNotNormalised_HoldsTheStartWithAnError()
    {
        var clip = Clip(0, 2, to: end);
        clip.template.tweenType = SpineTransformTweenBehaviour.TweenType.Custom;
        // The curve ends at value 2 instead of 1, so it is refused: the character stays at the
        // start, x = 0, and the error is logged.
        clip.template.customCurve = TimelineCurve.Linear(0, 0, 1, 2);
        SkeletonTrack(clip);
        At(1);

        Assert.Equal(0f, character.Transform.Position.X, 3);
        Assert.True(logs.Contains(SpineTransformTweenBehaviour.CurveNotNormalisedError));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, true)]
    [InlineData(0f, 0f, 1f, 1.0000001f, true)]
    [InlineData(0f, 0.01f, 1f, 1f, false)]
    [InlineData(0f, 0f, 0.9f, 1f, false)]
    public void CustomCurve_NormalisedTestIsApproximate(float t0, float v0, float t1, float v1, bool expected)
    {
        var behaviour = new SpineTransformTweenBehaviour { customCurve = new TimelineCurve(new CurveKey(t0, v0, 1, 1), new CurveKey(t1, v1, 1, 1)) };

        // Both the time and the value of each end key are compared, with a small tolerance:
        // 1.0000001 passes for 1, while a first value of 0.01 or a last time of 0.9 fails.
        Assert.Equal(expected, behaviour.IsCustomCurveNormalised());
    }

    [Fact]
    public void ZeroQuaternion_BecomesTheIdentityWithAWarning()
    {
        // A quaternion of length zero has no direction to normalise, as dividing by its length
        // would give no usable rotation; the identity takes its place.
        Assert.Equal(Quaternion.Identity, SpineTransformTweenMixerBehaviour.NormalizeQuaternion(new Quaternion(0, 0, 0, 0)));
        Assert.True(logs.Contains(SpineTransformTweenMixerBehaviour.ZeroQuaternionWarning));
    }

    [Fact]
    public void PauseAndPlay_StopAndRestartTheRememberedCharacter()
    {
        SkeletonTrack(Clip(0, 5, "walk"));
        director.Play();
        // Half a second is played first so that the track has evaluated with the character bound
        // before the pause has to stop it.
        director.Advance(0.5);
        director.Pause();
        Assert.Equal(0f, character.TimeScale);
        director.Play();
        // No Advance follows the second Play, so Play itself must bring the speed back.
        Assert.Equal(1f, character.TimeScale);
    }

    [Fact]
    public void UnboundTrack_DoesNothing()
    {
        var track = SkeletonTrack(Clip(0, 1, "walk", to: end));
        // Unbound before the first evaluation. The clip has both an animation and a movement, so
        // either one taking effect would show below.
        director.SetBinding(track, null);
        At(0.5);

        Assert.Null(character.AnimationState.GetCurrent(1));
        Assert.Equal(Vector2.Zero, character.Transform.Position);
    }

    [Fact]
    public void ClipDuration_IsTheReferencedAnimationsLength()
    {
        // The length comes from the skeleton data, 2, not from the clip's own duration of 1. With
        // no reference, or a name the data lacks, it is 0 rather than an error.
        Assert.Equal(2, Clip(0, 1, "walk").AnimationDuration, 4);
        Assert.Equal(0, Clip(0, 1).AnimationDuration);
        Assert.Equal(0, Clip(0, 1, "dance").AnimationDuration);
    }

    // Sprite colour

    private readonly Color red = Color.FromFloats(1, 0, 0, 1);
    private readonly Color blue = Color.FromFloats(0, 0, 1, 1);

    /// <summary>
    /// Each call makes a new sprite and gives the director a new asset in place of the one it had.
    /// </summary>
    private SpriteRenderer ColourTrack(params SpiteColorClip[] clips)
    {
        var sprite = Add("Flag").AddComponent<SpriteRenderer>();
        var asset = new TimelineAsset("Colours");
        var track = asset.AddTrack(new SpriteColorTrace { Name = "flag" });
        foreach (var clip in clips) track.AddClip(clip);
        director.Asset = asset;
        director.SetBinding(track, sprite);
        return sprite;
    }

    /// <summary>
    /// Duration is not set, so the clip keeps its default of 2 seconds; a fade starting at 1 ends
    /// at 3.
    /// </summary>
    private SpiteColorClip Fade(double at) => new() { Start = at, template = new SpriteColorBehaviour { startColor = red, endColor = blue } };

    [Fact]
    public void ColourClip_FadesAndIsTwoSecondsLong()
    {
        var sprite = ColourTrack(Fade(0), Fade(5));
        At(1);

        Assert.Equal(2, new SpiteColorClip().Duration);
        // One second into two is half way, so red and blue each stand at 0.5. The fade at 5 keeps
        // this clip from being the timeline's last.
        Assert.Equal(Color.FromFloats(0.5f, 0, 0.5f, 1), sprite.Color);
    }

    [Fact]
    public void ColourClip_PlayedThrough_LeavesTheEndColour_ScrubbedBack_TheStartColour()
    {
        var sprite = ColourTrack(Fade(1), Fade(6));
        At(1.5);
        // Close to the end at 3 but not on it, so the colour is still short of blue; the step to
        // 3.5 in the gap has to finish the fade exactly.
        At(2.99);
        At(3.5);
        Assert.Equal(blue, sprite.Color);

        // The clip is entered again before the jump to 0.5, so that it is left through its start.
        // Leaving that way must give red, where leaving through the end gave blue.
        At(1.5);
        At(0.5);
        Assert.Equal(red, sprite.Color);
    }
}
