namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// A stretch of a track: it plays from <see cref="Start"/> for <see cref="Duration"/> seconds, with
/// optional ease-in and ease-out ramps on its weight. Its local time starts at <see cref="ClipIn"/> and
/// runs at <see cref="Speed"/>. Track kinds derive from it to carry their settings.
/// </summary>
public class TimelineClip
{
    public string Name { get; set; } = "";
    public double Start { get; set; }
    public double Duration { get; set; } = 1;
    public double End => Start + Duration;

    /// <summary>Local time at the clip's start.</summary>
    public double ClipIn { get; set; }

    public double Speed { get; set; } = 1;

    /// <summary>Seconds over which the weight rises from 0 to 1 after the start.</summary>
    public double EaseIn { get; set; }

    /// <summary>Seconds over which the weight falls from 1 to 0 before the end.</summary>
    public double EaseOut { get; set; }

    /// <summary>
    /// The clip's weight at timeline time <paramref name="time"/>: 0 outside, 1 inside, ramped by the
    /// eases. The end is exclusive, except for a clip that reaches the timeline's end, which holds there.
    /// </summary>
    public float WeightAt(double time, double timelineDuration)
    {
        if (time < Start) return 0;
        var holdsAtEnd = End >= timelineDuration && time <= End;
        if (time >= End && !holdsAtEnd) return 0;
        var weight = 1.0;
        if (EaseIn > 0 && time - Start < EaseIn) weight = Math.Min(weight, (time - Start) / EaseIn);
        if (EaseOut > 0 && End - time < EaseOut) weight = Math.Min(weight, (End - time) / EaseOut);
        return (float)Math.Clamp(weight, 0, 1);
    }

    public double LocalTimeAt(double time) => ClipIn + (Math.Min(time, End) - Start) * Speed;
}
