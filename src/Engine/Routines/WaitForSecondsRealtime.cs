using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Routines;

/// <summary>
/// Yield to wait for real time, read from <see cref="Time.RealtimeSource"/>, whatever the time scale.
/// Holds no state, so one instance may be kept and yielded by many routines.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
