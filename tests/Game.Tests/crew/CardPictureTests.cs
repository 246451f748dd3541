/*
 * Draws one card through nine different views and checks that the pirate and the frame colour
 * agree, whichever widget did the drawing. Draw picks a small helper by view name; each helper
 * builds its widget, fills it with the card and gives back the picture and the coloured part for
 * the shared test to compare. Pictures are compared by the look CardArt derives from their path,
 * since the views may ask for different forms of one portrait. Two further tests cover the picture
 * paths themselves and the size below which a tile hides its badges.
 */
using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// One card looks the same in every view that draws it: the same pirate (whatever the picture's form) and
/// a frame in the colour of the card's quality.
/// </summary>
public sealed class CardPictureTests : CrewPagesScope
{
    /// <summary>
    /// The expected picture in the view test is spelled "p25", so the two must change together.
    /// </summary>
    private const int CardId = 25;

    /// <summary>
    /// The rows that depend on quality are left to the tests, as each theory row needs its own. The
    /// detail dialog's template is registered before its asset path is preloaded, ready for the
    /// Detail helper to show it.
    /// </summary>
    public CardPictureTests()
    {
        CardIds(CardId);
        LevelRows(5);
        CardDetailDialog.RegisterTemplate();
        ResMgr.PreLoadPage(CardDetailDialog.AssetPath, false);
    }

    /// <summary>Each view that draws a card, filled with it; it gives back the picture and the frame it coloured.</summary>
    private static readonly string[] Views =
    [
        "list tile", "card cell", "detail", "reveal", "star-up slot", "exchange", "reward cell", "team edit", "enemy",
    ];

    /// <summary>
    /// The arms must match the names in Views. A name added there without an arm here throws, so
    /// its tests fail rather than pass unseen.
    /// </summary>
    private static (Image Picture, Color Frame) Draw(string view, Card card) => view switch
    {
        "list tile" => Tile(card),
        "card cell" => Cell(card),
        "detail" => Detail(card),
        "reveal" => Reveal(card),
        "star-up slot" => StarSlot(card),
        "exchange" => Exchange(card),
        "reward cell" => Reward(card),
        "team edit" => TeamEdit(card),
        "enemy" => Enemy(card),
        _ => throw new ArgumentOutOfRangeException(nameof(view)),
    };

    /// <summary>
    /// Pairs nine views with five qualities, giving 45 test rows.
    /// </summary>
    public static TheoryData<string, Quality> ViewsAndQualities()
    {
        var rows = new TheoryData<string, Quality>();
        foreach (var view in Views) foreach (var q in new[] { Quality.C, Quality.B, Quality.A, Quality.S, Quality.SS }) rows.Add(view, q);
        return rows;
    }

    [Theory]
    [MemberData(nameof(ViewsAndQualities))]
    public void EveryView_DrawsTheCardsPirate_InItsQualityFrame(string view, Quality quality)
    {
        // The card and star rows come before Cards.Init, which builds the owned card that the
        // views are filled with.
        CardRow(CardId, Contry.UK, ManagerType.Economy, quality);
        StarRows(quality, 1, 5);
        Cards.Init([new CardVo(CardId, 1, 1, 0)]);
        var card = Cards.GetCardById(CardId)!;

        var (picture, frame) = Draw(view, card);

        var path = picture.Sprite!.Path;
        Assert.StartsWith(ResMgr.cardUrl + "pirate_", path, StringComparison.Ordinal);
        // Paths may differ between views, so equality is asked of the look and not of the string.
        Assert.Equal(CardArt.LookOf(new ArtRequest(CardPicture.Path("p25", CardPictureForm.Portrait))), CardArt.LookOf(new ArtRequest(path)));
        // The palette is read at the enum value less one, so a quality of value 1 takes entry 0.
        Assert.Equal(HousePalette.QualityColors()[(int)quality - 1], frame);
    }

    [Fact]
    public void EveryForm_OfOneCard_ShowsOnePirate_AndTheAvatarOfItsIdToo()
    {
        // Plain, port and head pictures of p07 and the player icon "7" must fall together into a
        // single distinct look.
        var looks = new[] { "ResCards/pirate_p07", "ResCards/pirate_port_p07", "ResCards/pirate_head_p07", ResMgr.PlayerIconPath("7") }
            .Select(p => CardArt.LookOf(new ArtRequest(p))).Distinct().ToList();

        Assert.Single(looks);
        // Without a second pirate to compare, a LookOf that gave the same answer for every path
        // would pass.
        Assert.NotEqual(looks[0], CardArt.LookOf(new ArtRequest("ResCards/pirate_p08")));
    }

