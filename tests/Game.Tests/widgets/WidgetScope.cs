using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Widgets;

/// <summary>
/// A scene ticked at a fixed frame length, an event system for pointer data, the core services in a
/// known state and the click sounds recorded by name. Everything is put back on dispose.
/// </summary>
public sealed class WidgetScope : IDisposable
{
    private readonly CoreTestScope core = new();

    public WidgetScope()
    {
        Time.Reset(Realtime);
        Tween.KillAll();
        Scene = new SceneRoot("WidgetTest");
        Host = new HeadlessHost(Scene, Realtime) { Services = CoreServices.Tick };
        AudioMgr.SoundSwitch = static () => true;
        AudioMgr.ClipLoader = name =>
        {
            Sounds.Add(name);
            return null;
        };
    }

    public ManualRealtime Realtime { get; } = new();
    public SceneRoot Scene { get; }
    /// <summary>The app's frame loop over the scene, drawing nowhere.</summary>
    public HeadlessHost Host { get; }
    public EventSystem Events => Host.Events;
    public List<string> Sounds { get; } = [];
    public MemoryLogSink Logs => core.LogLines;

    public PointerEventData Pointer() => new(Events, 0);

    /// <summary>A root node of the scene (so its components wake and tick).</summary>
    public Node Root(string name = "Root")
    {
        var node = new Node(name);
        Scene.Add(node);
        return node;
    }

    public void Frames(int count, float dt) => Host.RunFrames(count, dt);

    public void Dispose()
    {
        Host.Dispose();
        Scene.Dispose();
        Tween.KillAll();
        Time.Reset();
        core.Dispose();
    }
}
