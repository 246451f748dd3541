using System.Reflection;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The registry with new managers (recording ones unless told otherwise), a player on a temporary store, a
/// manual clock and a scene of its own; every static it touches goes back on dispose.
/// </summary>
public sealed class RegistryScope : IDisposable
{
    public const string UserId = "fedcba9876543210fedcba9876543210";

    /// <summary>The session's managers: every public field of a class type but the player record, the run's objects and its call-backs.</summary>
    private static readonly FieldInfo[] ManagerFields =
    [
        .. typeof(GameSession).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f =>
            f.FieldType.IsClass && f.FieldType != typeof(User) && f.FieldType != typeof(NotificationSources) &&
            !typeof(Delegate).IsAssignableFrom(f.FieldType) && !typeof(Component).IsAssignableFrom(f.FieldType) &&
            f.FieldType != typeof(Transform)),
    ];

    private readonly GameSession previousSession = GameSession.Current;
    private readonly IClock previousClock = Clock.Source;

    public RegistryScope(bool recording = true)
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
        StaticSnapshot.DumpIfAsked(new System.Diagnostics.StackFrame(1).GetMethod()?.DeclaringType?.Name ?? "RegistryScope");
        Folder = Path.Combine(Path.GetTempPath(), "ci-registry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Clock.Source = ClockNow;
        Log.AddSink(LogLines);
        Prefs.Use(new PreferencesStore(Path.Combine(Folder, "prefs.json")));
        Scene = new SceneRoot("RegistryTest");
        // A run of its own, as at a process start: nothing an earlier test played runs on here.
        GameSession.Begin(NewUser());
        if (recording) RecordingManagers.Install(Calls);
    }

    public string Folder { get; }

    public ManualClock ClockNow { get; } = new(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));

    public MemoryLogSink LogLines { get; } = new();

    public SceneRoot Scene { get; }

    /// <summary>Every manager call the registry made, in order.</summary>
    public List<string> Calls { get; } = [];

    public User NewUser() => new(new EncryptedPrefs(Folder));

    /// <summary>Stores a document whose last trip to the background was <paramref name="secondsAgo"/> before now.</summary>
    public void StoreSaveWentToBackground(long secondsAgo)
    {
        var now = ClockNow.UtcNow;
        ClockNow.UtcNow = now.AddSeconds(-secondsAgo);
        var user = NewUser();
        user.Load(UserId);
        user.EnableSave = true;
        user.EnterBackgroundTime = Clock.UnixSeconds;
        user.Save();
        ClockNow.UtcNow = now;
    }

    /// <summary>
    /// A second start-up of the same managers: a new run (its state as at a process start) with a new
    /// player record, the managers carried over from the run before.
    /// </summary>
    public void NewRunOnTheSameManagers()
    {
        var before = GameSession.Current;
        var next = GameSession.Begin(NewUser());
        foreach (var field in ManagerFields) field.SetValue(next, field.GetValue(before));
        // The scene the test keeps keeps its objects: a second "Game" would tick the run twice.
        next.gameObject = before.gameObject;
        next.waterTf = before.waterTf;
        next.cameraController = before.cameraController;
    }

    public void Dispose()
    {
        if (Game.Instance is { } game) Component.DestroyImmediate(game.Node);
        IslandMgr.islandRoot = null;
        Scene.Dispose();
        GameSession.Resume(previousSession);
        Game.ResetPages();
        UIPage.Reset();
        TimeAutoReset.Clear();
        DelayCall.KillAll();
        Prefs.Reset();
        Log.RemoveSink(LogLines);
        Clock.Source = previousClock;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
