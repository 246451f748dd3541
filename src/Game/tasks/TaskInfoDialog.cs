/*
 * Shows one task in a pop-up and lets the player act on it. Build lays out the widgets and stores
 * them on the page, then Active reads the task passed as page data and fills them in. The go,
 * claim and close buttons end in ClosePage, and so does the island manager's leaving event, which
 * is listened to from Active until Hide. A claim runs in a fixed order: grant the reward, let the
 * task manager move the line on, close, then tell the tutorial and analytics.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tasks;

/// <summary>
/// A task's full description, progress and reward, with the go button (to where the task can be done) or,
/// once it is finished, the claim button: the only way an island task is completed.
/// </summary>
public sealed class TaskInfoDialog : UIPage
{
    public const string AssetPath = "UI/Task/TaskInfoDialog";
    public const string TaskFinishEvent = "task_finish";

    private static readonly Vector2 DialogSize = new(860, 760);
    private static readonly Vector2 ButtonSize = new(340, UiTheme.ButtonHeight);

    public Image? imgIcon;
    public Image? imgProgress;
    public Text? textProgress;
    public Text? textDesc;
    public Node? objGotoCompleted;
    public Node? objClaimReward;
    public PropItem? propItem;
    public Text? textRewardCount;
    public Task? task;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onLeavingIsland;

    public TaskInfoDialog() => onLeavingIsland = (_, _) => ClosePage(this);

    private static TaskMgr Tasks => Game.islandMgr.taskManager;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        task = data as Task;
        // Without a task the widgets keep what they last showed; the claim handler then returns at
        // its own null check and the go handler just closes the page.
        if (task == null) return;
        // Shown again while open, it keeps one subscription.
        subscriptions.Release();
        subscriptions.On(Game.islandMgr, IslandMgr.Event.LeavingIsland, onLeavingIsland);
        var target = task.GetTarget();
        if (textProgress != null) textProgress.Value = Tools.ToDisplayUnit(task.GetProgress()) + "/" + Tools.ToDisplayUnit(target);
        // The division is done in BigDouble and the ratio alone becomes a double. Progress 30 of
        // 120 gives 0.25, 150 of 120 is clamped to 1, and a target of zero or less fills the bar
        // instead of being divided by.
        if (imgProgress != null) imgProgress.FillAmount = target > BigDouble.Zero ? (float)Math.Clamp((task.GetProgress() / target).ToDouble(), 0, 1) : 1;
        if (textDesc != null) textDesc.Value = task.GetLongDesc();
        var finished = task.IsFinished();
        // The two buttons occupy the same spot, so the finished flag keeps them apart. An
        // unfinished task that cannot be jumped to shows neither.
        objGotoCompleted?.SetActive(task.IsCanJump() && !finished);
        objClaimReward?.SetActive(finished);
        var rewards = task.GetTaskReward();
        // The dialog has room for the first reward, while a claim grants the whole list. An empty
        // list leaves the reward widgets as they were.
        if (rewards.Count > 0)
        {
            var first = rewards[0];
            propItem?.InitPropItem(first.propType, first.param).SetPropNum(first.propNum);
            if (textRewardCount != null) textRewardCount.Value = Tools.ToDisplayUnit(first.propNum);
        }
        if (imgIcon != null) imgIcon.Sprite = task.GetIcon();
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked() => ClosePage(this);

    public void OnGotoCompletedClicked()
    {
        // The tutorial can forbid the jump; the page closes either way.
        if (task != null && GuideMgr.IsCanJumpTask()) task.GotoFinish();
        ClosePage(this);
    }

    /// <summary>Flies the first reward, grants them all, moves the line on, then the tutorial and analytics hear of it.</summary>
    public void OnClaimRewardClicked()
    {
        if (task == null) return;
        // A local reference keeps the whole claim on one task, even if the field is reassigned
        // during the calls below.
        var claimed = task;
        var shown = claimed.GetTaskReward();
        if (shown.Count > 0) RewardFlyMgr.FlyReward(shown[0], propItem?.Transform.Position ?? Vector2.Zero);
        // Granted before FindNextTask, which takes the task's record, with any box reward rolled
        // in advance, out of the island's save.
        Game.rewardMgr.ApplyReward(claimed.GetTaskReward());
        Tasks.FindNextTask(claimed);
        ClosePage(this);
        GuideMgr.Instance.CheckGuide(GuideMgr.TriggerKey.Task, GuideMgr.CheckPoint.TaskCollectReward, true);
        var user = Game.user;
        // Read after FindNextTask, so the count includes this claim: with 4 completed before it, 5
        // is sent.
        ThinkingAnalyticsMgr.UserSet(new Dictionary<string, object>
        {
            ["finished_task_count"] = Tasks.TaskCompletedCount,
            ["GameTime"] = (long)user.GameTime,
            ["LastActivyTime"] = TimeZoneInfo.ConvertTime(Clock.UtcNow, Clock.LocalZone).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["KnifeGameTime"] = user.KnifeGameTime,
        });
        ThinkingAnalyticsMgr.LogEvent(TaskFinishEvent, "task_all_count", Tasks.TaskCount);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<TaskInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("task_dialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "task_dialog_title");
        var body = frame.Body;

        // The x works out at -860 * 0.5 + 130 = -300; the description beside it is 860 - 300 = 560
        // wide.
        var icon = UiBuilder.Rect(body, "Icon", new Vector2(150, 150), new Vector2(-DialogSize.X * 0.5f + 130, 190)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        page.imgIcon = icon;
        page.textDesc = UiBuilder.Paragraph(body, "TextDesc", "", new Vector2(DialogSize.X - 300, 190), new Vector2(90, 190));

        var track = UiBuilder.Rect(body, "Progress", new Vector2(DialogSize.X - 160, 52), new Vector2(0, 40));
        UiBuilder.Panel(track, UiTheme.Rock, UiTheme.WoodDark, 24, 3);
        var fill = UiBuilder.Fill(track, "Fill", 4).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.Color = UiTheme.Grass;
        page.imgProgress = fill;
        page.textProgress = UiBuilder.Label(UiBuilder.Fill(track, "Text"), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var rewardLabel = UiBuilder.Label(UiBuilder.Rect(body, "RewardLabel", new Vector2(300, 60), new Vector2(-180, -80)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight);
        UiBuilder.Localize(rewardLabel, "task_reward");
        page.propItem = PropItem.Create(body, new Vector2(60, -80), 130);
        page.textRewardCount = UiBuilder.Label(UiBuilder.Rect(body, "RewardCount", new Vector2(220, 60), new Vector2(250, -80)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);

        var go = UiBuilder.LocalizedButton(body, "GotoBtn", "task_goto", ButtonStyle.Secondary, ButtonSize, new Vector2(0, -DialogSize.Y * 0.5f + 110));
        go.OnClick.AddListener(page.OnGotoCompletedClicked);
        page.objGotoCompleted = go.Node;
        // Same size and position as the go button, (0, -270) from -760 * 0.5 + 110, which relies
        // on Active never showing both.
        var claim = UiBuilder.LocalizedButton(body, "ClaimBtn", "task_claim", ButtonStyle.Primary, ButtonSize, new Vector2(0, -DialogSize.Y * 0.5f + 110));
        claim.OnClick.AddListener(page.OnClaimRewardClicked);
        page.objClaimReward = claim.Node;
        return page.Node;
    }
}
