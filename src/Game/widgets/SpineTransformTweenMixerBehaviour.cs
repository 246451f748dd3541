/*
 * Drives a bound character from weighted clip inputs, where input i belongs to behaviour i
 * throughout. ProcessFrame first prepares the behaviours of weighted clips, then
 * ProcessTransformFrame blends position and rotation, and ProcessSpineFrame compares each weight
 * with the previous frame's to find clips that begin. An input without a behaviour neither moves
 * the character nor starts an animation. ProcessSpineFrame also keeps the skeleton it was given,
 * so that OnPlay and OnPause can change its speed between frames.
 */
using System.Numerics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Widgets;

/// <summary>
/// Mixes a skeleton track each frame: the clips' moves and turns are blended by weight onto the bound
/// character, and a clip that has just begun starts its skeletal animation, facing and drawing order.
/// While no clip has weight the character's animation stands still.
/// </summary>
public sealed class SpineTransformTweenMixerBehaviour : TrackMixer
{
    public const string ZeroQuaternionWarning = "Cannot normalize a quaternion with zero magnitude.";

    private readonly SpineTransformTweenBehaviour?[] behaviours;

    /// <summary>
    /// False until the first transform pass of a playback ends; it must stay false for that whole
    /// pass so that each clip can take its start pose.
    /// </summary>
    public bool m_FirstFrameHappened;
    /// <summary>
    /// Weights of the previous frame by input; a rise from 0 marks the beginning of a clip.
    /// </summary>
    public float[]? lastInputWeights;
    public int trackIndex;
    public ISkeletonComponent? spineAnimation;
    public float startTimeScale = 1;

    public SpineTransformTweenMixerBehaviour(SpineTransformTweenBehaviour?[] behaviours) => this.behaviours = behaviours;

    /// <summary>The copy of each clip's settings, by input.</summary>
    public IReadOnlyList<SpineTransformTweenBehaviour?> Behaviours => behaviours;

    public override void OnPlay(object? binding)
    {
        // The skeleton is null until the first ProcessSpineFrame, so playing before any frame
        // changes nothing.
        if (spineAnimation != null) spineAnimation.AnimationState.TimeScale = startTimeScale > 0 ? startTimeScale : 1;
    }

    public override void OnPause(object? binding)
    {
        if (spineAnimation != null) spineAnimation.AnimationState.TimeScale = 0;
    }

    /// <summary>The playback ended: a new one takes fresh start points.</summary>
    public override void OnGraphStop(object? binding) => m_FirstFrameHappened = false;

