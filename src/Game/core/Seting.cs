using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Core;

/// <summary>
/// The player's switches and language for the whole run, kept in the plain preferences apart from the save.
/// Start-up loads it once; the sound, music and vibration calls read it on every request; the settings and
/// language dialogs change it. It is written back on going to the background, on quit and on a language change.
/// </summary>
public static class Seting
{
    public const string SoundKey = "IsOpenSound";
    public const string MusicKey = "IsOpenMusic";
    public const string VibrateKey = "IsOpenVibrate";
    public const string LanguageKey = "Language";

    public const string English = "en";
    public const string Chinese = "cn";

    // The values are the run's (its CoreRun): each run's start-up loads them from the device's plain
    // preferences, the settings dialogs change them there, and a language change relaunches the process.
    private static CoreRun Run => Game.Session.coreRun;

    public static bool IsOpenSound => Run.IsOpenSound;

    public static bool IsOpenMusic => Run.IsOpenMusic;

    public static bool IsOpenVibrate => Run.IsOpenVibrate;

    /// <summary>"en" or "cn"; the same preference the localization writes.</summary>
    public static string Language => Run.Language;

    /// <summary>True for the two languages the game ships.</summary>
    public static bool IsKnownLanguage(string? code) => code is English or Chinese;

    /// <summary>
    /// Reads the four entries. A switch is on only when its entry holds exactly 1 (an absent one reads as 1);
    /// an absent language keeps the current one. A stored language the game does not ship reads as English,
    /// so every screen that names the language finds it.
    /// </summary>
    public static void Load()
    {
        var run = Run;
        run.IsOpenSound = Prefs.GetInt(SoundKey, 1) == 1;
        run.IsOpenMusic = Prefs.GetInt(MusicKey, 1) == 1;
        run.IsOpenVibrate = Prefs.GetInt(VibrateKey, 1) == 1;
        var language = Prefs.GetString(LanguageKey, Language);
        if (!IsKnownLanguage(language))
        {
            Log.Warn($"Seting: stored language '{language}' is not shipped; English is used");
            language = English;
        }
        run.Language = language;
    }

    /// <summary>Writes the four entries; the caller flushes the store when the values must be on disk at once.</summary>
    public static void Save()
    {
        Prefs.SetInt(SoundKey, IsOpenSound ? 1 : 0);
        Prefs.SetInt(MusicKey, IsOpenMusic ? 1 : 0);
        Prefs.SetInt(VibrateKey, IsOpenVibrate ? 1 : 0);
        Prefs.SetString(LanguageKey, Language);
    }
}
