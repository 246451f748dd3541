using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Engine.UI.Events;

/// <summary>
/// What a pointer hit: the node, and either the UI graphic (with its canvas) or the scene collider. The
/// world position is in the hit's own world space (canvas pixels or world units).
/// </summary>
public readonly record struct RaycastResult(Node? Node, Graphic? Graphic, Collider2D? Collider, Vector2 WorldPosition)
{
    public bool IsValid => Node != null;
    public bool IsUI => Graphic != null;
}
