using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Widgets;

/// <summary>
/// A test session with a scene ticked at a fixed frame length, an event system for pointer data and the
/// click sounds recorded by name. Everything is put back on dispose.
/// </summary>
public sealed class WidgetScope : CoreTestScope
{
    public WidgetScope()
    {
        Time.Reset(Realtime);
        Scene = new SceneRoot("WidgetTest");
        Host = new HeadlessHost(Scene, Realtime) { Services = CoreServices.Tick };
        AppServices.Current.UseSoundSwitch(static () => true);
        AppServices.Current.UseClipLoader(name =>
        {
            Sounds.Add(name);
            return null;
        });
    }

    public ManualRealtime Realtime { get; } = new();
    public new SceneRoot Scene { get; }
    /// <summary>The app's frame loop over the scene, drawing nowhere.</summary>
    public HeadlessHost Host { get; }
    public EventSystem Events => Host.Events;
    public List<string> Sounds { get; } = [];
    public MemoryLogSink Logs => LogLines;

    public PointerEventData Pointer() => new(Events, 0);

    /// <summary>A root node of the scene (so its components wake and tick).</summary>
    public Node Root(string name = "Root")
    {
        var node = new Node(name);
        Scene.Add(node);
        return node;
    }

    public void Frames(int count, float dt) => Host.RunFrames(count, dt);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Host.Dispose();
            Scene.Dispose();
            Time.Reset();
        }
        base.Dispose(disposing);
    }
}
