using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Tests.Scene;

/// <summary>
/// A fresh scene on manual real time with captured logs, run by the app's frame loop (<see cref="HeadlessHost"/>);
/// puts the process-wide engine state back on dispose. Test classes derive from it (xUnit disposes each test's instance).
/// </summary>
public abstract class EngineScope : IDisposable
{
    protected EngineScope()
    {
        Realtime = new ManualRealtime();
        Time.Reset(Realtime);
        // Tests step in frames of up to a second; the hitch clamp has its own test.
        Time.MaximumDeltaTime = 1f;
        Screen.Reset();
        Camera.Main = null;
        Log.AddSink(Logs);
        Scene = new SceneRoot("Test");
        Host = new HeadlessHost(Scene, Realtime);
    }

    /// <summary>The frame loop of the window, drawing nowhere.</summary>
    protected HeadlessHost Host { get; }

    protected ManualRealtime Realtime { get; }
    protected MemoryLogSink Logs { get; } = new();
    protected SceneRoot Scene { get; }

    /// <summary>A root node added to the test scene.</summary>
    protected Node Root(string name = "Root")
    {
        var node = new Node(name);
        Scene.Add(node);
        return node;
    }

    /// <summary>Runs frames of a fixed length, moving real time along with them.</summary>
    protected void Frames(int count, float dt = 0.1f) => Host.RunFrames(count, dt);

    public void Dispose()
    {
        Host.Dispose();
        Scene.Dispose();
        Tween.KillAll();
        Prefabs.Clear();
        Log.RemoveSink(Logs);
        Time.Reset();
        Screen.Reset();
        Camera.Main = null;
        GC.SuppressFinalize(this);
    }
}
