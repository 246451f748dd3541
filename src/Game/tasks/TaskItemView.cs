/*
 * Shows a task on one card and keeps its figure in step with the task. InitTaskItem binds the
 * task, draws it and subscribes to its data event; each event goes through SetProgressInfo, which
 * starts a number roll with SetProgress as the step callback. SetProgress draws the value,
 * switches between the normal and finished looks and lets ShowLightEffect play the flash. The
 * state they share is curProgressValue, where the next roll starts, lastProgress, the task
 * progress last aimed for, and isCanShowEffect, which arms the flash.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tasks;

/// <summary>One slot of the task panel: the task's title, icon, reward and a rolling progress figure.</summary>
public sealed class TaskItemView : Component
{
    public Node? objNormal;
    public Image? imgIcon;
    public Text? textTitle;
    public Image? imgProgress;
    public Text? textProgress;
    public ScrollNumber? scrollNumber;
    public Node? objFinished;
    public PropItem? propItem;
    public PropItem? propItem1;
    public Image? imgFinishedLight;
    public Node? starBombEffect;
    public Task? task;
    /// <summary>
    /// SetProgress updates this at each step, so a change in mid-roll carries on from the figure on
    /// screen: at 40 on the way to 100, a new progress of 120 rolls from 40 to 120.
    /// </summary>
    public BigDouble curProgressValue = BigDouble.Zero;
    public float duraion = 0.5f;
    public bool isCanShowEffect;
    public BigDouble lastProgress = BigDouble.Zero;

    private readonly EventCallback onTaskChanged;
    private readonly Action<BigDouble> onStep;
    /// <summary>
    /// The task actually subscribed to, held apart from the public task field so that Clear
    /// unsubscribes from the right object even after that field has changed.
    /// </summary>
    private Task? listened;

    public TaskItemView()
    {
        onTaskChanged = EventManagerStatutsChagne;
        onStep = SetProgress;
    }

    public bool IsCanShowEffect { set => isCanShowEffect = value; }

    /// <summary>This view sits inside a finish prompt.</summary>
    public bool IsTaskFinishedItem { get; set; }

    /// <summary>The node that pops in (the item's first child).</summary>
    public Node? Body => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    public void InitTaskItem(Task task, bool isNextTag, bool isAction)
    {
        Clear();
        this.task = task;
        // Disarmed while the first figure is drawn, so a task that is already finished appears
        // without a flash; the end of this method arms it for unfinished tasks.
        isCanShowEffect = false;
        Node.SetActive(true);
        // A leftover from the previous task, say 50 against a new target of 20, would make
        // SetProgressInfo return without drawing.
        lastProgress = BigDouble.Zero;
        if (textTitle != null) textTitle.Value = task.GetShortDesc();
        float duration;
        if (isNextTag)
        {
            // A successor task counts up from zero to its progress; otherwise the current progress
            // is both start and end, with no roll time.
            curProgressValue = BigDouble.Zero;
            duration = duraion;
        }
        else
        {
            curProgressValue = task.GetProgress();
            duration = 0;
        }
        SetProgressInfo(duration);
        task.On(Task.Event.TaskDataChanged, onTaskChanged);
        listened = task;

        if (Body is { } body)
        {
            // A pop still running from an earlier binding would overwrite the scale set here.
            body.Transform.KillTweens();
            if (isAction)
            {
                body.Transform.LocalScale = new Vector2(0.3f, 1);
                body.Transform.TweenScale(Vector2.One, 0.3f).SetEase(Ease.OutBack);
            }
            else
            {
                body.Transform.LocalScale = Vector2.One;
            }
        }

        var rewards = task.GetTaskReward();
        if (rewards.Count > 0)
        {
            var first = rewards[0];
            propItem?.InitPropItem(first.propType, first.param).SetPropNum(first.propNum);
            propItem1?.InitPropItem(first.propType, first.param).SetPropNum(first.propNum);
        }
        if (imgIcon != null) imgIcon.Sprite = task.GetIcon();
        starBombEffect?.SetActive(false);
        isCanShowEffect = !task.IsFinished();
    }

    public void SetProgressInfo(float duration)
    {
        // This tests the progress aimed for by the previous call. With a target of 10, a move from
        // 8 to 10 still rolls, but a later event at 12 finds 10 >= 10 and returns.
        if (task == null || lastProgress >= task.GetTarget()) return;
        lastProgress = task.GetProgress();
        if (scrollNumber != null) scrollNumber.ScollTo(curProgressValue, task.GetProgress(), duration, onStep, null);
        else SetProgress(task.GetProgress());
    }

    public void SetProgress(BigDouble value)
    {
        curProgressValue = value;
        if (task == null) return;
        var target = task.GetTarget();
        if (textProgress != null) textProgress.Value = ProgressText(value, target);
        // Judged by the value being drawn, not by the task, so the finished look and the flash
        // wait until the rolling figure reaches the target.
        var finished = value >= target;
        objFinished?.SetActive(finished);
        objNormal?.SetActive(!finished);
        if (imgProgress != null) imgProgress.FillAmount = target > BigDouble.Zero ? (float)Math.Clamp((value / target).ToDouble(), 0, 1) : 1;
        ShowLightEffect();
    }

    /// <summary>Below 1000 the whole number, from 1000 the unit form; then a slash and the target in unit form.</summary>
    public static string ProgressText(BigDouble value, BigDouble target)
    {
        // Flooring keeps the figure from reading as reached too early: 999.7 shows as 999, and
        // 1000 switches to the unit form.
        var shown = value >= BigDouble.FromDouble(1000)
            ? Tools.ToDisplayUnit(value)
            : Math.Floor(value.ToDouble()).ToString("0", CultureInfo.InvariantCulture);
        return shown + "/" + Tools.ToDisplayUnit(target);
    }

    public void ShowLightEffect()
    {
        if (objFinished is not { ActiveSelf: true } || !isCanShowEffect) return;
        // Disarmed before anything plays, because later steps of the same roll can also arrive
        // with the finished look on and would restart the flash.
        isCanShowEffect = false;
        if (imgFinishedLight != null)
        {
            var t = imgFinishedLight.Transform;
            t.KillTweens();
            t.LocalScale = Vector2.One;
            imgFinishedLight.Color = Color.White.WithAlpha(0.8f);
            imgFinishedLight.Node.SetActive(true);
            t.TweenScale(1.3f, 0.8f);
            imgFinishedLight.TweenFade(0, 0.8f);
        }
        starBombEffect?.SetActive(true);
        // Cards inside a finish prompt skip the tutorial check.
        if (!IsTaskFinishedItem) GuideMgr.Instance.CheckGuide(GuideMgr.TriggerKey.Task, GuideMgr.CheckPoint.TaskFinished, true);
    }

    /// <summary>
    /// Prepares a card that has already drawn a finished task for ShowFinishedEffect. Without
    /// zeroing lastProgress, the early return in SetProgressInfo would suppress the replay; without
    /// arming the effect, the count would end with no flash.
    /// </summary>
    public void ResetToInitShow()
    {
        lastProgress = BigDouble.Zero;
        SetProgress(BigDouble.Zero);
        scrollNumber?.Stop();
        isCanShowEffect = true;
    }

    public void ShowFinishedEffect()
    {
        curProgressValue = BigDouble.Zero;
        // With the default duraion this is 0.5 + 0.5 = 1, twice the length of an ordinary update.
        SetProgressInfo(duraion + 0.5f);
    }

    /// <summary>
    /// The event's parameter is ignored; SetProgressInfo reads the progress from the bound task.
    /// </summary>
    public void EventManagerStatutsChagne(ModelBase eventTarget, IEventParam param) => SetProgressInfo(duraion);

    public void OnTaskItemClicked()
    {
        if (task != null) UIPage.ShowPage<TaskInfoDialog>(task);
    }

    /// <summary>
    /// A destroyed card left subscribed would still be called when its task changes.
    /// </summary>
    protected override void OnDestroy() => Clear();

    /// <summary>
    /// Can be called repeatedly, since listened is null after the first call. The task field stays
    /// set, so a click on a cleared card still opens that task.
    /// </summary>
    public void Clear()
    {
        listened?.Off(Task.Event.TaskDataChanged, onTaskChanged);
        listened = null;
    }

    /// <summary>An item of the panel's look: a tappable card with icon, title, bar, figure and reward.</summary>
    public static TaskItemView Build(Node parent, string name, Vector2 size, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        var view = node.AddComponent<TaskItemView>();
        // Has to be the node's first child, because the Body property finds the part to animate by
        // that position.
        var body = UiBuilder.Fill(node, "Body");
        var normal = UiBuilder.ShadowedPanel(body, "Normal", size, Vector2.Zero, UiTheme.Sand, UiTheme.WoodMid, 20);
        var finished = UiBuilder.ShadowedPanel(body, "Finished", size, Vector2.Zero, UiTheme.Gold, UiTheme.GoldEdge, 20);
        finished.SetActive(false);
        // No click listener is attached here; TaskPage adds OnTaskItemClicked to the cards in its
        // slots.
        var button = node.AddComponent<Button>();
        button.TargetGraphic = UiBuilder.FaceOf(normal);
        node.AddComponent<PressScale>();

        var light = UiBuilder.Fill(body, "FinishedLight").AddComponent<Image>();
        light.Shape = ImageShape.RoundedRectangle;
        light.CornerRadius = 20;
        light.Color = Color.White.WithAlpha(0);
        light.RaycastTarget = false;
        light.Node.SetActive(false);

        var icon = UiBuilder.Rect(body, "Icon", new Vector2(96, 96), new Vector2(-size.X * 0.5f + 62, 40)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var title = UiBuilder.Paragraph(body, "Title", "", new Vector2(size.X - 130, 100), new Vector2(56, 40), UiTheme.SmallSize);
        title.Alignment = TextAnchor.MiddleLeft;

        var track = UiBuilder.Rect(body, "Progress", new Vector2(size.X - 130, 40), new Vector2(-50, -size.Y * 0.5f + 46));
        UiBuilder.Panel(track, UiTheme.Rock, UiTheme.WoodDark, 18, 3);
        var fill = UiBuilder.Fill(track, "Fill", 4).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        fill.Color = UiTheme.Grass;
        var figure = UiBuilder.Label(UiBuilder.Fill(track, "Text"), "", UiTheme.SmallSize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var reward = PropItem.Create(body, new Vector2(size.X * 0.5f - 56, -size.Y * 0.5f + 56), 92);
        // Centred on the icon's position; at 140 against 96 it reaches 22 past the icon on each
        // side.
        var star = UiBuilder.Rect(body, "StarBomb", new Vector2(140, 140), new Vector2(-size.X * 0.5f + 62, 40));
        star.AddComponent<BhvStarEffect>();
        star.SetActive(false);

        view.objNormal = normal;
        view.objFinished = finished;
        view.imgIcon = icon;
        view.textTitle = title;
        view.imgProgress = fill;
        view.textProgress = figure;
        view.scrollNumber = node.AddComponent<ScrollNumber>();
        view.propItem = reward;
        view.imgFinishedLight = light;
        view.starBombEffect = star;
        return view;
    }
}
