/*
 * Fills the shop's coin section with one cell per entry of ShopMgr.exchangeCoins. Create builds
 * the section without cells; Show then takes each cell from GetItem, which makes it on first need
 * and keeps it in items for reuse. Show also decides, last of all, whether the whole section is
 * visible.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The coin exchange section: the three coin items; shown from its unlock stage while the daily shop has offers.</summary>
public sealed class ExchangeCoinGroup : Component
{
    public Node? objContent;
    public readonly List<ExchangeCoinItem> items = [];

    public float Height => ShopUi.HeaderHeight + 30 + ExchangeCoinItem.Height + 40;

    public static ExchangeCoinGroup Create(Node parent)
    {
        var group0 = ShopUi.Section(parent, "ExchangeCoinGroup", "ExchangeCoin_title", 0);
        var group = group0.AddComponent<ExchangeCoinGroup>();
        group0.Transform.SizeDelta = new Vector2(ShopUi.SectionWidth, group.Height);
        // Measured from the section's centre, this offset leaves 30 units between header and cells
        // and 40 below them, the two gaps counted in Height.
        group.objContent = UiBuilder.Rect(group0, "Content", new Vector2(ShopUi.SectionWidth, ExchangeCoinItem.Height), new Vector2(0, -ShopUi.HeaderHeight / 2 + 5));
        return group;
    }

    public void Show()
    {
        // Cells outlive a Show, so all are hidden first; those beyond the current coin count then
        // stay hidden.
        foreach (var item in items) item.Node.SetActive(false);
        for (var i = 0; i < ShopMgr.exchangeCoins.Count; i++)
        {
            var item = GetItem(i);
            item.Node.SetActive(true);
            item.Node.Transform.AnchoredPosition = new Vector2(ShopUi.ColumnX(i), 0);
            item.InitExchangeCoinItem(ShopMgr.exchangeCoins[i], i);
        }
        Node.SetActive(Game.dailyShopMgr.GetDailyShops().Count > 0 && ShopMgr.IsUnLockExchangeCoinFunc());
    }

    public ExchangeCoinItem GetItem(int i)
    {
        while (items.Count <= i) items.Add(ExchangeCoinItem.Create(objContent!));
        return items[i];
    }

    public void Hide()
    {
    }
}
