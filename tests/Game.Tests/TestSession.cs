using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests;

/// <summary>
/// The one test fixture: a run of the game of its own (a new <see cref="GameSession"/> with a player on a
/// temporary store), a manual clock, a log sink, preferences in a temporary folder, and the frame services
/// (timers, tweens, toasts, the screen and the frame clock) as a new window's, and a copy of the app's services
/// (<see cref="AppServices"/>) to plug fakes into. Everything goes back on dispose, the session and the
/// services the test found included. A feature's own fixture derives from it and adds what it needs.
/// </summary>
public class TestSession : IDisposable
{
    public const string UserId = "fedcba9876543210fedcba9876543210";

    private readonly GameSession previousSession = GameSession.Current;
    // The app's services as the test found them; the test changes a copy of its own.
    private readonly AppServices previousServices = AppServices.Use(AppServices.Current.Copy());
    private readonly IClock previousClock = Clock.Source;
    private bool tablesLoaded;
    private bool disposed;

    public TestSession(DateTimeOffset? now = null, bool withScene = false)
    {
        // Timers, tweens and toasts left by an earlier test must not fire into this one.
        DelayCall.KillAll();
        Tween.KillAll();
        TipMgr.Reset();
        // A canvas root or tutorial hook some earlier test left behind would carry its pages into this one.
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.root.Node);
        GuideMgr.Uninstall();
        // The screen, map camera and frame clock start as a new window's, whatever the test before set.
        Screen.Reset();
        Camera.Main = null;
        Time.Reset();
        StaticSnapshot.DumpIfAsked(new System.Diagnostics.StackFrame(1).GetMethod()?.DeclaringType?.Name ?? nameof(TestSession));
        ClockNow = new ManualClock(now ?? new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
        Folder = Path.Combine(Path.GetTempPath(), "ci-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Clock.Source = ClockNow;
        Log.AddSink(LogLines);
        Prefs.Use(new PreferencesStore(Path.Combine(Folder, "prefs.json")));
        if (withScene) Scene = new SceneRoot("TestSession");
        // A run of its own, as at a process start: nothing an earlier test played runs on here.
        Run = GameSession.Begin(NewUser());
    }

    /// <summary>The run this test plays (also <see cref="GameSession.Current"/> until disposed).</summary>
    public GameSession Run { get; private set; }

    /// <summary>A temporary folder of the test's own: the player's store and the preferences live here.</summary>
    public string Folder { get; }

    public ManualClock ClockNow { get; }

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>The test's scene, when asked for.</summary>
    public SceneRoot? Scene { get; }

    /// <summary>A new player record on the test's store (not loaded).</summary>
    public User NewUser() => new(new EncryptedPrefs(Folder));

    /// <summary>A new run with <paramref name="player"/> (by default a new record on the test's store).</summary>
    public GameSession BeginRun(User? player = null) => Run = GameSession.Begin(player ?? NewUser());

    /// <summary>Loads the design data the build packed from data/tables; they are cleared again on dispose.</summary>
    public void LoadShippedTables()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        tablesLoaded = true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A derived fixture puts its own things back first, then calls this.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        if (Game.Instance is { } game) Component.DestroyImmediate(game.Node);
        Scene?.Dispose();
        GameSession.Resume(previousSession);
        AppServices.Use(previousServices);
        Game.ResetPages();
        UIPage.Reset();
        TimeAutoReset.Clear();
        DelayCall.KillAll();
        Tween.KillAll();
        TipMgr.Reset();
        if (tablesLoaded) ConfigManager.ClearTables();
        Prefs.Reset();
        Log.RemoveSink(LogLines);
        Clock.Source = previousClock;
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
