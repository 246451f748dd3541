using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The grid cell of one card in the grow-up card picker: a tap marks it (one mark over all cells) and
/// shows its choose button; choosing asks first, then gives the card to the event.
/// </summary>
public sealed class PackGrowUpChooseCardItem : SuperItemBase
{
    public static readonly Vector2 Size = new(200, 340);

    /// <summary>The mark shown last in this run, over every cell of the picker.</summary>
    public static Node? CurChooseGo => Game.Session.shopRun.growUpChooseCardGo;

    public CardShowItem? cardItem;
    public Node? chooseGo;
    public Card? card;

    public static Node Create()
    {
        // A template of the recycling grid: made without a parent, the grid places it in a row.
        var node = new Node("PackGrowUpChooseCardItem");
        node.Transform.SizeDelta = Size;
        var item = node.AddComponent<PackGrowUpChooseCardItem>();
        item.cardItem = CardShowItem.Create(node, new Vector2(0, 40), 180);
        item.chooseGo = UiBuilder.Rect(node, "Choose", new Vector2(Size.X, Size.Y));
        var mark = UiBuilder.Rect(item.chooseGo, "Mark", new Vector2(196, 256), new Vector2(0, 40));
        UiBuilder.Panel(mark, new Color(255, 255, 255, 30), UiTheme.Gold, 20, 8).RaycastTarget = false;
        var choose = UiBuilder.LocalizedButton(item.chooseGo, "ChooseBtn", "PackGrowUp_choose", ButtonStyle.Primary, new Vector2(190, 70), new Vector2(0, -130));
        choose.OnClick.AddListener(item.OnChooseClicked);
        item.chooseGo.SetActive(false);
        return node;
    }

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        if (data is not Card c) return;
        card = c;
        cardItem?.Init(c, _ => OnItemClicked());
        chooseGo?.SetActive(false);
    }

    public override void Clear() => card = null;

    /// <summary>Moves the one mark to this cell; its row comes to the front so the mark is drawn over its neighbours.</summary>
    public void OnItemClicked()
    {
        if (CurChooseGo is { IsDestroyed: false } shown) shown.SetActive(false);
        Node.Parent?.SetAsLastSibling();
        chooseGo?.SetActive(true);
        Game.Session.shopRun.growUpChooseCardGo = chooseGo;
    }

    public void OnChooseClicked()
    {
        if (card == null) return;
        var id = card.GetId();
        ConfirmDialog.Show(Localization.Get("PackGrowUp_choose_prompt"), ok =>
        {
            if (!ok) return;
            UIPage.ClosePage<PackGrowUpChooseCardDialog>();
            Game.packGrowUpMgr.ChooseCard(id);
        });
    }
}
