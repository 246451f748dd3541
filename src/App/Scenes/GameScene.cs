using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>The game itself: the loading screen runs start-up, then the home screen.</summary>
internal sealed class GameScene : NodeScene
{
    /// <summary>Every text the loading screen shows, for the font.</summary>
    public static IReadOnlyList<string> Texts => [.. Loading.Texts, LoadingScreen.TitleChinese];

    public override Color Background => UiTheme.SeaDeep;

    public Loading? Loading { get; private set; }

    protected override void AddNodes(SceneRoot root)
    {
        var node = new Node("Loading");
        root.Add(node);
        Loading = LoadingScreen.Create(node);
    }

    public override void Dispose() => Game.OnApplicationQuit();
}
