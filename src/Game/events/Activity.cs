using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.Events;

/// <summary>
/// One running task activity of <see cref="ActivityMgr"/>: its task lines, played one task after another,
/// and its state. After the playing time the finished tasks stay claimable until <see cref="rewardDelayTime"/>;
/// unfinished ones are discarded.
/// </summary>
public class Activity : ModelBase, IActivityTasks
{
    public static class Event
    {
        /// <summary>Once a second: <see cref="EventParam{T}"/> of long with <see cref="CountDown"/>.</summary>
        public const string RefreshCountDown = "RefreshCountDown";

        /// <summary>A task line moved on to its next task; no parameter.</summary>
        public const string ActivityTaskRefresh = "ActivityTaskRefresh";
    }

    public const long SecondsPerDay = 86400;

    /// <summary>The line order that never becomes a line.</summary>
    public const int DiscardedOrder = 8;

    public readonly Dictionary<int, List<TaskBranchData>> dictGroupDatas = [];
    public readonly Dictionary<int, Task> dictTasks = [];
    public readonly Dictionary<int, bool> dictDiscardIds = new() { [DiscardedOrder] = true };
    public ActivityVo dataVo = new();
    public ActivityCfg dataCfg = new();
    public long rewardDelayTime;
    public int stage;
    public ActivityState curState = ActivityState.None;

    private static readonly EventParam<int> NoPayload = new(0);

    /// <summary>The save's records, from which <see cref="Clear"/> removes this one; the manager that makes the activity hands them in.</summary>
    public required SerializationDict<string, ActivityVo> records;

    /// <summary>Marks the save after a claim; the manager points it at its player.</summary>
    private readonly Action? saveChanged;

    /// <param name="saveChanged">Marks the save after a claim (the player's record); none leaves the save as it is.</param>
    public Activity(Action? saveChanged = null) => this.saveChanged = saveChanged;

    public long CountDown { get; private set; }

    public long RewardCountDown { get; private set; }

    public IReadOnlyDictionary<int, Task> DictTasks => dictTasks;

    private static long Now => Tools.GetSystemTimeInSeconds();

    public void Init(ActivityVo activityVo, ActivityCfg dataCfg, int stage)
    {
        dataVo = activityVo;
        this.dataCfg = dataCfg;
        this.stage = stage;
        var now = Now;
        ResetDelayClaimRewardTime();
        CountDown = dataVo.endTime - now;
        RewardCountDown = rewardDelayTime - now;
        InitCfgDatas(dataCfg.group);
        // The state is still None here, so only the saved lines come back; new lines come with StageChange.
        InitTasks(stage);
        ApplyState(now);
    }

    /// <summary>The lines of the group, each in table order; runs once.</summary>
    public void InitCfgDatas(string group)
    {
        if (dictGroupDatas.Count > 0) return;
        foreach (var row in ActivityTaskCfgMgr.Instance.mDict.Values)
        {
            if (row.group != group || dictDiscardIds.ContainsKey(row.order)) continue;
            if (!dictGroupDatas.TryGetValue(row.order, out var line))
            {
                line = [];
                dictGroupDatas[row.order] = line;
            }
            line.Add(new TaskBranchData(row.task, row.task_param, row.task_reward, row.id));
        }
    }

    /// <summary>Live tasks for the saved lines, and, while the activity is on, the first task of each line the stage opened.</summary>
    public void InitTasks(int stage)
    {
        foreach (var record in dataVo.tasks.Values)
        {
            if (dictTasks.ContainsKey(record.taskLineIndex)) continue;
            var task = TaskMgr.CreateTask(record, GetTaskBranchData(record.taskLineIndex, record.taskLineProgress), false);
            if (task != null) dictTasks[record.taskLineIndex] = task;
        }
        if (curState != ActivityState.Ongoing) return;
        foreach (var (order, line) in dictGroupDatas)
        {
            if (line.Count == 0) continue;
            var first = line[0];
            var row = ActivityTaskCfgMgr.Instance.GetDataByid(first.extraId);
            if (row == null || stage < row.unlockStage || dataVo.tasks.ContainsKey(row.order)) continue;
            var vo = new TaskVo { taskLineIndex = row.order, taskLineProgress = 0, target = BigDouble.FromDouble(-1), taskId = first.taskId };
            dataVo.tasks[row.order] = vo;
            var task = TaskMgr.CreateTask(vo, first, false);
            if (task != null) dictTasks[row.order] = task;
        }
    }

