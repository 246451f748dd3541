using CorsairIsles.App;
using CorsairIsles.Backend.Fonts;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.App;

/// <summary>The glyph set the window makes its font with at start-up: the localization texts and the app's own.</summary>
public static class StartupGlyphs
{
    private static readonly Lazy<GlyphSet> Gathered = new(static () =>
    {
        var glyphs = new GlyphSet();
        glyphs.AddTextFiles(Path.Combine(AssetFolder.Root, "Localization"));
        foreach (var text in StartupTexts.First()) glyphs.Add(text);
        foreach (var text in StartupTexts.Later()) glyphs.Add(text);
        return glyphs;
    });

    public static GlyphSet Set => Gathered.Value;
}
