using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The endless treasure's button on the task page: shown while the event runs, with the time left.</summary>
public sealed class EndlessTreasureEntry : Component
{
    public Text? textTime;
    public Node? objRedPoint;
    private readonly Subscriptions subscriptions = new();
    private long shownSeconds = long.MinValue;

    private static ActivityEndlessTreasureMgr Mgr => Game.activityEndlessTreasureMgr;

    protected override void Awake()
    {
        subscriptions.On(Mgr, ActivityEndlessTreasureMgr.Event.ActivityStarted, (_, _) => Node.SetActive(true));
        subscriptions.On(Mgr, ActivityEndlessTreasureMgr.Event.ActivityEnded, (_, _) => Node.SetActive(false));
    }

    protected override void OnEnable()
    {
        if (Mgr.IsActive) ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "EndlessTreasure");
        else Node.SetActive(false);
    }

    // The time text is remade only when the whole seconds left change, not every frame.
    protected override void Update()
    {
        if (!Mgr.IsActive || textTime == null) return;
        var left = Mgr.ActivityLeftTimeInSeconds;
        if (left == shownSeconds) return;
        shownSeconds = left;
        textTime.Value = Tools.ToTimeDH(left);
    }

    protected override void OnDestroy() => subscriptions.Release();

    public void OnEnterClicked()
    {
        UIPage.ShowPage<ActivityEndlessTreasureDialog>();
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "EndlessTreasure");
        objRedPoint?.SetActive(false);
    }

    /// <summary>The button under the side bar on the left of the task page.</summary>
    public static EndlessTreasureEntry Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "EndlessTreasureEntry", ActivityEntry.Size);
        node.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        node.Transform.AnchoredPosition = new Vector2(100, -420);
        // Added while active, so it wakes now and follows the event's start and end from here on.
        var entry = node.AddComponent<EndlessTreasureEntry>();
        (_, var name, entry.textTime, entry.objRedPoint) = TimedEventUi.EntryParts(node, "activityEndlessIcon", entry.OnEnterClicked);
        UiBuilder.Localize(name, "ActivityEndlessTreasureDialog_title");
        node.SetActive(Game.activityEndlessTreasureMgr.IsActive);
        return entry;
    }
}