    public override void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs)
    {
        for (var i = 0; i < inputs.Length && i < behaviours.Length; i++)
        {
            if (inputs[i].Weight > 0) behaviours[i]?.PrepareFrame();
        }
        var skeleton = binding as ISkeletonComponent;
        // A skeleton that is not a Component has no transform to move here, yet still gets its
        // animation from the next step.
        if ((skeleton as Component)?.Transform is { } transform) ProcessTransformFrame(inputs, transform);
        if (skeleton != null) ProcessSpineFrame(inputs, skeleton);
    }

    public void ProcessTransformFrame(ReadOnlySpan<ClipInput> inputs, Transform target)
    {
        // Read before anything is written: this pose fills the weight the clips leave over, and on
        // the first frame it is the start of clips without a start location.
        var defaultPosition = target.Position;
        var defaultRotation = SpineTransformTweenBehaviour.ToQuaternion(target.Rotation);
        var blendedPosition = Vector2.Zero;
        var blendedRotation = new Quaternion(0, 0, 0, 0);
        float positionWeight = 0, rotationWeight = 0;

        for (var i = 0; i < inputs.Length && i < behaviours.Length; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour?.endLocation is not { } end) continue;
            var input = inputs[i];
            var w = input.Weight;
            // Captured whatever the clip's weight, so a clip that begins later still starts from
            // the pose of the playback's first frame.
            if (!m_FirstFrameHappened && behaviour.startLocation == null)
            {
                behaviour.startingPosition = defaultPosition;
                behaviour.startingRotation = defaultRotation;
            }

            // LocalTime 1 at speed 2 in a clip of duration 1 gives 0.5; a zero duration or speed
            // counts as finished and avoids a division by zero.
            var t = input.Duration > 0 && input.Speed != 0 ? (float)(input.LocalTime / input.Speed / input.Duration) : 1f;
            var progress = behaviour.EvaluateCurrentCurve(t);
            if (behaviour.tweenPosition)
            {
                positionWeight += w;
                var c = Math.Clamp(progress, 0, 1);
                // With weight 0.5, start X 0, end X 10 and progress 0.5 this adds 2.5; a character
                // at X 4 supplies the other 0.5 * 4, so it lands on 4.5.
                blendedPosition += w * (behaviour.startingPosition + c * (end.Position - behaviour.startingPosition));
            }
            if (behaviour.tweenRotation)
            {
                rotationWeight += w;
                var q = NormalizeQuaternion(Quaternion.Slerp(behaviour.startingRotation, SpineTransformTweenBehaviour.ToQuaternion(end.Rotation), Math.Clamp(progress, 0, 1)));
                // q and -q are the same turn, but adding opposite signs would cancel out, so q is
                // flipped to the side of the sum so far.
                if (Quaternion.Dot(blendedRotation, q) < 0) q = ScaleQuaternion(q, -1);
                blendedRotation = AddQuaternions(blendedRotation, ScaleQuaternion(q, w));
            }
        }

        // While clips cross-fade their weights sum to less than 1; the rest stays where the character is,
        // as with the rotation, instead of pulling it towards the world origin.
        if (positionWeight > 0) target.Position = blendedPosition + MathF.Max(0, 1 - positionWeight) * defaultPosition;

        blendedRotation = AddQuaternions(blendedRotation, ScaleQuaternion(defaultRotation, 1 - rotationWeight));
        // A sum of zero magnitude holds no direction, so the rotation is then left as it was.
        if (QuaternionMagnitude(blendedRotation) > 0) target.Rotation = SpineTransformTweenBehaviour.ToDegrees(blendedRotation);
        m_FirstFrameHappened = true;
    }

    public void ProcessSpineFrame(ReadOnlySpan<ClipInput> inputs, ISkeletonComponent skeleton)
    {
        spineAnimation = skeleton;
        var n = inputs.Length;
        // A new array holds zeros, so a clip that already has weight on that frame counts as just
        // begun.
        if (lastInputWeights == null || lastInputWeights.Length < n) lastInputWeights = new float[n];
        if (n < 1) return;

        var active = false;
        for (var i = 0; i < n; i++)
        {
            var input = inputs[i];
            var last = lastInputWeights[i];
            var w = input.Weight;
            lastInputWeights[i] = w;
            if (last == 0 && w > 0 && i < behaviours.Length && behaviours[i] is { } behaviour) Begin(skeleton, behaviour, input);
            if (w > 0) active = true;
            // Rewritten for each input, but active never falls back to false within the loop, so
            // the last pass decides: weights 0, 1, 0 end on startTimeScale. A startTimeScale of 0
            // or less leaves the skeleton's speed alone here.
            if (startTimeScale > 0) skeleton.AnimationState.TimeScale = active ? startTimeScale : 0;
        }
    }

    private void Begin(ISkeletonComponent skeleton, SpineTransformTweenBehaviour behaviour, in ClipInput input)
    {
        var scaleX = skeleton.Skeleton.ScaleX;
        // Only a facing that disagrees with flipX is replaced, and by exactly 1 or -1: 0.8 with
        // flipX becomes -1, while -0.8 with flipX stays.
        if ((scaleX > 0 && behaviour.flipX) || (scaleX < 0 && !behaviour.flipX)) skeleton.Skeleton.ScaleX = behaviour.flipX ? -1 : 1;
        if (behaviour.olderInLayer != 0 && skeleton is SkeletonAnimation world && world.SortingOrder != behaviour.olderInLayer)
            world.SortingOrder = behaviour.olderInLayer;

        // No reference empties the track; a reference whose Animation is null leaves the track as
        // it was.
        if (behaviour.animationReference == null)
        {
            skeleton.AnimationState.SetEmptyAnimation(trackIndex, 0);
        }
        else if (behaviour.animationReference.Animation is { } animation)
        {
            var entry = skeleton.AnimationState.SetAnimation(trackIndex, animation, behaviour.loop);
            // Entering a clip midway starts the animation midway too: LocalTime 0.5 at speed 2
            // begins at 1.
            entry.TrackTime = (float)(input.LocalTime * input.Speed);
            entry.TimeScale = (float)input.Speed;
        }
        skeleton.Refresh();
    }

    /// <summary>
    /// Returns q at length 1, or identity with a warning when its magnitude is 0, which avoids
    /// dividing by zero.
    /// </summary>
    public static Quaternion NormalizeQuaternion(Quaternion q)
    {
        var magnitude = QuaternionMagnitude(q);
        if (magnitude > 0) return ScaleQuaternion(q, 1 / magnitude);
        Log.Warn(ZeroQuaternionWarning);
        return Quaternion.Identity;
    }

    public static Quaternion ScaleQuaternion(Quaternion q, float m) => new(q.X * m, q.Y * m, q.Z * m, q.W * m);

    public static Quaternion AddQuaternions(Quaternion a, Quaternion b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);

    public static float QuaternionMagnitude(Quaternion q) => MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
}
