using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A portrait 1080 × 1920 screen with the map camera (controller and scene taps) and an event system fed
/// one input frame per step on manual real time, in a test session of its own; puts the process-wide input
/// state back on dispose.
/// </summary>
public abstract class MapInputScope : TestSession
{
    protected const float Dt = 1f / 60;

    protected MapInputScope()
    {
        Realtime = new ManualRealtime(100);
        Time.Reset(Realtime);
        Time.MaximumDeltaTime = 1f;
        // Well past start-up, so the pinch timers (which start at 0) do not hold the first drag.
        Realtime.Advance(5);
        InputUtils.Reset();
        Scene = new SceneRoot("MapTest");
        Host = new HeadlessHost(Scene, Realtime) { Services = CoreServices.Tick };

        var cameraNode = new Node("MainCamera");
        Scene.Add(cameraNode);
        Camera = cameraNode.AddComponent(new Camera { OrthographicSize = 8 });
        Controller = cameraNode.AddComponent<SceneCameraController>();
        Raycast = cameraNode.AddComponent<PlatformRaycast>();
        // Wide, and 24 units high: the largest size stays 9.6.
        Controller.SetViewRect(new Vector2(-100, -12), new Vector2(100, 12));
        Camera.Transform.Position = Vector2.Zero;
        Step(Input.PointerPosition, false);
    }

    protected ManualRealtime Realtime { get; }
    protected MemoryLogSink Logs => LogLines;
    protected new SceneRoot Scene { get; }
    /// <summary>The app's frame loop over the scene, drawing nowhere.</summary>
    protected HeadlessHost Host { get; }
    protected EventSystem Events => Host.Events;
    protected InputFrame Input => Host.Input;
    protected Camera Camera { get; }
    protected SceneCameraController Controller { get; }
    protected PlatformRaycast Raycast { get; }

    /// <summary>One frame with the pointer at a screen point (pixels, y down), held or not.</summary>
    protected void Step(Vector2 pointer, bool down, float dt = Dt)
    {
        Host.Pointer(pointer, down, dt);
    }

    protected void Idle(int frames, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) Step(Input.PointerPosition, false, dt);
    }

    /// <summary>A press at a point, moved by the offsets one frame each, then lifted where it is.</summary>
    protected void Gesture(Vector2 from, params Vector2[] moves)
    {
        Step(from, true);
        var at = from;
        foreach (var move in moves)
        {
            at += move;
            Step(at, true);
        }
        Step(at, false);
    }

    /// <summary>Two fingers this frame: the pointer and one extra touch.</summary>
    protected void TwoFingers(Vector2 a, Vector2 b, float dt = Dt)
    {
        Input.ExtraTouches.Add(b);
        Step(a, true, dt);
    }

    protected void Wheel(Vector2 at, float notches)
    {
        Input.WheelDelta = notches;
        Step(at, false);
    }

    /// <summary>A full-screen-wide UI bar over the top of the screen (pixels 0 to 300 in y).</summary>
    protected Image AddUiBar()
    {
        var canvasNode = new Node("Canvas");
        Scene.Add(canvasNode);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<CanvasScaler>();
        canvas.Refresh();
        var bar = new Node("Bar", canvasNode);
        bar.Transform.SizeDelta = new Vector2(1080, 300);
        bar.Transform.Position = Canvas.ScreenToWorld(new Vector2(540, 150));
        return bar.AddComponent<Image>();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Host.Dispose();
            Scene.Dispose();
            InputUtils.Reset();
            Time.Reset();
            Screen.Reset();
            Camera.Main = null;
        }
        base.Dispose(disposing);
    }
}
