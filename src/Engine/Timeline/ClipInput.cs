namespace CorsairIsles.Engine.Timeline;

/// <summary>One clip as a mixer sees it in a frame: its weight, local time, speed and duration.</summary>
public readonly record struct ClipInput(TimelineClip Clip, float Weight, double LocalTime, double Speed, double Duration)
{
    /// <summary>How far through the clip the local time is, 0..1.</summary>
    public float Progress => Duration <= 0 ? 1 : (float)Math.Clamp((LocalTime - Clip.ClipIn) / (Duration * Speed), 0, 1);
}
