using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tasks;

/// <summary>
/// The task lines of the island being played: up to three lines (and loop lines that repeat without end),
/// the live tasks on the panel, the claim that moves a line on, and the completed count that opens the
/// voyage. Also the hub of the task events: features report what the player did here and every live task,
/// of an island line or of an event, listens here.
/// </summary>
public class TaskMgr : ModelBase, IIslandTasks
{
    public static class Event
    {
        /// <summary>A task was claimed and the completed count grew; no parameter.</summary>
        public const string TaskCompletedCountChange = "TaskCompletedCountChange";

        /// <summary>A task was found finished; the parameter is the task. Every task, island or event, raises it here.</summary>
        public const string TaskCompleted = "TaskCompleted";

        /// <summary>A claimed task's slot now holds its successor, or nothing; the parameter is the slot.</summary>
        public const string NextTask = "NextTask";
    }

    public const string NoRowsError = "TaskMgr: no task rows for island ";
    public const string NoKindError = "TaskMgr: no task kind for task type ";
    public const int LineCount = 3;

    private int taskCount;
    private TaskGroupVo? taskGroupVo;
    private readonly Dictionary<int, Dictionary<int, IslandTaskCfg>> dictCfgDatas = [];
    private readonly Dictionary<int, List<TaskBranchData>> dictTaskBranckDatas = [];
    private readonly Dictionary<int, List<TaskBranchData>> dictLoopTaskBranckDatas = [];
    private readonly List<Task> tasks = [];
    private int showTaskItemCount = 1;
    private bool isSpecailShowTag;
    private IslandMgr islandMgr;

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public TaskMgr(GameSession session, IslandMgr islandMgr)
    {
        this.session = session;
        this.islandMgr = islandMgr;
    }

    /// <summary>The task manager of the island being played (the last one to load an island), else the run's island's.</summary>
    public static TaskMgr Hub => TaskRun.Current.Hub;

    /// <summary>The island manager this one serves.</summary>
    public IslandMgr IslandMgr => islandMgr;

    public int TaskCount { get => taskCount; set => taskCount = value; }

    public List<Task> Tasks => tasks;

    public int ShowTaskItemCount => showTaskItemCount;

    public bool IsSpecailShowTag => isSpecailShowTag;

    public TaskGroupVo? TaskGroupVo => taskGroupVo;

    public int TaskCompletedCount => taskGroupVo?.taskCompletedCount ?? 0;

    public bool IsCompletedAllTask => TaskCompletedCount >= taskCount;

    /// <summary>Points the island manager's task calls at this manager (the registry does it once; tests too).</summary>
    public void Connect(IslandMgr islandMgr)
    {
        this.islandMgr = islandMgr;
        islandMgr.Connect(this);
    }

    void IIslandTasks.EmitTaskEvent(string name, IEventParam? param) => EmitTaskEvent(name, param!);

    void IIslandTasks.ClearTask() => Clear();

    /// <summary>Builds the island's lines and its live tasks from the record.</summary>
    public void InitTask(TaskGroupVo taskGroupVo, int islandId, int taskCount)
    {
        TaskRun.Current.Loaded(this);
        // Entering over a loaded island (a second start on the same registry): the tasks built before must stop
        // listening, or they go on counting and report themselves finished beside the new ones.
        for (var i = 0; i < tasks.Count; i++) tasks[i].OffEvent();
        this.taskGroupVo = taskGroupVo;
        this.taskCount = taskCount;
        if (dictCfgDatas.Count == 0)
        {
            foreach (var row in IslandTaskCfgMgr.Instance.mDict.Values)
            {
                if (!dictCfgDatas.TryGetValue(row.islandId, out var byIndex))
                {
                    byIndex = [];
                    dictCfgDatas.Add(row.islandId, byIndex);
                }
                byIndex[row.index] = row;
            }
        }

        dictTaskBranckDatas.Clear();
        for (var n = 0; n < LineCount; n++) dictTaskBranckDatas[n] = [];
        var lines = 0;
        if (dictCfgDatas.TryGetValue(islandId, out var rows))
        {
            lines = 1;
            if (rows.TryGetValue(1, out var first)) lines = first.task2 != 0 ? 3 : first.task1 != 0 ? 2 : 1;
            for (var n = 0; n < lines; n++)
            {
                foreach (var row in rows.Values)
                {
                    var (id, param, reward) = Triple(row, n);
                    if (id != 0) dictTaskBranckDatas[n].Add(new TaskBranchData(id, param, reward, 0));
                }
            }
        }
        else
        {
            Log.Error(NoRowsError + islandId.ToString(CultureInfo.InvariantCulture));
        }

        showTaskItemCount = lines == 1 ? Math.Clamp(dictTaskBranckDatas[0].Count - taskCount + 1, 1, 3) : 1;

        dictLoopTaskBranckDatas.Clear();
        var loopId = IslandCfgMgr.Instance.GetDataByID(islandId)?.loopTaskId ?? 0;
        if (loopId != 0)
        {
            for (var n = 0; n < LineCount; n++) dictLoopTaskBranckDatas[n] = [];
            foreach (var row in LoopTaskCfgMgr.Instance.mDict.Values)
            {
                if (row.type != loopId) continue;
                for (var n = 0; n < LineCount; n++)
                {
                    var (id, param, reward) = Triple(row, n);
                    dictLoopTaskBranckDatas[n].Add(new TaskBranchData(id, param, reward, 0));
                }
            }
        }

        isSpecailShowTag = dictTaskBranckDatas[1].Count == 0 && showTaskItemCount > 1;

        if (taskGroupVo.taskVos.Count == 0 && taskGroupVo.taskCompletedCount == 0)
        {
            if (isSpecailShowTag)
            {
                for (var p = 0; p < showTaskItemCount; p++)
                {
                    if (p < dictTaskBranckDatas[0].Count) CreateTaskVo(0, p, dictTaskBranckDatas[0][p]).itemIndex = p;
                }
                RecordTaskLineProgress(0, showTaskItemCount - 1);
            }
            else
            {
                for (var n = 0; n < LineCount; n++)
                {
                    if (dictTaskBranckDatas[n].Count > 0) CreateTaskVo(n, 0, dictTaskBranckDatas[n][0]).itemIndex = n;
                }
            }
        }

        taskGroupVo.taskVos.Sort(static (a, b) => a.itemIndex.CompareTo(b.itemIndex));
        tasks.Clear();
        foreach (var vo in taskGroupVo.taskVos)
        {
            var task = CreateTask(vo, GetTaskBranchData(vo.taskLineIndex, vo.taskLineProgress), false);
            if (task == null) continue;
            task.IsCanShowFinishPrompt = !task.IsFinished();
            tasks.Add(task);
        }
    }

