using System.Diagnostics;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.App;

/// <summary>
/// The start-up as a player sees it: when the first frame was presented, the longest wait between two presented
/// frames until the home screen answers, and when it answers; all on the wall clock, from process start.
/// </summary>
internal sealed class StartupTimes
{
    // A frame this long is a visible stall of the loading screen; the log names it.
    private const double SlowFrameMs = 50;

    private readonly Stopwatch sinceFirstFrame = new();
    private double lastPresentMs;
    private int frames;

    /// <summary>Milliseconds from process start to the first presented frame; null before it.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>The longest time between two presented frames from the first one until the home screen answered.</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>The frame (counted from 1) that ended the longest wait.</summary>
    public int LongestFrame { get; private set; }

    /// <summary>Milliseconds from process start until the home screen answers; null before.</summary>
    public double? InteractiveMs { get; private set; }

    /// <summary>Frames presented until the home screen answered.</summary>
    public int FramesToInteractive { get; private set; }

    /// <summary>A frame was presented; <paramref name="msSinceProcessStart"/> is read only for the first.</summary>
    public void Presented(Func<double> msSinceProcessStart)
    {
        frames++;
        if (FirstFrameMs is null)
        {
            FirstFrameMs = msSinceProcessStart();
            sinceFirstFrame.Start();
            return;
        }
        if (InteractiveMs is not null) return;
        var now = sinceFirstFrame.Elapsed.TotalMilliseconds;
        if (now - lastPresentMs >= SlowFrameMs) Log.Info(FormattableString.Invariant($"Start-up frame {frames} took {now - lastPresentMs:0} ms"));
        if (now - lastPresentMs > LongestFrameMs)
        {
            LongestFrameMs = now - lastPresentMs;
            LongestFrame = frames;
        }
        lastPresentMs = now;
    }

    /// <summary>The home screen answers input, <paramref name="ms"/> after process start.</summary>
    public void Interactive(double ms)
    {
        if (InteractiveMs is not null) return;
        InteractiveMs = ms;
        FramesToInteractive = frames;
    }

    /// <summary>The one line a scripted run reads.</summary>
    public string Line() =>
        FormattableString.Invariant(
            $"Start-up times: first frame {FirstFrameMs ?? 0:0} ms, longest start-up frame {LongestFrameMs:0} ms (frame {LongestFrame}), interactive {InteractiveMs ?? 0:0} ms after process start ({FramesToInteractive} frames)");
}
