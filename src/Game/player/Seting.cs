using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the settings dialog.
/// <summary>The player's switches and language, kept in the plain preferences.</summary>
public static class Seting
{
    public static bool IsOpenSound { get; set; } = true;

    public static bool IsOpenMusic { get; set; } = true;

    public static bool IsOpenVibrate { get; set; } = true;

    /// <summary>"en" or "cn"; the same preference the localization writes.</summary>
    public static string Language { get; set; } = "en";

    public static void Load()
    {
        IsOpenSound = Prefs.GetInt("IsOpenSound", 1) == 1;
        IsOpenMusic = Prefs.GetInt("IsOpenMusic", 1) == 1;
        IsOpenVibrate = Prefs.GetInt("IsOpenVibrate", 1) == 1;
        Language = Prefs.GetString("Language", Language);
    }

    public static void Save()
    {
        Prefs.SetInt("IsOpenSound", IsOpenSound ? 1 : 0);
        Prefs.SetInt("IsOpenMusic", IsOpenMusic ? 1 : 0);
        Prefs.SetInt("IsOpenVibrate", IsOpenVibrate ? 1 : 0);
        Prefs.SetString("Language", Language);
    }
}
