/*
 * Presents the first-purchase cards in a pop-up and offers a way on to the new-player packs. Build
 * makes the page once its template is registered under AssetPath. Refresh and Hide pass on to the
 * card group, which holds the event subscriptions, so the two must stay paired.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The first-purchase offer: the three cards, and a way to the new-player packs.</summary>
public sealed class FirstPurchaseDialog : UIPage
{
    public const string AssetPath = "UI/PackNewPlayer/FirstPurchaseDialog";

    public FirstPurchaseItemGroup? firstPurchaseItemGroup;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        firstPurchaseItemGroup?.Show();
    }

    public override void Hide()
    {
        // The group drops its subscriptions here; without this call it would go on redrawing cards
        // for a closed dialog.
        firstPurchaseItemGroup?.Hide();
        base.Hide();
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>
    /// The dialog closes before PushAllPage and before the pack page opens. The tab is selected on
    /// the page that ShowPage returns, and skipped if it returns null.
    /// </summary>
    public void OnGotoPackClicked()
    {
        ThinkingAnalyticsMgr.LogEvent("first_purchase_go_to");
        ClosePage(this);
        PushAllPage();
        ShowPage<PackBottomPage>()?.OnChangeSelect(PackFuncType.PackNewPlayer);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<FirstPurchaseDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("FirstPurchaseDialog_title"), new Vector2(1020, 760), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "FirstPurchaseDialog_title");
        page.firstPurchaseItemGroup = FirstPurchaseItemGroup.Create(frame.Body, new Vector2(0, 90));
        UiBuilder.Paragraph(frame.Body, "Desc", Localization.Get("FirstPurchaseDialog_desc"), new Vector2(900, 90), new Vector2(0, -160));
        UiBuilder.LocalizedButton(frame.Body, "GotoBtn", "FirstPurchaseDialog_goto", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -260))
            .OnClick.AddListener(page.OnGotoPackClicked);
        return page.Node;
    }
}
