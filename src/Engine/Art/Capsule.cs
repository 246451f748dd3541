using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>A thick line with round ends: every point within <paramref name="radius"/> of the segment.</summary>
public readonly struct Capsule(Vector2 from, Vector2 to, float radius) : IShape
{
    public Rect Bounds => Rect.FromMinMax(Vector2.Min(from, to) - new Vector2(radius), Vector2.Max(from, to) + new Vector2(radius));

    public float Distance(Vector2 p)
    {
        var ab = to - from;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - from, ab) / lengthSquared, 0, 1) : 0;
        return (p - (from + ab * t)).Length() - radius;
    }
}
