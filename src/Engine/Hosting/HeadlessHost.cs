using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.Hosting;

/// <summary>
/// The one frame loop of the game, with or without a window. A frame is: this frame's input to the event
/// system and then to the scene's own input handler; the scene's tick (starts, updates, routines, tweens,
/// late updates, end of frame, destroys; the game's per-second tick runs inside its update); the per-frame
/// services; finished background loads; then the draw. The window feeds <see cref="Input"/> and draws
/// through its renderer; tests and headless runs draw to <see cref="NullRenderer"/>, so they run every step
/// the window runs, in the same order.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly EventSystem? previousEvents;
    private bool disposed;

    /// <param name="scene">The scene the frames run.</param>
    /// <param name="realtime">When given, moved on by each frame's length before the frame (tests on manual time).</param>
    public HeadlessHost(SceneRoot scene, ManualRealtime? realtime = null)
    {
        Scene = scene;
        Realtime = realtime;
        Events = new EventSystem(scene);
        previousEvents = EventSystem.Current;
        EventSystem.Current = Events;
    }

    public SceneRoot Scene { get; }

    public EventSystem Events { get; }

    public ManualRealtime? Realtime { get; }

    /// <summary>This frame's input: filled by the window (or a test) before <see cref="Update"/>; its events are cleared after it.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Where <see cref="RunFrame"/> draws; draws go nowhere unless set.</summary>
    public IRenderer Renderer { get; set; } = NullRenderer.Instance;

    /// <summary>The scene's own reading of the frame's input (keys the widgets do not take), after the event system.</summary>
    public Action<InputFrame>? InputHandler { get; set; }

    /// <summary>Per-frame services that follow the scene's tick (timers, toasts, audio), given the frame's scaled time.</summary>
    public Action<float>? Services { get; set; }

    /// <summary>What a frame draws; the scene's nodes by default.</summary>
    public Action<IRenderer>? Drawer { get; set; }

    /// <summary>Frames run through <see cref="Update"/>.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Everything of a frame but the draw.</summary>
    public void Update(float dt)
    {
        Realtime?.Advance(dt);
        Events.Process(Input, dt);
        InputHandler?.Invoke(Input);
        Scene.Tick(dt);
        Services?.Invoke(Time.DeltaTime);
        Resources.Pump();
        Input.ClearEvents();
        FrameCount++;
    }

    /// <summary>The frame's draw, back to front, into <paramref name="renderer"/>.</summary>
    public void Draw(IRenderer renderer)
    {
        if (Drawer is { } draw) draw(renderer);
        else SceneDrawer.Draw(Scene, renderer);
    }

    /// <summary>One whole frame of <paramref name="dt"/> seconds, drawn into <see cref="Renderer"/>.</summary>
    public void RunFrame(float dt)
    {
        Update(dt);
        Draw(Renderer);
    }

    /// <summary>Frames of one fixed length.</summary>
    public void RunFrames(int count, float dt)
    {
        for (var i = 0; i < count; i++) RunFrame(dt);
    }

    /// <summary>One frame with the pointer at a screen point (pixels, y down), held or not.</summary>
    public void Pointer(System.Numerics.Vector2 at, bool down, float dt)
    {
        Input.PointerPosition = at;
        Input.PointerDown = down;
        RunFrame(dt);
    }

    /// <summary>Lets go of the event system; the scene stays the caller's.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (EventSystem.Current == Events) EventSystem.Current = previousEvents;
    }
}
