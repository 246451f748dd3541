using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.App;

/// <summary>
/// A scene made only of nodes under the loop's root: it adds them once and draws by walking the root;
/// the nodes' own components handle input, so the scene itself ignores it.
/// </summary>
internal abstract class NodeScene : IAppScene
{
    private SceneRoot? root;

    public abstract Color Background { get; }

    public void Build(SceneRoot root)
    {
        this.root = root;
        AddNodes(root);
    }

    public virtual void HandleInput(InputFrame input)
    {
    }

    public virtual void Draw(IRenderer renderer)
    {
        if (root is not null) SceneDrawer.Draw(root, renderer);
    }

    public virtual void Dispose()
    {
    }

    /// <summary>Adds the scene's nodes; runs once, from <see cref="Build"/>.</summary>
    protected abstract void AddNodes(SceneRoot root);
}
