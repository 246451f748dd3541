/*
 * Describes a rounded, turnable rectangle by its signed distance: negative inside, zero on the
 * edge, positive outside. The constructor stores centre, half size, and the turn's cosine and
 * sine, which Bounds and Distance share.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>A rectangle with rounded corners (radius 0 for sharp ones), optionally turned about its centre.</summary>
public readonly struct Box : IShape
{
    private readonly Vector2 centre;
    private readonly Vector2 half;
    private readonly float radius;
    private readonly float cos;
    private readonly float sin;

    public Box(float x, float y, float width, float height, float radius = 0, float rotationDegrees = 0)
    {
        centre = new Vector2(x + width * 0.5f, y + height * 0.5f);
        half = new Vector2(width * 0.5f, height * 0.5f);
        // A radius above half the shorter side would leave no straight core for Distance to
        // measure from.
        this.radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var r = rotationDegrees * MathF.PI / 180f;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
    }

    public Rect Bounds
    {
        get
        {
            // Half extents of the turned box, ignoring the rounding; at 90 degrees width and
            // height swap.
            var e = MathF.Abs(cos) * half + MathF.Abs(sin) * new Vector2(half.Y, half.X);
            return new Rect(centre.X - e.X, centre.Y - e.Y, e.X * 2, e.Y * 2);
        }
    }

    public float Distance(Vector2 p)
    {
        var d = p - centre;
        // Turns the point back by the box's angle, so the rest can treat the box as upright.
        var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        var q = Vector2.Abs(local) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }
}
