namespace CorsairIsles.Services;

/// <summary>Where the analytics wrappers hand their calls; on the desktop a local log that is never sent.</summary>
public interface IAnalyticsSink
{
    /// <summary>Takes one call; runs on the frame thread and must not block.</summary>
    void Write(AnalyticsEntry entry);

    /// <summary>Hands what was taken so far to storage without waiting for it.</summary>
    void Flush();

    /// <summary>Flushes and waits (up to <paramref name="wait"/>) until it is stored; at quit.</summary>
    void Close(TimeSpan wait);
}
