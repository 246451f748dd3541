/*
 * Wraps one live task with its config row and adds the claim step on top. The state is not stored:
 * each call works it out from the manager's claim record and the task's own finished flag, so a
 * claim only has to be written to the manager. The constructor subscribes to the task's change
 * event and Stop ends that subscription, so an instance must be stopped before it is dropped.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Services;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Events;

/// <summary>One daily task of the jigsaw around its live task; a claim pays event props.</summary>
public sealed class ActivityJigsawTask : ModelBase
{
    public readonly ActivityJigsawTaskCfg taskCfg;
    public readonly Task task;
    public readonly TaskVo taskVo;
    private readonly ActivityJigsawMgr mgr;
    private readonly EventCallback onChanged;

    public ActivityJigsawTask(ActivityJigsawTaskCfg taskCfg, Task task, TaskVo taskVo, ActivityJigsawMgr owner)
    {
        this.taskCfg = taskCfg;
        this.task = task;
        this.taskVo = taskVo;
        mgr = owner;
        onChanged = EventTaskDataChanged;
        task.On(Task.Event.TaskDataChanged, onChanged);
        // Runs the handler once by hand, so a task that is already finished when it is wrapped is
        // logged without waiting for a change event.
        EventTaskDataChanged(task, null);
    }

    /// <summary>
    /// The claim record is tested first: a claimed task whose live task still reports finished
    /// reads as Claimed, not Finished.
    /// </summary>
    public ActivityJigsawTaskState GetState() =>
        mgr.dataVo.taskRewardClaimState.ContainsKey(taskCfg.id) ? ActivityJigsawTaskState.Claimed
        : task.IsFinished() ? ActivityJigsawTaskState.Finished : ActivityJigsawTaskState.Doing;

    public bool IsCanClaimReward() => GetState() == ActivityJigsawTaskState.Finished;

    /// <summary>
    /// Precondition: the state is Finished. The test is left to the caller;
    /// ActivityJigsawTaskItem.ClaimedReward makes it before calling.
    /// </summary>
    public void ClaimProp()
    {
        mgr.AddProp(GetRewardParam(), GetRewardNum());
        mgr.ClaimTaskReward(taskCfg.id);
    }

    public void EventTaskDataChanged(ModelBase eventTarget, IEventParam? param)
    {
        if (task.IsFinished() && !mgr.dataVo.taskRewardClaimState.ContainsKey(taskCfg.id))
            ThinkingAnalyticsMgr.LogEvent("activity_jigsaw_task", "task_id", taskCfg.task0);
    }

    public void CheckFinished() => EventTaskDataChanged(task, null);

    /// <summary>Stops the live task and this wrapper's subscription.</summary>
    public void Stop()
    {
        task.Off(Task.Event.TaskDataChanged, onChanged);
        task.Clear();
    }

    public string GetProgressDesc() => Tools.ToDisplayUnit(task.GetProgress()) + "/" + Tools.ToDisplayUnit(task.GetTarget());

    public int GetRewardParam() => taskCfg.param is { Count: > 0 } ? taskCfg.param[0] : 0;

    public int GetRewardNum() => ActivityJigsawMgr.ReadCount(taskCfg.num, 0);

    public Sprite? GetRewardIcon() => ActivityJigsawPiece.GetPropIcon(GetRewardParam());

    public ActivityJigsawTaskCfg GetActivityJigsawTaskCfg() => taskCfg;

    public Task GetTask() => task;
}
