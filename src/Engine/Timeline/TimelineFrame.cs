namespace CorsairIsles.Engine.Timeline;

/// <summary>The frame a mixer processes: the timeline time, the step since the last frame, and whether the time jumped.</summary>
public readonly record struct TimelineFrame(double Time, double DeltaTime, bool Seeked, bool IsPlaying);
