/*
 * Counts a point within Radius of the offset as inside, edge included.
 */
using System.Numerics;

namespace CorsairIsles.Engine.UI.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
