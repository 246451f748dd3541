using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>Spins its node by <see cref="speed"/> degrees every frame (a rate per frame, not per second).</summary>
public sealed class Rotate : Component
{
    public float speed = 1f;

    protected override void Update() => Transform.LocalRotation += speed;
}
