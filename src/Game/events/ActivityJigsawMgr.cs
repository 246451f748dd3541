using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The jigsaw event: a picture of six pieces bought with event props that daily tasks pay, and five milestones
/// as the picture fills. At its end everything earned but not claimed is claimed for the player, and the props
/// left over become premium recruit tickets (one per ten).
/// </summary>
public class ActivityJigsawMgr : ModelBase
{
    public static class Event
    {
        public const string PropCountChange = "PropCountChange";

        /// <summary><see cref="EventParam{T}"/> of int with the piece's index.</summary>
        public const string PieceCountChange = "PieceCountChange";

        public const string ClaimTaskReward = "ClaimTaskReward";
        public const string CountDonw = "CountDonw";
        public const string TaskRefresh = "TaskRefresh";

        /// <summary>A new jigsaw event opened; no parameter.</summary>
        public const string OpenNewActivity = "OpenNewActivity";
    }

    public static readonly int[] PogressValues = [10, 30, 50, 80, 100];
    public const int UnLockStage = 6;
    public const int PieceCount = 6;
    public const int PropsPerTicket = 10;
    public const int KeepProgressTaskId = 43;
    public const string MissingRowLog = "ActivityJigsawMgr: no ActivityJigsawCfg row for the saved jigsaw ";
    public const string EndPromptKey = "ActivityJigsawDialog_activity_end_prompt";

    public ActivityJigsawVo dataVo = new();
    public ActivityJigsawCfg? activityJigsawCfg;
    public readonly List<ActivityJigsawTaskCfg> activityJigsawTaskCfgs = [];
    public readonly List<ActivityJigsawRewardCfg> activityJigsawRewards = [];
    public readonly List<ActivityJigsawPictureCfg> activityJigsawPictureCfgs = [];
    public readonly List<ActivityJigsawPiece> activityJigsawPieceDatas = [];
    public readonly List<ActivityJigsawProgressReward> progressRewardDatas = [];
    public readonly List<ActivityJigsawTask> taskDatas = [];
    public readonly List<RewardData> lastActivityUnclaimedRewards = [];
    public ActivityState state = ActivityState.None;
    public ActivityJigsawCfg? comingSoonCfg;

    private readonly GameSession session;

    /// <summary>Makes the manager of <paramref name="user"/>'s record.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    /// <param name="endPrompt">What the end shows while playing; the game's dialogs when none is given.</param>
    public ActivityJigsawMgr(GameSession session, User user, IJigsawEndPrompt? endPrompt = null)
    {
        this.session = session;
        User = user;
        EndPrompt = endPrompt ?? new JigsawEndPrompt();
    }

    /// <summary>The player.</summary>
    public User User { get; }

    /// <summary>What happens at the end while playing: the reward prompt or the message.</summary>
    public IJigsawEndPrompt EndPrompt { get; }

    private static long Now => Tools.GetSystemTimeInSeconds();

    public virtual void Init()
    {
        dataVo = User.ActivityJigsawVo;
        CheckNewActivity();
    }

    public virtual void StageChange()
    {
        if (dataVo.id.Length == 0 || !IsOpen()) CheckNewActivity();
    }

    public virtual void TickPerSecond()
    {
        if (dataVo.id.Length == 0 || !IsOpen())
        {
            CheckComingSoonActivity();
            return;
        }
        UpdateActivityState();
        Emit(Event.CountDonw, null!);
        if (dataVo.taskRefreshTime < Now)
        {
            ResetTaskProgress();
            Emit(Event.TaskRefresh, null!);
        }
    }

    public virtual bool HasActivity() => dataVo.id.Length > 0 && IsOpen();

    public bool IsOpen() => User.Stage >= UnLockStage;

    public ActivityState GetActivityState() => state;

    public long GetCountDonw() => dataVo.endTime - Now;

    public long GetTaskRefreshCountDown() => dataVo.taskRefreshTime - Now;

