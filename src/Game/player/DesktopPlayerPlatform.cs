using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Player;

/// <summary>
/// The windowed desktop run. This class alone starts processes for the profile screens: the browser for the
/// two site pages and the fresh copy of the game after a language change, each without a shell and with its
/// arguments passed one by one.
/// </summary>
public sealed class DesktopPlayerPlatform : IPlayerPlatform
{
    private readonly IReadOnlyList<string> launchArgs;
    private readonly Action<string> setClipboard;
    private readonly Action quit;

    /// <param name="launchArgs">The game's own command line (without the executable).</param>
    /// <param name="setClipboard">The window's clipboard.</param>
    /// <param name="quit">Closes the window the normal way.</param>
    public DesktopPlayerPlatform(IReadOnlyList<string> launchArgs, Action<string> setClipboard, Action quit)
    {
        this.launchArgs = [.. launchArgs];
        this.setClipboard = setClipboard;
        this.quit = quit;
    }

    public AppKind Kind => AppKind.Desktop;

    public string VersionName => PlayerPlatform.AssemblyVersionName();

    public void SetClipboard(string text) => setClipboard(text);

    public bool OpenUrl(string url)
    {
        if (!PlayerPlatform.IsOpenableUrl(url))
        {
            Log.Warn("OpenUrl refused (only https addresses are opened): " + url);
            return false;
        }
        var address = new Uri(url).AbsoluteUri;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL handler, not a command shell: the address is one validated https URI.
            info = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(address);
        }
        return Start(info, "browser");
    }

    public void FlushPreferences() => Prefs.Save();

    public void StartNewInstance()
    {
        var command = RelaunchCommand.Build(Environment.ProcessPath, Assembly.GetEntryAssembly()?.Location, launchArgs);
        if (command is null)
        {
            Log.Warn("Relaunch: the game's executable is not known; the new language shows at the next start");
            return;
        }
        var info = new ProcessStartInfo(command.FileName)
        {
            UseShellExecute = false,
            WorkingDirectory = Environment.CurrentDirectory,
        };
        foreach (var arg in command.Arguments) info.ArgumentList.Add(arg);
        Log.Info("Relaunch: " + command.FileName + " " + string.Join(' ', command.Arguments));
        _ = Start(info, "relaunch");
    }

    public void Quit() => quit();

    private static bool Start(ProcessStartInfo info, string what)
    {
        try
        {
            using var process = Process.Start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"{what}: {info.FileName} could not be started: {e.Message}");
            return false;
        }
    }
}
