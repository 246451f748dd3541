using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>One card slot of a mission: the card, or the empty-slot background; a tap calls its callback.</summary>
public sealed class TradeCardItem : Component
{
    public const float Width = 180;

    public CardItem? cardItem;
    public Image? imgBg;
    public Node? objEmpty;
    public Card? card;
    public Action<TradeCardItem>? callBack;

    public static TradeCardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "TradeCardItem", new Vector2(Width, Width * 1.3f), position);
        var item = node.AddComponent<TradeCardItem>();
        var bg = UiBuilder.Rect(node, "Bg", node.Transform.SizeDelta);
        item.objEmpty = bg;
        item.imgBg = UiBuilder.Panel(bg, new Color(0, 0, 0, 40), UiTheme.WoodLight, 18, 4);
        UiBuilder.Label(bg, "+", UiTheme.TitleSize, UiTheme.WoodLight);
        item.cardItem = CardItem.Create(node, Vector2.Zero, Width);
        item.cardItem.Node.SetActive(false);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClicked);
        return item;
    }

    public void UpdateItem(Card? data)
    {
        card = data;
        objEmpty?.SetActive(data == null);
        cardItem?.Node.SetActive(data != null);
        if (data != null) cardItem?.InitCard(data);
    }

    public void Clear()
    {
        card = null;
        cardItem?.Clear();
        UpdateItem(null);
    }

    public void OnClicked() => callBack?.Invoke(this);
}
