using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A fresh scene on manual real time and a manual wall clock, an empty page registry and template
/// table, and captured logs; everything process-wide is put back on dispose. Page tests own one.
/// </summary>
public sealed class PageScope : IDisposable
{
    private readonly IClock previousClock = Clock.Source;

    public PageScope()
    {
        // Nothing from an earlier test may fire or show here: its timers, tweens and toasts go first.
        DelayCall.KillAll();
        Tween.KillAll();
        TipMgr.Reset();
        // A canvas root or tutorial hook some earlier test left behind would carry its pages into this one.
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.root.Node);
        GuideMgr.Uninstall();
        Time.Reset(Realtime);
        Time.MaximumDeltaTime = 5f;
        Screen.Reset();
        Camera.Main = null;
        StaticSnapshot.DumpIfAsked(new System.Diagnostics.StackFrame(1).GetMethod()?.DeclaringType?.Name ?? "PageScope");
        Clock.Source = new ManualClock(1_700_000_000);
        Prefabs.Clear();
        UIPage.Reset();
        ResMgr.Reset();
        Log.AddSink(Logs);
        Scene = new SceneRoot("PageTest");
        Host = new HeadlessHost(Scene, Realtime) { Services = CoreServices.Tick };
    }

    /// <summary>The app's frame loop over the scene, drawing nowhere.</summary>
    public HeadlessHost Host { get; }

    public ManualRealtime Realtime { get; } = new();
    public MemoryLogSink Logs { get; } = new();
    public SceneRoot Scene { get; }

    /// <summary>Calls made on the probe pages and the tutorial, in order ("Refresh NeedBackOne", "Guide.Show NeedBackOne", ...).</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Registers a template for page class T at "UI/Test/T" and instantiates it inactive, as the registry's load hook does.</summary>
    public T Make<T>(UIType type, UIMode mode = UIMode.DoNothing, int olderIndex = 0, bool skipUIAnimation = false) where T : ProbePage, new()
    {
        var path = "UI/Test/" + typeof(T).Name;
        Prefabs.Register(path, () =>
        {
            var page = UiBuilder.Page<T>(type, mode, skipUIAnimation);
            page.calls = Calls;
            return page.Node;
        });
        AppServices.Current.OnGetPageOlder = _ => olderIndex;
        ResMgr.PreLoadPage(path, false);
        AppServices.Current.OnGetPageOlder = null;
        return (T)UIPage.allPages[typeof(T).Name];
    }

    /// <summary>Runs frames of a fixed length, moving real time along with them.</summary>
    public void Frames(int count, float dt = 0.1f) => Host.RunFrames(count, dt);

    public void Dispose()
    {
        Host.Dispose();
        Scene.Dispose();
        Tween.KillAll();
        UIPage.Reset();
        ResMgr.Reset();
        Prefabs.Clear();
        Log.RemoveSink(Logs);
        Clock.Source = previousClock;
        Time.Reset();
        Screen.Reset();
        Camera.Main = null;
    }
}
