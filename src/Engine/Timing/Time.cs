using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Timing;

/// <summary>
/// Frame timing, advanced once per frame by <see cref="SceneRoot.Tick(float)"/>. Game code reads the
/// scaled <see cref="DeltaTime"/>; UI that must keep moving while the game is paused (time scale 0)
/// reads <see cref="UnscaledDeltaTime"/>.
/// </summary>
public static class Time
{
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    /// <summary>The frame rate the window keeps to unless the game asks for another.</summary>
    public const int DefaultTargetFrameRate = 60;

    private static IRealtimeSource realtimeSource = new StopwatchRealtime();
    private static double realtimeOrigin = realtimeSource.Seconds;
    private static float timeScale = 1f;
    private static float maximumDeltaTime = DefaultMaximumDeltaTime;

    /// <summary>Scaled, clamped seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Clamped seconds of the current frame, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up (sum of <see cref="DeltaTime"/>).</summary>
    public static double Elapsed { get; private set; }

    /// <summary>Unscaled seconds since start-up (sum of <see cref="UnscaledDeltaTime"/>).</summary>
    public static double UnscaledElapsed { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>A frame longer than this (a hitch, a debugger break) counts as this long.</summary>
    public static float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            if (value <= 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Maximum delta must be positive.");
            maximumDeltaTime = value;
        }
    }

    /// <summary>
    /// Frames a second the window waits for between frames; 0 presents each frame as soon as it is made (the
    /// loading screen, whose frames are paced by their own work).
    /// </summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            targetFrameRate = value;
        }
    }

    private static int targetFrameRate = DefaultTargetFrameRate;

    /// <summary>The monotonic source behind <see cref="RealtimeSinceStartup"/>; setting one restarts the count at 0.</summary>
    public static IRealtimeSource RealtimeSource
    {
        get => realtimeSource;
        set
        {
            realtimeSource = value ?? throw new ArgumentNullException(nameof(value));
            realtimeOrigin = value.Seconds;
        }
    }

    public static double RealtimeSinceStartupAsDouble => realtimeSource.Seconds - realtimeOrigin;

    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    /// <summary>Starts a frame of <paramref name="rawDeltaSeconds"/> (negative and NaN count as 0).</summary>
    internal static void BeginFrame(float rawDeltaSeconds)
    {
        var dt = float.IsNaN(rawDeltaSeconds) || rawDeltaSeconds < 0 ? 0f : MathF.Min(rawDeltaSeconds, maximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += dt;
        FrameCount++;
    }

    /// <summary>Back to the start-up state with a fresh stopwatch (tests, and a new scene host).</summary>
    public static void Reset(IRealtimeSource? source = null)
    {
        RealtimeSource = source ?? new StopwatchRealtime();
        timeScale = 1f;
        maximumDeltaTime = DefaultMaximumDeltaTime;
        targetFrameRate = DefaultTargetFrameRate;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        Elapsed = 0;
        UnscaledElapsed = 0;
        FrameCount = 0;
    }
}
