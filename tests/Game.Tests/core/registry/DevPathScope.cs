using System.Reflection;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Shop;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A whole game run headless for a developer path: a session of its own (fresh managers, a scene, a temporary data
/// folder the path's own save is written to), the tutorial reset, and on dispose everything process-wide put back:
/// the pack tour's moved clock, the time scale, the guide, the tables, the texts, the audio and the toasts.
/// </summary>
public sealed class DevPathScope : IDisposable
{
    // The pack tour keeps the clock it moved between its steps; a later run must start on the real one.
    private static readonly FieldInfo TourClock = typeof(DebugPackTour).GetField("clock", BindingFlags.NonPublic | BindingFlags.Static)
        ?? throw new InvalidOperationException("DebugPackTour keeps its clock somewhere else now: put it back here too");

    private readonly RegistryScope scope = new(recording: false);
    private readonly int previousStageLimit = GuideMgr.Instance.GuideStageLimit;

    public DevPathScope()
    {
        GuideMgr.Instance.ResetForTests();
        GuideMgr.Instance.Content = null;
        DataPaths.SetRoot(scope.Folder);
    }

    public SceneRoot Scene => scope.Scene;

    public MemoryLogSink Logs => scope.LogLines;

    /// <summary>What a game run leaves behind it process-wide: the guide, the tables, the texts, the audio and the toasts.</summary>
    public static void ResetWhatAGameLeaves()
    {
        GuideMgr.Instance.ResetForTests();
        GuideMgr.Uninstall();
        GuideMgr.Instance.Content = null;
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
    }

    public void Dispose()
    {
        TourClock.SetValue(null, null);
        Time.TimeScale = 1;
        GuideMgr.Instance.GuideStageLimit = previousStageLimit;
        ResetWhatAGameLeaves();
        scope.Dispose();
        DataPaths.SetRoot(null);
    }
}
