using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Every picture the walked pages load is drawn without a glyph of the pixel font: a picture shows what it is by
/// its shape, never by a table number or a cut of its resource name; names and amounts are the game's own text.
/// </summary>
public sealed class IconLabelTests : IDisposable
{
    private WalkSession? session;
    private Func<string, Type, object?>? shipped;

    public void Dispose()
    {
        if (shipped != null) AppServices.Current.AssetLoader = shipped;
        session?.Dispose();
    }

    public static TheoryData<string> Pages => [.. WalkPages.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryPicture_OnEachPage_DrawsNoPixelFontGlyph(string name)
    {
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        session = new WalkSession();
        shipped = AppServices.Current.AssetLoader;
        var inner = shipped;
        AppServices.Current.AssetLoader = (path, type) =>
        {
            if (type == typeof(Sprite)) loaded.Add(path);
            return inner(path, type);
        };

        Assert.True(session.Open(WalkPages.Named(name)), name + " should open");

        Assert.NotEmpty(loaded);
        // Drawn again here, not taken from the cache: a picture drawn by an earlier test would count nothing.
        var labelled = new List<string>();
        foreach (var path in loaded.Order(StringComparer.Ordinal))
        {
            var before = PixelFont.GlyphsDrawn;
            ProceduralArt.Render(new ArtRequest(path));
            if (PixelFont.GlyphsDrawn != before) labelled.Add(path + ": " + (PixelFont.GlyphsDrawn - before) + " glyphs");
        }
        if (labelled.Count > 0) Assert.Fail("pictures drawn with pixel-font glyphs:\n" + string.Join('\n', labelled));
    }
}
