using System.Diagnostics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.App;

/// <summary>
/// The game's own work per frame, split into update (input, tick, services) and draw, without the wait for the
/// display: the figures show the headroom under the 16.7 ms budget rather than the frame-rate cap. Draw covers
/// writing the frame's calls down and drawing what changed; the parts drawn into the kept pictures are waited for
/// there, so on a software rasteriser some of its work shows here and the rest (the window's own) in the interval.
/// It also counts how frames were presented (drawn, shown again, skipped) and what each sent to the screen.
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

    /// <summary>The work of the frame ended last, and the part of it spent in the update.</summary>
    public double LastMs { get; private set; }

    public double LastUpdateMs => updateMark;

    /// <summary>Average wall time from one frame to the next (display wait included), after the first.</summary>
    public double IntervalMs => measured == 0 ? 0 : (run.Elapsed.TotalMilliseconds - firstFrameEndMs) / measured;

    public void Begin()
    {
        if (!run.IsRunning)
        {
            run.Start();
            startCpu = Environment.CpuUsage.TotalTime;
        }
        watch.Restart();
    }

    public void UpdateDone() => updateMark = watch.Elapsed.TotalMilliseconds;

    /// <summary>Ends a frame that was drawn, shown again or skipped, with what it sent to the screen.</summary>
    public void End(FrameStep step, FrameDrawStats draw)
    {
        switch (step)
        {
            case FrameStep.Redraw: redrawn++; second.Redrawn++; break;
            case FrameStep.PresentAgain: shownAgain++; second.ShownAgain++; break;
            default: skipped++; second.Skipped++; break;
        }
        if (step != FrameStep.Skip)
        {
            totalCalls += draw.DrawCalls;
            totalArea += draw.CoveredArea;
            second.Calls += draw.DrawCalls;
            second.Area += draw.CoveredArea;
            second.Presented++;
            if (step == FrameStep.Redraw)
            {
                redrawnCalls += draw.DrawCalls;
                redrawnArea += draw.CoveredArea;
            }
        }
        second.WorkMs += watch.Elapsed.TotalMilliseconds;
        second.UpdateMs += updateMark;
        LastMs = watch.Elapsed.TotalMilliseconds;
        second.WorstMs = Math.Max(second.WorstMs, LastMs);
        End();
    }

    /// <summary>The run's drawing in one line: how frames were presented and what they cost the rasteriser.</summary>
    public string DrawSummary(FrameRecorder recorder)
    {
        var presented = Math.Max(1, redrawn + shownAgain);
        return $"Frames drawn {redrawn}, shown again {shownAgain}, skipped in the background {skipped}; "
            + $"{totalCalls / (double)presented:0.0} draw calls and {totalArea / presented:0.00} window areas a presented frame "
            + $"({redrawnCalls / (double)Math.Max(1, redrawn):0.0} calls, {redrawnArea / Math.Max(1, redrawn):0.00} areas a drawn frame); "
            + $"whole frame drawn {recorder.FullRedraws} times, static layer {recorder.LayerRedraws} times; process CPU {ProcessCpuShare():0}% of a core";
    }

    /// <summary>Once a second (by the run's own watch), a line with that second's figures (the --stats option).</summary>
    public void PrintEachSecond(FrameRecorder recorder)
    {
        if (!run.IsRunning) return;
        var now = run.Elapsed.TotalSeconds;
        if (secondStart < 0)
        {
            secondStart = now;
            secondCpu = Environment.CpuUsage.TotalTime;
            second = default;
            return;
        }
        if (now - secondStart < 1) return;
        var cpu = Environment.CpuUsage.TotalTime;
        var frames = second.Redrawn + second.ShownAgain + second.Skipped;
        var shown = Math.Max(1, second.Presented);
        Log.Info($"stats: {now:0.0} s; {frames} frames ({second.Redrawn} drawn, {second.ShownAgain} shown again, {second.Skipped} skipped); "
            + $"{second.Calls / (double)shown:0.0} calls and {second.Area / shown:0.00} window areas a presented frame; "
            + $"work {second.WorkMs / Math.Max(1, frames):0.00} ms a frame (update {second.UpdateMs / Math.Max(1, frames):0.00}), {second.WorstMs:0.00} at worst; interval {(now - secondStart) * 1000 / Math.Max(1, frames):0.0} ms; "
            + $"process CPU {(cpu - secondCpu).TotalSeconds / (now - secondStart) * 100:0}% of a core; whole frame drawn {recorder.FullRedraws} times, layer {recorder.LayerRedraws} times in all ({recorder.LayerCalls} calls; {recorder.VeiledCalls} under a veil)");
        secondStart = now;
        secondCpu = cpu;
        second = default;
    }

    private double ProcessCpuShare()
    {
        var wall = run.Elapsed.TotalSeconds;
        return wall <= 0 ? 0 : (Environment.CpuUsage.TotalTime - startCpu).TotalSeconds / wall * 100;
    }

    private struct Second
    {
        public int Redrawn, ShownAgain, Skipped, Presented, Calls;
        public double Area, WorkMs, UpdateMs, WorstMs;
    }

    private Second second;
    private double secondStart = -1;
    private TimeSpan secondCpu;
    private TimeSpan startCpu;
    private int redrawn, shownAgain, skipped;
    private long totalCalls, redrawnCalls;
    private double totalArea, redrawnArea;

    private void End()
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