    public int GetPropNum(int param) => dataVo.propRecord.TryGetValue(param, out var n) ? n : 0;

    public bool IsUnLockPiece(int index) => dataVo.pieceRecord.ContainsKey(index);

    public int GetUnLockPieceCount() => dataVo.pieceRecord.Count;

    public bool IsCanClaimPiece() => activityJigsawPieceDatas.Exists(p => p.IsCanClaim());

    public bool IsCanClaimProgressReward() => progressRewardDatas.Exists(p => p.IsCanClaimReward());

    public bool IsCanClaimTaskReward() => taskDatas.Exists(t => t.GetState() == ActivityJigsawTaskState.Finished);

    public bool IsCanShowRedPoint() => IsCanClaimPiece() || IsCanClaimProgressReward() || IsCanClaimTaskReward();

    public List<ActivityJigsawPiece> GetActivityJigsawPieceDatas() => activityJigsawPieceDatas;

    public List<ActivityJigsawProgressReward> GetProgressRewardDatas() => progressRewardDatas;

    public List<ActivityJigsawTask> GetTaskDatas() => taskDatas;

    public string GetName() => Localization.Get(activityJigsawCfg?.title ?? "");

    public string GetDesc() => Localization.Get(activityJigsawCfg?.desc ?? "");

    public string GetResPath() => "res" + (activityJigsawCfg?.resStyle ?? "");

    public string GetIconPath() => "activityJigsawIcon" + (activityJigsawCfg?.id ?? "");

    public void AddProp(int param, int num)
    {
        dataVo.propRecord[param] = GetPropNum(param) + num;
        User.MarkDataDirty();
        Emit(Event.PropCountChange, null!);
    }

    public void SubProp(int param, int num)
    {
        if (dataVo.propRecord.TryGetValue(param, out var held)) dataVo.propRecord[param] = Math.Max(0, held - num);
        User.MarkDataDirty();
        Emit(Event.PropCountChange, null!);
    }

    public void AddPiece(int index)
    {
        dataVo.pieceRecord.TryAdd(index, 1);
        User.MarkDataDirty();
        Emit(Event.PieceCountChange, new EventParam<int>(index));
    }

    public void ClaimTaskReward(string id)
    {
        dataVo.taskRewardClaimState.TryAdd(id, 1);
        User.MarkDataDirty();
        Emit(Event.ClaimTaskReward, null!);
    }

    public void ClaimProgressReward(int index)
    {
        dataVo.progressRewardRecord.TryAdd(index, 1);
        User.MarkDataDirty();
    }

    /// <summary>Claims a milestone the picture has reached and grants its reward; null when it is not claimable.</summary>
    public RewardData? ClaimMilestone(ActivityJigsawProgressReward milestone)
    {
        if (!milestone.IsCanClaimReward()) return null;
        ClaimProgressReward(milestone.Index);
        ThinkingAnalyticsMgr.LogEvent("jigsaw_reward_claim", "index", milestone.Index.ToString(CultureInfo.InvariantCulture));
        var reward = milestone.GetRewardData();
        session.rewardMgr.ApplyReward(reward);
        return reward;
    }

#if DEBUG
    /// <summary>Developer aid: one step of progress on every daily task, without events.</summary>
    public void TestAddTaskProgress()
    {
        foreach (var vo in dataVo.tasks.Values) vo.progress += BigDouble.One;
    }
#endif

