using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One new-player pack: price, value and icon; a bought pack is greyed and opens nothing.</summary>
public sealed class PackNewPlayerItem : Component
{
    public Text? textPrice;
    public Text? textPrice1;
    public Text? textValue;
    public Node? objBuy;
    public Node? objBuyGray;
    public Image? imgIcon;
    public Text? textName;
    public PackNewPlayerData? data;

    public static PackNewPlayerItem Create(Node parent, Vector2 position)
    {
        var node = PackTabUi.Cell(parent, "PackNewPlayerItem", new Vector2(290, 230), position);
        var item = node.AddComponent<PackNewPlayerItem>();
        node.AddComponent<Button>().OnClick.AddListener(item.OnInfoClicked);
        // A long pack name takes a second line above the icon rather than running past the cell.
        item.textName = PackTabUi.Text(node, "Name", new Vector2(270, 70), new Vector2(0, 78), UiTheme.SmallSize, UiTheme.Ink);
        item.textName.Wrap = true;
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(100, 100), new Vector2(-60, 10));
        item.imgIcon = icon.AddComponent<Image>();
        item.imgIcon.RaycastTarget = false;
        item.textValue = PackTabUi.Text(node, "Value", new Vector2(130, 60), new Vector2(70, 10), UiTheme.NumberSize, UiTheme.DangerInk);
        var buy = UiBuilder.Button(node, "Buy", "", ButtonStyle.Primary, new Vector2(230, 60), new Vector2(0, -80));
        buy.OnClick.AddListener(item.OnInfoClicked);
        item.objBuy = buy.Node;
        item.textPrice = UiBuilder.LabelOf(buy);
        var gray = UiBuilder.Button(node, "BuyGray", "", ButtonStyle.Secondary, new Vector2(230, 60), new Vector2(0, -80));
        UiBuilder.SetInteractable(gray, false);
        item.objBuyGray = gray.Node;
        item.textPrice1 = UiBuilder.LabelOf(gray);
        return item;
    }

    public void Init(PackNewPlayerData packData)
    {
        data = packData;
        Node.SetActive(true);
        var price = Tools.ToPriceText(packData.GetPrice());
        if (textPrice != null) textPrice.Value = price;
        if (textPrice1 != null) textPrice1.Value = price;
        if (textValue != null) textValue.Value = packData.GetValue().ToString(CultureInfo.InvariantCulture);
        if (textName != null) textName.Value = packData.GetName();
        var canBuy = packData.IsCanBuy();
        objBuy?.SetActive(canBuy);
        objBuyGray?.SetActive(!canBuy);
        if (imgIcon != null) imgIcon.Sprite = packData.GetIcon();
    }

    public void OnInfoClicked()
    {
        if (data != null && data.IsCanBuy()) UIPage.ShowPage<PackNewPlayerBuyDialog>(this);
    }

    /// <summary>
    /// After a completed buy of this cell's pack: the store's completion has granted it (so a buy completed
    /// while the game was away is granted too); a card new to the player is revealed first, then <paramref name="callBack"/>.
    /// </summary>
    public void BuySuccess(Action callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var card = Game.packNewPlayerMgr.lastGrantCardId;
        Game.packNewPlayerMgr.lastGrantCardId = 0;
        if (card > 0) Game.Session.shopRun.Screens.ShowCardReveal(card, callBack);
        else callBack();
    }
}
