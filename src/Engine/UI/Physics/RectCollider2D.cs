using System.Numerics;

namespace CorsairIsles.Engine.UI.Physics;

/// <summary>An axis-aligned box (in the node's local space) centred on the offset.</summary>
public sealed class RectCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
}
