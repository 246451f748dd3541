/*
 * Shows one daily offer and buys it on confirmation. Build wires the page once, Refresh fills it
 * from the data it was shown with, and OnBuyClicked makes the purchase through the offer itself.
 * The cell that opened the dialog learns of a purchase through buySuccessCallBack, which is held
 * from Refresh until Hide.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>Confirms a daily offer: its reward and diamond price; without the diamonds it points to the diamond products.</summary>
public sealed class BuyDailyShopItemDialog : UIPage
{
    public const string AssetPath = "UI/Shop/BuyDailyShopItemDialog";

    public PropItem? propItem;
    public PropItem? propItem1;
    public Text? textTitle;
    public Text? textCount;
    public Text? textDiamond;
    public Node? objDiamond;
    public DailyShop? dailyShop;

    /// <summary>Run after a successful buy (the cell's fly effect and mask), from the show's request; cleared when the dialog hides.</summary>
    public Action? buySuccessCallBack;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        var request = data as BuyDailyShopItemRequest;
        // The data may be a request or a bare DailyShop; a bare offer leaves the callback null, so
        // a purchase then notifies no cell.
        dailyShop = request?.Offer ?? data as DailyShop;
        buySuccessCallBack = request?.BuySuccessCallBack;
        if (dailyShop == null) return;
        var reward = dailyShop.GetRewardData();
        propItem?.InitPropItem(reward.propType, reward.param);
        propItem1?.InitPropItem(reward.propType, reward.param);
        // The name is read from propItem, so InitPropItem has to run first.
        if (textTitle != null) textTitle.Value = propItem?.GetName() ?? "";
        if (textCount != null) textCount.Value = Tools.ToDisplayUnit(reward.propNum);
        if (textDiamond != null)
        {
            textDiamond.Value = DailyShopItem.PriceText(dailyShop.GetPrice());
            // A price of 0 hides the diamond, since PriceText then gives a word rather than a
            // number.
            ShopUi.SetDiamondShown(textDiamond, objDiamond, dailyShop.GetPrice() > 0);
        }
    }

    public void OnBuyClicked()
    {
        var shop = dailyShop;
        // TryBuy both tries and makes the purchase, so it is called once. A false result on an
        // offer still not bought is reported as too few diamonds; for one already bought the
        // dialog just closes.
        if (shop != null && shop.TryBuy())
        {
            // Runs before ClosePage, because Hide clears the callback.
            buySuccessCallBack?.Invoke();
        }
        else if (shop != null && !shop.IsBuy())
        {
            PromptDialog.ShowTip(Localization.Get("common_diamon_notenouph"), ShopPage.ScrollToDiamonds, null);
        }
        ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    public override void Hide()
    {
        base.Hide();
        buySuccessCallBack = null;
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BuyDailyShopItemDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(820, 760), page.OnCloseClicked);
        page.textTitle = frame.Title;
        (page.propItem, page.textCount, page.propItem1) = ShopUi.OfferBody(frame.Body);
        var (buy, price) = ShopUi.DiamondButton(frame.Body, "BuyBtn", new Vector2(340, UiTheme.ButtonHeight), new Vector2(0, -200));
        page.textDiamond = price;
        page.objDiamond = buy.Node.FindChild("Diamond");
        buy.OnClick.AddListener(page.OnBuyClicked);
        return page.Node;
    }
}
