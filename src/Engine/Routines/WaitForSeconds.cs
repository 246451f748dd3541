namespace CorsairIsles.Engine;

/// <summary>Waits for scaled game time (stops while <see cref="Time.TimeScale"/> is 0).</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    private double until;

    public float Seconds { get; } = seconds;

    internal override void Begin() => until = Time.Elapsed + Seconds;

    public override bool KeepWaiting => Time.Elapsed < until;
}
