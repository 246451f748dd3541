using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.App;

/// <summary>
/// What the frame loop runs. The loop owns the scene root and ticks it (components, routines,
/// tweens); the scene adds its nodes once, sees each frame's input, and draws after the tick.
/// </summary>
internal interface IAppScene : IDisposable
{
    /// <summary>Colour behind everything (also the letterbox bars).</summary>
    Color Background { get; }

    void Build(SceneRoot root);

    /// <summary>Runs before the tick, with this frame's input.</summary>
    void HandleInput(InputFrame input);

    void Draw(IRenderer renderer);
}
