using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// How a card is drawn, the same in every view: its picture is a function of the card's art key and the
/// form the view shows (portrait, tile, head), and its frame takes the colour of the card's quality. Views
/// never pick a card's sprite path or frame colour themselves.
/// </summary>
public static class CardPicture
{
    public static string Prefix(CardPictureForm form) => form switch
    {
        CardPictureForm.Tile => "pirate_port_",
        CardPictureForm.Head => "pirate_head_",
        _ => "pirate_",
    };

    /// <summary>The sprite path of a card's picture, from the card's art key (its table's res).</summary>
    public static string Path(string res, CardPictureForm form) => ResMgr.cardUrl + Prefix(form) + res;

    public static Sprite? Load(string res, CardPictureForm form) => ResMgr.GetCardIcon(Prefix(form) + res);

    /// <summary>The frame fill of a card of that quality; quality 0 (no quality) is the grey look.</summary>
    public static Color FrameColor(Quality quality) =>
        quality == Quality.None ? UiTheme.Disabled : QualityBackgrounds.Cards.TryGet((int)quality, out var body, out _) ? body : UiTheme.Disabled;

    public static Color FrameEdge(Quality quality) =>
        quality == Quality.None ? UiTheme.DisabledEdge : QualityBackgrounds.Cards.TryGet((int)quality, out _, out var edge) ? edge : UiTheme.DisabledEdge;

    /// <summary>Shows the card's picture in <paramref name="picture"/> and colours <paramref name="frame"/> by its quality.</summary>
    public static void Show(Image? picture, Image? frame, Card card, CardPictureForm form)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (picture != null) picture.Sprite = Load(card.GetRes(), form);
        PaintFrame(frame, card.GetQulity());
    }

    public static void PaintFrame(Image? frame, Quality quality)
    {
        if (frame is null) return;
        frame.Color = FrameColor(quality);
        frame.EdgeColor = FrameEdge(quality);
    }
}
