/*
 * Sells one coin item for diamonds. The page is shown with the ExchangeCoinItem cell as its data:
 * Refresh takes the coin type from the cell and looks up price and amount, and OnBuyClicked lets
 * ShopMgr carry out the exchange, then asks the cell for its fly effect. A separate info panel,
 * opened by a round button, tells the hours of income.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>Confirms a coin exchange: one coin item for its diamonds, with a tip on the hours of income it gives.</summary>
public sealed class ExchangeCoinDialog : UIPage
{
    public const string AssetPath = "UI/Shop/ExchangeCoinDialog";

    public PropItem? propItem;
    public PropItem? PropItem1;
    public Text? textTitle;
    public Text? textCount;
    public Text? textDiamond;
    public Node? objInfo;
    public Text? textTips;
    public ExchangeCoinItem? exchangeCoinItem;
    public PropType propType;
    public int price;
    public RewardData? rewardData;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        exchangeCoinItem = data as ExchangeCoinItem;
        // Without a cell, the other fields and the texts stay as they were.
        if (exchangeCoinItem == null) return;
        propType = exchangeCoinItem.GetPropType();
        // A type missing from dictPrice is shown with price 0. This copy serves the label; the
        // exchange passes only propType to ShopMgr.
        price = ShopMgr.dictPrice.TryGetValue(propType, out var p) ? p : 0;
        // Parses a reward of quantity "1" to learn the amount to display; if that gives null, the
        // label falls back to 1.
        rewardData = Game.rewardMgr.ParseSingleReward((int)propType, "1", 0);
        propItem?.InitPropItem((int)propType, 0);
        PropItem1?.InitPropItem((int)propType, 0);
        if (textTitle != null) textTitle.Value = propItem?.GetName() ?? "";
        if (textCount != null) textCount.Value = Tools.ToDisplayUnit(rewardData?.propNum ?? BigDouble.FromDouble(1));
        if (textDiamond != null) textDiamond.Value = price.ToString(CultureInfo.InvariantCulture);
        // Hidden on each refresh, so the panel does not stay open from an earlier showing.
        objInfo?.SetActive(false);
        if (textTips != null) textTips.Value = Localization.Format("ShopPage_tip3", ShopMgr.ExchangeHours(propType));
    }

    public void OnInfoClicked() => objInfo?.SetActive(true);

    public void OnHideTips() => objInfo?.SetActive(false);

    /// <summary>
    /// A false result from ExchangeCoin is reported as too few diamonds, with ScrollToDiamonds
    /// handed to the prompt. The dialog closes either way.
    /// </summary>
    public void OnBuyClicked()
    {
        if (ShopMgr.ExchangeCoin(propType)) exchangeCoinItem?.ShowFlyEffect();
        else PromptDialog.ShowTip(Localization.Get("common_diamon_notenouph"), ShopPage.ScrollToDiamonds, null);
        ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ExchangeCoinDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(820, 760), page.OnCloseClicked);
        page.textTitle = frame.Title;
        (page.propItem, page.textCount, page.PropItem1) = ShopUi.OfferBody(frame.Body);
        var info = IslandUi.RoundButton(frame.Body, "InfoBtn", new Vector2(300, 140), 64, "i");
        info.OnClick.AddListener(page.OnInfoClicked);
        var (buy, priceText) = ShopUi.DiamondButton(frame.Body, "BuyBtn", new Vector2(340, UiTheme.ButtonHeight), new Vector2(0, -200));
        page.textDiamond = priceText;
        buy.OnClick.AddListener(page.OnBuyClicked);
        page.objInfo = UiBuilder.Rect(frame.Body, "Info", new Vector2(560, 170), new Vector2(80, 260));
        UiBuilder.Panel(page.objInfo, UiTheme.WoodDark, UiTheme.Gold, 18, 4);
        // The whole panel is a button, so a tap on the tip closes it.
        page.objInfo.AddComponent<Button>().OnClick.AddListener(page.OnHideTips);
        page.textTips = UiBuilder.Paragraph(page.objInfo, "Tips", "", new Vector2(520, 140), Vector2.Zero, UiTheme.SmallSize);
        page.textTips.Color = Color.White;
        page.objInfo.SetActive(false);
        return page.Node;
    }
}
