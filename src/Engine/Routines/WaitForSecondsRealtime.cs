namespace CorsairIsles.Engine;

/// <summary>Waits for real time, read from <see cref="Time.RealtimeSource"/>, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitInstruction
{
    private double until;

    public float Seconds { get; } = seconds;

    internal override void Begin() => until = Time.RealtimeSinceStartupAsDouble + Seconds;

    public override bool KeepWaiting => Time.RealtimeSinceStartupAsDouble < until;
}