    private static (int Id, string Param, int Reward) Triple(IslandTaskCfg row, int n) => n switch
    {
        0 => (row.task0, row.task0_param, row.task0_reward),
        1 => (row.task1, row.task1_param, row.task1_reward),
        _ => (row.task2, row.task2_param, row.task2_reward),
    };

    private static (int Id, string Param, int Reward) Triple(LoopTaskCfg row, int n) => n switch
    {
        0 => (row.task0, row.task0_param, row.task0_reward),
        1 => (row.task1, row.task1_param, row.task1_reward),
        _ => (row.task2, row.task2_param, row.task2_reward),
    };

    /// <summary>The live tasks stop listening and the loop lines go; the island lines stay until the next island.</summary>
    public void Clear()
    {
        for (var i = 0; i < tasks.Count; i++) tasks[i].OffEvent();
        tasks.Clear();
        dictLoopTaskBranckDatas.Clear();
    }

    /// <summary>Makes the task of the right kind for a record and its position, set up; null when the position has none.</summary>
    public static Task? CreateTask(TaskVo taskVo, TaskBranchData? branchData, bool isCanShowFinishPrompt)
    {
        if (branchData?.DataTypeCfg is not { } cfg) return null;
        Task? task = (TaskType)cfg.taskType switch
        {
            TaskType.Building => new BuildingTask(),
            TaskType.Coin => new CoinTask(),
            TaskType.Rum => new RumTask(),
            TaskType.Card => new CardTask(),
            TaskType.Battle => new BattleTask(),
            TaskType.Recruit => new RecruitTask(),
            TaskType.ArriveStage => new ArriveStageTask(),
            TaskType.Accum => new AccumTask(),
            TaskType.Collect => new CollectTask(),
            _ => null,
        };
        if (task == null)
        {
            Log.Error(NoKindError + cfg.taskType.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        task.IsCanShowFinishPrompt = isCanShowFinishPrompt;
        task.InitTask(taskVo, branchData);
        return task;
    }

    /// <summary>The claim, after the reward was granted: count one more, and the slot takes its line's next task.</summary>
    public void FindNextTask(Task task)
    {
        if (taskGroupVo == null) return;
        taskGroupVo.taskCompletedCount += 1;
        Emit(Event.TaskCompletedCountChange, null!);

        var vo = task.GetTaskVo();
        var line = vo.taskLineIndex;
        var p = GetTaskLineProgress(line) + 1;
        RecordTaskLineProgress(line, p);
        var slot = vo.itemIndex;
        taskGroupVo.taskVos.Remove(vo);
        tasks.Remove(task);
        task.OffEvent();

        var position = GetTaskBranchData(line, p);
        var isNewWorld = islandMgr.IsNewWorldModel();
        if (isNewWorld && position == null)
        {
            line = line == 0 ? 1 : 0;
            p = GetTaskLineProgress(line) + 1;
            position = GetTaskBranchData(line, p);
            RecordTaskLineProgress(line, p);
        }
        if (position != null)
        {
            var record = CreateTaskVo(line, p, position);
            record.itemIndex = slot;
            var next = CreateTask(record, position, true);
            if (next != null) tasks.Add(next);
        }
        tasks.Sort(static (a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
        Emit(Event.NextTask, new EventParam<int>(slot));
        islandMgr.User.MarkDataDirty();
    }

    /// <summary>The position of a line, continuing into its loop line after its end; null when the line is exhausted.</summary>
    public TaskBranchData? GetTaskBranchData(int taskLineIndex, int taskLineProgress)
    {
        if (!dictTaskBranckDatas.TryGetValue(taskLineIndex, out var line) || taskLineProgress < 0) return null;
        if (taskLineProgress < line.Count) return line[taskLineProgress];
        if (dictLoopTaskBranckDatas.TryGetValue(taskLineIndex, out var loop) && loop.Count > 0)
            return loop[(taskLineProgress - line.Count) % loop.Count];
        return null;
    }

    /// <summary>A new record for a position, added to the island's save; a random box reward is rolled now and kept.</summary>
    public TaskVo CreateTaskVo(int lineIndex, int lineProgress, TaskBranchData branchData)
    {
        var vo = new TaskVo
        {
            taskLineIndex = lineIndex,
            taskLineProgress = lineProgress,
            target = BigDouble.FromDouble(-1),
            taskId = branchData.taskId,
        };
        vo.rewardData = RollReward(branchData.rewardId);
        taskGroupVo?.taskVos.Add(vo);
        return vo;
    }

    /// <summary>
    /// A random box reward opened in advance: the first entry of the draw; a draw that comes out empty falls
    /// back to the box's first reward, else none (the configured reward then applies).
    /// </summary>
    public static RewardData? RollReward(int rewardId)
    {
        var cfg = RewardCfgMgr.Instance.GetDataByID(rewardId);
        if (cfg?.propId is not { Count: > 0 } ids || ids[0] != (int)PropType.BoxRandomProp) return null;
        var box = cfg.param is { Count: > 0 } ps ? ps[0] : 0;
        var num = cfg.num is { Count: > 0 } ns && int.TryParse(ns[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var draw = Game.rewardMgr.GetBoxPropRandomReward(box, num);
        return draw.Count > 0 ? draw[0] : Game.rewardMgr.GetBoxPropFirstReward(box, num);
    }

    public void RecordTaskLineProgress(int taskLineIndex, int lineProgress)
    {
        if (taskGroupVo != null) taskGroupVo.dictTaskLineProgress[taskLineIndex] = lineProgress;
    }

    public int GetTaskLineProgress(int taskLine) =>
        taskGroupVo != null && taskGroupVo.dictTaskLineProgress.TryGetValue(taskLine, out var p) ? p : 0;

    public Task? GetTask(int itemIndex)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].ItemIndex == itemIndex) return tasks[i];
        }
        return null;
    }

    public bool IsCanGetTaskReward()
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].IsFinished()) return true;
        }
        return false;
    }

    public int GetMaxTaskLineProgress()
    {
        var max = 0;
        if (taskGroupVo == null) return 0;
        foreach (var vo in taskGroupVo.taskVos) max = Math.Max(max, vo.taskLineProgress + 1);
        return max;
    }

    public List<RewardData> GetTaskLineRewardRecord(int taskLine)
    {
        var result = new List<RewardData>();
        var end = GetTaskLineProgress(taskLine);
        for (var p = 0; p < end; p++)
        {
            if (GetTaskBranchData(taskLine, p) is { } b) result.AddRange(session.rewardMgr.ParseReward(b.rewardId, true));
        }
        return result;
    }

    /// <summary>The rewards of every task of an island's lines (none before the first island's lines are built), merged by kind.</summary>
    public List<RewardData> GetAllTaskRewareds(int islandId, bool isAutoOpenBoxPropRandom) =>
        dictCfgDatas.TryGetValue(islandId, out var rows) ? GetAllTaskRewareds(rows.Values, session.rewardMgr, isAutoOpenBoxPropRandom) : [];

    /// <summary>The rewards of every task of the rows given (each row's lines in order), their boxes opened or not, merged by kind.</summary>
    public static List<RewardData> GetAllTaskRewareds(IEnumerable<IslandTaskCfg> rows, RewardManager rewards, bool isAutoOpenBoxPropRandom)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(rewards);
        var all = new List<RewardData>();
        foreach (var row in rows)
        {
            for (var n = 0; n < LineCount; n++)
            {
                var (id, _, reward) = Triple(row, n);
                if (id != 0) all.AddRange(rewards.ParseReward(reward, isAutoOpenBoxPropRandom));
            }
        }
        return rewards.MegerRewards(all);
    }

    /// <summary>Reports something the player did: every task listening under that name counts it, at once.</summary>
    public void EmitTaskEvent(string eventType, IEventParam param) => Emit(eventType, param);
}
