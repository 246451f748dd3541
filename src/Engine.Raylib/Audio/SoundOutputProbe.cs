namespace CorsairIsles.Backend.Audio;

/// <summary>
/// On Linux, tells beforehand whether opening the sound device can work: with no ALSA card, no
/// sound server and no ALSA configuration of the user's own, trying only fills standard error with
/// ALSA's complaints and slows the start. Elsewhere the device is always tried.
/// </summary>
public static class SoundOutputProbe
{
    public static bool MightHaveOutput() =>
        !OperatingSystem.IsLinux() || MightHaveOutput(File.Exists, ReadOrNull, Environment.GetEnvironmentVariable);

    public static bool MightHaveOutput(Func<string, bool> fileExists, Func<string, string?> readFile, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        var home = environment("HOME");
        if (fileExists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && fileExists(Path.Combine(home, ".asoundrc"))))
            return true;
        var cards = readFile("/proc/asound/cards");
        return cards is not null && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) && cards.Trim().Length > 0;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
