/*
 * Shows the sandbox store's open request and hands the player's choice back to that store. The
 * store passes itself as the page's data; Refresh keeps it in a field and fills the two texts from
 * its Asking request. Each button goes through Answer, while any other closing ends in Hide, which
 * answers Cancelled. Both paths empty the store field before they close the page, so one showing
 * gives one answer.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The sandbox store's question: the product and its price, with complete, fail and cancel; no money is charged.</summary>
public sealed class SandboxPurchaseDialog : UIPage
{
    public const string AssetPath = "UI/Shop/SandboxPurchaseDialog";
    public const string TitleKey = "SandboxPurchaseDialog_title";
    public const string NoticeKey = "SandboxPurchaseDialog_notice";

    public Text? textProduct;
    public Text? textPrice;
    public SandboxStore? store;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Data of another type gives null, and a store with no open request gives a null request;
        // both texts are then blank.
        store = data as SandboxStore;
        var request = store?.Asking;
        if (textProduct != null) textProduct.Value = request?.ProductId ?? "";
        if (textPrice != null) textPrice.Value = request == null ? "" : Tools.ToPriceText(request.Price);
    }

    public void OnCompleteClicked() => Answer(StoreStatus.Completed);

    public void OnFailClicked() => Answer(StoreStatus.Failed);

    public void OnCancelClicked() => Answer(StoreStatus.Cancelled);

    /// <summary>Closed any other way (the back key): the question is cancelled, so no purchase stays open.</summary>
    public override void Hide()
    {
        // Taken out before base.Hide, so a nested call finds null; after a button's answer it is
        // already null and no cancel follows.
        var asking = store;
        store = null;
        base.Hide();
        asking?.Answer(StoreStatus.Cancelled);
    }

    private void Answer(StoreStatus status)
    {
        var answering = store;
        // Must come before ClosePage: a Hide run by the closing would otherwise answer Cancelled
        // first, and the store would drop the real status because its request is gone.
        store = null;
        ClosePage(this);
        answering?.Answer(status);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<SandboxPurchaseDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var size = new Vector2(860, 760);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), size, page.OnCancelClicked);
        UiBuilder.Localize(frame.Title, TitleKey);
        var notice = UiBuilder.Paragraph(frame.Body, "Notice", "", new Vector2(720, 110), new Vector2(0, 220));
        UiBuilder.Localize(notice, NoticeKey);
        notice.Color = UiTheme.Danger;
        var product = UiBuilder.Rect(frame.Body, "Product", new Vector2(720, 70), new Vector2(0, 90));
        page.textProduct = UiBuilder.Label(product, "", UiTheme.TitleSize, UiTheme.Ink);
        var price = UiBuilder.Rect(frame.Body, "Price", new Vector2(720, 60), new Vector2(0, 10));
        page.textPrice = UiBuilder.Label(price, "", UiTheme.BodySize, UiTheme.Ink);
        // Centres 250 apart at width 230 leave gaps of 20; the row takes 730 of the dialog's 860.
        var buttonSize = new Vector2(230, UiTheme.ButtonHeight);
        UiBuilder.LocalizedButton(frame.Body, "CompleteBtn", "SandboxPurchaseDialog_complete", ButtonStyle.Primary, buttonSize, new Vector2(-250, -170)).OnClick.AddListener(page.OnCompleteClicked);
        UiBuilder.LocalizedButton(frame.Body, "FailBtn", "SandboxPurchaseDialog_fail", ButtonStyle.Danger, buttonSize, new Vector2(0, -170)).OnClick.AddListener(page.OnFailClicked);
        UiBuilder.LocalizedButton(frame.Body, "CancelBtn", "SandboxPurchaseDialog_cancel", ButtonStyle.Secondary, buttonSize, new Vector2(250, -170)).OnClick.AddListener(page.OnCancelClicked);
        return page.Node;
    }
}
