using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Routines;

/// <summary>
/// Yield to wait for scaled game time (it stops while <see cref="Time.TimeScale"/> is 0). Holds no state,
/// so one instance may be kept and yielded by many routines.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
