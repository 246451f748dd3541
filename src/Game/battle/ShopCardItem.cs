/*
 * Builds one shop cell and turns a tap on it into a purchase dialog. Create wires the children and
 * the button, SetCardId then fills in the offer, and OnClicked reads those same fields back.
 * Whether the offer is sold is asked of the run by shopIndex; the cell keeps no flag of its own.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A card on sale in the island shop: the card, its price and the sold mark.</summary>
public sealed class ShopCardItem : Component
{
    public static readonly Vector2 CellSize = new(280, 360);

    public CardShowItem? cardShowItem;
    public Text? costText;
    public Node? buyedGo;
    public int cost;
    public int shopIndex;
    public int cardId;

    public static ShopCardItem Create(Node parent, string name, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, CellSize, position);
        var item = node.AddComponent<ShopCardItem>();
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 20, 3);
        item.cardShowItem = CardShowItem.Create(node, new Vector2(0, 35), 190);
        item.costText = IslandShopDialog.CostLabel(node, new Vector2(0, -CellSize.Y / 2 + 40));
        item.buyedGo = IslandShopDialog.SoldMark(node, CellSize);
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        return item;
    }

    public void SetCardId(int cardId, int cost, int shopIndex)
    {
        this.cardId = cardId;
        this.cost = cost;
        this.shopIndex = shopIndex;
        // An id that finds no card leaves the earlier picture in place, while the price and sold
        // mark still change.
        if (Game.cardsMgr.GetCardById(cardId) is { } card) cardShowItem?.Init(card, null);
        if (costText != null) costText.Value = cost.ToString(CultureInfo.InvariantCulture);
        buyedGo?.SetActive(Game.battleIsland.IsShopItemBuyed(shopIndex));
    }

    public void OnClicked()
    {
        if (Game.battleIsland.IsShopItemBuyed(shopIndex)) return;
        // The card goes to the dialog as a bag prop with a count of 1 and the card id as its
        // param. The callback shows the sold mark without refilling the cell.
        BuyItemDialog.Open(new BagPropVo((int)PropType.Card, 1, cardId), cost, shopIndex, () => buyedGo?.SetActive(true), Transform.Position);
    }
}
