/*
 * Shows one purchasable coin type and starts its exchange. Create builds the empty cell and wires
 * its taps; InitExchangeCoinItem must then bind it to a PropType, and can be called again to
 * rebind it. A tap hands the cell itself to ExchangeCoinDialog, so propType and price have to be
 * set by then. ShowFlyEffect plays the reward flight from the cell's picture.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One coin item of the exchange: its picture, name, how many it gives and its diamond price; a tap opens the exchange dialog.</summary>
public sealed class ExchangeCoinItem : Component
{
    public const float Height = 340;

    public Text? textName;
    public Node? imgIconPro;
    public Text? textPrice;
    public Text? textCount;
    public int price;
    public PropType propType;

    /// <summary>
    /// Index whose pile is drawn in the icon; -1 matches no list index, so the first bind draws.
    /// </summary>
    private int drawnIndex = -1;

    public static ExchangeCoinItem Create(Node parent)
    {
        var node = ShopUi.Cell(parent, "ExchangeCoinItem", Height);
        var item = node.AddComponent<ExchangeCoinItem>();
        // The cell and its price button share one handler, so a tap on either opens the same
        // dialog.
        node.AddComponent<Button>().OnClick.AddListener(item.OnExchangeCoinClicked);
        var name = UiBuilder.Rect(node, "Name", new Vector2(ShopUi.CellWidth - 20, 50), new Vector2(0, Height / 2 - 40));
        item.textName = UiBuilder.Label(name, "", UiTheme.SmallSize, UiTheme.Ink);
        item.textName.BestFit = true;
        item.textName.MinSize = 18;
        item.imgIconPro = UiBuilder.Rect(node, "Icon", new Vector2(160, 120), new Vector2(0, 40));
        var count = UiBuilder.Rect(node, "Count", new Vector2(ShopUi.CellWidth - 20, 40), new Vector2(0, -46));
        item.textCount = UiBuilder.Label(count, "", UiTheme.SmallSize, UiTheme.Ink);
        var (button, priceText) = ShopUi.DiamondButton(node, "PriceBtn", new Vector2(ShopUi.CellWidth - 40, 86), new Vector2(0, -Height / 2 + 58));
        button.OnClick.AddListener(item.OnExchangeCoinClicked);
        item.textPrice = priceText;
        return item;
    }

    public void InitExchangeCoinItem(PropType type, int index)
    {
        propType = type;
        // The pile depends on the index alone, so binding the same index again skips the drawing
        // while price, count and name are still refreshed.
        if (imgIconPro != null && drawnIndex != index)
        {
            ShopUi.CoinPile(imgIconPro, index);
            drawnIndex = index;
        }
        // A type without an entry in dictPrice gets price 0, and the button then reads "0".
        price = ShopMgr.dictPrice.TryGetValue(type, out var p) ? p : 0;
        if (textPrice != null) textPrice.Value = price.ToString(CultureInfo.InvariantCulture);
        if (textCount != null) textCount.Value = CountText(type);
        // A type without a config row shows an empty name instead of failing on row.name.
        var row = PropCfgMgr.Instance.GetDataByID((int)type);
        if (textName != null) textName.Value = row == null ? "" : Localization.Get(row.name);
    }

    /// <summary>What one purchase puts in the bag, written as the other shop cells write an amount ("x1").</summary>
    public static string CountText(PropType type) =>
        "x" + Tools.ToDisplayUnit(Game.rewardMgr.ParseSingleReward((int)type, "1", 0)?.propNum ?? BigDouble.One);

    public PropType GetPropType() => propType;

    public void OnExchangeCoinClicked() => UIPage.ShowPage<ExchangeCoinDialog>(this);

    /// <summary>
    /// The amount of 1 here only feeds the flight; nothing is granted by this method. Without an
    /// icon the flight starts at the cell's own position.
    /// </summary>
    public void ShowFlyEffect() =>
        RewardFlyMgr.FlyReward(new RewardData(propType, BigDouble.FromDouble(1), 0), imgIconPro?.Transform.Position ?? Transform.Position);
}
