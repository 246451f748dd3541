/*
 * Lays out a fixed grid of nine pack cells and fills it from the manager's list. Create builds the
 * cells once, and Refresh only reuses and toggles them. Show refreshes and listens for completed
 * purchases, which refresh the grid again, until Hide or destruction releases the subscription.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The pack cells of the new-player tab, three a row, filled in offer order.</summary>
public sealed class PackNewPlayerItemGroup : Component
{
    public const int PerRow = 3;

    public Node? itemRoot1;
    public Node? itemRoot2;
    public Node? itemRoot3;
    public readonly List<Node> roots = [];
    public readonly List<PackNewPlayerItem> items = [];
    private readonly Subscriptions subscriptions = new();

    public static PackNewPlayerItemGroup Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "PackNewPlayerItemGroup", new Vector2(960, 760), position);
        var group = node.AddComponent<PackNewPlayerItemGroup>();
        for (var r = 0; r < 3; r++)
        {
            var root = UiBuilder.Rect(node, "ItemRoot" + (r + 1).ToString(CultureInfo.InvariantCulture), new Vector2(960, 240), new Vector2(0, 250 - r * 250));
            group.roots.Add(root);
            if (r == 0) group.itemRoot1 = root;
            else if (r == 1) group.itemRoot2 = root;
            else group.itemRoot3 = root;
            // Cells join the list row by row, so item i sits in row i / 3; Refresh relies on that
            // order when it hides whole rows.
            for (var c = 0; c < PerRow; c++) group.items.Add(PackNewPlayerItem.Create(root, new Vector2(-310 + c * 310, 0)));
        }
        return group;
    }

    public void Show()
    {
        Refresh();
        // Releasing first keeps a repeated Show from stacking a second handler.
        subscriptions.Release();
        subscriptions.On(Game.packNewPlayerMgr, PackNewPlayerMgr.Event.BuyPackSuccess, EventBuyPackSuccess);
    }

    public void EventBuyPackSuccess(ModelBase? sender, IEventParam? param) => Refresh();

    public void Hide()
    {
        Node.SetActive(false);
        subscriptions.Release();
    }

    public void Refresh()
    {
        var datas = Game.packNewPlayerMgr.datas;
        var n = datas.Count;
        Node.SetActive(n > 0);
        // A row shows once the packs reach past the rows before it: with 4 packs, 4 > 0 and 4 > 3
        // show two rows, while 4 > 6 hides the third.
        for (var r = 0; r < roots.Count; r++) roots[r].SetActive(n > r * PerRow);
        foreach (var item in items) item.Node.SetActive(false);
        // Init reactivates its cell; packs past the ninth get none.
        for (var i = 0; i < Math.Min(n, items.Count); i++) items[i].Init(datas[i]);
        if (n > 0) ThinkingAnalyticsMgr.LogEvent("pack_page_show", "pack_type", "NewPlayer");
    }

    protected override void OnDestroy() => subscriptions.Release();
}
