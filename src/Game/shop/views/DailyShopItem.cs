using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One daily offer: the reward, its price (with the comparison price and rate on sale), and the sold-out mask.</summary>
public sealed class DailyShopItem : Component
{
    public const float Height = 400;

    public Text? textName;
    public Text? textRewardCount;
    public PropItem? propItem;
    public Node? objSale;
    public Node? objSaleRate;
    public Text? textPrice;
    public Text? textSalePrice1;
    public Text? textSalePrice2;
    public Text? textSaleRate;
    public Node? objMask;
    public Node? objDiamond;
    public DailyShop? dailyShop;

    public static DailyShopItem Create(Node parent)
    {
        var node = ShopUi.Cell(parent, "DailyShopItem", Height);
        var item = node.AddComponent<DailyShopItem>();
        node.AddComponent<Button>().OnClick.AddListener(item.OnItemClicked);
        var name = UiBuilder.Rect(node, "Name", new Vector2(ShopUi.CellWidth - 20, 50), new Vector2(0, Height / 2 - 40));
        item.textName = UiBuilder.Label(name, "", UiTheme.SmallSize, UiTheme.Ink);
        item.textName.BestFit = true;
        item.textName.MinSize = 18;
        item.propItem = PropItem.Create(node, new Vector2(0, 40), 150);
        item.propItem.textName?.Node.Parent?.SetActive(false);
        var count = UiBuilder.Rect(node, "Count", new Vector2(ShopUi.CellWidth - 20, 44), new Vector2(0, -62));
        item.textRewardCount = UiBuilder.Label(count, "", UiTheme.SmallSize, UiTheme.Ink);

        var priceRow = UiBuilder.Rect(node, "PriceRow", new Vector2(ShopUi.CellWidth - 30, 86), new Vector2(0, -Height / 2 + 58));
        UiBuilder.Panel(priceRow, UiTheme.WoodDark, UiTheme.WoodDark, 24, 0).RaycastTarget = false;
        var gem = UiBuilder.Rect(priceRow, "Diamond", new Vector2(60, 60), new Vector2(-(ShopUi.CellWidth - 30) / 2 + 40, 0));
        gem.Transform.LocalScale = new Vector2(0.8f);
        HomeIcons.Diamond(gem);
        item.objDiamond = gem;
        var price = UiBuilder.Rect(priceRow, "Price", new Vector2(180, 70), new Vector2(20, 0));
        item.textPrice = UiBuilder.Label(price, "", UiTheme.NumberSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.objSale = UiBuilder.Rect(priceRow, "Sale", new Vector2(220, 80), new Vector2(20, 0));
        var sale1 = UiBuilder.Rect(item.objSale, "SalePrice1", new Vector2(100, 70), new Vector2(-50, 0));
        item.textSalePrice1 = UiBuilder.Label(sale1, "", UiTheme.NumberSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var sale2 = UiBuilder.Rect(item.objSale, "SalePrice2", new Vector2(100, 60), new Vector2(60, 0));
        item.textSalePrice2 = UiBuilder.Label(sale2, "", UiTheme.SmallSize, UiTheme.Foam);
        var strike = UiBuilder.Rect(sale2, "Strike", new Vector2(80, 5)).AddComponent<Image>();
        strike.Color = UiTheme.Danger;
        strike.RaycastTarget = false;

        // The rate sits on the picture's top corner, under the name, so the name stays readable.
        item.objSaleRate = UiBuilder.Rect(node, "SaleRate", new Vector2(120, 56), new Vector2(ShopUi.CellWidth / 2 - 65, 90));
        item.objSaleRate.Transform.LocalRotation = -12;
        var badge = UiBuilder.Fill(item.objSaleRate, "Badge");
        UiBuilder.Panel(badge, UiTheme.Danger, Color.White, 18, 3).RaycastTarget = false;
        item.textSaleRate = UiBuilder.Label(badge, "", UiTheme.SmallSize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        item.objMask = UiBuilder.Fill(node, "Mask");
        UiBuilder.Panel(item.objMask, new Color(30, 20, 10, 170), new Color(0, 0, 0, 0), 20, 0);
        var sold = UiBuilder.Rect(item.objMask, "Sold", new Vector2(260, 80));
        sold.Transform.LocalRotation = 12;
        UiBuilder.Panel(sold, UiTheme.WoodDark, UiTheme.Gold, 16, 4).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(sold, "", UiTheme.BodySize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "DailyShopItem_sold");
        return item;
    }

    /// <summary>A price in diamonds as the cell and its dialog write it: the number, or "Free" for an offer that costs nothing.</summary>
    public static string PriceText(int price) =>
        price > 0 ? price.ToString(CultureInfo.InvariantCulture) : Localization.Get("common_free");

    /// <summary>The sale rate shown beside a discounted price: "50%" for 50 of 100; empty without a comparison price.</summary>
    public static string SaleRateText(int price, int discountPrice)
    {
        if (discountPrice <= 0) return "";
        var rate = (1f - (float)price / discountPrice) * 100f;
        return rate.ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    public void InitDailyShopItem(DailyShop shop)
    {
        dailyShop = shop;
        var reward = shop.GetRewardData();
        var row = shop.GetDataCfg();
        var price = shop.GetPrice();
        var discount = row?.discountPrice ?? 0;
        if (propItem != null)
        {
            propItem.InitPropItem(reward.propType, reward.param);
            propItem.SetPropNum(reward.propNum);
        }
        if (textRewardCount != null) textRewardCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
        var priceText = PriceText(price);
        // A free offer says so in words; a diamond icon beside it would read as a price of nothing.
        objDiamond?.SetActive(price > 0);
        if (textPrice != null) textPrice.Value = priceText;
        if (textSalePrice1 != null) textSalePrice1.Value = priceText;
        if (textSalePrice2 != null) textSalePrice2.Value = discount.ToString(CultureInfo.InvariantCulture);
        objSale?.SetActive(discount > 0);
        textPrice?.Node.Parent?.SetActive(discount <= 0);
        if (textSaleRate != null) textSaleRate.Value = SaleRateText(price, discount);
        SetMask();
        // The rate badge goes with the sale marker: a row without a comparison price has no rate to show.
        objSaleRate?.SetActive(!shop.IsBuy() && discount > 0);
        if (textName != null) textName.Value = propItem?.GetName() ?? "";
    }

    public void SetMask()
    {
        var bought = dailyShop?.IsBuy() ?? false;
        objMask?.SetActive(bought);
        // A bought cell is done for the day: its mask shows that, and it takes no taps.
        if (GetComponent<Button>() is { } button) button.Interactable = !bought;
        objSaleRate?.SetActive(!bought && (dailyShop?.GetDataCfg()?.discountPrice ?? 0) > 0);
    }

    public void OnItemClicked()
    {
        if (dailyShop == null) return;
        objMask?.SetActive(dailyShop.IsBuy());
        if (dailyShop.IsBuy()) return;
        UIPage.ShowPage<BuyDailyShopItemDialog>(new BuyDailyShopItemRequest(dailyShop, () =>
        {
            propItem?.ShowFlyEffect();
            SetMask();
        }));
    }
}
