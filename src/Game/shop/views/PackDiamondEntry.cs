/*
 * Shows a home button for the diamond voucher and decides where a tap leads. Create builds it and
 * subscribes CheckShow to the manager's events, which sets both visibility and countdown from the
 * manager's state. A tap opens the voucher dialog while a voucher is unclaimed, otherwise the
 * diamond tab; the dialog answers through a callback that hides the entry or goes on to that tab.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The voucher's home entry: shown while a voucher is offered or runs, with its countdown.</summary>
public sealed class PackDiamondEntry : Component
{
    public Node? redPoint;
    public Text? textTime;

    private readonly Subscriptions subscriptions = new();

    public static PackDiamondEntry Create(Node parent, Vector2 position)
    {
        var node = HomeEntryColumn.EntryButton(parent, "PackDiamondEntry", "PackDiamondEntry_name", position, UiTheme.Diamond);
        var entry = node.AddComponent<PackDiamondEntry>();
        entry.redPoint = UiBuilder.RedPoint(node).Node;
        entry.textTime = PackTabUi.Text(node, "Time", new Vector2(170, 34), new Vector2(0, -HomeEntryColumn.EntrySize / 2 - 26), UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        node.GetComponent<Button>()!.OnClick.AddListener(entry.OnEntryClicked);
        // Held while hidden too, so the entry comes back by itself.
        entry.subscriptions.On(Game.packDiamondMgr, PackDiamondMgr.Event.OpenNewPack, (_, _) => entry.CheckShow());
        entry.subscriptions.On(Game.packDiamondMgr, PackDiamondMgr.Event.CountDonw, (_, _) => entry.CheckShow());
        entry.CheckShow();
        return entry;
    }

    public void CheckShow()
    {
        var mgr = Game.packDiamondMgr;
        Node.SetActive(mgr.IsCanShowVoucherEntry());
        // Clamped, since an event can arrive after the end: an end at 100 read at 130 gives 0, not
        // -30.
        if (textTime != null) textTime.Value = Tools.FormatTime(Math.Max(0, mgr.dataVo.voucherEndTime - Clock.UnixSeconds));
    }

    public void OnEntryClicked()
    {
        var mgr = Game.packDiamondMgr;
        redPoint?.SetActive(false);
        // With nothing left to claim the dialog has no purpose, so the tap goes straight to the
        // diamond tab.
        if (!mgr.IsCanShowVoucherEntry() || mgr.IsClaimVouchered())
        {
            OpenTab();
            return;
        }
        UIPage.ShowPage<PackDiamondVoucherDialog>(new PackDiamondVoucherRequest(claimed =>
        {
            if (!claimed)
            {
                // Hides the entry at once, as the dialog calls back before it discards the
                // voucher. A later CheckShow decides again from the manager's state.
                Node.SetActive(false);
                return;
            }
            mgr.ChangeShowTips();
            OpenTab();
        }));
    }

    private static void OpenTab()
    {
        // Pushed before the pack screen is shown, so that the screen itself is not among the pages
        // put away; its Hide pops them again.
        UIPage.PushAllPage();
        // The pack screen starts on its VIP tab, so the diamond tab is chosen after the show.
        UIPage.ShowPage<PackBottomPage>()?.OnChangeSelect(PackFuncType.PackDiamond);
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "PackDiamond");
    }

    protected override void OnDestroy() => subscriptions.Release();
}
