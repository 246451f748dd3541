using System.Diagnostics;
using System.Globalization;
using CorsairIsles.Backend.Hosting;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.App;

/// <summary>
/// Runs the frame loop of one scene in the window until it closes or the frame budget of the run is spent: the
/// scene is built and shown first (<see cref="ShowFirstFrame"/>), then run (<see cref="Run"/>); what the first frame
/// does not need is set up between the two.
/// </summary>
internal sealed class AppRunner : IDisposable
{
    private readonly RaylibWindow window;
    private readonly LaunchOptions options;
    private readonly FrameStats stats = new();
    private readonly StartupTimes startup = new();
    private readonly SceneRoot root = new("App");
    private IAppScene? scene;
    private HeadlessHost? host;

    public AppRunner(RaylibWindow window, LaunchOptions options)
    {
        this.window = window;
        this.options = options;
    }

    public FrameStats Stats => stats;

    /// <summary>Milliseconds from process start to the first presented frame; null before it.</summary>
    public double? StartupMs { get; private set; }

    /// <summary>
    /// Builds <paramref name="scene"/> and presents it as built, before its first update starts the heavy work (a
    /// game's start-up), so the window is never blank for longer than the window itself takes.
    /// </summary>
    public void ShowFirstFrame(IAppScene scene)
    {
        if (this.scene is not null) throw new InvalidOperationException("The first frame is shown once.");
        this.scene = scene;
        Time.Reset();
        Time.TargetFrameRate = window.TargetFps;
        host = new HeadlessHost(root)
        {
            InputHandler = scene.HandleInput,
            Services = CoreServices.Tick,
            Drawer = scene.Draw,
        };
        Screen.SetSize(window.Renderer.ScreenWidth, window.Renderer.ScreenHeight);
        scene.Build(root);
        if (scene is GameScene { Loading: { } loading })
        {
            loading.Entered += ms =>
            {
                startup.Interactive(ms);
                Log.Info(startup.Line());
            };
        }
        window.BeginFrame(scene.Background);
        host.Draw(window.Renderer);
        window.EndFrame();
        startup.Presented(MsSinceProcessStart);
    }

