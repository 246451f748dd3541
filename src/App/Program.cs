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
        GameScene.DebugReward = DebugRewardShowcase.TakeOption(ref args);
        GameScene.DebugIsland = DebugIslandPlayer.TakeOption(ref args);
        GameScene.DebugPlatform = DebugPlatform.TakeOption(ref args);
        GameScene.DebugBuildingAnimation = DebugBuildingAnimation.TakeOption(ref args);
        GameScene.DebugKnife = DebugKnife.TakeOption(ref args);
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
            return 0;
        }
        if (options.CheckScreenshotPath is { } png)
        {
            var ok = ScreenshotCheck.CheckFile(png, out var message);
            Console.WriteLine(message);
            return ok ? 0 : 1;
        }

        if (options.DataDirectory is { } dataDir) DataPaths.SetRoot(dataDir);
        using var logFile = new FileLogSink(options.LogPath ?? Path.Combine(DataPaths.Root, "logs", "game.log"));
        Log.AddSink(logFile);
        try
        {
            return Run(options);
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

    private static int Run(LaunchOptions options)
    {
        Log.Info($"{GameInfo.Title} starting; data folder {DataPaths.Root}");
        var settings = new WindowSettings
        {
            Title = GameInfo.Title,
            FontPath = options.FontPath,
            Width = options.WindowSize?.Width ?? 540,
            Height = options.WindowSize?.Height ?? 960,
            AssetsDirectory = AssetFolder.Root,
            ExtraText = [.. StartScene.Texts, .. PrimitivesScene.Texts, .. WidgetGallery.Texts, .. DialogsScene.Texts, .. GameScene.Texts],
        };
        using var window = RaylibWindow.Open(settings);
        AudioMgr.Device = window.Audio;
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
            return new AppRunner(window, options).Run(scene);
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
