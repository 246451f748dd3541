using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>A card of the dispatch picker: marked when selected for the mission, locked when busy elsewhere.</summary>
public sealed class TradeSelectCardItem : Component
{
    public const float Width = 150;

    public CardItem? cardItem;
    public Node? objSelect;
    public Node? objLock;
    public Card? card;
    public Action<TradeSelectCardItem>? callBack;

    public bool IsSelected => objSelect?.ActiveSelf ?? false;

    public bool IsLocked => objLock?.ActiveSelf ?? false;

    public static TradeSelectCardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "TradeSelectCardItem", new Vector2(Width, Width * 1.3f), position);
        var item = node.AddComponent<TradeSelectCardItem>();
        item.cardItem = CardItem.Create(node, Vector2.Zero, Width);
        var mark = UiBuilder.Rect(node, "Select", new Vector2(54, 54), new Vector2(Width * 0.36f, Width * 0.5f));
        var markImage = mark.AddComponent<Image>();
        markImage.Shape = ImageShape.Circle;
        markImage.Color = IslandUi.Better;
        markImage.RaycastTarget = false;
        UiBuilder.Label(mark, "\u2713", UiTheme.SmallSize, Color.White, outline: 2);
        item.objSelect = mark;
        var shade = UiBuilder.Rect(node, "Lock", node.Transform.SizeDelta);
        UiBuilder.Panel(shade, new Color(0, 0, 0, 140), new Color(0, 0, 0, 140), 14, 0).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(shade, "", UiTheme.SmallSize, Color.White, outline: 2), "TradeDispatchDialog_busy");
        item.objLock = shade;
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClicked);
        return item;
    }

    public void UpdateItem(Card data, bool selected, bool locked)
    {
        card = data;
        cardItem?.InitCard(data);
        objSelect?.SetActive(selected);
        objLock?.SetActive(locked && !selected);
    }

    public void OnClicked()
    {
        if (card != null && !IsLocked) callBack?.Invoke(this);
    }
}
