using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Drawing;

/// <summary>
/// What a drawable needs for one draw: the renderer, the matrix from world space (canvas pixels or world
/// units, y up) to screen pixels (y down), and the group alpha in effect.
/// </summary>
public readonly struct DrawContext
{
    public DrawContext(IRenderer renderer, Matrix3x2 worldToScreen, float alpha)
    {
        Renderer = renderer;
        WorldToScreen = worldToScreen;
        Alpha = alpha;
    }

    public IRenderer Renderer { get; }
    public Matrix3x2 WorldToScreen { get; }
    public float Alpha { get; }

    public DrawContext WithAlpha(float alpha) => new(Renderer, WorldToScreen, alpha);

    public Matrix3x2 LocalToScreen(Transform transform) => transform.LocalToWorld * WorldToScreen;

    /// <summary>
    /// The transform's rectangle on screen. True when it is axis-aligned there, neither turned nor mirrored; otherwise
    /// the result is its bounding box and <paramref name="corners"/> holds the four true corners
    /// (top-left, top-right, bottom-right, bottom-left on screen).
    /// </summary>
    public bool TryGetScreenRect(Transform transform, out Rect rect, Span<Vector2> corners) =>
        TryGetScreenRect(LocalToScreen(transform), transform.Rect, out rect, corners);

    public static bool TryGetScreenRect(Matrix3x2 m, Rect local, out Rect rect, Span<Vector2> corners)
    {
        // Local y is up, so the local top edge is YMax.
        corners[0] = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        corners[1] = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        corners[3] = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        rect = Rect.FromMinMax(min, max);
        // Aligned means neither turned nor mirrored (local y up runs down the screen): a half turn or a negative
        // scale is axis-aligned too, but its picture must be drawn through the corners to come out turned.
        return MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0 && m.M22 < 0;
    }

    /// <summary>Screen pixels per local unit (the larger axis; for font sizes and border widths).</summary>
    public static float ScaleOf(Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>Canvas world space (window pixels, y up) to the screen (y down).</summary>
    public static Matrix3x2 CanvasWorldToScreen(float screenHeight) => new(1, 0, 0, -1, 0, screenHeight);

    /// <summary>World units to the screen through an orthographic camera (no camera rotation).</summary>
    public static Matrix3x2 CameraWorldToScreen(Camera camera)
    {
        var upp = camera.UnitsPerPixel;
        if (upp <= 0) return Matrix3x2.Identity;
        var r = camera.PixelRect;
        var p = camera.Position;
        var k = 1 / upp;
        return new Matrix3x2(k, 0, 0, -k, r.X + r.Width * 0.5f - p.X * k, r.Y + r.Height * 0.5f + p.Y * k);
    }
}
