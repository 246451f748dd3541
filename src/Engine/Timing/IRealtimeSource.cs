namespace CorsairIsles.Engine.Timing;

/// <summary>A monotonic seconds counter (not the wall clock): frame timing and real-time waits read it.</summary>
public interface IRealtimeSource
{
    double Seconds { get; }
}
