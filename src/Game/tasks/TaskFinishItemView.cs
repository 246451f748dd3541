/*
 * Plays the prompt as one tween sequence and hands the view back to the caller through a callback
 * at the end. Prompts on screen together share the run's showCount, which gives each its own
 * distance and duration.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Tasks;

/// <summary>The floating prompt of a task finished while the panel is out of sight: it slides in, celebrates and slides back.</summary>
public sealed class TaskFinishItemView : Component
{
    public const float StepY = 200;
    public const float BaseY = 60;
    public const float Pause = 2.5f;

    public TaskItemView? taskItemView;
    public Transform? rectTransform;

    protected override void Awake() => rectTransform = Transform;

    public void Show(Task task, Action<TaskFinishItemView> call)
    {
        var run = TaskRun.Current;
        run.showCount += 1;
        var n = run.showCount;
        Transform.AnchoredPosition = Vector2.Zero;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        if (taskItemView == null) return;
        var item = taskItemView.Transform;
        item.KillTweens();
        var start = item.LocalPosition;
        // The first prompt (n = 1) moves to Y -260 in 0.3 s, the second to Y -460 in 0.6 s; each
        // waits 2.5 s and returns in the time it came.
        Tween.Sequence()
            .Append(item.TweenLocalMove(new Vector2(start.X, -StepY * n - BaseY), 0.3f * n))
            .AppendCallback(taskItemView.ShowFinishedEffect)
            .AppendInterval(Pause)
            .Append(item.TweenLocalMove(start, 0.3f * n))
            .AppendCallback(() =>
            {
                // Uses the captured run, so the count drops on the same run that was raised.
                run.showCount -= 1;
                call(this);
            })
            .SetTarget(item);
        taskItemView.InitTaskItem(task, false, false);
        taskItemView.ResetToInitShow();
        taskItemView.IsTaskFinishedItem = true;
    }
}
