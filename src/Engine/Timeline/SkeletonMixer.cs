using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// Starts each clip's animation as the clip begins, at the clip's local time and speed, and lets the
/// skeleton run on its own from there. When the playhead jumps, playing clips are put back in step.
/// While the director is paused the skeleton stands still.
/// </summary>
internal sealed class SkeletonMixer(int trackIndex) : TrackMixer
{
    private float[] lastWeights = [];
    private float timeScaleBeforePause = 1;
    private bool paused;

    public override void OnPlay(object? binding)
    {
        if (binding is not ISkeletonComponent skeleton || !paused) return;
        skeleton.AnimationState.TimeScale = timeScaleBeforePause;
        paused = false;
    }

    public override void OnPause(object? binding)
    {
        if (binding is not ISkeletonComponent skeleton || paused) return;
        timeScaleBeforePause = skeleton.AnimationState.TimeScale;
        skeleton.AnimationState.TimeScale = 0;
        paused = true;
    }

    public override void OnGraphStop(object? binding) => OnPlay(binding);

    public override void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs)
    {
        if (binding is not ISkeletonComponent skeleton) return;
        if (lastWeights.Length < inputs.Length) lastWeights = new float[inputs.Length];
        for (var i = 0; i < inputs.Length; i++)
        {
            var input = inputs[i];
            var last = lastWeights[i];
            lastWeights[i] = input.Weight;
            if (input.Weight <= 0 || input.Clip is not SkeletonAnimationClip clip) continue;
            if (last <= 0) Begin(skeleton, clip, input);
            else if (frame.Seeked && skeleton.AnimationState.GetCurrent(trackIndex) is { } entry && entry.AnimationName == clip.AnimationName)
                entry.TrackTime = (float)input.LocalTime;
        }
    }

    private void Begin(ISkeletonComponent skeleton, SkeletonAnimationClip clip, in ClipInput input)
    {
        var scaleX = skeleton.Skeleton.ScaleX;
        if (clip.FlipX != scaleX < 0) skeleton.Skeleton.ScaleX = clip.FlipX ? -MathF.Abs(scaleX) : MathF.Abs(scaleX);
        if (clip.SortingOrder != 0 && skeleton is SkeletonAnimation world) world.SortingOrder = clip.SortingOrder;
        var entry = skeleton.AnimationState.SetAnimation(trackIndex, clip.AnimationName, clip.Loop);
        if (entry == null) return;
        entry.TrackTime = (float)input.LocalTime;
        entry.TimeScale = (float)input.Speed;
        skeleton.Refresh();
    }
}
