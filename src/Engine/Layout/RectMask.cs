using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Layout;

/// <summary>
/// Clips the node's descendants to the node's rectangle (its axis-aligned world bounds). The node's own
/// drawing is not clipped by it. Nested masks intersect.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>Extra room (canvas units) inside the rectangle: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>The clip rectangle in world space (for canvases: window pixels, y up).</summary>
    public Rect WorldClipRect
    {
        get
        {
            var r = Transform.WorldRect;
            if (Padding == Vector4.Zero) return r;
            var scale = Transform.LossyScale;
            var min = r.Min + new Vector2(Padding.X * scale.X, Padding.Y * scale.Y);
            var max = r.Max - new Vector2(Padding.Z * scale.X, Padding.W * scale.Y);
            return Rect.FromMinMax(min, Vector2.Max(min, max));
        }
    }

    /// <summary>The clip rectangle in screen pixels (y down, top-left origin), for a mask under a canvas.</summary>
    public Rect ScreenClipRect
    {
        get
        {
            var w = WorldClipRect;
            return new Rect(w.X, Screen.Height - w.YMax, w.Width, w.Height);
        }
    }

    /// <summary>The intersection of the screen clip rectangles of every live mask above the node (not on it).</summary>
    public static bool TryGetScreenClip(Node node, out Rect clip)
    {
        clip = default;
        var found = false;
        for (var n = node.parent; n != null; n = n.parent)
        {
            var m = n.mask;
            if (m == null || !m.live) continue;
            var r = m.ScreenClipRect;
            clip = found ? clip.Intersect(r) : r;
            found = true;
        }
        return found;
    }

    /// <summary>The mask on the node itself, if any and live.</summary>
    public static RectMask? On(Node node) => node.mask is { live: true } m ? m : null;
}
