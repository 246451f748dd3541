namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// Applies a track to the object bound to it, once per evaluated frame, from the weights and local times
/// of all the track's clips. A director makes one mixer per track when it starts playing an asset and
/// drops it when it stops. Game code writes its own tracks by deriving a track and a mixer.
/// </summary>
public abstract class TrackMixer
{
    /// <summary>The director built its graph: capture what the track will change.</summary>
    public virtual void OnGraphStart(object? binding) { }

    public virtual void OnPlay(object? binding) { }

    public virtual void OnPause(object? binding) { }

    /// <summary>The director stopped: restore what should not outlive the playback.</summary>
    public virtual void OnGraphStop(object? binding) { }

    public abstract void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs);
}
