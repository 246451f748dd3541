using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>A circle outline of <paramref name="width"/> centred on <paramref name="radius"/>.</summary>
public readonly struct Ring(Vector2 centre, float radius, float width) : IShape
{
    public Rect Bounds => new(centre.X - radius - width, centre.Y - radius - width, (radius + width) * 2, (radius + width) * 2);
    public float Distance(Vector2 p) => MathF.Abs((p - centre).Length() - radius) - width * 0.5f;
}