    /// <summary>Runs the scene shown by <see cref="ShowFirstFrame"/>.</summary>
    /// <returns>0 on success, 1 when the screenshot asked for could not be written.</returns>
    public int Run()
    {
        if (scene is null || host is null) throw new InvalidOperationException("The first frame is shown before the run.");
        var frames = 0;
        var screenshotOk = true;
        long allocatedAfterFirstFrame = 0;
        var heapTrimmed = false;
        // Frames are written down first and drawn only when they differ from the one before; pictures drawn off
        // screen have one sample a pixel, so with edge smoothing on every frame is drawn as it comes.
        var recorder = new FrameRecorder(window.Renderer) { UsePictures = window.SamplesPerPixel <= 1, WindowKeepsFrame = window.KeepsLastFrame };
        var pacer = new FramePacer();
        var crewTab = options.CrewTabFirstOpen ? new CrewTabFirstOpen() : null;
        var runClock = Stopwatch.StartNew();
        while (!window.ShouldClose)
        {
            window.Input.Read(host.Input);
            Screen.SetSize(Math.Max(1, window.Renderer.ScreenWidth), Math.Max(1, window.Renderer.ScreenHeight));
            if (options.BackgroundAfterSeconds is { } after && !window.HeldInBackground && runClock.Elapsed.TotalSeconds >= after)
            {
                Log.Info($"Held in the background from {after:0.#} s on (--background-after)");
                window.HeldInBackground = true;
            }

            stats.Begin();
            crewTab?.BeforeUpdate(startup.InteractiveMs is not null);
            // In the background the game stands still, as a phone app does.
            var updated = !window.IsPaused;
            if (updated)
            {
                host.Update(frames == 0 ? 0f : window.FrameTime);
            }
            stats.UpdateDone();
            // The game sets the rate it wants (the loading screen none, the home screen 60) for the next frame's wait.
            window.TargetFps = Time.TargetFrameRate;
            var recorded = pacer.NeedsRecording(updated, Screen.Width, Screen.Height, window.Renderer.ContentVersion) || frames == 0;
            var changed = frames == 0;
            if (recorded)
            {
                recorder.BeginFrame(scene.Background);
                host.Draw(recorder);
                changed |= recorder.EndFrame(window.Renderer.ContentVersion);
            }
            var step = pacer.Choose(recorded, changed, window.IsPaused && window.IsHidden);
            switch (step)
            {
                case FrameStep.Redraw:
                    BeginWindowFrame(recorder, scene);
                    recorder.Present();
                    break;
                case FrameStep.PresentAgain:
                    BeginWindowFrame(recorder, scene);
                    recorder.PresentAgain();
                    break;
            }
            stats.End(step, step == FrameStep.Skip ? default : recorder.LastStats);
            if (step == FrameStep.Skip) window.EndFrameWithoutPresenting();
            else window.EndFrame();
            frames++;
            if (options.PrintStats) stats.PrintEachSecond(recorder);
            startup.Presented(MsSinceProcessStart);

            if (frames == 1)
            {
                RecordStartup();
                allocatedAfterFirstFrame = GC.GetAllocatedBytesForCurrentThread();
            }
            if (!heapTrimmed && startup.InteractiveMs is not null)
            {
                heapTrimmed = true;
                _ = Task.Run(GiveBackLoadingMemory);
            }
            if (options.Frames is { } limit && frames >= limit) break;
            if (crewTab?.AfterFrame(stats.LastMs, stats.LastUpdateMs) == true) break;
            // A timing run ends once the home screen answers.
            if (options.StartupTimes && startup.InteractiveMs is not null) break;
        }

        // Read before the screenshot and the log lines, which allocate.
        var allocatedPerFrame = frames > 1 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAfterFirstFrame) / (frames - 1) : 0;
        // As the run left it, before the screenshot's buffers and the scene's release.
        var memory = MemoryFigures.Describe();
        if (options.ScreenshotPath is { } shot) screenshotOk = window.SaveScreenshot(shot);
        if (options.RedrawnScreenshotPath is { } redrawn)
        {
            // The same last frame drawn straight to the window, call by call, to compare with the kept picture.
            window.BeginFrame(scene.Background);
            recorder.UsePictures = false;
            recorder.Present();
            window.EndFrame();
            screenshotOk &= window.SaveScreenshot(redrawn);
        }
        host.Dispose();
        Log.Info($"{frames} frames; game work per frame {stats.AverageMs:0.00} ms on average (update {stats.AverageUpdateMs:0.00}, "
            + $"draw {stats.AverageDrawMs:0.00}), {stats.WorstMs:0.00} ms at worst; one frame every {stats.IntervalMs:0.0} ms; "
            + $"{allocatedPerFrame} bytes allocated a frame");
        var (held, made) = window.Renderer.TextPictureCounts;
        Log.Info(stats.DrawSummary(recorder) + $"; outlined lines kept as pictures {held}, made {made}; pictures kept: {window.Renderer.KeptBytes}");
        Log.Info(memory);
        // Settings (language, sound switches) are plain preferences; keep whatever changed this run.
        Prefs.Save();
        Dispose();
        return screenshotOk ? 0 : 1;
    }

    public void Dispose()
    {
        host?.Dispose();
        root.Dispose();
    }

    /// <summary>The window is cleared for a frame unless the recorder draws over the frame it still holds.</summary>
    private void BeginWindowFrame(FrameRecorder recorder, IAppScene scene)
    {
        if (recorder.DrawsOverWindow) window.BeginFrameOverLast();
        else window.BeginFrame(scene.Background);
    }

    /// <summary>
    /// Once the home screen answers, the loading's buffers (the font's faces and glyph images, the design data's
    /// blocks, the pictures decoded) have been freed, but the C library keeps their pages for the next allocation:
    /// they are given back to the system, on a worker so the frame does not wait.
    /// </summary>
    private static void GiveBackLoadingMemory()
    {
        var before = Environment.WorkingSet;
        var watch = Stopwatch.StartNew();
        if (NativeHeap.Trim())
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"The loading's freed memory given back in {watch.Elapsed.TotalMilliseconds:0.0} ms: resident {before / (1024.0 * 1024):0} MB, now {Environment.WorkingSet / (1024.0 * 1024):0} MB"));
    }

    private void RecordStartup()
    {
        StartupMs = startup.FirstFrameMs;
        Log.Info($"Start-up: first frame presented {StartupMs:0} ms after process start");
    }

    /// <summary>Milliseconds from process start to the window's last present (not to whenever this is asked).</summary>
    private double MsSinceProcessStart()
    {
        var presented = Clock.UtcNow - Stopwatch.GetElapsedTime(window.PresentedAt);
        using var process = Process.GetCurrentProcess();
        var started = new DateTimeOffset(process.StartTime.ToUniversalTime(), TimeSpan.Zero);
        return (presented - started).TotalMilliseconds;
    }
}
