/*
 * Shows the first-purchase cards side by side and keeps them current while shown. Create makes one
 * item per configured card id; Show fills them and subscribes to purchase and claim events, which
 * refill them through Refresh. Hide ends the subscriptions, as does OnDestroy.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The three first-purchase cards with their tiers and choose buttons (dialog and new-player tab).</summary>
public sealed class FirstPurchaseItemGroup : Component
{
    public readonly List<FirstPurchaseItem> items = [];
    private readonly Subscriptions subscriptions = new();

    public static FirstPurchaseItemGroup Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "FirstPurchaseItemGroup", new Vector2(960, 400), position);
        var group = node.AddComponent<FirstPurchaseItemGroup>();
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 20, 4).RaycastTarget = false;
        UiBuilder.Localize(PackTabUi.Text(node, "Title", new Vector2(960, 40), new Vector2(0, 176), UiTheme.BodySize - 4, UiTheme.Ink), "FirstPurchase_title");
        // Items are added in the order of firstPurchaseCardIds, which lets Refresh pass the list
        // position as the card index. Three cards land at x -300, 0 and 300.
        for (var i = 0; i < PackNewPlayerMgr.firstPurchaseCardIds.Count; i++)
            group.items.Add(FirstPurchaseItem.Create(node, new Vector2(-300 + i * 300, -4)));
        return group;
    }

    public void Show()
    {
        // The group's visibility is decided here; later events refill the cards but leave it
        // alone.
        Node.SetActive(Game.packNewPlayerMgr.isCanShowFirstPurchaseReward);
        Refresh();
        // Releasing first keeps repeated Show calls, one per dialog Refresh, from stacking
        // handlers.
        subscriptions.Release();
        subscriptions.On(Game.user, User.Event.PurchaseTimesChange, EventRefresh);
        subscriptions.On(Game.packNewPlayerMgr, PackNewPlayerMgr.Event.FirstPurchaseStateChange, EventRefresh);
    }

    public void EventRefresh(ModelBase? sender, IEventParam? param) => Refresh();

    public void Hide()
    {
        Node.SetActive(false);
        subscriptions.Release();
    }

    public void Refresh()
    {
        for (var i = 0; i < items.Count; i++) items[i].Init(i);
    }

    protected override void OnDestroy() => subscriptions.Release();
}
