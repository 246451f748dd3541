/*
 * Draws one task with its reward and progress, and offers a single button that depends on whether
 * the task is finished. The dialog calls InitItem to bind a task and a claim callback, and calls
 * it again on the same row when the line moves on. The go button closes the dialog and hands over
 * to the task, while the claim button only invokes the callback: the dialog does the claiming and
 * decides whether the row survives. Build wires the parts and buttons, and the node stays without
 * content until InitItem runs.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Events;

/// <summary>One line of the beginner dialog: the line's current task, its progress and reward, and either the way to the task or the claim.</summary>
public sealed class BeginnerActivityItem : Component
{
    public const string AssetPath = "UI/Activity/BeginnerActivityItem";
    public static readonly Vector2 Size = new(840, 190);

    public PropItem? propItem;
    public Image? imgProgress;
    public Text? textProgress;
    public Text? textCount;
    public Text? textTitle;
    public Node? objbtnGo;
    public Node? objbtnReward;
    public Action<BeginnerActivityItem>? rewardCall;
    public RewardData? rewardData;
    public Task? task;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public void InitItem(Task task, Action<BeginnerActivityItem> rewardCall)
    {
        this.task = task;
        this.rewardCall = rewardCall;
        var rewards = task.GetTaskReward();
        // Only the first reward is shown, even when the task lists more.
        rewardData = rewards.Count > 0 ? rewards[0] : null;
        if (textTitle != null) textTitle.Value = task.GetLongDesc();
        if (rewardData != null)
        {
            if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(rewardData.propNum);
            propItem?.InitPropItem(rewardData.propType, rewardData.param);
            propItem?.SetPropNum(rewardData.propNum);
        }
        SetProgressInfo();
    }

    public void SetProgressInfo()
    {
        if (task == null) return;
        var progress = task.GetProgress();
        var target = task.GetTarget();
        // The ratio is clamped to the bar: 3 of 4 fills 0.75 and 12 of 10 fills 1. A target of
        // zero or less gives an empty bar instead of a division by zero.
        if (imgProgress != null) imgProgress.FillAmount = target.ToDouble() > 0 ? (float)Math.Clamp(progress.ToDouble() / target.ToDouble(), 0, 1) : 0f;
        if (textProgress != null) textProgress.Value = Tools.ToDisplayUnit(progress) + "/" + Tools.ToDisplayUnit(target);
        var finished = task.IsFinished();
        // IsFinished picks the button, not the ratio above. Both buttons sit in the same place, so
        // exactly one may be active.
        objbtnReward?.SetActive(finished);
        objbtnGo?.SetActive(!finished);
    }

    public void OnGoClicked()
    {
        UIPage.ClosePage<BeginnerActivityDialog>();
        task?.GotoFinish();
    }

    public void OnRewardClicked()
    {
        if (task == null) return;
        // The id is read before the callback, which may bind the next task to this row; the
        // analytics event would otherwise name the wrong task.
        var taskId = task.GetTaskId();
        // The effect starts while the row still holds the claimed prop; the callback below can
        // rebind or destroy the row.
        propItem?.ShowFlyEffect();
        rewardCall?.Invoke(this);
        ThinkingAnalyticsMgr.LogEvent("beginner_activity_claimed", "task_id", taskId);
    }

    public Task? GetTask() => task;

    /// <summary>The row shows unless its task was discarded.</summary>
    public void CheckHide() => Node.SetActive(task != null && !task.IsDiscard());

    private static Node Build()
    {
        var node = UiBuilder.ShadowedPanel(null!, "BeginnerActivityItem", Size, Vector2.Zero, UiTheme.Parchment, UiTheme.WoodLight, 22);
        var item = node.AddComponent<BeginnerActivityItem>();
        // With a width of 840 this puts the icon at x -320, and the count text below shares that
        // x.
        item.propItem = PropItem.Create(node, new Vector2(-Size.X * 0.5f + 100, 10), 130);
        item.textCount = IslandUi.Text(node, "Count", new Vector2(160, 40), new Vector2(-Size.X * 0.5f + 100, -66), UiTheme.SmallSize - 4, UiTheme.Ink, outline: 0);
        item.textTitle = IslandUi.Text(node, "Title", new Vector2(440, 60), new Vector2(-20, 40), UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        var track = UiBuilder.Rect(node, "Track", new Vector2(440, 40), new Vector2(-20, -30));
        UiBuilder.Panel(track, UiTheme.Rock, UiTheme.WoodDark, 18, 3).RaycastTarget = false;
        item.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(428, 30), Vector2.Zero, UiTheme.Grass);
        item.textProgress = IslandUi.Text(track, "ProgressText", new Vector2(428, 36), Vector2.Zero, UiTheme.SmallSize - 6, Color.White, outline: UiTheme.LabelOutline);
        // Both buttons are centred at x 300 and overlap; SetProgressInfo switches between them.
        var go = UiBuilder.LocalizedButton(node, "GoBtn", "btn_go", ButtonStyle.Secondary, new Vector2(190, 84), new Vector2(Size.X * 0.5f - 120, 0));
        go.OnClick.AddListener(item.OnGoClicked);
        item.objbtnGo = go.Node;
        var claim = UiBuilder.LocalizedButton(node, "RewardBtn", "btn_collect", ButtonStyle.Primary, new Vector2(190, 84), new Vector2(Size.X * 0.5f - 120, 0));
        claim.OnClick.AddListener(item.OnRewardClicked);
        item.objbtnReward = claim.Node;
        return node;
    }
}
