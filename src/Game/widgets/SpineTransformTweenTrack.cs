using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Widgets;

/// <summary>Skeleton clips that move and animate the bound character (a skeleton component) on one animation track.</summary>
public sealed class SpineTransformTweenTrack : TimelineTrack
{
    /// <summary>The skeleton's animation track that the clips drive.</summary>
    public int trackIndex;

    public override TrackMixer CreateMixer()
    {
        var behaviours = new SpineTransformTweenBehaviour?[Clips.Count];
        for (var i = 0; i < behaviours.Length; i++) behaviours[i] = (Clips[i] as SpineTransformTweenClip)?.CreatePlayable();
        return new SpineTransformTweenMixerBehaviour(behaviours) { trackIndex = trackIndex };
    }
}
