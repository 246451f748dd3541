/*
 * A circle as a shape: its distance is negative inside, zero on the rim, positive outside.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

public readonly struct Disc(Vector2 centre, float radius) : IShape
{
    public Rect Bounds => new(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);
    public float Distance(Vector2 p) => (p - centre).Length() - radius;
}
