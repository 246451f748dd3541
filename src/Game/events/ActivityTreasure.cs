/*
 * Runs one pass by setting its record, activityVo (exp, claims, mission progress, daily counts),
 * against the config rows chosen by dataCfg. Init comes first: it picks the group's rows, builds
 * the live missions in dataDict and works out the state. A finished mission then calls AddExp, exp
 * decides which rows GetRewardStatus reports as claimable, and the claim methods grant them.
 * TickPerSecond moves the state on and empties the record after the end. Changes to exp, claims or
 * the premium flag mark the user's data dirty and emit events from which the dialog redraws.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;

namespace CorsairIsles.Events;

/// <summary>
/// The running treasure pass: daily missions that grant exp, levels of 400 exp with a normal and a premium
/// reward each, exp bought for diamonds and the premium track bought in the store. Earned rewards stay
/// claimable for two days after the end.
/// </summary>
public sealed class ActivityTreasure(User user) : ModelBase
{
    public static class Event
    {
        /// <summary>Once a second: <see cref="EventParam{T}"/> of long with the seconds to the daily reset.</summary>
        public const string TaskRefreshCountDown = "RefreshCountDown";

        /// <summary>
        /// Carries no value; a listener reads the time left from GetEndTime.
        /// </summary>
        public const string ActivityEndCountDown = "ActivityEndCountDown";
        public const string RefreshTask = "RefreshTask";
        public const string DataStatusChanged = "DataStatusChanged";
        public const string ClaimRewardAll = "ClaimRewardAll";
    }

    public const long RewardDelaySeconds = 172800;
    public const string AdvSuffix = "adv";

    public readonly List<ActivityTreasureTaskCfg> missionGroups = [];
    public ActivityTreasureVo activityVo = new();
    public ActivityTreasureCfg dataCfg = new();
    /// <summary>
    /// Live missions keyed by task0, so at most one mission runs per task type.
    /// </summary>
    public readonly Dictionary<int, ActivityTreasureData> dataDict = [];
    public readonly List<ActivityTreasureRewardCfg> rewardCfgs = [];
    /// <summary>
    /// One entry per item of the dialog's level list: -1 for the header, then positions in
    /// rewardCfgs. Three level rows give -1, 0, 1, 2.
    /// </summary>
    public readonly List<object> rewardIndexs = [];
    /// <summary>
    /// The result of the last UpdateActivityState, not a live reading of the clock.
    /// </summary>
    public ActivityState activityState = ActivityState.Ongoing;
    public long rewardDelayTime = RewardDelaySeconds;
    private readonly User user = user;

    private static long Now => Tools.GetSystemTimeInSeconds();

    public void Init(ActivityTreasureVo activityVo, ActivityTreasureCfg dataCfg)
    {
        this.activityVo = activityVo;
        this.dataCfg = dataCfg;
        activityVo.id = dataCfg.id;
        activityVo.endTime = dataCfg.endTime;
        missionGroups.Clear();
        // A mission's group is its ID without the last two digits: IDs 300 to 399 belong to group
        // 3.
        foreach (var row in ActivityTreasureTaskCfgMgr.Instance.mDict.Values)
            if (row.ID / 100 == dataCfg.missionGroup) missionGroups.Add(row);
        rewardCfgs.Clear();
        foreach (var row in ActivityTreasureRewardCfgMgr.Instance.mDict.Values)
            if (row.group == dataCfg.missionGroup) rewardCfgs.Add(row);
        rewardIndexs.Clear();
        rewardIndexs.Add(-1);
        for (var i = 0; i < rewardCfgs.Count; i++) rewardIndexs.Add(i);
        // The order matters: RefreshTasks compares the old reset time before CheckTaskFinished
        // overwrites it, and the state must be current before the missions are checked, because a
        // completion counts only while the pass is ongoing.
        RefreshTasks();
        UpdateActivityState();
        CheckTaskFinished();
        user.MarkDataDirty();
    }

    /// <summary>
    /// Adds the missions the user's stage has opened and leaves live ones untouched, so it can be
    /// called again at each stage change.
    /// </summary>
    public void RefreshTasks()
    {
        // A reset time in the past means the day has turned since the last check.
        if (activityVo.taskRefreshTime < Now) ResetTaskProgress();
        foreach (var row in missionGroups)
        {
            if (row.stage > user.Stage) continue;
            // Progress sits in the record under activityVo.tasks, so a mission built again later
            // goes on from the same TaskVo.
            if (!activityVo.tasks.TryGetValue(row.task0, out var record))
            {
                record = new TaskVo { target = BigDouble.FromDouble(-1), taskId = row.task0 };
                activityVo.tasks[row.task0] = record;
            }
            if (dataDict.ContainsKey(row.task0)) continue;
            var task = TaskMgr.CreateTask(record, new TaskBranchData(row.task0, row.task0_param, 1, row.task0_exp), false);
            if (task == null)
            {
                Log.Warn("ActivityTreasure: task type " + row.task0.ToString(CultureInfo.InvariantCulture) + " has no task kind; mission " + row.ID.ToString(CultureInfo.InvariantCulture) + " left out");
                continue;
            }
            dataDict[row.task0] = new ActivityTreasureData(row, task, record, this);
        }
    }

    /// <summary>
    /// The pass stays open after its end only while something is left to claim. With endTime
    /// 1000000 it is ongoing up to 999999, then Rewarded up to and including 1172800 if a reward is
    /// claimable; without one it is Ended from 1000000 on.
    /// </summary>
    public void UpdateActivityState()
    {
        var now = Now;
        activityState = GetEndTime() > 0 ? ActivityState.Ongoing
            : IsCanClaimReward() && now <= activityVo.endTime + rewardDelayTime ? ActivityState.Rewarded
            : ActivityState.Ended;
    }

    /// <summary>
    /// Counts missions that are already finished, which would otherwise wait for their next change,
    /// then sets the next daily reset time and tells the dialog to redraw its missions.
    /// </summary>
    public void CheckTaskFinished()
    {
        foreach (var data in dataDict.Values) data.CheckFinished();
        activityVo.taskRefreshTime = Tools.GetDailyResetTimeInSeconds();
        Emit(Event.RefreshTask, null!);
    }

    /// <summary>
    /// Starts a new day: clears the daily completion counts and zeroes task progress, except for
    /// the task that keeps it. If that one is live and still finished, the check below counts it
    /// again for the new day.
    /// </summary>
    public void ResetTaskProgress()
    {
        activityVo.rewardExpRecord.Clear();
        foreach (var (taskId, vo) in activityVo.tasks)
        {
            if (CheckIsCanResetByTaskId(taskId)) vo.progress = BigDouble.Zero;
        }
        CheckTaskFinished();
        user.MarkDataDirty();
    }

    /// <summary>
    /// Acts on the state left by the previous tick. The tick that discovers the end therefore still
    /// sends its events, which lets an open dialog see Ended and close, and only the next one
    /// clears the record.
    /// </summary>
    public void TickPerSecond()
    {
        if (activityState == ActivityState.Ended)
        {
            Clear();
            return;
        }
        UpdateActivityState();
        Emit(Event.TaskRefreshCountDown, new EventParam<long>(GetTaskRefreshCountDown()));
        Emit(Event.ActivityEndCountDown, null!);
    }

    public void StageChange() => RefreshTasks();

    /// <summary>Empties the record and stops the missions.</summary>
    public void Clear()
    {
        // Leaves early when nothing is held, so the calls repeated each second after the end do
        // not keep marking the data dirty.
        if (activityVo.id.Length == 0 && dataDict.Count == 0) return;
        // Each mission must drop its task listener before the dictionary forgets it, or its task
        // could still add exp to the emptied record.
        foreach (var data in dataDict.Values) data.Stop();
        dataDict.Clear();
        activityVo.Clear();
        user.MarkDataDirty();
    }

    public int GetExp() => activityVo.exp;

    /// <summary>
    /// Levels start at 1. At 400 exp per level, 399 exp is level 1, 400 is level 2, and 950 is
    /// level 3 with GetShowExp giving 150.
    /// </summary>
    public int GetLevel() => activityVo.exp / ActivityTreasureMgr.ExpShowMaxValue + 1;

    public int GetShowExp() => activityVo.exp % ActivityTreasureMgr.ExpShowMaxValue;

    public void AddExp(int exp)
    {
        activityVo.exp += exp;
        user.MarkDataDirty();
        Emit(Event.DataStatusChanged, null!);
    }

    /// <summary>
    /// Seconds left, not a timestamp: zero or negative once the end is reached.
    /// </summary>
    public long GetEndTime() => activityVo.endTime - Now;

    public long GetTaskRefreshCountDown() => activityVo.taskRefreshTime - Now;

    /// <summary>
    /// Null outside the list, which includes the header's index of -1.
    /// </summary>
    public ActivityTreasureRewardCfg? GetActivityTreasureRewardCfgByIndex(int index) => index >= 0 && index < rewardCfgs.Count ? rewardCfgs[index] : null;

    /// <summary>The normal and the premium reward of the level row at that position; empty outside the list.</summary>
    public List<RewardData> GetRewardDatas(int index)
    {
        var row = GetActivityTreasureRewardCfgByIndex(index);
        if (row == null) return [];
        // Normal first, premium second: ClaimReward and GetAdvLevelRewards pick by this position.
        return [Reward(row.propId, row.num, row.param), Reward(row.propIdAdv, row.numAdv, row.paramAdv)];
    }

    /// <summary>
    /// Takes the first entry of each list; a null or empty list gives 0.
    /// </summary>
    private static RewardData Reward(List<int>? prop, List<string>? num, List<int>? param) =>
        new(prop is { Count: > 0 } ? prop[0] : 0, num is { Count: > 0 } ? BigDouble.Parse(num[0]) : BigDouble.Zero, param is { Count: > 0 } ? param[0] : 0);

    /// <summary>
    /// Both tracks share one claim dictionary: row "7" is stored as "7" and its premium reward as
    /// "7adv".
    /// </summary>
    public static string ClaimKey(string id, bool isAdv) => isAdv ? id + AdvSuffix : id;

    /// <summary>
    /// A recorded claim wins over all else. After that the row's own exp threshold decides, and a
    /// premium reward that has been reached stays Locked until the premium track is bought.
    /// </summary>
    public ActivityTreasureRewardStatus GetRewardStatus(string id, int level, bool isAdv)
    {
        if (activityVo.rewardClaimState.ContainsKey(ClaimKey(id, isAdv))) return ActivityTreasureRewardStatus.Claimed;
        var row = FindRow(id);
        if (row == null || activityVo.exp < row.exp) return ActivityTreasureRewardStatus.Locked;
        if (isAdv) return activityVo.isBuyAdv ? ActivityTreasureRewardStatus.CanClaim : ActivityTreasureRewardStatus.Locked;
        return ActivityTreasureRewardStatus.CanClaim;
    }

    private ActivityTreasureRewardCfg? FindRow(string id)
    {
        foreach (var row in rewardCfgs)
            if (row.id == id) return row;
        return null;
    }

    /// <summary>Grants one level reward and records it; the caller checked it is claimable. Null when the level has no row.</summary>
    public RewardData? ClaimReward(string id, int level, bool isAdv, bool isRefreshData)
    {
        // The reward is found by level but the claim is stored by id, so rewardCfgs has to hold
        // levels 1, 2, 3 and so on in order without gaps.
        var rewards = GetRewardDatas(level - 1);
        if (rewards.Count < 2) return null;
        var reward = rewards[isAdv ? 1 : 0];
        Game.rewardMgr.ApplyReward(reward);
        activityVo.rewardClaimState.TryAdd(ClaimKey(id, isAdv), 1);
        user.MarkDataDirty();
        if (isRefreshData) Emit(Event.DataStatusChanged, null!);
        // After the last update found the pass ended, a claim also empties the record.
        if (activityState == ActivityState.Ended) Clear();
        ThinkingAnalyticsMgr.LogEvent("activity_treasure_claim", new Dictionary<string, object> { ["level"] = level, ["isAdv"] = isAdv });
        return reward;
    }

    public List<RewardData> ClaimRewardAll()
    {
        Emit(Event.ClaimRewardAll, null!);
        var list = new List<RewardData>();
        // Walks a copy, so a change to rewardCfgs while rewards are granted cannot break the loop.
        // Single claims pass false for the refresh, and one DataStatusChanged follows at the end.
        foreach (var row in rewardCfgs.ToArray())
        {
            if (GetRewardStatus(row.id, row.level, false) == ActivityTreasureRewardStatus.CanClaim && ClaimReward(row.id, row.level, false, false) is { } a) list.Add(a);
            if (GetRewardStatus(row.id, row.level, true) == ActivityTreasureRewardStatus.CanClaim && ClaimReward(row.id, row.level, true, false) is { } b) list.Add(b);
        }
        Emit(Event.DataStatusChanged, null!);
        return list;
    }

    public bool IsCanClaimReward()
    {
        foreach (var row in rewardCfgs)
        {
            if (GetRewardStatus(row.id, row.level, false) == ActivityTreasureRewardStatus.CanClaim) return true;
            if (GetRewardStatus(row.id, row.level, true) == ActivityTreasureRewardStatus.CanClaim) return true;
        }
        return false;
    }

    /// <summary>
    /// Splits the premium rewards at the current level, claimed or not: at level 3, rows 1 to 3 go
    /// to list1 and the rest to list2. Results are appended, so callers pass empty lists.
    /// </summary>
    public void GetAdvLevelRewards(List<RewardData> list1, List<RewardData> list2)
    {
        var reached = new List<RewardData>();
        var ahead = new List<RewardData>();
        var level = GetLevel();
        for (var i = 0; i < rewardCfgs.Count; i++)
        {
            var adv = GetRewardDatas(i)[1];
            (level >= rewardCfgs[i].level ? reached : ahead).Add(adv);
        }
        list1.AddRange(Game.rewardMgr.MegerRewards(reached));
        list2.AddRange(Game.rewardMgr.MegerRewards(ahead));
    }

    /// <summary>
    /// The price follows the number of purchases and stays at the last entry: with three prices,
    /// the third and later purchases cost the third.
    /// </summary>
    public int GetBuyExpSpendDiamond() => ActivityTreasureMgr.buyExpCostArr[Math.Min(activityVo.buyExpCount, ActivityTreasureMgr.buyExpCostArr.Length - 1)];

    /// <summary>
    /// Grants the exp without charging; TryBuyExp takes the diamonds first.
    /// </summary>
    public void BuyExp()
    {
        activityVo.buyExpCount += 1;
        activityVo.exp += ActivityTreasureMgr.BuyAddExpValue;
        user.MarkDataDirty();
        Emit(Event.DataStatusChanged, null!);
        ThinkingAnalyticsMgr.LogEvent("activity_treasure_buy_exp");
    }

    /// <summary>Buys 400 exp for today's price when the diamonds cover it (else the toast); false when refused.</summary>
    public bool TryBuyExp()
    {
        // Read once before BuyExp raises the count, so the price checked is the price charged.
        var price = GetBuyExpSpendDiamond();
        if (!user.IsDiamondEnough(price, true, false)) return false;
        user.AddDiamond(-price);
        BuyExp();
        return true;
    }

    public bool IsBuyAdv() => activityVo.isBuyAdv;

    /// <summary>
    /// Premium rewards of levels already reached become claimable at once, because GetRewardStatus
    /// reads this flag.
    /// </summary>
    public void BuyAdv(Action? call)
    {
        activityVo.isBuyAdv = true;
        user.MarkDataDirty();
        Emit(Event.DataStatusChanged, null!);
        call?.Invoke();
    }

    /// <summary>The premium track through the store: granted only when the purchase of the row's product completes.</summary>
    public void PurchaseAdv(Action? call)
    {
        if (activityVo.isBuyAdv) return;
        // The purchase may complete after this pass was cleared or replaced; comparing ids keeps
        // it from granting premium to another one.
        var id = activityVo.id;
        TimedEventPurchase.Buy(dataCfg.productId, dataCfg.price, () =>
        {
            if (activityVo.id == id) BuyAdv(call);
        });
    }

    /// <summary>
    /// Joins the digits of the id: "pass12" gives 12. No digits, or a number too large for int,
    /// gives 0.
    /// </summary>
    public int GetActivityId() => int.TryParse(new string(activityVo.id.Where(char.IsDigit).ToArray()), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public float GetPrice() => dataCfg.price;

    public int GetValue() => dataCfg.value;

    /// <summary>
    /// Includes the end time, so the same pass id run again with another end gets a different key.
    /// </summary>
    public string GetOnlyTagKey() => "activityTreasure_" + dataCfg.id + dataCfg.endTime.ToString(CultureInfo.InvariantCulture);

    public ActivityState GetActivityState() => activityState;

    public Dictionary<int, ActivityTreasureData> GetDatas() => dataDict;

    public List<object> GetRewardIndex() => rewardIndexs;

    /// <summary>
    /// Asked both at the daily reset and after each completion, so the excepted task keeps its
    /// progress in both cases.
    /// </summary>
    public static bool CheckIsCanResetByTaskId(int taskId) => taskId != ActivityJigsawMgr.KeepProgressTaskId;
}
