using System.Runtime.InteropServices;
using CorsairIsles.Backend.Hosting;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Player;
using CorsairIsles.Shop;

// The command line answers help, argument errors and the screenshot check on the console.
#pragma warning disable RS0030

namespace CorsairIsles.App;

internal static partial class Program
{
    // A run that is ending (the one that started this copy after a language change) lets go of the data folder
    // within this; a second start meanwhile waits it out before it says the game is already running.
    private static readonly TimeSpan FolderLockWait = TimeSpan.FromSeconds(3);

    // The system fonts found last time, beside the settings.
    private const string FontMemoFile = "font-match.tsv";

    private static int Main(string[] args)
    {
        TakeDevPaths(ref args);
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
            WriteDevPathHelp();
            return 0;
        }
        if (options.CheckScreenshotPath is { } png)
        {
            var ok = ScreenshotCheck.CheckFile(png, out var message);
            Console.WriteLine(message);
            return ok ? 0 : 1;
        }

        // Bad paths end here with a message and exit code 2, before the game writes anything. The data folder's
        // lock comes before anything there is read: a second start on the folder says so and touches nothing.
        var dataFolder = options.DataDirectory ?? DataPaths.DefaultRoot();
        if (StartupPaths.LockDataFolder(dataFolder, out var held, FolderLockWait) is { } lockError) return Refuse(lockError);
        if (held is null) return AlreadyRunningNotice.Show(options);
        using var folderLock = held;
        if (StartupPaths.CheckDataFolder(dataFolder) is { } folderError) return Refuse(folderError);
        DataPaths.SetRoot(dataFolder);
        // The log file and the console are made ready on a worker while the window opens; a log file named by
        // --log that cannot be written refuses the start once the window is up, and nothing has been written by
        // then. The default one that cannot be written (a file named "logs", a folder named "game.log") only
        // leaves the log on standard error: a damaged data folder must not keep the game from starting.
        using var log = StartupLog.Begin(options.LogPath ?? Path.Combine(DataPaths.Root, "logs", "game.log"), required: options.LogPath is not null);
        if (!folderLock.IsEnforced)
            Log.Warn($"The data folder cannot be locked on this system ({folderLock.FilePath}); a second start on it would not be stopped");
        try
        {
            return Run(options, args, log);
        }
        catch (DisplayUnavailableException e)
        {
            if (log.Sink is null && log.Wait() is { } logError) return Refuse(logError);
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            if (log.Sink is null && log.Wait() is { } logError) return Refuse(logError);
            Log.Exception(e, "The game stopped");
            return 1;
        }
    }

    /// <summary>Takes the developer paths' options out of the arguments (a build with the developer paths only).</summary>
    static partial void TakeDevPaths(ref string[] args);

    /// <summary>Lists the developer paths' options after the usage (a build with the developer paths only).</summary>
    static partial void WriteDevPathHelp();

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"{GameInfo.Title}: {message}");
        return 2;
    }

    private static int Run(LaunchOptions options, string[] args, StartupLog log)
    {
        Log.Info($"{GameInfo.Title} starting; data folder {DataPaths.Root}");
        var settings = new WindowSettings
        {
            Title = GameInfo.Title,
            FontPath = options.FontPath,
            FontMemoPath = DataPaths.GetPath(FontMemoFile),
            Msaa = options.Msaa,
            Width = options.WindowSize?.Width ?? 540,
            Height = options.WindowSize?.Height ?? 960,
            AssetsDirectory = AssetFolder.Root,
            ExtraText = StartupTexts.First,
            LaterText = StartupTexts.Later,
        };
        // The run's registry (every manager made and wired, nothing read yet) is made on a worker while the window
        // opens; nothing on this thread touches it until the window is up and the worker is joined.
        var composed = Task.Run(static () => GameSession.Current);
        // The start-up's code is compiled on workers meanwhile too; even starting them is a worker's job.
        _ = Task.Run(StartupWarmUp.Begin);
        using var window = RaylibWindow.Open(settings);
        if (log.Wait() is { } logError) return Refuse(logError);
        composed.GetAwaiter().GetResult();
        var services = AppServices.Current;
        // A window that starts out of focus pauses with its first frame, so the game hears of it from the start.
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
        var scene = CreateScene(options.Scene);
        var runner = new AppRunner(window, options);
        PrefsWriteQueue? saveWrites = null;
        PosixSignalRegistration? onTerminate = null;
        PosixSignalRegistration? onInterrupt = null;
        try
        {
            runner.ShowFirstFrame(scene);

            // What only the scene's updates use is plugged in once its first frame is on screen.
            services.AudioDevice = window.Audio;
            services.PlayerPlatform = new DesktopPlayerPlatform(args, RaylibClipboard.Write, window.RequestClose);
#if DEBUG
            services.CaptureRenderer = window.Renderer;
#endif
            Game.purchaseMgr.Store ??= new SandboxStore(DataPaths.GetPath(SandboxStore.LedgerFileName));
            // The game quits (after a save restored from the clipboard) the same way as a window close; the clipboard is the system's.
            services.QuitApplication = window.RequestClose;
            // Saves are encrypted and written on a worker; the quit and background paths wait for them.
            saveWrites = new PrefsWriteQueue(inBackground: true);
            Game.user.Writes = saveWrites;
            Game.user.Hooks.GetClipboard ??= RaylibClipboard.Read;
            Game.user.Hooks.SetClipboard ??= RaylibClipboard.Write;
            // A terminate or interrupt signal closes the window the normal way, so the quit path saves.
            onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
            onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);

            if (scene is StartScene start)
            {
                start.StartClicked += () =>
                {
                    Log.Info("Start pressed");
                    AudioMgr.PlaySound(SoundDefine.ButtonClicked);
                };
            }
            var code = runner.Run();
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
            services.AudioDevice = new NullAudioDevice();
            // The scene's quit saves through the write queue, so it goes before the queue.
            runner.Dispose();
            scene.Dispose();
            onInterrupt?.Dispose();
            onTerminate?.Dispose();
            saveWrites?.Dispose();
        }

        void RequestClose(PosixSignalContext context)
        {
            context.Cancel = true;
            window.RequestClose();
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
