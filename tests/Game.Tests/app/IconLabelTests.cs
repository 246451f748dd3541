using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Events;
using CorsairIsles.NewWorld;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Every picture the walked pages load is drawn without a glyph of the pixel font: a picture shows what it is by
/// its shape, never by a table number or a cut of its resource name; names and amounts are the game's own text.
/// </summary>
public sealed class IconLabelTests : IDisposable
{
    private WalkSession? session;
    private IAssetLoaders? shipped;

    public void Dispose()
    {
        if (shipped != null) AppServices.Current.Assets = shipped;
        session?.Dispose();
    }

    public static TheoryData<string> Pages => [.. WalkPages.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryPicture_OnEachPage_DrawsNoPixelFontGlyph(string name) => AssertNoGlyphs(WalkPages.Named(name));

    /// <summary>Screens the page walk does not open whose pictures once carried numbers: the reveal's ticket and card, the jigsaw's tokens, the new world's stages and island.</summary>
    private static readonly WalkPage[] Screens =
    [
        new("recruit reveal", n => n.AddComponent<DebugRecruitPlayer>().Mode = "ten", 2, [typeof(RecruitShowAnimationPage)], null),
        new("jigsaw", n => n.AddComponent<DebugEventPlayer>().Mode = "jigsaw", 4, [typeof(ActivityJigsawDialog)], null),
        new("new world island", n => n.AddComponent<DebugNewWorldPlayer>().Mode = "run", 4, [typeof(NewWorldBottomPage)], null),
    ];

    public static TheoryData<string> ScreenNames => [.. Screens.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void EveryPicture_OnEachScreen_DrawsNoPixelFontGlyph(string name) => AssertNoGlyphs(Screens.Single(p => p.Name == name));

    private void AssertNoGlyphs(WalkPage page)
    {
        var name = page.Name;
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        session = new WalkSession();
        shipped = AppServices.Current.Assets;
        var inner = shipped;
        AppServices.Current.UseAssetLoader((path, type) =>
        {
            if (type == typeof(Sprite)) loaded.Add(path);
            return inner.LoadAsset(path, type);
        });

        Assert.True(session.Open(page), name + " should open");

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
