/*
 * Keeps a side-bar button in step with the jigsaw manager. Attach adds the component to an
 * existing node and fills its fields, then OnEnable subscribes to the manager's countdown event
 * and refreshes once at once. From then on the event drives EventCountDonw, which either updates
 * the red dot and time or hides the node.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;

namespace CorsairIsles.Events;

/// <summary>The side-bar button of the jigsaw: time left, a red dot while something can be claimed; hidden once the event is over.</summary>
public sealed class ActivityJigsawEntry : Component
{
    public Image? imgIcon;
    public Text? textTime;
    public Text? textName;
    public Node? objRedPoint;
    private readonly EventCallback onCountDown;
    private readonly Subscriptions subscriptions = new();

    public ActivityJigsawEntry()
    {
        onCountDown = (_, _) => EventCountDonw();
    }

    private static ActivityJigsawMgr Mgr => Game.activityJigsawMgr;

    protected override void OnEnable()
    {
        if (textName != null) textName.Value = "";
        // Dropping earlier subscriptions first keeps a repeated enable from running the handler
        // twice per event.
        subscriptions.Release();
        subscriptions.On(Mgr, ActivityJigsawMgr.Event.CountDonw, onCountDown);
        ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "Jigsaw");
        if (imgIcon != null) imgIcon.Sprite = ResMgr.GetActivityIcon(Mgr.GetIconPath());
        EventCountDonw();
    }

    protected override void OnDisable() => subscriptions.Release();

    public void EventCountDonw()
    {
        objRedPoint?.SetActive(Mgr.IsCanShowRedPoint());
        // The state is recomputed just before it is read. With an endTime of 1000, a clock of 999
        // is still Ongoing, while 1000 is Ended and hides the button.
        Mgr.UpdateActivityState();
        if (Mgr.GetActivityState() == ActivityState.Ongoing)
        {
            if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(Mgr.GetCountDonw());
            return;
        }
        Node.SetActive(false);
    }

    public void OnEnterClicked()
    {
        UIPage.ShowPage<ActivityJigsawDialog>();
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "Jigsaw");
    }

    /// <summary>Makes the side bar's jigsaw node this button.</summary>
    public static ActivityJigsawEntry Attach(Node node)
    {
        // The node is off while the component is added, so the fields are filled before it becomes
        // active. Restoring the earlier state leaves a hidden node hidden.
        var active = node.ActiveSelf;
        node.SetActive(false);
        var entry = node.AddComponent<ActivityJigsawEntry>();
        (entry.imgIcon, entry.textName, entry.textTime, entry.objRedPoint) = TimedEventUi.EntryParts(node, "activityJigsawIcon", entry.OnEnterClicked);
        node.SetActive(active);
        return entry;
    }
}
