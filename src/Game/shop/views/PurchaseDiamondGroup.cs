/*
 * Lays out diamond products in rows of three, either as a framed shop section or as bare content
 * for a dialog. Show and ShowByDatas both hide the existing cells, then place, fill and reveal as
 * many as they need. Cells are created on demand and reused, never removed.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>A row of diamond products: the shop's three cheapest, or the records a dialog gives.</summary>
public sealed class PurchaseDiamondGroup : Component
{
    public Node? objContent;
    public readonly List<PurchaseDiamondItem> items = [];

    public float Height => ShopUi.HeaderHeight + 30 + PurchaseDiamondItem.Height + 40;

    public static PurchaseDiamondGroup Create(Node parent, bool withFrame = true)
    {
        var node = withFrame
            ? ShopUi.Section(parent, "PurchaseDiamondGroup", "PurchaseDiamond_title", 0)
            : UiBuilder.Rect(parent, "PurchaseDiamondGroup", new Vector2(ShopUi.SectionWidth, PurchaseDiamondItem.Height));
        var group = node.AddComponent<PurchaseDiamondGroup>();
        // Height is an instance property, so the section is made with height 0 and sized once the
        // component exists. It allows for one row of cells.
        if (withFrame) node.Transform.SizeDelta = new Vector2(ShopUi.SectionWidth, group.Height);
        group.objContent = UiBuilder.Rect(node, "Content", new Vector2(ShopUi.SectionWidth, PurchaseDiamondItem.Height), new Vector2(0, withFrame ? -ShopUi.HeaderHeight / 2 + 5 : 0));
        return group;
    }

    public void Show()
    {
        // Cells left from a longer list would otherwise stay visible: after five products, showing
        // three must hide two.
        foreach (var item in items) item.Node.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var item = Place(i);
            item.InitPurchaseDiamondItem(i);
            // Has to follow the Init call, which hides the voucher parts and sets the factor back
            // to 1.
            if (Game.packDiamondMgr.HasVoucher()) item.ShowVoucherInfo(false, 0);
        }
        Node.SetActive(true);
    }

    public void ShowByDatas(IReadOnlyList<PurchaseDiamond> datas)
    {
        foreach (var item in items) item.Node.SetActive(false);
        for (var i = 0; i < datas.Count; i++)
        {
            var item = Place(i);
            item.InitPurchaseDiamondItemByData(datas[i]);
            if (Game.packDiamondMgr.HasVoucher()) item.ShowVoucherInfo(false, 0);
        }
        Node.SetActive(true);
    }

    /// <summary>
    /// Adds cells until index i exists, so objContent must be set before the first call.
    /// </summary>
    public PurchaseDiamondItem GetItem(int i)
    {
        while (items.Count <= i) items.Add(PurchaseDiamondItem.Create(objContent!));
        return items[i];
    }

    public void Hide()
    {
    }

    private PurchaseDiamondItem Place(int i)
    {
        var item = GetItem(i);
        item.Node.SetActive(true);
        // Integer division gives the row and the remainder the column: i = 4 lands in column 1 of
        // row 1, at y = -(380 + 24) = -404.
        item.Node.Transform.AnchoredPosition = new Vector2(ShopUi.ColumnX(i % 3), -(i / 3) * (PurchaseDiamondItem.Height + 24));
        return item;
    }
}
