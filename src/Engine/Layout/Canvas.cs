using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Layout;

/// <summary>
/// A screen-space root for UI. Its node is laid out over the canvas area of the window (see
/// <see cref="CanvasScaler"/>): local units are canvas units, y up, origin at the area's centre; world
/// units under the canvas are window pixels, y up, origin at the window's lower-left corner. The scene
/// drawer turns world y into screen y with <c>Screen.Height - y</c>.
/// </summary>
public sealed class Canvas : Component
{
    private int seenScreenVersion = -1;
    private int seenScalerVersion = -1;
    private CanvasScaler? seenScaler;

    /// <summary>The canvas area in screen pixels (y down, top-left origin); outside it are the bars.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The match used for the current area (0 width, 1 height).</summary>
    public float Match { get; private set; }

    /// <summary>Draw order among canvases; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => Transform.Size;

    /// <summary>Lays the canvas out again when the screen or the scaler changed.</summary>
    public void Refresh()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (seenScreenVersion == Screen.Version && seenScaler == scaler && (scaler == null || seenScalerVersion == scaler.Version)) return;
        seenScreenVersion = Screen.Version;
        seenScaler = scaler;
        seenScalerVersion = scaler?.Version ?? -1;

        var area = scaler?.AreaFor(Screen.Width, Screen.Height) ?? new Rect(0, 0, Screen.Width, Screen.Height);
        Match = scaler?.EffectiveMatch((int)area.Width, (int)area.Height) ?? 0f;
        ScaleFactor = scaler == null ? 1f : CanvasScaler.ScaleFor(area.Size, scaler.ReferenceResolution, Match);
        ScreenRect = area;

        var t = Transform;
        t.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = area.Size / ScaleFactor;
        t.LocalScale = new Vector2(ScaleFactor, ScaleFactor);
        t.LocalRotation = 0;
        t.LocalPosition = ScreenToWorld(area.Center);
    }

    /// <summary>Screen pixels (y down) to the world space under canvases (pixels, y up).</summary>
    public static Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>World space under canvases (pixels, y up) to screen pixels (y down).</summary>
    public static Vector2 WorldToScreen(Vector2 world) => new(world.X, Screen.Height - world.Y);

    /// <summary>A screen point in this canvas's local units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        Refresh();
        return Transform.InverseTransformPoint(ScreenToWorld(screen));
    }

    /// <summary>A point in this canvas's local units on the screen.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        Refresh();
        return WorldToScreen(Transform.TransformPoint(canvas));
    }

    /// <summary>True when the screen point falls on the canvas area, not on a bar.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    protected override void Awake() => Refresh();

    protected override void LateUpdate() => Refresh();
}
