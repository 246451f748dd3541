namespace CorsairIsles.Engine.Timeline;

/// <summary>A row of clips bound to one object (a node, a sprite, a skeleton), mixed by its own <see cref="TrackMixer"/>.</summary>
public abstract class TimelineTrack
{
    private readonly List<TimelineClip> clips = [];

    public string Name { get; set; } = "";

    /// <summary>A muted track is not processed.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<TimelineClip> Clips => clips;

    public double End
    {
        get
        {
            var end = 0.0;
            foreach (var clip in clips) end = Math.Max(end, clip.End);
            return end;
        }
    }

    public T AddClip<T>(T clip) where T : TimelineClip
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Duration < 0 || clip.Start < 0) throw new ArgumentOutOfRangeException(nameof(clip), "A clip's start and duration must be 0 or more.");
        clips.Add(clip);
        return clip;
    }

    public abstract TrackMixer CreateMixer();
}
