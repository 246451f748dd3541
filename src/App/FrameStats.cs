using System.Diagnostics;

namespace CorsairIsles.App;

/// <summary>
/// The game's own work per frame, split into update (input, tick, services) and draw calls, without
/// the wait for the display: the figures show the headroom under the 16.7 ms budget rather than the
/// frame-rate cap. Drawing here is issuing the calls; the software rasteriser's share shows in the interval.
/// </summary>
internal sealed class FrameStats
{
    private readonly Stopwatch watch = new();
    private readonly Stopwatch run = new();
    private double firstFrameEndMs;
    private double updateMark;
    private double totalUpdateMs;
    private double totalDrawMs;
    private double worstMs;
    private int measured;

    public int Frames { get; private set; }

    public double AverageMs => measured == 0 ? 0 : (totalUpdateMs + totalDrawMs) / measured;

    public double AverageUpdateMs => measured == 0 ? 0 : totalUpdateMs / measured;

    public double AverageDrawMs => measured == 0 ? 0 : totalDrawMs / measured;

    public double WorstMs => worstMs;

    /// <summary>Average wall time from one frame to the next (display wait included), after the first.</summary>
    public double IntervalMs => measured == 0 ? 0 : (run.Elapsed.TotalMilliseconds - firstFrameEndMs) / measured;

    public void Begin()
    {
        if (!run.IsRunning) run.Start();
        watch.Restart();
    }

    public void UpdateDone() => updateMark = watch.Elapsed.TotalMilliseconds;

    public void End()
    {
        var ms = watch.Elapsed.TotalMilliseconds;
        // The first frame pays for one-off uploads; keep it out of the figures.
        if (Frames++ == 0)
        {
            firstFrameEndMs = run.Elapsed.TotalMilliseconds;
            return;
        }
        worstMs = Math.Max(worstMs, ms);
        totalUpdateMs += updateMark;
        totalDrawMs += ms - updateMark;
        measured++;
    }
}
