using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>An axis-aligned ellipse; the distance is the usual first-order estimate, exact enough for edges.</summary>
public readonly struct Ellipse(Vector2 centre, float radiusX, float radiusY) : IShape
{
    public Rect Bounds => new(centre.X - radiusX, centre.Y - radiusY, radiusX * 2, radiusY * 2);

    public float Distance(Vector2 p)
    {
        var q = (p - centre) / new Vector2(radiusX, radiusY);
        var k = q.Length();
        if (k < 1e-6f) return -MathF.Min(radiusX, radiusY);
        var gradient = (q / new Vector2(radiusX, radiusY)).Length();
        return (k - 1) * k / MathF.Max(gradient * k, 1e-6f);
    }
}