    /// <summary>
    /// A tile's role and country badges show only where their letters read: at the readable size and inside their
    /// discs. The grow-up pack's reward tile (about 85 units wide) shows the framed portrait alone.
    /// </summary>
    [Theory]
    // tile width, badges shown
    [InlineData(85f, false)]
    [InlineData(150f, true)]
    [InlineData(180f, true)]
    [InlineData(CardShowItem.Width, true)]
    [InlineData(440f, true)]
    public void ATilesBadges_ShowOnlyWhereTheirLettersRead(float width, bool shown)
    {
        CardRow(CardId, Contry.Netherlands, ManagerType.Military, Quality.A);
        StarRows(Quality.A, 1, 5);
        Cards.Init([new CardVo(CardId, 1, 1, 0)]);
        var tile = CardShowItem.Create(new Node("Root"), Vector2.Zero, width);
        tile.Init(Cards.GetCardById(CardId)!, null);
        // Font sizes are held in the units of a full-width tile, so the drawn size is the font
        // size times this factor.
        var scale = width / CardShowItem.Width;

        Assert.Equal((shown, shown), (tile.cardTypeProp!.Node.ActiveSelf, tile.contryProp!.Node.ActiveSelf));
        // Narrow tiles have no active badge, so the loop body runs only where badges are shown.
        foreach (var badge in new[] { tile.cardTypeProp, tile.contryProp }.Where(b => b.Node.ActiveSelf))
        {
            var letter = badge.letter!;
            Assert.True(letter.Layout.FontSize * scale >= UiTheme.MinTextSize, $"{letter.Value} at {letter.Layout.FontSize * scale} units");
            // Letter and disc are measured in the same local units, so this check needs no scale,
            // unlike the one above. The height is judged by font size; the laid-out height appears
            // only in the failure message.
            Assert.True(letter.Layout.Width <= letter.Transform.Size.X && letter.Layout.FontSize <= letter.Transform.Size.Y,
                $"{letter.Value}: {letter.Layout.Width} x {letter.Layout.Height} in {letter.Transform.Size}");
        }
    }

    private static (Image, Color) Tile(Card card)
    {
        var tile = CardShowItem.Create(new Node("Root"), Vector2.Zero);
        tile.Init(card, null);
        return (tile.iconImg!, tile.qualityProp!.Color);
    }

    /// <summary>
    /// The cell draws through a nested CardShowItem, so picture and frame are read from that inner
    /// tile.
    /// </summary>
    private static (Image, Color) Cell(Card card)
    {
        var cell = CardItem.Create(new Node("Root"), Vector2.Zero);
        cell.InitCard(card);
        return (cell.cardShowItem!.iconImg!, cell.cardShowItem.qualityProp!.Color);
    }

    private static (Image, Color) Detail(Card card)
    {
        var detail = UIPage.ShowPage<CardDetailDialog>(card)!;
        return (detail.cardIcon!, detail.qualityProp!.Color);
    }

    /// <summary>
    /// The page is fetched with GetPage and filled by InitNewCard directly, without going through
    /// ShowPage. Its frame colour is the edge colour, not the fill.
    /// </summary>
    private static (Image, Color) Reveal(Card card)
    {
        var reveal = UIPage.GetPage<RecruitShowAnimationPage>()!;
        reveal.InitNewCard(card);
        return (reveal.cardIcon!, reveal.cardIconFrame!.EdgeColor);
    }

    /// <summary>
    /// A star-up slot carries the quality colour on faceImg, so that image stands for the frame
    /// here.
    /// </summary>
    private static (Image, Color) StarSlot(Card card)
    {
        var slot = StarCostCardItem.Create(new Node("Root"), Vector2.Zero, false);
        slot.ShowCard(card);
        return (slot.iconImg!, slot.faceImg!.Color);
    }

    /// <summary>
    /// The two zeros and the null callback do not matter to this test, which reads only the picture
    /// and bgProp.
    /// </summary>
    private static (Image, Color) Exchange(Card card)
    {
        var icon = ExchangeCardIcon.Create(new Node("Root"), Vector2.Zero);
        icon.Init(card, 0, 0, null);
        return (icon.iconImg!, icon.bgProp!.Color);
    }

    /// <summary>
    /// The reward cell gets a prop type and an id instead of the Card object, so it has to find the
    /// picture and quality from the id alone.
    /// </summary>
    private static (Image, Color) Reward(Card card)
    {
        var cell = PropItem.Create(new Node("Root"), Vector2.Zero);
        cell.InitPropItem((int)PropType.Card, card.GetId());
        return (cell.iconImg!, cell.bgImg!.Color);
    }

    private static (Image, Color) TeamEdit(Card card)
    {
        var unit = UnitItem.Create(new Node("Root"), 0, Vector2.Zero, true);
        unit.SetCard(card, true);
        return (unit.headIcon!, unit.headFrame!.Color);
    }

    private static (Image, Color) Enemy(Card card)
    {
        var enemy = EnermyItem.Create(new Node("Root"), Vector2.Zero);
        enemy.SetCard(card, false, BattleFunctionType.StageBattle);
        return (enemy.headIcon!, enemy.headFrame!.Color);
    }
}
