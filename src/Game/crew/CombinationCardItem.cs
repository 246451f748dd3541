using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>One required card of a combination row: the tile, with a tick once the card is owned at the star the row asks for; not-owned cards show grey.</summary>
public sealed class CombinationCardItem : Component
{
    public CardShowItem? cardShowItem;
    public Node? okGo;
    public Node? cardGo;
    public readonly List<Image> allImg = [];
    public Card? card;

    public static CombinationCardItem Create(Node parent, Vector2 position, float width)
    {
        var node = UiBuilder.Rect(parent, "CombinationCardItem", new Vector2(width, CardShowItem.Height * width / CardShowItem.Width), position);
        var item = node.AddComponent<CombinationCardItem>();
        var empty = UiBuilder.Rect(node, "Empty", node.Transform.SizeDelta);
        UiBuilder.Panel(empty, new Color(0, 0, 0, 40), UiTheme.WoodLight, 18, 4).RaycastTarget = false;
        item.cardShowItem = CardShowItem.Create(node, Vector2.Zero, width, _ => item.OnClicked());
        item.cardGo = item.cardShowItem.Node;
        var ok = UiBuilder.Rect(node, "Ok", new Vector2(width * 0.3f, width * 0.3f), new Vector2(width * 0.32f, -width * 0.45f));
        var tick = ok.AddComponent<Image>();
        tick.Shape = ImageShape.Circle;
        tick.Color = UiTheme.Grass;
        tick.EdgeColor = Color.White;
        tick.EdgeWidth = 3;
        tick.RaycastTarget = false;
        UiBuilder.Label(ok, UiSymbols.Tick, width * 0.2f, Color.White, TextAnchor.MiddleCenter, 1.5f);
        item.okGo = ok;
        // Collected once: every image of the tile, greyed together for a card not owned.
        item.allImg.AddRange(item.cardGo.GetComponentsInChildren<Image>(includeInactive: true));
        return item;
    }

    /// <summary>Shows the card against the star required (no card: an empty place).</summary>
    public void SetCard(Card? card, int star)
    {
        this.card = card;
        if (card is null)
        {
            cardGo?.SetActive(false);
            okGo?.SetActive(false);
            return;
        }
        cardGo?.SetActive(true);
        cardShowItem?.Init(card, cardShowItem.OnClickedCb);
        cardShowItem?.SetInfoVisible(true);
        var owned = Game.cardsMgr.IsCardUnlocked(card.GetId());
        okGo?.SetActive(owned && card.GetStar() >= star);
        foreach (var image in allImg) Global.SetGrayState(image, !owned);
    }

    /// <summary>A tap shows the card's details, view-only.</summary>
    public void OnClicked()
    {
        if (card is null || UIPage.ShowPage<CardDetailDialog>(card) is not { } detail) return;
        detail.OnlyShowInfo();
    }

    public bool IsOk() => okGo is { ActiveSelf: true };
}
