using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The side-bar button of one task activity: its icon, name and time left; a beginner activity's button has a red dot and opens its dialog.</summary>
public sealed class ActivityEntry : Component
{
    public const string BeginnerType = "beginner";
    public static readonly Vector2 Size = new(150, 160);

    public Image? imgIcon;
    public Text? textTime;
    public Text? textName;
    public Node? objRedPoint;
    public Activity? activity;
    public bool isShow;
    public RedPointBeginnerActivity? redPoint;

    private readonly EventCallback onCountDown;

    public ActivityEntry()
    {
        onCountDown = EventRefreshCountDown;
    }

    public void Init(Activity activity) => this.activity = activity;

    public void Show()
    {
        if (activity == null) return;
        isShow = true;
        activity.Off(Activity.Event.RefreshCountDown, onCountDown);
        activity.BindAndSync(Activity.Event.RefreshCountDown, onCountDown, activity.CountDown);
        var cfg = activity.GetDataCfg();
        if (imgIcon != null) imgIcon.Sprite = ResMgr.GetActivityIcon(cfg.icon);
        SetTime();
        if (redPoint == null && cfg.type == BeginnerType)
        {
            // The dot binds itself when its component wakes, so it gets its activity and dot first.
            var holder = new Node("RedPointBeginner", Node);
            holder.SetActive(false);
            redPoint = holder.AddComponent<RedPointBeginnerActivity>();
            redPoint.SetActivity(activity);
            redPoint.SetRedPointGo(objRedPoint);
            holder.SetActive(true);
            ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "Beginner");
        }
        if (textName != null) textName.Value = Localization.Get(cfg.name);
        Node.SetActive(true);
    }

    public void SetTime()
    {
        if (textTime == null || activity == null) return;
        textTime.Value = activity.GetState() == ActivityState.Rewarded
            ? Localization.Get(BeginnerActivityDialog.EndKey)
            : Tools.FormatTimeDayMinuteSecDesc(activity.CountDown);
    }

    public void EventRefreshCountDown(ModelBase sender, IEventParam param) => SetTime();

    public void Hide()
    {
        isShow = false;
        activity?.Off(Activity.Event.RefreshCountDown, onCountDown);
    }

    public void Clear()
    {
        if (isShow) activity?.Off(Activity.Event.RefreshCountDown, onCountDown);
        isShow = false;
        redPoint?.UnBind();
    }

    // Destroyed while shown (the side bar going with its scene): off the activity, which outlives it.
    protected override void OnDestroy() => activity?.Off(Activity.Event.RefreshCountDown, onCountDown);

    public void OnEntryClicked()
    {
        if (activity?.GetDataCfg().type != BeginnerType) return;
        UIPage.ShowPage<BeginnerActivityDialog>(activity);
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "Beginner");
    }

    /// <summary>The button: a round wooden badge with the activity's icon, its name over it and the time under it.</summary>
    public static ActivityEntry Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "ActivityEntry", Size);
        node.SetActive(false);
        var entry = node.AddComponent<ActivityEntry>();
        var disc = UiBuilder.Rect(node, "Icon", new Vector2(118, 118), new Vector2(0, 14));
        var back = disc.AddComponent<Image>();
        back.Shape = ImageShape.Circle;
        back.Color = UiTheme.WoodLight;
        back.EdgeWidth = 8;
        back.EdgeColor = UiTheme.Gold;
        var icon = UiBuilder.Fill(disc, "Picture", 14).AddComponent<Image>();
        icon.Shape = ImageShape.Circle;
        icon.RaycastTarget = false;
        entry.imgIcon = icon;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = back;
        node.AddComponent<PressScale>();
        button.OnClick.AddListener(entry.OnEntryClicked);
        // Two lines across the button's top, inside its width: a long name ("Rookie's Voyage") breaks instead of
        // running past the bar, and the name stays within the button, under the bar's top edge.
        // A see-through dark plate under it keeps it apart from the badge's picture, which shows through.
        var nameBox = new Vector2(Size.X - 20, 66);
        var plate = UiBuilder.Rect(node, "NamePlate", new Vector2(Size.X - 4, nameBox.Y + 4), new Vector2(0, (Size.Y - nameBox.Y - 4) / 2));
        UiBuilder.Panel(plate, UiTheme.WoodDark.WithAlpha(0.6f), UiTheme.WoodDark.WithAlpha(0.6f), 18, 0).RaycastTarget = false;
        entry.textName = UiBuilder.Label(UiBuilder.Rect(plate, "Name", nameBox), "", UiTheme.MinTextSize, Color.White, TextAnchor.MiddleCenter, 2);
        entry.textName.Wrap = true;
        var timeBack = UiBuilder.Rect(node, "TimeBack", new Vector2(150, 40), new Vector2(0, -56));
        UiBuilder.Panel(timeBack, new Color(40, 24, 12, 210), UiTheme.WoodDark, 18, 2).RaycastTarget = false;
        entry.textTime = UiBuilder.Label(timeBack, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, 2);
        entry.objRedPoint = UiBuilder.RedPoint(disc).Node;
        return entry;
    }
}
