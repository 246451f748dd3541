/*
 * Drives the prize wheel's side-bar button. While enabled, it listens to the manager's
 * once-a-second event and rewrites the time left; when none is left, it switches its own node off.
 * Attach turns an existing side-bar node into this button and connects its parts.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;

namespace CorsairIsles.Events;

/// <summary>The side-bar button of the prize wheel: the time left, hidden once the event is past its end.</summary>
public sealed class ActivityPrizeWheelEntry : Component
{
    public Text? textTime;
    public Text? textName;
    public Node? objRedPoint;
    private readonly EventCallback onCountDown;
    private readonly Subscriptions subscriptions = new();

    public ActivityPrizeWheelEntry()
    {
        onCountDown = (_, _) => CountDown();
    }

    protected override void OnEnable()
    {
        if (textName != null) textName.Value = "";
        // Released first, so enabling again never adds a second subscription.
        subscriptions.Release();
        subscriptions.On(Game.activityPrizeWheelMgr, ActivityPrizeWheelMgr.Event.CountDown, onCountDown);
        ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "PrizeWheel");
        // Fills in the time at once instead of waiting up to a second for the next event; if the
        // wheel is over, this already hides the button.
        CountDown();
    }

    protected override void OnDisable() => subscriptions.Release();

    public void CountDown()
    {
        var left = Game.activityPrizeWheelMgr.GetCountDonw();
        // The difference turns negative after the end, for example -5 five seconds later, so the
        // test is not for zero alone.
        if (left <= 0)
        {
            Node.SetActive(false);
            return;
        }
        if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(left);
    }

    public void OnEnterClicked()
    {
        UIPage.ShowPage<ActivityPrizeWheelPage>();
        objRedPoint?.SetActive(false);
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "PrizeWheel");
    }

    /// <summary>Makes the side bar's wheel node this button.</summary>
    public static ActivityPrizeWheelEntry Attach(Node node)
    {
        var active = node.ActiveSelf;
        // Switched off while the component is added, so that OnEnable runs only after the texts
        // are assigned; otherwise its first CountDown would have no text to write to. The node's
        // former state is restored at the end.
        node.SetActive(false);
        var entry = node.AddComponent<ActivityPrizeWheelEntry>();
        (_, entry.textName, entry.textTime, entry.objRedPoint) = TimedEventUi.EntryParts(node, "activityPrizeWheelIcon", entry.OnEnterClicked);
        node.SetActive(active);
        return entry;
    }
}
