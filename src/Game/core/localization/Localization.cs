using System.Text;
using System.Text.Unicode;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Core;

/// <summary>
/// Texts by key in the current language ("en" or "cn"). A key without a text shows as itself. The language
/// loads on first use from the "Language" preference and changes only through <see cref="SwitchLanguage"/>.
/// </summary>
public static class Localization
{
    public const string LanguagePrefKey = "Language";
    public const string DefaultLanguage = "en";
    public const string LanguageListAsset = "Localization";
    private const string MobileSuffix = " Mobile";

    /// <summary>The languages the game ships.</summary>
    public static readonly IReadOnlyList<string> ShippedLanguages = ["en", "cn"];

    private static Dictionary<string, string> mOldDictionary = new(StringComparer.Ordinal);
    private static string mLanguage = string.Empty;
    private static string[] mLanguages = [];
    private static bool localizationHasBeenSet;

    /// <summary>
    /// Fetches a text asset by its resource path ("en", "cn", "Localization"); null when there is none.
    /// The app's (AppServices.Assets): the texts are the app's files, loaded once whichever run is played.
    /// </summary>
    private static byte[]? LoadText(string path) => AppServices.Current.Assets.LoadText(path);

    public static IReadOnlyList<string> knownLanguages => mLanguages;

    /// <summary>The current language code; assigning loads it only while none is loaded.</summary>
    public static string language
    {
        get => mLanguage;
        set
        {
            value = KnownOrDefault(value);
            if (string.IsNullOrEmpty(mLanguage) && mLanguage != value)
            {
                mLanguage = value;
                LoadAndSelect(value);
            }
        }
    }

    /// <summary>Text assets live in the assets folder as Localization/&lt;path&gt;.txt.</summary>
    public static byte[]? TestLoadFunction(string path)
    {
        // Asset names only: never a path that leaves the folder.
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || path.IndexOfAny(['/', '\\', ':']) >= 0 || Path.IsPathRooted(path))
        {
            Log.Warn($"Localization: '{path}' is not a text asset name");
            return null;
        }

