using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Services;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Events;

/// <summary>One daily mission of the treasure pass around its live task; each completion grants pass exp, up to a daily count.</summary>
public sealed class ActivityTreasureData : ModelBase
{
    public readonly ActivityTreasureTaskCfg taskCfg;
    public readonly Task task;
    public readonly TaskVo taskVo;
    private readonly ActivityTreasure pass;

    public ActivityTreasureData(ActivityTreasureTaskCfg taskCfg, Task task, TaskVo taskVo, ActivityTreasure pass)
    {
        this.taskCfg = taskCfg;
        this.task = task;
        this.taskVo = taskVo;
        this.pass = pass;
        task.On(Task.Event.TaskDataChanged, EventTaskDataChanged);
    }

    public int GetProgress() => pass.activityVo.rewardExpRecord.TryGetValue(taskCfg.ID, out var n) ? n : 0;

    public int GetTarget() => taskCfg.count;

    public bool IsFinished() => GetProgress() >= taskCfg.count;

    public Task GetTask() => task;

    public ActivityTreasureTaskCfg GetActivityTreasureTaskCfg() => taskCfg;

    public void CheckFinished() => EventTaskDataChanged(task, null!);

    /// <summary>A finished task counts one completion while the pass runs and today's count is not full, then starts again (except task 43).</summary>
    public void EventTaskDataChanged(ModelBase sender, IEventParam param)
    {
        if (pass.GetActivityState() != ActivityState.Ongoing || !task.IsFinished()) return;
        var record = pass.activityVo.rewardExpRecord;
        var done = GetProgress();
        if (done < taskCfg.count)
        {
            record[taskCfg.ID] = done + 1;
            AddExp(taskCfg.task0_exp);
            TaskFinishedLogEvent();
        }
        if (ActivityTreasure.CheckIsCanResetByTaskId(taskCfg.task0)) task.ResetProgress();
    }

    public void AddExp(int exp) => pass.AddExp(exp);

    public void TaskFinishedLogEvent()
    {
        if (GetProgress() >= taskCfg.count) ThinkingAnalyticsMgr.LogEvent("activity_treasure_task", "task_id", taskCfg.ID);
    }

    public void Stop()
    {
        task.Off(Task.Event.TaskDataChanged, EventTaskDataChanged);
        task.Clear();
    }
}
