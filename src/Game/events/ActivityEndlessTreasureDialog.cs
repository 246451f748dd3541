/*
 * Shows the front of the reward chain held by ActivityEndlessTreasureMgr in a fixed column of
 * reused cells. Build creates the cells, OnCreate records their positions as slots, and Active
 * fills them from the manager's ids and hands each shown cell OnCollectClicked as its callback. A
 * collect turns the cell list by one and animates the cells towards their new slots, so list
 * order, slot order and chain order must keep matching. Active rebuilds that match from the
 * manager's current chain.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The endless treasure: six cells of the chain, the first unlocked. Collecting it shrinks it away, slides the
/// others up one slot, and brings the cell after the sixth in at the bottom.
/// </summary>
public sealed class ActivityEndlessTreasureDialog : UIPage
{
    public const string AssetPath = "UI/ActivityEndlessTreature/ActivityEndlessTreasureDialog";
    public const int SlotCount = 6;
    private static readonly Vector2 DialogSize = new(960, 1640);

    public Text? endTimerText;
    /// <summary>
    /// Kept in slot order, not creation order: each collect moves the first cell to the end, so
    /// index 0 is the collectable one.
    /// </summary>
    public readonly List<EndlessTreasureItem> items = [];
    /// <summary>
    /// Positions by slot index; unlike the cells, these do not rotate.
    /// </summary>
    public readonly List<Vector2> indexPoses = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    private static ActivityEndlessTreasureMgr Mgr => Game.activityEndlessTreasureMgr;

    /// <summary>The ids the slots show: the first six of the chain.</summary>
    public static List<int> SlotIds(IReadOnlyList<int> rewardIds) => [.. rewardIds.Take(SlotCount)];

    public override void OnCreate()
    {
        // Must run while the cells still stand where Build put them, since later slides move them.
        indexPoses.Clear();
        foreach (var item in items) indexPoses.Add(item.Transform.LocalPosition);
    }

    public override void Active()
    {
        base.Active();
        var ids = Mgr.RewardIds;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A slide cut short could otherwise keep moving or scaling the cell after the reset
            // below.
            Tween.KillTweensOf(item.Transform);
            if (i < indexPoses.Count) item.Transform.LocalPosition = indexPoses[i];
            item.Transform.LocalScale = Vector2.One;
            var show = i < ids.Count && Mgr.IsActive;
            item.Node.SetActive(show);
            if (!show) continue;
            item.Init(ids[i]);
            item.SetUnlockState(i != 0);
            item.OnCollecCallback = OnCollectClicked;
        }
        TickPerSecond();
    }

    /// <summary>
    /// IsActive is checked first because, once an event ends, the manager may already hold the next
    /// window's end time.
    /// </summary>
    public override void TickPerSecond() =>
        endTimerText?.Value = Mgr.IsActive ? Tools.ToTimeDH(Mgr.ActivityLeftTimeInSeconds) : Localization.Get("common_activity_end");

    /// <summary>The slide, run by the first cell just before it pays.</summary>
    public void OnCollectClicked()
    {
        if (items.Count < 2 || indexPoses.Count < items.Count) return;
        var item = items[0];
        var nextItem = items[1];
        var last = items.Count - 1;
        var t = item.Transform;
        for (var i = 1; i < items.Count; i++)
        {
            var view = items[i].Transform;
            var to = indexPoses[i - 1];
            // Delays grow by 0.18 s per slot: with six cells the second starts at 0.18 s and the
            // last lands at 0.9 + 0.2 = 1.1 s. Only then does the collected cell grow back, well
            // after its 0.2 s shrink.
            var move = Tween.To(() => view.LocalPosition, v => view.LocalPosition = v, to, 0.2f).SetDelay(i * 0.2f * 0.9f).SetTarget(view);
            if (i == last) move.OnComplete(() => Tween.To(() => t.LocalScale.X, v => t.LocalScale = new Vector2(v, v), 1f, 0.2f).SetTarget(t));
        }
        // The list turns at once, ahead of the tweens, so an Active during the slide already sees
        // the new order.
        items.RemoveAt(0);
        items.Add(item);
        Tween.To(() => t.LocalScale.X, v => t.LocalScale = new Vector2(v, v), 0f, 0.2f).SetTarget(t).OnComplete(() =>
        {
            item.Node.SetAsFirstSibling();
            t.LocalPosition = indexPoses[last];
            // The chain has lost its first id by now (the cell's collect runs right after this callback was set off).
            var ids = Mgr.RewardIds;
            // With six ids left the cell returns showing ids[5]; with five or fewer nothing is
            // left to bring in.
            if (ids.Count < items.Count) item.Node.SetActive(false);
            else
            {
                item.Init(ids[items.Count - 1]);
                item.SetUnlockState(true);
                item.OnCollecCallback = OnCollectClicked;
            }
            nextItem.SetUnlockState(false);
        });
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityEndlessTreasureDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("ActivityEndlessTreasureDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "ActivityEndlessTreasureDialog_title");
        var body = dialog.Body;
        var top = DialogSize.Y * 0.5f - 140;
        IslandUi.ClockIcon(body, "Clock", new Vector2(-90, top), 50);
        page.endTimerText = IslandUi.Text(body, "EndTime", new Vector2(260, 50), new Vector2(60, top), UiTheme.BodySize, UiTheme.Ink);
        var cells = UiBuilder.Rect(body, "Cells", new Vector2(880, 1300), new Vector2(0, -60));
        // Slots run from y 540 down to -535 in steps of 215.
        for (var i = 0; i < SlotCount; i++) page.items.Add(EndlessTreasureItem.Create(cells, new Vector2(0, 540 - i * 215)));
        return page.Node;
    }
}
