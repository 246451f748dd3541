using CorsairIsles.Backend.Audio;
using CorsairIsles.Backend.Fonts;
using CorsairIsles.Backend.Input;
using CorsairIsles.Backend.Rendering;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using Raylib_cs;
using EngineColor = CorsairIsles.Engine.Rendering.Color;

namespace CorsairIsles.Backend.Hosting;

/// <summary>
/// The desktop window: opens raylib, loads the font, reads input and presents frames. Closing the
/// window is the game's quit; minimising or leaving the window is its pause. One per process.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly PauseTracker pause = new();
    private bool quitRaised;
    private bool closeRequested;
    private bool disposed;
    private readonly RaylibAudioDevice? raylibAudio;

    /// <summary>Frames a second while the game is in the background.</summary>
    public const int BackgroundFps = 4;

    private int targetFps;
    private readonly GlyphSet glyphs;

    // The atlas of every character, still being rasterised; null once swapped in.
    private Task<FontAtlas>? fullFont;
    private readonly List<FontFace> faces;

    private RaylibWindow(RaylibRenderer renderer, RaylibAudioDevice? audio, GlyphSet glyphs, List<FontFace> faces, int targetFps)
    {
        this.targetFps = targetFps;
        Renderer = renderer;
        this.glyphs = glyphs;
        this.faces = faces;
        raylibAudio = audio;
        Audio = audio ?? (IAudioDevice)new NullAudioDevice();
    }

    /// <summary>The app went to the background (minimised or lost the focus).</summary>
    public event Action? Paused;

    /// <summary>The app came back to the front.</summary>
    public event Action? Resumed;

    /// <summary>The window is closing; raised once, before the window goes away.</summary>
    public event Action? Quitting;

    public RaylibRenderer Renderer { get; }

    public RaylibInput Input { get; } = new();

    /// <summary>The sound card, or a silent stand-in when none could be opened (<see cref="IAudioDevice.IsReady"/> tells).</summary>
    public IAudioDevice Audio { get; }

    public bool IsPaused => pause.IsPaused;

    /// <summary>Minimised (or held in the background as if it were): nothing the window shows can be seen.</summary>
    public bool IsHidden => HeldInBackground || Raylib.IsWindowMinimized();

    /// <summary>Samples per pixel of the window (1: no edge smoothing). Pictures drawn off screen have one.</summary>
    public int SamplesPerPixel { get; private init; } = 1;

    /// <summary>
    /// True when the back buffer still holds the last frame after a present (asked of software rasterisers only,
    /// where every pixel drawn costs CPU time): a frame may then be drawn over the last one without a clear.
    /// </summary>
    public bool KeepsLastFrame { get; private init; }

    /// <summary>The player closed the window, or the game asked to quit.</summary>
    public bool ShouldClose => closeRequested || Raylib.WindowShouldClose();

    /// <summary>
    /// Frames a second the window waits for in front (0: no wait, each frame presented as soon as it is made);
    /// in the background it keeps to <see cref="BackgroundFps"/> whatever this is.
    /// </summary>
    public int TargetFps
    {
        get => targetFps;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == targetFps) return;
            targetFps = value;
            if (!IsPaused) Raylib.SetTargetFPS(value);
        }
    }

    /// <summary>Seconds the last frame took (raylib's measure, including the wait for the target rate).</summary>
    public float FrameTime => Raylib.GetFrameTime();

    public static RaylibWindow Open(WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Without a display raylib's window set-up crashes the process instead of failing; say why first.
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new DisplayUnavailableException("No display to open the window on (DISPLAY is not set); for a headless run use xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The font's characters and faces are found (a font-config query, the font files read) and the first
        // atlas rasterised while the window opens; only its upload needs the window.
        var fontPrep = Task.Run(() => PrepareFont(settings));
        // The sample count is fixed when the window is made, and the renderer is known only after, so
        // a software renderer is guessed first. One found after all costs a second window: with the
        // samples there (even switched off) it would draw every frame at about half the speed.
        var auto = settings.Msaa == MsaaMode.Auto;
        var driDevices = Directory.Exists("/dev/dri") ? Directory.GetFiles("/dev/dri") : [];
        InitWindow(settings, msaa: settings.Msaa == MsaaMode.On || auto && !GlRenderer.SoftwareLikely(Environment.GetEnvironmentVariable, driDevices));
        var renderer = GlRenderer.Name() ?? "unknown";
        if (auto && GlRenderer.IsSoftware(renderer) && GlRenderer.Samples() > 1)
        {
            Raylib.CloseWindow();
            InitWindow(settings, msaa: false);
        }
        var samples = GlRenderer.Samples() ?? 0;
        Log.Info($"Renderer {renderer}; {(samples > 1 ? $"{samples} samples a pixel" : "no edge smoothing")} (--msaa on|off chooses)");
        var keeps = GlRenderer.IsSoftware(renderer) && samples <= 1 && BackBufferProbe.Run();
        if (keeps) Log.Info("The window keeps its last frame between presents: frames are drawn over it where they changed");
        Raylib.SetWindowMinSize(settings.Width / 2, settings.Height / 2);
        Raylib.SetTargetFPS(settings.TargetFps);
        // Escape is the game's "back" key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);

        var (glyphs, faces, firstAtlas, full) = fontPrep.GetAwaiter().GetResult();
        var font = RaylibFont.Upload(firstAtlas);
        font.UseForShapes();
        TextMeasure.Current = font;

        RaylibAudioDevice? audio = null;
        if (settings.OpenAudio && !SoundOutputProbe.MightHaveOutput())
            Log.Info("No sound card or sound server; running silently");
        else if (settings.OpenAudio)
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) audio = new RaylibAudioDevice();
            Log.Info(audio is not null ? "Audio device opened" : "No audio device; running silently");
        }
        return new RaylibWindow(new RaylibRenderer(font), audio, glyphs, faces, settings.TargetFps) { fullFont = full, SamplesPerPixel = Math.Max(1, samples), KeepsLastFrame = keeps };
    }

    /// <summary>
    /// The font's work that needs no window: every character the game may show, the faces that cover them,
    /// the atlas the first frame needs, and a worker already rasterising the full one (null when the first
    /// atlas holds every character).
    /// </summary>
    private static (GlyphSet Glyphs, List<FontFace> Faces, FontAtlas First, Task<FontAtlas>? Full) PrepareFont(WindowSettings settings)
    {
        // The system's font queries run while the texts are read.
        var candidates = Task.Run(() => FontLocator.Candidates(settings.FontPath, settings.FontMemoPath));
        var glyphs = new GlyphSet();
        var files = glyphs.AddTextFiles(Path.Combine(settings.AssetsDirectory, "Localization"));
        var extraText = settings.ExtraText();
        foreach (var text in extraText) glyphs.Add(text);
        foreach (var text in settings.LaterText()) glyphs.Add(text);
        if (files == 0) Log.Warn($"No localization texts under {settings.AssetsDirectory}; the font holds only ASCII and the app's own strings");
        var faces = candidates.GetAwaiter().GetResult();
        // The first frame needs only the app's own strings (the loading screen); the thousand-odd
        // characters of the localization texts are rasterised on a worker meanwhile and swapped in
        // between frames once they are ready.
        var first = new GlyphSet();
        foreach (var text in extraText) first.Add(text);
        var open = FontFaces.Open(faces, glyphs);
        if (first.Count < glyphs.Count && open.Faces.Count > 0)
        {
            var firstAtlas = FontAtlas.Rasterise(open, first.ToArray());
            var wanted = glyphs.ToArray();
            var full = Task.Run(() =>
            {
                try
                {
                    return FontAtlas.Rasterise(open, wanted);
                }
                finally
                {
                    open.Dispose();
                }
            });
            return (glyphs, faces, firstAtlas, full);
        }
        try
        {
            return (glyphs, faces, FontAtlas.Rasterise(open, glyphs.ToArray()), null);
        }
        finally
        {
            open.Dispose();
        }
    }

    private static void InitWindow(WindowSettings settings, bool msaa)
    {
        Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady()) throw new DisplayUnavailableException("The window could not be opened: the display or its OpenGL driver refused.");
    }

    public void BeginFrame(EngineColor clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibRenderer.ToRl(clear));
    }

    /// <summary>Starts a frame drawn over the last one, which the window still holds (<see cref="KeepsLastFrame"/>).</summary>
    public void BeginFrameOverLast() => Raylib.BeginDrawing();

    /// <summary>
    /// Holds the window as if it were in the background (minimised), for measuring the background's cost on a
    /// display without a window manager to minimise it.
    /// </summary>
    public bool HeldInBackground { get; set; }

    /// <summary>
    /// When the last frame was presented (a <see cref="System.Diagnostics.Stopwatch"/> timestamp): the frame is on
    /// screen from then on, whatever <see cref="EndFrame"/> does after (a font swapped in, pause handlers).
    /// </summary>
    public long PresentedAt { get; private set; }

    /// <summary>Presents the frame, polls the devices, and raises pause/resume when the window's state changed.</summary>
    public void EndFrame()
    {
        Renderer.ResetFrame();
        Raylib.EndDrawing();
        PresentedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        AfterFrame();
    }

    /// <summary>
    /// Ends a frame that presents nothing new: the window keeps showing what it showed. Input is polled and the
    /// frame's time waited out, as <see cref="EndFrame"/> does. Call without <see cref="BeginFrame"/>.
    /// </summary>
    public void EndFrameWithoutPresenting()
    {
        Raylib.PollInputEvents();
        var rate = IsPaused ? BackgroundFps : targetFps;
        if (rate > 0) Raylib.WaitTime(1.0 / rate);
        AfterFrame();
    }

    private void AfterFrame()
    {
        Audio.Update();
        if (fullFont is { IsCompleted: true }) SwapInFullFont();
        else if (fullFont is null && Renderer.Font.UnknownSeen.Count > 0) ReloadFont();
        switch (pause.Update(HeldInBackground || Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()))
        {
            case PauseChange.Paused:
                Log.Info("Window in the background: pausing");
                // Only the repaint of an uncovered window is left to do: a few frames a second, asleep between them.
                Raylib.SetTargetFPS(BackgroundFps);
                Paused?.Invoke();
                break;
            case PauseChange.Resumed:
                Log.Info("Window in front again: resuming");
                Raylib.SetTargetFPS(targetFps);
                Resumed?.Invoke();
                break;
        }
    }

    /// <summary>Writes the frame just presented as a PNG. Call after <see cref="EndFrame"/>: before it the buffer is blank.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var ok = Raylib.ExportImage(image, full);
            if (ok) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"Screenshot could not be written to {full}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rebuilds the atlas with the characters drawn since the last load that it lacked. Runs between
    /// frames, so the old atlas is no longer referenced by raylib's batch when it is released.
    /// </summary>
    private void ReloadFont()
    {
        var old = Renderer.Font;
        foreach (var cp in old.UnknownSeen) glyphs.Add(char.ConvertFromUtf32(cp));
        Log.Info($"Loading the font again for {old.UnknownSeen.Count} new characters");
        UseFont(RaylibFont.Load(faces, glyphs));
    }

    private void SwapInFullFont()
    {
        var task = fullFont!;
        fullFont = null;
        if (!task.IsCompletedSuccessfully)
        {
            Log.Warn($"The font could not be prepared: {task.Exception?.GetBaseException().Message}");
            return;
        }
        using var atlas = task.Result;
        UseFont(RaylibFont.Upload(atlas));
    }

    private void UseFont(RaylibFont font)
    {
        var old = Renderer.Font;
        old.Dispose();
        font.UseForShapes();
        Renderer.Font = font;
        TextMeasure.Current = font;
    }

    /// <summary>Ends the frame loop at the next check of <see cref="ShouldClose"/>.</summary>
    public void RequestClose() => closeRequested = true;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!quitRaised)
        {
            quitRaised = true;
            Quitting?.Invoke();
        }
        if (fullFont is { } pending)
        {
            // Its native memory is freed only by disposing the result.
            try { pending.Wait(); } catch (AggregateException) { }
            if (pending.IsCompletedSuccessfully) pending.Result.Dispose();
            fullFont = null;
        }
        Renderer.Dispose();
        TextMeasure.Current = EstimatedTextMeasurer.Instance;
        if (raylibAudio is not null)
        {
            raylibAudio.Dispose();
            Raylib.CloseAudioDevice();
        }
        Raylib.CloseWindow();
    }
}
