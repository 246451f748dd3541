using System.Numerics;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>One card slot of a mission: the card, or the empty-slot background; a tap calls its callback.</summary>
public sealed class TradeCardItem : SuperItemBase
{
    public const float Width = 180;

    public CardItem? cardItem;
    public Image? imgBg;
    public Card? card;
    public Action<TradeCardItem>? callBack { get; private set; }

    public static TradeCardItem Create(Node parent, Vector2 position)
    {
        var node = Build();
        node.SetParent(parent, false);
        node.Transform.AnchoredPosition = position;
        return node.GetComponent<TradeCardItem>()!;
    }

    /// <summary>A slot on its own node (the quick-dispatch list builds its cells with it).</summary>
    public static Node Build()
    {
        var node = new Node("TradeCardItem");
        node.Transform.SizeDelta = new Vector2(Width, Width * 1.3f);
        var item = node.AddComponent<TradeCardItem>();
        var bg = UiBuilder.Rect(node, "Bg", node.Transform.SizeDelta);
        item.imgBg = UiBuilder.Panel(bg, new Color(0, 0, 0, 40), UiTheme.WoodLight, 18, 4);
        UiBuilder.Label(bg, "+", UiTheme.TitleSize, UiTheme.WoodLight).RaycastTarget = false;
        item.cardItem = CardItem.Create(node, Vector2.Zero, Width);
        TradeUi.PassTapsThrough(item.cardItem);
        item.cardItem.Node.SetActive(false);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClickTradeCardItem);
        return node;
    }

    /// <summary>Shows the card, or the empty background without one; a tap calls <paramref name="callBack"/>.</summary>
    public void Init(Card? card, Action<TradeCardItem>? callBack)
    {
        this.card = card;
        this.callBack = callBack;
        cardItem?.Node.SetActive(card != null);
        if (card != null) cardItem?.InitCard(card);
        imgBg?.Node.SetActive(card == null);
    }

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        Init(data as Card, null);
    }

    public void OnClickTradeCardItem() => callBack?.Invoke(this);

    public bool IsHasManager() => card != null;

    public int GetCardId() => card?.GetId() ?? 0;
}
