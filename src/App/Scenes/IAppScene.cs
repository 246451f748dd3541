using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>What the frame loop runs: one update with this frame's input, then one draw.</summary>
internal interface IAppScene : IDisposable
{
    /// <summary>Colour behind everything (also the letterbox bars).</summary>
    Color Background { get; }

    void Update(float deltaSeconds, InputFrame input);

    void Draw(IRenderer renderer);
}