    public void CheckNewActivity()
    {
        if (!IsOpen()) return;
        var now = Now;
        if (dataVo.id.Length == 0)
        {
            foreach (var row in ActivityJigsawCfgMgr.Instance.mDict.Values)
            {
                if (row.startTime <= now && now < row.endTime) StartActivity(row);
            }
        }
        if (dataVo.id.Length > 0)
        {
            activityJigsawCfg = ActivityJigsawCfgMgr.Instance.GetDataByid(dataVo.id);
            if (activityJigsawCfg == null)
            {
                // An event the design data no longer has cannot be shown or ended: let later events start.
                Log.Warn(MissingRowLog + dataVo.id);
                Clear();
                CheckNewActivity();
                return;
            }
            InitCfgs();
            InitDatas();
            UpdateActivityState();
            if (CheckEndActivity()) CheckNewActivity();
            return;
        }
        if (comingSoonCfg != null) return;
        foreach (var row in ActivityJigsawCfgMgr.Instance.mDict.Values)
        {
            if (row.startTime >= now && (comingSoonCfg == null || row.startTime < comingSoonCfg.startTime)) comingSoonCfg = row;
        }
    }

    public void StartActivity(ActivityJigsawCfg cfg)
    {
        Clear();
        activityJigsawCfg = cfg;
        dataVo.id = cfg.id;
        dataVo.endTime = cfg.endTime;
        User.MarkDataDirty();
    }

    public void InitCfgs()
    {
        if (activityJigsawCfg == null) return;
        if (activityJigsawTaskCfgs.Count == 0)
        {
            foreach (var row in ActivityJigsawTaskCfgMgr.Instance.mDict.Values)
                if (row.group == activityJigsawCfg.dailyGroup) activityJigsawTaskCfgs.Add(row);
        }
        if (activityJigsawPictureCfgs.Count == 0)
        {
            foreach (var row in ActivityJigsawPictureCfgMgr.Instance.mDict.Values)
                if (row.group == activityJigsawCfg.picGroup) activityJigsawPictureCfgs.Add(row);
        }
        if (activityJigsawRewards.Count == 0)
        {
            foreach (var row in ActivityJigsawRewardCfgMgr.Instance.mDict.Values)
                if (row.group == activityJigsawCfg.milestoneGroup) activityJigsawRewards.Add(row);
        }
    }

    public void InitDatas()
    {
        StopTasks();
        activityJigsawPieceDatas.Clear();
        progressRewardDatas.Clear();
        foreach (var row in activityJigsawPictureCfgs)
        {
            var piece = new ActivityJigsawPiece();
            piece.Init(row, this);
            activityJigsawPieceDatas.Add(piece);
        }
        foreach (var row in activityJigsawRewards) progressRewardDatas.Add(new ActivityJigsawProgressReward(row, this));
        foreach (var row in activityJigsawTaskCfgs)
        {
            if (dataVo.tasks.ContainsKey(row.task0)) continue;
            dataVo.tasks[row.task0] = new TaskVo { taskId = row.task0, target = BigDouble.FromDouble(-1) };
        }
        foreach (var row in activityJigsawTaskCfgs)
        {
            var record = dataVo.tasks[row.task0];
            var task = TaskMgr.CreateTask(record, new TaskBranchData(row.task0, row.task0_param, 1, 0), false);
            if (task == null)
            {
                Log.Warn("ActivityJigsawMgr: task type " + row.task0.ToString(CultureInfo.InvariantCulture) + " has no task kind; row " + row.id + " left out");
                continue;
            }
            taskDatas.Add(new ActivityJigsawTask(row, task, record, this));
        }
        if (dataVo.taskRefreshTime < Now) ResetTaskProgress();
    }

    public void UpdateActivityState() =>
        state = dataVo.id.Length == 0 || !IsOpen() ? ActivityState.None : dataVo.endTime <= Now ? ActivityState.Ended : ActivityState.Ongoing;

    /// <summary>At start-up: an event whose end passed while the game was closed pays what it owes and is closed.</summary>
    public bool CheckEndActivity()
    {
        if (dataVo.endTime >= Now) return false;
        var owed = ActivityEndedUnclaimedRewards();
        lastActivityUnclaimedRewards.Clear();
        lastActivityUnclaimedRewards.AddRange(owed);
        foreach (var reward in owed) session.rewardMgr.ApplyReward(new RewardData(reward.propType, reward.propNum, reward.param));
        Clear();
        return true;
    }

