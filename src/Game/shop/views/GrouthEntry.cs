/*
 * Puts a round button for the growth fund on the home screen and keeps its picture, time and red
 * dot in step with Game.grouthDiamonMgr. Create builds the nodes, subscribes to the manager's
 * events and sets the first state. After that the events switch the node and the dot, while Update
 * rewrites the time and asks the manager to check for the phase's end. The subscriptions last
 * until OnDestroy, not until the node is disabled, so an entry hidden between phases can still be
 * brought back by ActivityStarted.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The growth fund's home entry: shown while a phase runs, with its time and a dot for what can be claimed.</summary>
public sealed class GrouthEntry : Component
{
    public Node? redPoint;
    public Text? textTime;
    public Image? imgIcon;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The seconds last written to textTime. long.MinValue equals no real countdown, so the first
    /// Update with a running phase writes the text.
    /// </summary>
    private long shownSeconds = long.MinValue;

    public static GrouthEntry Create(Node parent, Vector2 position)
    {
        var node = HomeEntryColumn.EntryButton(parent, "GrouthEntry", "GrouthEntry_name", position, UiTheme.Grass);
        var entry = node.AddComponent<GrouthEntry>();
        // The phase's picture stands in for the entry's gift.
        node.FindChild("Gift")?.SetActive(false);
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(110, 110), new Vector2(0, 4));
        entry.imgIcon = icon.AddComponent<Image>();
        entry.imgIcon.PreserveAspect = true;
        entry.imgIcon.RaycastTarget = false;
        entry.redPoint = UiBuilder.RedPoint(node).Node;
        entry.textTime = PackTabUi.Text(node, "Time", new Vector2(170, 34), new Vector2(0, -HomeEntryColumn.EntrySize / 2 - 26), UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        node.GetComponent<Button>()!.OnClick.AddListener(entry.OnEntryClicked);
        var mgr = Game.grouthDiamonMgr;
        entry.subscriptions.On(mgr, GrouthDiamonMgr.Event.ActivityStarted, (_, _) =>
        {
            entry.Node.SetActive(true);
            entry.ShowPhaseIcon();
        });
        entry.subscriptions.On(mgr, GrouthDiamonMgr.Event.ActivityEnded, (_, _) => entry.Node.SetActive(false));
        entry.subscriptions.On(mgr, GrouthDiamonMgr.Event.CollectStateChanged, (_, _) => entry.redPoint?.SetActive(mgr.GetCanCollectCount() > 0));
        node.SetActive(mgr.IsActive);
        entry.ShowPhaseIcon();
        // At build the dot is also lit while the fund is not bought. A later CollectStateChanged
        // goes by the claimable count alone.
        entry.redPoint?.SetActive(!mgr.IsBuyed || mgr.GetCanCollectCount() > 0);
        return entry;
    }

    protected override void OnEnable()
    {
        // Whatever enabled the node, it turns itself off again when no phase runs, and no show
        // event is logged then.
        if (!Game.grouthDiamonMgr.IsActive)
        {
            Node.SetActive(false);
            return;
        }
        ShowPhaseIcon();
        ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "GrouthDiamonds");
    }

    private void ShowPhaseIcon()
    {
        // Create assigns imgIcon after adding the component, so a call that comes earlier finds
        // null and is skipped; Create calls again at its end.
        if (imgIcon != null) imgIcon.Sprite = GrouthDiamonDialog.PhaseSprite(Game.grouthDiamonMgr.GetIndex());
    }

    protected override void Update()
    {
        var mgr = Game.grouthDiamonMgr;
        if (!mgr.IsActive) return;
        var left = mgr.ActivityLeftTimeInSeconds;
        // Update runs far more often than the seconds change, so the text is formatted once per
        // new value.
        if (left != shownSeconds && textTime != null)
        {
            shownSeconds = left;
            textTime.Value = Tools.ToTimeDH(left);
        }
        mgr.CheckActiveEnd();
    }

    public void OnEntryClicked()
    {
        UIPage.ShowPage<GrouthDiamonDialog>();
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "GrouthDiamonds");
        // Before the purchase the dot is just an invitation, so a tap clears it. Once bought it
        // stands for rewards, and stays until CollectStateChanged reports none left.
        if (!Game.grouthDiamonMgr.IsBuyed) redPoint?.SetActive(false);
    }

    protected override void OnDestroy() => subscriptions.Release();
}
