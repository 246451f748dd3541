/*
 * Fills three fixed rows with figures of the card passed as the page's data. Build creates the
 * rows once with the page's node tree, and Active writes their texts anew each time it runs, so
 * the figures are those of that moment and do not follow later changes to the card.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A small page listing a card's building income (without its equipment), hit points and power.</summary>
public sealed class CardPropertyInfoDialog : UIPage
{
    public const string AssetPath = "UI/Cards/CardPropertyInfoDialog";
    private static readonly Vector2 Size = new(800, 600);

    public readonly List<CardPropertyItem> items = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Data that is not a card leaves the rows' texts as they were.
        if (data is not Card card || items.Count < 3) return;
        items[0].Init(Localization.Get("CardPropertyInfoDialog_produce"), Tools.ToDisplayUnit(card.GetProduce()));
        items[1].Init(Localization.Get("CardPropertyInfoDialog_hp"), Tools.ToDisplayUnit(card.GetHp()));
        items[2].Init(Localization.Get("CardPropertyInfoDialog_power"), Tools.ToDisplayUnit(card.GetPower()));
    }

    public void OnCloseClicked() => UIPage.ClosePage<CardPropertyInfoDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<CardPropertyInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "CardPropertyInfoDialog_title");
        // Rows stand at 110, 0 and -110, top to bottom; Active fills them by index, so this order
        // decides which figure is shown where.
        for (var i = 0; i < 3; i++) page.items.Add(CardPropertyItem.Create(frame.Body, new Vector2(0, 110 - i * 110)));
        return page.Node;
    }
}
