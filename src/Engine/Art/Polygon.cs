/*
 * Describes a polygon by signed distance, negative inside, with a bounding box grown by the same
 * rounding. Regular only builds a corner array, to be passed to the constructor.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// A closed polygon (any winding, convex or not; self-crossings fill by the even-odd rule), with
/// corners optionally rounded by <paramref name="rounding"/> pixels.
/// </summary>
public readonly struct Polygon(Vector2[] points, float rounding = 0) : IShape
{
    /// <summary>
    /// Needs at least one point; an empty array throws here.
    /// </summary>
    public Rect Bounds
    {
        get
        {
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return Rect.FromMinMax(min - new Vector2(rounding), max + new Vector2(rounding));
        }
    }

    public float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        var inside = false;
        // j trails i from the last corner, so the closing edge is covered without repeating the
        // first point.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            // The floor on the divisor lets a repeated corner give t = 0, not NaN.
            var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0, 1);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            // Counts edges crossed to the right of p; the uneven Y test skips horizontal edges, so
            // the division is never by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        var d = MathF.Sqrt(best);
        // Rounding moves the outline outward: 2 outside with rounding 3 gives -1.
        return (inside ? -d : d) - rounding;
    }

    /// <summary>A regular polygon (or star, with <paramref name="innerRadius"/>), first point straight up.</summary>
    public static Vector2[] Regular(Vector2 centre, float radius, int corners, float innerRadius = 0, float rotationDegrees = 0)
    {
        var star = innerRadius > 0;
        var count = star ? corners * 2 : corners;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = (rotationDegrees - 90 + 360f * i / count) * MathF.PI / 180f;
            // Odd points are the star's inner ones: 5 corners make 10 points, 36 degrees apart.
            var r = star && i % 2 == 1 ? innerRadius : radius;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }
}
