/*
 * Shows the membership card of the requested kind and closes on the card's next status change.
 * Build creates one group for each kind; Refresh selects one, fills it and subscribes to that
 * card, and Hide undoes both.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One membership card's cell in a dialog; it closes itself when the card is bought, extended or ends.</summary>
public sealed class BuyVipCardDialog : UIPage
{
    public const string AssetPath = "UI/Shop/BuyVipCardDialog";

    public ShopVipGroup? vipGroup;
    public ShopVipGroup? svipGroup;

    /// <summary>The kind shown when the dialog is opened without one.</summary>
    public VipType vipType = VipType.Vip;
    public ShopVipGroup? curGroup;
    public Vip? curVip;

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // A VipType passed to ShowPage wins; with other data or none, the vipType field decides.
        var type = data is VipType given ? given : vipType;
        // Both groups occupy the same position, so both are hidden before the chosen one is shown.
        vipGroup?.Node.SetActive(false);
        svipGroup?.Node.SetActive(false);
        curVip = Game.vipMgr.GetCard(type);
        curGroup = type == VipType.SVip ? svipGroup : vipGroup;
        // Dropped before subscribing again, so a second Refresh without a Hide leaves one handler,
        // on the current card.
        subscriptions.Release();
        if (curGroup == null) return;
        curGroup.Node.SetActive(true);
        curGroup.Show(curVip);
        subscriptions.On(curVip, Vip.Event.VipStatusChange, (_, _) => EventVipStatusChange());
    }

    public void EventVipStatusChange() => ClosePage(this);

    public override void Hide()
    {
        base.Hide();
        // Refresh may have left curGroup null, hence the conditional call.
        curGroup?.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<BuyVipCardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("BuyVipCardDialog_title"), new Vector2(1040, 560), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "BuyVipCardDialog_title");
        page.vipGroup = ShopVipGroup.Create(frame.Body, new Vector2(0, -20));
        page.svipGroup = ShopVipGroup.Create(frame.Body, new Vector2(0, -20));
        return page.Node;
    }
}
