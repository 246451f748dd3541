namespace CorsairIsles.Engine.Timeline;

/// <summary>A timeline: tracks of clips on one time axis, with a duration (its last clip's end unless fixed).</summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> tracks = [];

    public TimelineAsset(string name = "Timeline") => Name = name;

    public string Name { get; }

    /// <summary>A duration set by hand; null to use the end of the last clip.</summary>
    public double? FixedDuration { get; set; }

    public double Duration
    {
        get
        {
            if (FixedDuration is { } fixedDuration) return fixedDuration;
            var end = 0.0;
            foreach (var track in tracks) end = Math.Max(end, track.End);
            return end;
        }
    }

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    public TimelineTrack? FindTrack(string name)
    {
        foreach (var track in tracks)
        {
            if (track.Name == name) return track;
        }
        return null;
    }
}
