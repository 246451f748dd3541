namespace CorsairIsles.Engine.Timing;

/// <summary>A monotonic counter that only moves when told to; for tests.</summary>
public sealed class ManualRealtime : IRealtimeSource
{
    public ManualRealtime(double seconds = 0) => Seconds = seconds;

    public double Seconds { get; set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "Real time never goes back.");
        Seconds += seconds;
    }
}
