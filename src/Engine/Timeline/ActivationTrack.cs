namespace CorsairIsles.Engine.Timeline;

/// <summary>Shows its bound node while any of its clips plays and hides it otherwise.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    /// <summary>What the node is left as when the director stops.</summary>
    public PostPlaybackState PostPlayback { get; set; } = PostPlaybackState.Revert;

    public override TrackMixer CreateMixer() => new ActivationMixer(PostPlayback);
}
