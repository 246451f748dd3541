/*
 * Offers diamond products in a popup by hosting a PurchaseDiamondGroup. Build makes the group once
 * inside the dialog body, and Refresh hands it ShopMgr.purchaseDiamonds1 each time, so prices and
 * voucher amounts are redrawn on every refresh.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The diamond products offered where diamonds run short: the three larger ones.</summary>
public sealed class PurchaseDiamondDialog : UIPage
{
    public const string AssetPath = "UI/Shop/PurchaseDiamondDialog";

    public PurchaseDiamondGroup? purchaseDiamondGroup;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        purchaseDiamondGroup?.ShowByDatas(ShopMgr.purchaseDiamonds1);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PurchaseDiamondDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("PurchaseDiamond_title"), new Vector2(1040, 620), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "PurchaseDiamond_title");
        // The dialog already has a title and a frame, so the group is made without its own section
        // header.
        page.purchaseDiamondGroup = PurchaseDiamondGroup.Create(frame.Body, withFrame: false);
        page.purchaseDiamondGroup.Node.Transform.AnchoredPosition = new Vector2(0, -20);
        return page.Node;
    }
}
