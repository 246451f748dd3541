namespace CorsairIsles.Core;

/// <summary>Where the game's runtime assets live: the "assets" folder next to the executable unless a test or the app moves it.</summary>
public static class AssetFolder
{
    private static string? root;

    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => root = value;
    }

    /// <summary>Full path of an asset given by its path inside the assets folder.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
