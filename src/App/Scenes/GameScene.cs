using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.LoadScreen;
#if DEBUG
using CorsairIsles.Tutorial;
#endif
using CorsairIsles.Widgets;

namespace CorsairIsles.App;

/// <summary>The game itself: the loading screen runs start-up, then the home screen.</summary>
internal sealed class GameScene : NodeScene
{
    /// <summary>Every text the loading screen shows, for the font.</summary>
    public static IReadOnlyList<string> Texts => [.. Loading.Texts, LoadingScreen.TitleChinese];

    /// <summary>The symbols the pages draw from code rather than from the localization texts, for the font.</summary>
    public static IReadOnlyList<string> PageTexts => [.. Crew.CardsListPage.Texts, .. Widgets.UiSymbols.Texts];

    public override Color Background => UiTheme.SeaDeep;

    public Loading? Loading { get; private set; }

#if DEBUG
    private static readonly List<(string Name, Action<Node> Attach)> debugPaths = [];

    /// <summary>
    /// Developer paths asked for on the command line: each gets a node of its own beside the loading
    /// screen, in the order they were added, and <paramref name="attach"/> puts its component there.
    /// </summary>
    public static void AddDebugPath(string name, Action<Node> attach) => debugPaths.Add((name, attach));
#endif

    protected override void AddNodes(SceneRoot root)
    {
        var node = new Node("Loading");
        root.Add(node);
        Loading = LoadingScreen.Create(node);
#if DEBUG
        // A developer path looks at one feature on a throw-away save: the tutorial stays away unless it is the one looked at.
        if (debugPaths.Count > 0 && !debugPaths.Exists(static p => p.Name == "DebugGuide"))
            GuideMgr.Instance.GuideStageLimit = int.MinValue;
        foreach (var (name, attach) in debugPaths)
        {
            var path = new Node(name);
            root.Add(path);
            attach(path);
        }
#endif
    }

    public override void HandleInput(InputFrame input) => BackKey.Process(input);

    /// <summary>The map is seen through the canvas column, as the pages are; a wider or taller window shows sea around both.</summary>
    public override void Draw(IRenderer renderer)
    {
        if (Camera.Main is { } map && UIRoot.HasInstance && UIRoot.Instance.root.Node.GetComponent<CanvasScaler>() is { } scaler)
            map.PixelRect = scaler.AreaFor(Screen.Width, Screen.Height);
        base.Draw(renderer);
    }

    public override void Dispose()
    {
        Game.OnApplicationQuit();
        base.Dispose();
    }
}
