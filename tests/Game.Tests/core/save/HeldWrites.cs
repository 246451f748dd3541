using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A write queue with a worker that holds each write until some caller waits for the queue: a write reaches the
/// disk only through a wait, so a test sees for certain whether the code under test waited.
/// </summary>
public sealed class HeldWrites : IDisposable
{
    private readonly ManualResetEventSlim waited = new();

    public HeldWrites()
    {
        Queue = new PrefsWriteQueue(inBackground: true)
        {
            WorkerStarting = _ => waited.Wait(),
            WaitingForIdle = waited.Set,
        };
    }

    public PrefsWriteQueue Queue { get; }

    public void Dispose()
    {
        Queue.Dispose();
        waited.Dispose();
    }
}
