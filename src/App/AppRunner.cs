using System.Diagnostics;
using CorsairIsles.Backend;
using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>Runs the frame loop of one scene in the window until it closes or the frame budget of the run is spent.</summary>
internal sealed class AppRunner
{
    /// <summary>Longest step the scene sees: after a stall (a drag of the window, a breakpoint) time jumps no further.</summary>
    private const float MaxDelta = 0.1f;

    private readonly RaylibWindow window;
    private readonly LaunchOptions options;
    private readonly InputFrame input = new();
    private readonly FrameStats stats = new();

    public AppRunner(RaylibWindow window, LaunchOptions options)
    {
        this.window = window;
        this.options = options;
    }

    public FrameStats Stats => stats;

    /// <summary>Milliseconds from process start to the first presented frame; null before it.</summary>
    public double? StartupMs { get; private set; }

    /// <returns>0 on success, 1 when the screenshot asked for could not be written.</returns>
    public int Run(IAppScene scene)
    {
        var frames = 0;
        var screenshotOk = true;
        while (!window.ShouldClose)
        {
            window.Input.Read(input);
            var dt = frames == 0 ? 0f : Math.Min(window.FrameTime, MaxDelta);

            stats.Begin();
            if (!window.IsPaused) scene.Update(dt, input);
            window.BeginFrame(scene.Background);
            scene.Draw(window.Renderer);
            stats.End();
            window.EndFrame();
            frames++;

            if (frames == 1) RecordStartup();
            if (options.Frames is { } limit && frames >= limit)
            {
                if (options.ScreenshotPath is { } path) screenshotOk = window.SaveScreenshot(path);
                break;
            }
        }

        if (options.ScreenshotPath is { } shot && options.Frames is null) screenshotOk = window.SaveScreenshot(shot);
        Log.Info($"{frames} frames; game work per frame {stats.AverageMs:0.00} ms on average, {stats.WorstMs:0.00} ms at worst");
        return screenshotOk ? 0 : 1;
    }

    private void RecordStartup()
    {
        using var process = Process.GetCurrentProcess();
        var started = new DateTimeOffset(process.StartTime.ToUniversalTime(), TimeSpan.Zero);
        StartupMs = (Clock.UtcNow - started).TotalMilliseconds;
        Log.Info($"Start-up: first frame presented {StartupMs:0} ms after process start");
    }
}
