using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// A 2D shape given by its signed distance in pixels: negative inside, positive outside. The painter
/// turns the distance into anti-aliased coverage; <see cref="Bounds"/> limits the pixels it visits.
/// </summary>
public interface IShape
{
    Rect Bounds { get; }
    float Distance(Vector2 p);
}
