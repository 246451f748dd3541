using System.Reflection;
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Knife;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The test session with a scene of its own and the registry's managers recording every call (unless told otherwise).
/// </summary>
public sealed class RegistryScope : TestSession
{
    /// <summary>The session's table of parts (every manager and each feature's run state).</summary>
    private static readonly FieldInfo PartsField = typeof(GameSession).GetField("parts", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public RegistryScope(bool recording = true)
        : base(withScene: true)
    {
        if (recording) RecordingManagers.Install(Calls);
    }

    public new SceneRoot Scene => base.Scene!;

    /// <summary>Every manager call the registry made, in order.</summary>
    public List<string> Calls { get; } = [];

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
        var next = BeginRun();
        // Every manager and feature's run state is a part; the core layer's hooks are the one run-wide field beside them.
        next.coreRun = before.coreRun;
        PartsField.SetValue(next, ((object?[])PartsField.GetValue(before)!).Clone());
        // The views are the run's own: the battle view is put in place again by the start-up, the knife game made again.
        next.battleScene = null;
        next.knifeRun = new KnifeRun();
        next.notificationSources = new NotificationSources();
        // The scene the test keeps keeps its objects: a second "Game" would tick the run twice.
        next.gameObject = before.gameObject;
        next.waterTf = before.waterTf;
        next.cameraController = before.cameraController;
    }
}