        var file = AssetFolder.PathOf(Path.Combine("Localization", path + ".txt"));
        try
        {
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Localization asset {file} not read: {ex.Message}");
            return null;
        }
    }

    public static LanguageType ToLanguageType(string code) => code == "cn" ? LanguageType.ChineseSimplified : LanguageType.English;

    public static string ToCode(LanguageType type) => type == LanguageType.ChineseSimplified ? "cn" : "en";

    public static string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        // The " Mobile" variant wins; look it up without building the combined key.
        var lookup = mOldDictionary.GetAlternateLookup<ReadOnlySpan<char>>();
        var length = key.Length + MobileSuffix.Length;
        Span<char> mobile = length <= 256 ? stackalloc char[length] : new char[length];
        key.AsSpan().CopyTo(mobile);
        MobileSuffix.AsSpan().CopyTo(mobile[key.Length..]);
        if (lookup.TryGetValue(mobile, out var text)) return text;
        return mOldDictionary.TryGetValue(key, out text) ? text : key;
    }

    /// <summary>The key's text with {0}, {1}... filled in (numbers in the invariant form).</summary>
    public static string Format(string key, params object?[] parameters)
    {
        var text = Get(key);
        try
        {
            return string.Format(Tools.Inv, text, parameters);
        }
        catch (FormatException ex)
        {
            Log.Warn($"Localization.Format: '{key}' is not a valid format ({ex.Message})");
            return text;
        }
    }

    public static bool Exists(string key)
    {
        EnsureLoaded();
        return mOldDictionary.ContainsKey(key + MobileSuffix) || mOldDictionary.ContainsKey(key);
    }

    /// <summary>Loads and selects a language (always reloading it), stores it and refreshes the localized labels.</summary>
    public static void SwitchLanguage(string lan)
    {
        lan = KnownOrDefault(lan);
        language = lan;
        mLanguage = lan;
        LoadAndSelect(lan);
        Prefs.SetString(LanguagePrefKey, mLanguage);
        LocalizationManager.Raise();
    }

    public static void Set(string languageName, byte[] bytes) => Set(languageName, new ByteReader(bytes).ReadDictionary());

    public static void Set(string languageName, Dictionary<string, string> dictionary)
    {
        mLanguage = languageName;
        Prefs.SetString(LanguagePrefKey, mLanguage);
        mOldDictionary = dictionary.Comparer == StringComparer.Ordinal
            ? dictionary
            : new Dictionary<string, string>(dictionary, StringComparer.Ordinal);
        localizationHasBeenSet = false;
        if (Array.IndexOf(mLanguages, languageName) < 0) mLanguages = [.. mLanguages, languageName];
    }

    /// <summary>
    /// Every distinct character (as Unicode code points, ascending) of the given languages' text assets,
    /// by default both shipped languages: the glyph set a font atlas must hold.
    /// </summary>
    public static int[] CollectCodePoints(params string[] languages)
    {
        if (languages.Length == 0) languages = [.. ShippedLanguages];
        var set = new SortedSet<int>();
        foreach (var lan in languages)
        {
            var bytes = LoadText(lan);
            if (bytes is null)
            {
                Log.Warn($"Localization asset '{lan}' not found for the glyph set");
                continue;
            }
            foreach (var rune in Encoding.UTF8.GetString(bytes).EnumerateRunes())
            {
                if (rune.Value >= 32 && rune.Value != 0xFEFF && !Rune.IsControl(rune)) set.Add(rune.Value);
            }
        }
        return [.. set];
    }

    /// <summary>Forgets the loaded language (tests, and the restart after a language change).</summary>
    public static void Reset()
    {
        mOldDictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        mLanguage = string.Empty;
        mLanguages = [];
        localizationHasBeenSet = false;
    }

    /// <summary>
    /// A shipped language code as it stands; anything else (a settings file edited to name another file) is
    /// refused with a warning and the default language is used.
    /// </summary>
    public static string KnownOrDefault(string? code)
    {
        if (code != null && ShippedLanguages.Contains(code)) return code;
        if (!string.IsNullOrEmpty(code)) Log.Warn($"Localization: '{code}' is not a language of the game; '{DefaultLanguage}' is used");
        return DefaultLanguage;
    }

    private static void EnsureLoaded()
    {
        if (string.IsNullOrEmpty(mLanguage)) language = Prefs.GetString(LanguagePrefKey, DefaultLanguage);
    }

    private static bool LoadAndSelect(string value)
    {
        if (!string.IsNullOrEmpty(value) && !LoadDictionary(value)) return false;
        if (mOldDictionary.Count > 0) return true;
        mOldDictionary.Clear();
        if (string.IsNullOrEmpty(value)) Prefs.DeleteKey(LanguagePrefKey);
        return false;
    }

    private static bool LoadDictionary(string value)
    {
        if (!localizationHasBeenSet)
        {
            var list = LoadText(LanguageListAsset);
            localizationHasBeenSet = true;
            if (list is not null)
            {
                var reader = new ByteReader(list);
                var codes = new List<string>();
                while (reader.canRead)
                {
                    var line = reader.ReadLine(true);
                    if (line is null) break;
                    if (line.Length > 0) codes.Add(line);
                }
                mLanguages = [.. codes];
            }
        }
        if (string.IsNullOrEmpty(value)) return false;
        var bytes = LoadText(value);
        if (bytes is null)
        {
            Log.Warn($"Localization: no text asset for language '{value}'");
            return false;
        }
        Set(value, bytes);
        CheckLoaded(value, bytes);
        return true;
    }

    // A damaged text asset still loads what it can (every missing key shows as itself); the log says why
    // the player may be reading keys instead of texts.
    private static void CheckLoaded(string language, byte[] bytes)
    {
        var file = $"'{language}' ({bytes.Length} bytes)";
        if (Array.IndexOf(bytes, (byte)0) >= 0 || !Utf8.IsValid(bytes))
            Log.Error($"Localization: the text asset {file} is not UTF-8 text (damaged, or saved in another encoding); only what could be read is used");
        if (mOldDictionary.Count == 0)
            Log.Error($"Localization: the text asset {file} holds no texts; every text shows as its key");
    }
}
