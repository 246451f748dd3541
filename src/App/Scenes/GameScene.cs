using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>The game itself: the loading screen runs start-up, then the home screen.</summary>
internal sealed class GameScene : IAppScene
{
    private SceneRoot? root;

    /// <summary>Every text the loading screen shows, for the font.</summary>
    public static IReadOnlyList<string> Texts => [.. Loading.Texts, LoadingScreen.TitleChinese];

    public Color Background => UiTheme.SeaDeep;

    public Loading? Loading { get; private set; }

    public void Build(SceneRoot root)
    {
        this.root = root;
        var node = new Node("Loading");
        root.Add(node);
        Loading = LoadingScreen.Create(node);
    }

    public void HandleInput(InputFrame input)
    {
    }

    public void Draw(IRenderer renderer)
    {
        if (root is not null) SceneDrawer.Draw(root, renderer);
    }

    public void Dispose() => Game.OnApplicationQuit();
}
