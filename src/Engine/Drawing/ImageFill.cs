using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Drawing;

/// <summary>
/// Fill maths for bars and timers. Rectangles are screen pixels (y down) and texture regions are
/// y down too, so "from the bottom" keeps the larger y values.
/// </summary>
public static class ImageFill
{
    /// <summary>Trims a picture to the filled part of a horizontal or vertical bar.</summary>
    public static SlicePatch Linear(Rect source, Rect dest, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var dw = dest.Width * amount;
            var sw = source.Width * amount;
            return origin == 1
                ? new SlicePatch(source with { X = source.XMax - sw, Width = sw }, dest with { X = dest.XMax - dw, Width = dw })
                : new SlicePatch(source with { Width = sw }, dest with { Width = dw });
        }
        var dh = dest.Height * amount;
        var sh = source.Height * amount;
        // Origin 0 is the bottom (bars grow upwards), 1 the top.
        return origin == 1
            ? new SlicePatch(source with { Height = sh }, dest with { Height = dh })
            : new SlicePatch(source with { Y = source.YMax - sh, Height = sh }, dest with { Y = dest.YMax - dh, Height = dh });
    }

    /// <summary>
    /// The outline of a radial fill over a rectangle, starting straight up and sweeping clockwise
    /// (or anticlockwise): the first point is the centre, the rest run along the rectangle's edge.
    /// Draw it as a triangle fan. Needs room for 7 points; returns the count (0 when nothing is filled).
    /// </summary>
    public static int RadialRect(Rect dest, float amount, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < 7) throw new ArgumentException("A radial fill needs room for 7 points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || dest.Width <= 0 || dest.Height <= 0) return 0;

        var c = dest.Center;
        var hw = dest.Width * 0.5f;
        var hh = dest.Height * 0.5f;
        var sweep = amount * MathF.Tau;
        var count = 0;
        points[count++] = c;
        points[count++] = EdgePoint(c, hw, hh, 0, clockwise);
        // The corners in sweep order, each at its angle from straight up.
        var a = MathF.Atan2(hw, hh);
        Span<float> corners = [a, MathF.PI - a, MathF.PI + a, MathF.Tau - a];
        foreach (var angle in corners)
        {
            if (angle < sweep) points[count++] = EdgePoint(c, hw, hh, angle, clockwise);
        }
        points[count++] = EdgePoint(c, hw, hh, sweep, clockwise);
        return count;
    }

    /// <summary>A radial fill over a circle as a fan: the centre, then points on the rim.</summary>
    public static int RadialCircle(Vector2 center, float radius, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || points.Length < 3) return 0;
        var steps = Math.Clamp((int)MathF.Ceiling(amount * 48), 1, points.Length - 2);
        var count = 0;
        points[count++] = center;
        for (var i = 0; i <= steps; i++)
        {
            var angle = amount * MathF.Tau * i / steps;
            var x = MathF.Sin(angle) * radius;
            points[count++] = new Vector2(center.X + (clockwise ? x : -x), center.Y - MathF.Cos(angle) * radius);
        }
        return count;
    }

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle, bool clockwise)
    {
        var dx = MathF.Sin(angle);
        var dy = -MathF.Cos(angle);
        var tx = MathF.Abs(dx) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(dy);
        var t = MathF.Min(tx, ty);
        return new Vector2(c.X + (clockwise ? dx : -dx) * t, c.Y + dy * t);
    }
}
