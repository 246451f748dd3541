namespace CorsairIsles.Engine;

/// <summary>Waits for real time, read from <see cref="Time.RealtimeSource"/>, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitInstruction
{
    // Frame times are floats: three frames of 0.1 s must count as 0.3 s.
    private const double TimeEpsilon = 1e-5;

    private double until;

    public float Seconds { get; } = seconds;

    internal override void Begin() => until = Time.RealtimeSinceStartupAsDouble + Seconds;

    public override bool KeepWaiting => Time.RealtimeSinceStartupAsDouble < until - TimeEpsilon;
}
