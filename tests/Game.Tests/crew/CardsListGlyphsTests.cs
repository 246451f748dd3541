using CorsairIsles.Backend.Fonts;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tests.App;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// The card list draws no character the font made at start-up lacks: one it lacked would have the window load
/// the font again on the frame thread right after the Crew tab's first open.
/// </summary>
public sealed class CardsListGlyphsTests : IslandScreenScope
{
    private readonly User previousUser = Game.user;

    public CardsListGlyphsTests()
    {
        Game.Session.user = User;
        Global.Init(null);
        var owned = Global.cardIds.Take(12).ToList();
        Game.cardsMgr.Init(owned.Select(id => new CardVo(id, Global.GetCardMinStarById(id), 1 + id % 4, 0)).ToList());
        CardsListPage.RegisterTemplate();
    }

    [Fact]
    public void EveryCharacterOnThePage_IsInTheStartUpGlyphSet()
    {
        var glyphs = StartupGlyphs.Set;
        ResMgr.PreLoadPage(CardsListPage.AssetPath, false);
        var page = UIPage.ShowPage<CardsListPage>()!;

        var missing = page.Node.GetComponentsInChildren<Text>(includeInactive: true)
            .SelectMany(t => t.Value.EnumerateRunes())
            .Where(r => GlyphSet.IsDrawable(r) && !glyphs.Contains(r.Value))
            .Select(r => r.ToString()).Distinct().Order().ToList();

        Assert.Empty(missing);
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.user = previousUser;
        DelayCall.KillAll();
        base.Dispose(disposing);
    }
}
