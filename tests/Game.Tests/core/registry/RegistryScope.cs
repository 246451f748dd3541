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

    private static readonly FieldInfo[] RegistryFields =
        [.. typeof(Game).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsInitOnly && !f.IsLiteral)];

    private readonly object?[] savedFields;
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
        savedFields = [.. RegistryFields.Select(f => f.GetValue(null))];
        // Every manager new, as at a process start: the registry's managers live for the whole process, and one
        // an earlier test played (a battle still running, a later island's income factor) must not run on here.
        foreach (var field in RegistryFields)
        {
            var type = field.FieldType;
            if (type.IsClass && type != typeof(User) && !typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
                field.SetValue(null, Activator.CreateInstance(type));
        }
        Folder = Path.Combine(Path.GetTempPath(), "ci-registry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Clock.Source = ClockNow;
        Log.AddSink(LogLines);
        Prefs.Use(new PreferencesStore(Path.Combine(Folder, "prefs.json")));
        Scene = new SceneRoot("RegistryTest");
        Game.user = NewUser();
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

    public void Dispose()
    {
        if (Game.Instance is { } game) Component.DestroyImmediate(game.Node);
        IslandMgr.islandRoot = null;
        Scene.Dispose();
        for (var i = 0; i < RegistryFields.Length; i++) RegistryFields[i].SetValue(null, savedFields[i]);
        Game.ResetPages();
        Game.ResetRun();
        UIPage.Reset();
        TimeAutoReset.Clear();
        DelayCall.KillAll();
        Prefs.Reset();
        Log.RemoveSink(LogLines);
        Clock.Source = previousClock;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
