using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Backend.Hosting;

/// <summary>How to open the game window.</summary>
public sealed class WindowSettings
{
    public string Title { get; init; } = "Corsair Isles";

    /// <summary>Initial size: half the 1080 × 1920 reference canvas, so it fits a laptop screen.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int TargetFps { get; init; } = 60;

    /// <summary>A font file to prefer over the system's; null to look one up.</summary>
    public string? FontPath { get; init; }

    /// <summary>Where the faces fontconfig found are remembered between starts (see <see cref="FontMatchMemo"/>); null: ask it each time.</summary>
    public string? FontMemoPath { get; init; }

    /// <summary>The runtime assets folder; its Localization texts decide which glyphs the font holds.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Text shown that is not in the localization files (titles in code, player names); asked for on the font's
    /// worker, so gathering it costs the window's thread nothing.
    /// </summary>
    public Func<IReadOnlyList<string>> ExtraText { get; init; } = static () => [];

    /// <summary>
    /// Text not in the localization files that is shown only after the first frame (symbols the pages draw from
    /// code): in the font, but not in the first frame's atlas, which waits for nothing it does not show.
    /// </summary>
    public Func<IReadOnlyList<string>> LaterText { get; init; } = static () => [];

    public bool OpenAudio { get; init; } = true;

    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;
}
