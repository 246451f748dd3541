/*
 * Keeps a side-bar button in step with the running treasure pass. Enabling it takes the pass from
 * the manager and subscribes one handler to the pass's countdown and data events; the handler
 * redraws the time text and red dot, and disabling unsubscribes it. A click opens the pass dialog,
 * the first time by way of a prompt.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;

namespace CorsairIsles.Events;

/// <summary>The side-bar button of the treasure pass: time left, a red dot while a reward can be claimed.</summary>
public sealed class ActivityTreasureEntry : Component
{
    public Image? imgIcon;
    public Text? textTime;
    public Text? textName;
    public Node? objRedPoint;
    public ActivityTreasure? activityTreasure;
    private readonly EventCallback onCountDown;

    public ActivityTreasureEntry()
    {
        // Kept in a field so that On and Off are given the same delegate instance.
        onCountDown = (_, _) => EventActivityEndCountDown();
    }

    // The side bar only switches the button on and off; it takes the running pass each time it comes on.
    protected override void OnEnable()
    {
        if (Game.activityTreasureMgr.GetActivityTreasure() is { } pass) Init(pass);
    }

    protected override void OnDisable() => Unbind();

    public void Init(ActivityTreasure pass)
    {
        if (textName != null) textName.Value = "";
        // Must run before the field is replaced, because Unbind finds the pass to unsubscribe from
        // through that field.
        Unbind();
        activityTreasure = pass;
        pass.On(ActivityTreasure.Event.ActivityEndCountDown, onCountDown);
        pass.On(ActivityTreasure.Event.DataStatusChanged, onCountDown);
        EventActivityEndCountDown();
    }

    private void Unbind()
    {
        activityTreasure?.Off(ActivityTreasure.Event.ActivityEndCountDown, onCountDown);
        activityTreasure?.Off(ActivityTreasure.Event.DataStatusChanged, onCountDown);
    }

    public void EventActivityEndCountDown()
    {
        if (activityTreasure == null) return;
        objRedPoint?.SetActive(activityTreasure.IsCanClaimReward());
        switch (activityTreasure.GetActivityState())
        {
            case ActivityState.Ongoing:
                if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(activityTreasure.GetEndTime());
                break;
            case ActivityState.Rewarded:
                if (textTime != null) textTime.Value = Localization.Get("common_activity_end");
                break;
            // In any other state the button has nothing to show: it stops listening and hides
            // itself.
            default:
                Unbind();
                Node.SetActive(false);
                break;
        }
    }

    public void OnEnterClicked()
    {
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "ActivityTreasure");
        if (activityTreasure == null) return;
        // The local copy ties the prompt's callback to the pass that was clicked, even if Init
        // replaces the field meanwhile.
        var pass = activityTreasure;
        var key = pass.GetOnlyTagKey();
        if (Game.user.GetRecordStatus(key) != 0)
        {
            UIPage.ShowPage<ActivityTreasureDialog>(pass);
            return;
        }
        // Status 0 means the prompt has not been shown for this pass. It is set before the prompt
        // opens, so the next click goes straight to the dialog.
        Game.user.RecordStatus(key, 1);
        UIPage.ShowPage<ActivityTreasureOpenPromptDialog>(new ActivityTreasureOpenPrompt(pass, () => UIPage.ShowPage<ActivityTreasureDialog>(pass)));
    }

    public static ActivityTreasureEntry Attach(Node node)
    {
        var active = node.ActiveSelf;
        // The node is off while the component is added, so OnEnable waits until the parts are
        // assigned; the earlier active state is then restored.
        node.SetActive(false);
        var entry = node.AddComponent<ActivityTreasureEntry>();
        (entry.imgIcon, entry.textName, entry.textTime, entry.objRedPoint) = TimedEventUi.EntryParts(node, "activityTreasureIcon", entry.OnEnterClicked);
        node.SetActive(active);
        return entry;
    }
}
