/*
 * Shows a stack of one prop with its price and opens the purchase dialog when tapped. Create
 * builds the parts and hooks up the button, and SetProp stores the offer that OnClicked later
 * passes on. The run decides by shopIndex whether the offer is already sold, both when the cell is
 * filled and at each tap.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A prop on sale in the island shop: its icon, amount, price and the sold mark.</summary>
public sealed class ShopPropItem : Component
{
    public static readonly Vector2 CellSize = new(280, 270);

    public Image? qualityProp;
    public PropItem? iconImg;
    public Text? costText;
    public Text? countText;
    public Node? buyedGo;
    public int cost;
    public BagPropVo? bagPropVo;
    public int shopIndex;

    public static ShopPropItem Create(Node parent, string name, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, CellSize, position);
        var item = node.AddComponent<ShopPropItem>();
        item.qualityProp = UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 20, 3);
        item.iconImg = PropItem.Create(node, new Vector2(0, 35), 140);
        item.countText = BattleIslandUi.Text(node, "Count", "", new Vector2(200, 44), new Vector2(20, -50), UiTheme.SmallSize, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        // The price sits 40 above the cell's lower edge: -270 / 2 + 40 = -95.
        item.costText = IslandShopDialog.CostLabel(node, new Vector2(0, -CellSize.Y / 2 + 40));
        item.buyedGo = IslandShopDialog.SoldMark(node, CellSize);
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        return item;
    }

    public void SetProp(BagPropVo bagPropVo, int cost, int shopIndex)
    {
        // Checked before any field is written, so a null prop throws and leaves the cell's
        // previous offer intact.
        ArgumentNullException.ThrowIfNull(bagPropVo);
        this.bagPropVo = bagPropVo;
        this.cost = cost;
        this.shopIndex = shopIndex;
        iconImg?.InitPropItem(bagPropVo.type, bagPropVo.param);
        if (costText != null) costText.Value = cost.ToString(CultureInfo.InvariantCulture);
        if (countText != null) countText.Value = "x" + bagPropVo.count.ToString(CultureInfo.InvariantCulture);
        // Set in both directions, so a cell refilled with an unsold offer loses the mark of the
        // one before.
        buyedGo?.SetActive(Game.battleIsland.IsShopItemBuyed(shopIndex));
    }

    public void OnClicked()
    {
        // A cell that SetProp has not filled yet has no prop, and a tap on it does nothing.
        if (bagPropVo is null || Game.battleIsland.IsShopItemBuyed(shopIndex)) return;
        BuyItemDialog.Open(bagPropVo, cost, shopIndex, () => buyedGo?.SetActive(true), Transform.Position);
    }
}
