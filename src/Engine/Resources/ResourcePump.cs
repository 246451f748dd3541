using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Assets;

/// <summary>
/// Hands finished asynchronous loads to their callbacks once per frame, on the frame loop's thread.
/// Put one on a node of the scene that lives as long as the game.
/// </summary>
public sealed class ResourcePump : Component
{
    protected override void Update() => Resources.Pump();
}
