using System.Runtime.InteropServices;
using CorsairIsles.Backend;
using CorsairIsles.Engine;

// The command line answers help, argument errors and the screenshot check on the console.
#pragma warning disable RS0030

namespace CorsairIsles.App;

internal static class Program
{
    private static int Main(string[] args)
    {
#if DEBUG
        if (DebugRewardShowcase.TakeOption(ref args) is { } autoClose)
            GameScene.AddDebugPath("DebugReward", n => n.AddComponent<DebugRewardShowcase>().AutoClose = autoClose);
        if (DebugIslandPlayer.TakeOption(ref args) is { } island)
            GameScene.AddDebugPath("DebugIsland", n => n.AddComponent<DebugIslandPlayer>().Mode = island);
        if (DebugNewWorldPlayer.TakeOption(ref args) is { } newWorld)
            GameScene.AddDebugPath("DebugNewWorld", n => n.AddComponent<DebugNewWorldPlayer>().Mode = newWorld);
        if (DebugProfilePlayer.TakeOption(ref args) is { } profile)
            GameScene.AddDebugPath("DebugProfile", n => n.AddComponent<DebugProfilePlayer>().Mode = profile);
        if (DebugTasks.TakeOption(ref args) is { } tasks)
            GameScene.AddDebugPath("DebugTasks", n => n.AddComponent<DebugTasks>().Mode = tasks);
        if (DebugCrewPlayer.TakeOption(ref args) is { } crew)
            GameScene.AddDebugPath("DebugCrew", n => n.AddComponent<DebugCrewPlayer>().Mode = crew);
        if (DebugCardsPlayer.TakeOption(ref args) is { } cards)
            GameScene.AddDebugPath("DebugCards", n => n.AddComponent<DebugCardsPlayer>().Mode = cards);
        if (DebugRecruitPlayer.TakeOption(ref args) is { } recruit)
            GameScene.AddDebugPath("DebugRecruit", n => n.AddComponent<DebugRecruitPlayer>().Mode = recruit);
        if (DebugTradePlayer.TakeOption(ref args) is { } trade)
            GameScene.AddDebugPath("DebugTrade", n => n.AddComponent<DebugTradePlayer>().Mode = trade);
        if (DebugExtrasPlayer.TakeOption(ref args) is { } extras)
            GameScene.AddDebugPath("DebugExtras", n => n.AddComponent<DebugExtrasPlayer>().Mode = extras);
        if (DebugPlatform.TakeOption(ref args) is { } platform)
            GameScene.AddDebugPath("DebugPlatform", n => n.AddComponent<DebugPlatform>().Mode = platform);
        if (DebugBuildingAnimation.TakeOption(ref args) is { } building)
            GameScene.AddDebugPath("DebugBuildingAnimation", n => n.AddComponent<DebugBuildingAnimation>().Mode = building);
        if (DebugBattlePlayer.TakeOption(ref args) is { } battle)
            GameScene.AddDebugPath("DebugBattle", n =>
            {
                var player = n.AddComponent<DebugBattlePlayer>();
                (player.Mode, player.Seed, player.Speed) = battle;
            });
        if (DebugGuidePlayer.TakeOption(ref args) is { } guide)
            GameScene.AddDebugPath("DebugGuide", n => n.AddComponent<DebugGuidePlayer>().Mode = guide);
        if (DebugKnife.TakeOption(ref args) is { } knife)
            GameScene.AddDebugPath("DebugKnife", n => n.AddComponent<DebugKnife>().Mode = knife);
        if (DebugShopPlayer.TakeOption(ref args) is { } shop)
            GameScene.AddDebugPath("DebugShop", n => n.AddComponent<DebugShopPlayer>().Mode = shop);
        if (DebugEventPlayer.TakeOption(ref args) is { } events)
            GameScene.AddDebugPath("DebugEvent", n => n.AddComponent<DebugEventPlayer>().Mode = events);
        if (DebugGlyphs.TakeOption(ref args) is { } glyphText)
            GameScene.AddDebugPath("DebugGlyphs", n => n.AddComponent<DebugGlyphs>().Mode = glyphText);
#endif
        var options = LaunchOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
#if DEBUG
            Console.WriteLine("Debug builds only:");
            foreach (var (option, meaning) in DebugOptions) Console.WriteLine($"  {option,-40}{meaning}");
#endif
            return 0;
        }
        if (options.CheckScreenshotPath is { } png)
        {
            var ok = ScreenshotCheck.CheckFile(png, out var message);
            Console.WriteLine(message);
            return ok ? 0 : 1;
        }