    /// <summary>Passing the row's last stage ends the playing time now; then the lines the new stage opens are added.</summary>
    public void StageChange(int stage)
    {
        this.stage = stage;
        if (dataCfg.maxStage > 0 && !dataVo.stageEndTag && stage >= dataCfg.maxStage + 1)
        {
            ResetTaskToDiscard();
            dataVo.stageEndTag = true;
            var now = Now;
            dataVo.endTime = now;
            rewardDelayTime = now + dataCfg.afterDay * SecondsPerDay;
        }
        InitTasks(stage);
    }

    public long RefreshCountDown()
    {
        var now = Now;
        CountDown = dataVo.endTime - now;
        RewardCountDown = rewardDelayTime - now;
        ApplyState(now);
        Emit(Event.RefreshCountDown, new EventParam<long>(CountDown));
        return CountDown;
    }

    /// <summary>The state rule at the given time, without refreshing the countdowns or raising an event.</summary>
    public void UpdateState(long systemTime) => ApplyState(systemTime);

    /// <summary>
    /// After the player claimed the line's reward: the line moves on. The next position gets a task of its own
    /// kind (lines may change kinds); after the playing time an unfinished task is dropped instead.
    /// </summary>
    public Task? GetNextTask(int order)
    {
        Task? result = null;
        if (dictTasks.TryGetValue(order, out var task) && dataVo.tasks.TryGetValue(order, out var vo))
        {
            vo.taskLineProgress += 1;
            task.Clear();
            if (task.IsFinished() || curState != ActivityState.Rewarded)
            {
                var position = GetTaskBranchData(order, vo.taskLineProgress);
                if (position != null)
                {
                    vo.progress = BigDouble.Zero;
                    vo.target = BigDouble.FromDouble(-1);
                    vo.taskId = position.taskId;
                    vo.isDiscard = false;
                    vo.rewardData = null;
                    result = TaskMgr.CreateTask(vo, position, false);
                }
                if (result != null) dictTasks[order] = result;
                else dictTasks.Remove(order);
            }
            else
            {
                task.Discard();
                dictTasks.Remove(order);
            }
        }
        Emit(Event.ActivityTaskRefresh, NoPayload);
        return result;
    }

    /// <summary>
    /// The claim of a line's finished task: grants its rewards, moves the line on and marks the save. Returns the
    /// line's next task, or null when the line has nothing more (also when the task was not claimable).
    /// </summary>
    public Task? ClaimTaskReward(int order)
    {
        if (!dictTasks.TryGetValue(order, out var task) || !task.IsFinished() || task.IsDiscard()) return null;
        Game.rewardMgr.ApplyReward(task.GetTaskReward());
        var next = GetNextTask(order);
        saveChanged?.Invoke();
        return next;
    }


    public TaskBranchData? GetTaskBranchData(int order, int taskLineProgress)
    {
        if (!dictGroupDatas.TryGetValue(order, out var line) || taskLineProgress < 0 || taskLineProgress >= line.Count) return null;
        return line[taskLineProgress];
    }

    /// <summary>Live tasks finished and not discarded: the rewards waiting to be claimed.</summary>
    public int GetFinishedCount()
    {
        var n = 0;
        foreach (var task in dictTasks.Values)
        {
            if (task.IsFinished() && !task.IsDiscard()) n++;
        }
        return n;
    }

    public void ResetTaskToDiscard()
    {
        foreach (var task in dictTasks.Values)
        {
            if (!task.IsFinished()) task.Discard();
        }
    }

    /// <summary>The removal test: nothing left to play or to claim.</summary>
    public bool IsEnded() => curState switch
    {
        ActivityState.Ongoing => dictTasks.Count == 0,
        ActivityState.Rewarded => GetFinishedCount() == 0,
        ActivityState.Ended => true,
        _ => false,
    };

    /// <summary>The record leaves the save, the tasks stop listening, and the record is emptied.</summary>
    public void Clear()
    {
        records.Remove(dataVo.id);
        foreach (var task in dictTasks.Values) task.Clear();
        dictTasks.Clear();
        dataVo.Clear();
    }

    public string GetActivityId() => dataVo.id;

    public ActivityCfg GetDataCfg() => dataCfg;

    public ActivityState GetState() => curState;

    public string GetName() => Localization.Get(dataCfg.name);

    public void ResetDelayClaimRewardTime() => rewardDelayTime = dataVo.endTime + dataCfg.afterDay * SecondsPerDay;

    private void ApplyState(long now)
    {
        if (rewardDelayTime < now) curState = ActivityState.Ended;
        else if (dataVo.endTime >= now) curState = ActivityState.Ongoing;
        else if (GetFinishedCount() > 0)
        {
            curState = ActivityState.Rewarded;
            ResetTaskToDiscard();
        }
        else curState = ActivityState.Ended;
    }
}
