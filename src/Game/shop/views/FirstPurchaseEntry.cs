/*
 * Keeps the home button for the first-purchase offer in step with the player's progress and claim
 * state. Create subscribes to stage, task, purchase and claim events, and each handler ends up in
 * CheckShow, which sets the red point and the button's visibility. Only stage and task events may
 * also open the dialog by themselves.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The home entry of the first-purchase card: from island 3, or on island 2 once 7 tasks are done, until the
/// card is claimed; completing island 2's seventh task opens the offer by itself a second later.
/// </summary>
public sealed class FirstPurchaseEntry : Component
{
    public const int UnlockStage = 2;
    public const int UnlockTask = 7;
    public const float AutoShowDelay = 1f;

    public Node? redPoint;

    /// <summary>
    /// Held until OnDestroy and not tied to visibility: CheckShow can hide this node, and an event
    /// must still be able to bring it back.
    /// </summary>
    private readonly Subscriptions subscriptions = new();

    private static int TaskCount => Game.islandMgr.taskManager.TaskCompletedCount;

    public static FirstPurchaseEntry Create(Node parent, Vector2 position)
    {
        var node = HomeEntryColumn.EntryButton(parent, "FirstPurchaseEntry", "FirstPurchaseEntry_name", position, UiTheme.Secondary);
        var entry = node.AddComponent<FirstPurchaseEntry>();
        entry.redPoint = UiBuilder.RedPoint(node).Node;
        node.GetComponent<Button>()!.OnClick.AddListener(entry.OnEntryClicked);
        entry.subscriptions.On(Game.user, User.Event.StageChange, entry.EventCheckShow);
        entry.subscriptions.On(Game.islandMgr.taskManager, TaskMgr.Event.TaskCompletedCountChange, entry.EventCheckShow);
        entry.subscriptions.On(Game.user, User.Event.PurchaseTimesChange, entry.PurchaseTimesChange);
        entry.subscriptions.On(Game.packNewPlayerMgr, PackNewPlayerMgr.Event.FirstPurchaseStateChange, entry.EventFirstPurchaseStateChange);
        // Passing false sets the first state without opening the dialog, even if the entry is
        // built while the player stands at stage 2 with 7 tasks.
        entry.CheckShow(false);
        return entry;
    }

    public void EventCheckShow(ModelBase? sender, IEventParam? param) => CheckShow(true);

    public void PurchaseTimesChange(ModelBase? sender, IEventParam? param) => CheckShow(false);

    public void EventFirstPurchaseStateChange(ModelBase? sender, IEventParam? param)
    {
        // A claim changes what the button shows, and the dialog is closed because its choice has
        // been settled.
        CheckShow(false);
        UIPage.ClosePage<FirstPurchaseDialog>();
    }

    public bool IsCanShowEntry() => IsCanShowEntry(Game.user.Stage, TaskCount);

    public static bool IsCanShowEntry(int stage, int tasks)
    {
        // Progress is tested before the manager is asked. Stage 1 fails with any task count; stage
        // 2 fails with 6 tasks and passes with 7; stage 3 passes even with 0.
        if (stage < UnlockStage || (stage == UnlockStage && tasks < UnlockTask)) return false;
        return Game.packNewPlayerMgr.IsCanShowFirstPurchaseEntry();
    }

    /// <summary>The offer opens by itself exactly when island 2's seventh task is completed.</summary>
    public static bool IsAutoShowMoment(int stage, int tasks) => tasks == UnlockTask && stage == UnlockStage;

    public void CheckShow(bool isCanAutoShow)
    {
        redPoint?.SetActive(Game.packNewPlayerMgr.IsCanClaimFirstPurchaseReward());
        Node.SetActive(IsCanShowEntry());
        // The count must equal UnlockTask, so an event at 8 tasks opens nothing, although the
        // entry itself may still show.
        if (isCanAutoShow && IsAutoShowMoment(Game.user.Stage, TaskCount)) Tools.DelayTime(AutoShowDelay, Open);
    }

    private static void Open() => UIPage.ShowPage<FirstPurchaseDialog>();

    public void OnEntryClicked()
    {
        Open();
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "FirstPurchase");
    }

    protected override void OnDestroy() => subscriptions.Release();
}