        // Bad paths end here with a message and exit code 2, before the game writes anything.
        var dataFolder = options.DataDirectory ?? DataPaths.DefaultRoot();
        if (StartupPaths.CheckDataFolder(dataFolder) is { } folderError) return Refuse(folderError);
        DataPaths.SetRoot(dataFolder);
        using var logFile = StartupPaths.OpenLog(options.LogPath ?? Path.Combine(DataPaths.Root, "logs", "game.log"), out var logError);
        if (logFile is null) return Refuse(logError!);
        Log.AddSink(logFile);
        try
        {
            return Run(options, args);
        }
        catch (DisplayUnavailableException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped");
            return 1;
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

#if DEBUG
    /// <summary>The developer options of a Debug build, for --help: one row each.</summary>
    private static readonly (string Option, string Meaning)[] DebugOptions =
    [
        ("--debug-reward, --debug-reward-fly", "open a reward dialog on the home screen (and close it so the rewards fly)"),
        ("--debug-island play|unlock|upgrade", "let the island play itself, or stop on a building's dialog"),
        ("--debug-glyphs [TEXT]", "a tip every two seconds with characters the font lacks (default: a cross, a private-use character, an anchor)"),
        ("--debug-guide welcome|lock|price|upgrade|manager|recruit|battle|battlefail", "the tutorial on a fresh save: the typed welcome, the arrow on building 1's lock, on the unlock price, or on its upgrade button; or from the end of island 1: the first manager's appoint button, the premium banner with the ticket, the recruited pirate of the first rum battle, or after a lost battle the card's level-up button"),
        ("--debug-newworld run|claim|talent|list|enter|info|pause|points|cards|banner|locked|rewards", "a stage-15 save plays the first new-world stage through its pages: on the island, a talent bought, or ended and claimed at home; or stop on one page"),
        ("--debug-cards list|detail|star", "a crew of a dozen cards and some rum: the card list, the top card's detail dialog with the max toggle on, or its star-up"),
        ("--debug-recruit ten|banners|free|select|tokens|rum|stipulate|manager", "recruiting on a throw-away save: a ten-draw with reveal, Skip, results and draw again; the banner rows and score strip; the free, role, ticket, rum or time-limited dialog; or a recruit appointed as manager of a building"),
        ("--debug-trade board|dispatch|vip", "a stage-25 crew and the trade board: a sent mission made Done and claimed, extras bought; a dispatch with the picker; VIP quick dispatch"),
        ("--debug-tasks prompt|go|claim", "tasks finished behind a building dialog (stacked prompts), a task's go button, or claims one by one"),
        ("--debug-crew island|links", "a starter crew: a manager running building 1 by itself, or the card links page with a link activated"),
        ("--debug-extras voyage|captain|detail|map", "sail to island 2, open the captain's room, a building's detail, or watch the living map"),
        ("--debug-platform video|rating|notify|novideo|showfails", "rewarded videos, the rating prompt, the background reminders, a missing or failing video"),
        ("--debug-event signin|offline|surprise|beginner", "the clock moved on: the sign-in then the offline earnings in the start-up chain, a return after two hours, a coin carriage and a rum airship, or the beginner activity in the side bar"),
        ("--debug-buildanim [id]", "island 1 unlocked building by building, or one building type on the animation test buttons"),
        ("--debug-shop shop|pack|buy", "a stage-10 save with diamonds: the shop's sections, the pack screen, or a sandbox buy and a VIP claim"),
        ("--debug-shop packs[-tab]", "the pack tabs on that save with the clock in their windows: buys, a card reveal, a voucher and a choose-your-rewards claim"),
    ];
#endif

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"{GameInfo.Title}: {message}");
        return 2;
    }

    private static int Run(LaunchOptions options, string[] args)
    {
        Log.Info($"{GameInfo.Title} starting; data folder {DataPaths.Root}");
        var settings = new WindowSettings
        {
            Title = GameInfo.Title,
            FontPath = options.FontPath,
            Msaa = options.Msaa,
            Width = options.WindowSize?.Width ?? 540,
            Height = options.WindowSize?.Height ?? 960,
            AssetsDirectory = AssetFolder.Root,
            ExtraText = [.. StartScene.Texts, .. PrimitivesScene.Texts, .. WidgetGallery.Texts, .. DialogsScene.Texts, .. GameScene.Texts],
        };
        using var window = RaylibWindow.Open(settings);
        AudioMgr.Device = window.Audio;
        PlayerPlatform.Current = new DesktopPlayerPlatform(args, RaylibClipboard.Write, window.RequestClose);
#if DEBUG
        ScreenCapture.captureCamera = window.Renderer;
#endif
        Game.purchaseMgr.Store ??= new SandboxStore(DataPaths.GetPath(SandboxStore.LedgerFileName));
        window.Paused += () =>
        {
            Log.Info("Paused");
            Game.OnApplicationPause(true);
        };
        window.Resumed += () =>
        {
            Log.Info("Resumed");
            Game.OnApplicationPause(false);
        };
        window.Quitting += () => Log.Info("Quitting");
        // The game quits (after a save restored from the clipboard) the same way as a window close; the clipboard is the system's.
        Tools.QuitApplication = window.RequestClose;
        Game.user.Hooks.GetClipboard ??= RaylibClipboard.Read;
        Game.user.Hooks.SetClipboard ??= RaylibClipboard.Write;
        // A terminate or interrupt signal closes the window the normal way, so the quit path saves.
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        void RequestClose(PosixSignalContext context)
        {
            context.Cancel = true;
            window.RequestClose();
        }

        using var scene = CreateScene(options.Scene);
        if (scene is StartScene start)
        {
            start.StartClicked += () =>
            {
                Log.Info("Start pressed");
                AudioMgr.PlaySound(SoundDefine.ButtonClicked);
            };
        }
        try
        {
            var code = new AppRunner(window, options).Run(scene);
            // A start-up that stopped on bad data (or a save it could not read) is a failed run, not a clean exit.
            if (scene is GameScene { Loading.HasFailed: true })
            {
                Log.Error("The start-up stopped; exit code 3");
                return 3;
            }

            return code;
        }
        finally
        {
            // The window's device goes away with the window.
            AudioMgr.Device = new NullAudioDevice();
        }
    }

    private static IAppScene CreateScene(string name) => name switch
    {
        "gallery" => new GalleryScene(),
        "dialogs" => new DialogsScene(),
        "primitives" => new PrimitivesScene(),
        "game" => new GameScene(),
        _ => new StartScene(),
    };
}
