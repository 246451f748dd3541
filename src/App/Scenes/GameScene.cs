using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>The game itself: the loading screen runs start-up, then the home screen.</summary>
internal sealed class GameScene : NodeScene
{
    /// <summary>Every text the loading screen shows, for the font.</summary>
    public static IReadOnlyList<string> Texts => [.. Loading.Texts, LoadingScreen.TitleChinese];

    public override Color Background => UiTheme.SeaDeep;

    public Loading? Loading { get; private set; }

#if DEBUG
    /// <summary>Developer path: open the rewards showcase on the home screen (true: it also closes and flies by itself).</summary>
    public static bool? DebugReward { get; set; }

    /// <summary>Developer path: play the island by itself ("play", or stop on the "unlock" or "upgrade" dialog).</summary>
    public static string? DebugIsland { get; set; }

    public static string? DebugNewWorld { get; set; }

    /// <summary>Developer path: open a profile screen ("info", "settings", "avatar" or "rename").</summary>
    public static string? DebugProfile { get; set; }

    /// <summary>Developer path: the task panel at work ("prompt", "go" or "claim").</summary>
    public static string? DebugTasks { get; set; }

    /// <summary>Developer path: a starter crew, with a managed building ("island") or the card links page ("links").</summary>
    public static string? DebugCrew { get; set; }

    /// <summary>Developer path: recruiting ("ten", "free", "select") or a recruit appointed as a manager ("manager").</summary>
    public static string? DebugRecruit { get; set; }
    public static string? DebugTrade { get; set; }

    /// <summary>Developer path: the island extras ("voyage", "captain", "detail" or "map").</summary>
    public static string? DebugExtras { get; set; }

    /// <summary>Developer path: the platform services in the window ("video", "rating", "notify", "novideo" or "showfails").</summary>
    public static string? DebugPlatform { get; set; }

    /// <summary>Developer path: island 1 unlocked building by building (""), or one building's asset on the test buttons (its id).</summary>
    public static string? DebugBuildingAnimation { get; set; }

    /// <summary>Developer path: a computed fight played on the battle scene (mode, seed, speed).</summary>
    public static (string Mode, int Seed, int Speed)? DebugBattle { get; set; }

    /// <summary>Developer path: the knife activity ("play", "rank" or "token").</summary>
    public static string? DebugKnife { get; set; }
#endif

    protected override void AddNodes(SceneRoot root)
    {
        var node = new Node("Loading");
        root.Add(node);
        Loading = LoadingScreen.Create(node);
#if DEBUG
        if (DebugReward is { } autoClose)
        {
            var showcase = new Node("DebugReward");
            root.Add(showcase);
            showcase.AddComponent<DebugRewardShowcase>().AutoClose = autoClose;
        }
        if (DebugIsland is { } mode)
        {
            var player = new Node("DebugIsland");
            root.Add(player);
            player.AddComponent<DebugIslandPlayer>().Mode = mode;
        }
        if (DebugNewWorld is { } newWorldMode)
        {
            var newWorld = new Node("DebugNewWorld");
            root.Add(newWorld);
            newWorld.AddComponent<DebugNewWorldPlayer>().Mode = newWorldMode;
        }
        if (DebugProfile is { } profile) DebugProfilePlayer.Add(root, profile);
        if (DebugTasks is { } tasksMode)
        {
            var tasks = new Node("DebugTasks");
            root.Add(tasks);
            tasks.AddComponent<CorsairIsles.DebugTasks>().Mode = tasksMode;
        }
        if (DebugCrew is { } crewMode)
        {
            var crew = new Node("DebugCrew");
            root.Add(crew);
            crew.AddComponent<DebugCrewPlayer>().Mode = crewMode;
        }
        if (DebugRecruit is { } recruitMode)
        {
            var recruit = new Node("DebugRecruit");
            root.Add(recruit);
            recruit.AddComponent<DebugRecruitPlayer>().Mode = recruitMode;
        }
        if (DebugTrade is { } tradeMode)
        {
            var trade = new Node("DebugTrade");
            root.Add(trade);
            trade.AddComponent<DebugTradePlayer>().Mode = tradeMode;
        }
        if (DebugExtras is { } extras)
        {
            var player = new Node("DebugExtras");
            root.Add(player);
            player.AddComponent<DebugExtrasPlayer>().Mode = extras;
        }
        if (DebugPlatform is { } platformMode)
        {
            var platform = new Node("DebugPlatform");
            root.Add(platform);
            platform.AddComponent<CorsairIsles.DebugPlatform>().Mode = platformMode;
        }
        if (DebugBuildingAnimation is { } building)
        {
            var anima = new Node("DebugBuildingAnimation");
            root.Add(anima);
            anima.AddComponent<DebugBuildingAnimation>().Mode = building;
        }
        if (DebugBattle is { } battle)
        {
            var fight = new Node("DebugBattle");
            root.Add(fight);
            var player = fight.AddComponent<DebugBattlePlayer>();
            (player.Mode, player.Seed, player.Speed) = battle;
        }
        if (DebugKnife is { } knifeMode)
        {
            var knife = new Node("DebugKnife");
            root.Add(knife);
            knife.AddComponent<CorsairIsles.DebugKnife>().Mode = knifeMode;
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

    public override void Dispose() => Game.OnApplicationQuit();
}