    public void Clear()
    {
        dataVo.Clear();
        activityJigsawCfg = null;
        StopTasks();
        activityJigsawTaskCfgs.Clear();
        activityJigsawRewards.Clear();
        activityJigsawPictureCfgs.Clear();
        activityJigsawPieceDatas.Clear();
        progressRewardDatas.Clear();
        User.MarkDataDirty();
    }

    private void StopTasks()
    {
        foreach (var task in taskDatas) task.Stop();
        taskDatas.Clear();
    }

    public void ResetTaskProgress()
    {
        dataVo.taskRewardClaimState.Clear();
        dataVo.taskRefreshTime = Tools.GetDailyResetTimeInSeconds();
        foreach (var (taskId, vo) in dataVo.tasks)
        {
            if (CheckIsCanResetByTaskId(taskId)) vo.progress = BigDouble.Zero;
        }
        foreach (var task in taskDatas) task.CheckFinished();
        User.MarkDataDirty();
    }

    /// <summary>Claims what an ended event still owes and returns it: finished tasks, affordable pieces, tickets for leftover props, reached milestones.</summary>
    public List<RewardData> ActivityEndedUnclaimedRewards()
    {
        var list = new List<RewardData>();
        foreach (var task in taskDatas)
        {
            if (task.GetState() == ActivityJigsawTaskState.Finished) task.ClaimProp();
        }
        foreach (var piece in activityJigsawPieceDatas)
        {
            if (piece.IsCanClaim()) piece.Claim();
        }
        var sum = 0;
        foreach (var count in dataVo.propRecord.Values) sum += count;
        if (sum >= PropsPerTicket) list.Add(new RewardData(PropType.PremiumRecruitTicket, BigDouble.FromDouble(sum / PropsPerTicket), 0));
        foreach (var milestone in progressRewardDatas)
        {
            if (milestone.IsCanClaimReward()) list.Add(milestone.GetRewardData());
        }
        return list;
    }

    public void CheckComingSoonActivity()
    {
        if (comingSoonCfg == null || comingSoonCfg.startTime >= Now) return;
        CheckNewActivity();
        comingSoonCfg = null;
        Emit(Event.OpenNewActivity, null!);
    }

    /// <summary>The start-up chain's step: shows once what an event that ended while the game was closed paid, then goes on.</summary>
    public virtual void ShowLastActivityUnclaimedRewards(Action callBack)
    {
        if (lastActivityUnclaimedRewards.Count == 0)
        {
            callBack?.Invoke();
            return;
        }
        var merged = session.rewardMgr.MegerRewards(lastActivityUnclaimedRewards.ConvertAll(r => new RewardData(r.propType, r.propNum, r.param)));
        lastActivityUnclaimedRewards.Clear();
        ConfirmRewardDialog.ShowOnlyOkBtn(Localization.Get(EndPromptKey), merged, _ =>
        {
            ConfirmRewardDialog.ShowFlyEffect();
            callBack?.Invoke();
        });
    }

    /// <summary>Run by the open jigsaw page each second: an ended event pays what it owes, closes its pages and is cleared.</summary>
    public void CheckShowActivityEndPrompt(Action? callBack)
    {
        if (state != ActivityState.Ended)
        {
            callBack?.Invoke();
            return;
        }
        var rewards = ActivityEndedUnclaimedRewards();
        foreach (var reward in rewards) session.rewardMgr.ApplyReward(new RewardData(reward.propType, reward.propNum, reward.param));
        Clear();
        state = ActivityState.None;
        EndPrompt.Show(rewards, callBack);
    }

    public static bool CheckIsCanResetByTaskId(int taskId) => taskId != KeepProgressTaskId;

    /// <summary>A count of a ';' list read as a whole number; 0 when absent or not a number.</summary>
    public static int ReadCount(List<string>? list, int i) =>
        list != null && i < list.Count && int.TryParse(list[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
