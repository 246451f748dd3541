using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Services;

namespace CorsairIsles.Events;

/// <summary>
/// The endless treasure: an ordered chain of cells collected one after another, for free, after a video or
/// bought. The event starts and ends by the clock against its saved window, so time the game spent closed or
/// in the background counts; a chain collected to its end stays empty until the window closes.
/// </summary>
public class ActivityEndlessTreasureMgr : ModelBase
{
    public static class Event
    {
        public const string ActivityStarted = "ActivityStarted";
        public const string ActivityEnded = "ActivityEnded";

        /// <summary>The first cell of the chain was collected; no parameter.</summary>
        public const string RewardCollected = "RewardCollected";
    }

    public const int UnLockStage = 6;
    public const string CollectFree = "free";
    public const string CollectAd = "ad";
    public const string CollectBuy = "buy";

    public ActivityEndlessTreasureVo data = new();
    public float leftTime;
    public float nextActivityLeftTime = float.MaxValue;

    private readonly GameSession session;

    /// <summary>Makes the manager of <paramref name="user"/>'s record.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public ActivityEndlessTreasureMgr(GameSession session, User user)
    {
        this.session = session;
        User = user;
    }

    /// <summary>The player.</summary>
    public User User { get; }

    public ActivityEndlessTreasureVo? activityEndlessTreasureVo => data;

    public bool IsActive => data.isActive;

    public long ActivityLeftTimeInSeconds => data.endTime - Tools.GetSystemTimeInSeconds();

    public List<int> RewardIds => data.rewardIds;

    public virtual void Init(ActivityEndlessTreasureVo vo)
    {
        data = vo;
        if (!data.isActive)
        {
            FindNextActivity();
            return;
        }
        // A running event keeps its chain, an emptied one included, until its window closes.
        leftTime = data.endTime - Tools.GetSystemTimeInSeconds();
    }

    public void FindNextActivity()
    {
        var now = Tools.GetSystemTimeInSeconds();
        ActivityEndlessTreasureCfg? taken = null;
        ActivityEndlessTreasureCfg? later = null;
        foreach (var row in ActivityEndlessTreasureCfgMgr.Instance.mDict.Values)
        {
            if (row.startTime <= now && now < row.endTime)
            {
                taken = row;
                break;
            }
            if (later == null && row.startTime >= now) later = row;
        }
        taken ??= later;
        if (taken == null)
        {
            nextActivityLeftTime = float.MaxValue;
            return;
        }
        nextActivityLeftTime = taken.startTime - now;
        data.isActive = false;
        data.startTime = taken.startTime;
        data.endTime = taken.endTime;
        data.rewardIds.Clear();
        foreach (var cell in ActivityEndlessTreasureRewardCfgMgr.Instance.mDict.Values)
        {
            if (cell.group == taken.rewardGroup) data.rewardIds.Add(cell.ID);
        }
        User.MarkDataDirty();
        Tick(0);
    }

    /// <summary>Every frame: ends a running event at its end time, starts a scheduled one at its start time once the stage allows.</summary>
    public virtual void Tick(float dt)
    {
        if (data.isActive)
        {
            leftTime = data.endTime - Tools.GetSystemTimeInSeconds();
            if (leftTime <= 0) End();
            return;
        }
        if (nextActivityLeftTime == float.MaxValue) return;
        var now = Tools.GetSystemTimeInSeconds();
        nextActivityLeftTime = data.startTime - now;
        if (nextActivityLeftTime > 0 || User.Stage < UnLockStage) return;
        data.isActive = true;
        leftTime = data.endTime - now;
        User.MarkDataDirty();
        Emit(Event.ActivityStarted, null!);
        // A start that comes only after the window closed (the stage was too low until then) ends at once.
        if (leftTime <= 0) End();
    }

    private void End()
    {
        data.isActive = false;
        User.MarkDataDirty();
        Emit(Event.ActivityEnded, null!);
        FindNextActivity();
    }

    /// <summary>The first cell of the chain, or null when it is empty or no event runs.</summary>
    public ActivityEndlessTreasureRewardCfg? GetFirstCell() =>
        data.isActive && data.rewardIds.Count > 0 ? ActivityEndlessTreasureRewardCfgMgr.Instance.GetDataByID(data.rewardIds[0]) : null;

    /// <summary>
    /// Collects the first cell, paid for already (free, video watched or purchase completed): removes it from the
    /// chain, grants its diamonds and prop and returns it; null when it is not the first cell of a running event.
    /// </summary>
    public ActivityEndlessTreasureRewardCfg? CollectFirst(int rewardId)
    {
        var cell = GetFirstCell();
        if (cell == null || cell.ID != rewardId) return null;
        data.rewardIds.RemoveAt(0);
        ThinkingAnalyticsMgr.LogEventOnce("activity_endless_collect", "rewardId", cell.ID);
        if (cell.rewardDiamon > 0) User.AddDiamond(cell.rewardDiamon);
        if (cell.rewardPropId != 0) session.rewardMgr.ApplyReward(new RewardData(cell.rewardPropId, BigDouble.FromDouble(cell.rewardNum), 0));
        User.MarkDataDirty();
        Emit(Event.RewardCollected, null!);
        return cell;
    }
}
