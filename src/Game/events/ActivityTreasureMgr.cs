/*
 * Decides which treasure pass the player has, from the saved record or from the configured time
 * windows. UpdateActivity creates the pass, or else remembers the next row due to start.
 * TickPerSecond then drives whichever of the two exists: a held pass gets its tick and task reset,
 * while a remembered row is watched until its start time has gone by.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Events;

/// <summary>The treasure pass event: which pass runs, its per-second tick and the opening of the next one.</summary>
public class ActivityTreasureMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A new pass opened; no parameter.</summary>
        public const string OpenNewActivity = "OpenNewActivity";
    }

    public const int ExpShowMaxValue = 400;
    public const int BuyAddExpValue = 400;
    public const int UnLockStage = 6;
    public static readonly int[] buyExpCostArr = [100, 150, 200, 250, 300, 400, 500];
    public const string MissingRowLog = "ActivityTreasureMgr: no ActivityTreasureCfg row for the saved pass ";

    public ActivityTreasure? activityTreasure;
    /// <summary>
    /// The earliest row still to start, found while no pass could be opened; null when none is
    /// waiting.
    /// </summary>
    public ActivityTreasureCfg? comingSoonCfg;

    /// <summary>Makes the manager of <paramref name="user"/>'s record.</summary>
    public ActivityTreasureMgr(User user) => User = user;

    /// <summary>The player.</summary>
    public User User { get; }

    public virtual void Init(int stage) => UpdateActivity();

    public virtual void StageChange() => UpdateActivity();

    public bool IsOpen() => User.Stage >= UnLockStage;

    /// <summary>A pass is held and still playable or claimable.</summary>
    public virtual bool HasActivity() =>
        activityTreasure != null && activityTreasure.GetActivityState() is ActivityState.Ongoing or ActivityState.Rewarded;

    public ActivityTreasure? GetActivityTreasure() => activityTreasure;

    /// <summary>
    /// Does nothing below the unlock stage. A pass already held is kept, and its tasks are
    /// refreshed unless it has ended.
    /// </summary>
    public void UpdateActivity()
    {
        if (!IsOpen()) return;
        if (activityTreasure != null)
        {
            if (activityTreasure.GetActivityState() != ActivityState.Ended) activityTreasure.RefreshTasks();
            return;
        }
        var record = User.ActivityTreasureVo;
        var now = Tools.GetSystemTimeInSeconds();
        ActivityTreasureCfg? row = null;
        // An empty id means no pass is saved, so the clock chooses. A saved id is looked up
        // without a time check, so a pass past its end time is still loaded.
        if (record.id.Length == 0)
        {
            // The start is inclusive and the end exclusive: a window of 100 to 200 matches at 100
            // but not at 200. If windows overlap, the last one enumerated wins.
            foreach (var cfg in ActivityTreasureCfgMgr.Instance.mDict.Values)
                if (cfg.startTime <= now && now < cfg.endTime) row = cfg;
        }
        else
        {
            row = ActivityTreasureCfgMgr.Instance.GetDataByid(record.id);
            if (row == null)
            {
                // A pass the design data no longer has cannot be shown or ended: let later passes start.
                Log.Warn(MissingRowLog + record.id);
                // Clear has to empty the id before the call below, or that call would look up the
                // same missing row again.
                record.Clear();
                User.MarkDataDirty();
                UpdateActivity();
                return;
            }
        }
        if (row != null)
        {
            activityTreasure = new ActivityTreasure(User);
            activityTreasure.Init(record, row);
            return;
        }
        if (comingSoonCfg != null) return;
        foreach (var cfg in ActivityTreasureCfgMgr.Instance.mDict.Values)
        {
            // Keeps the smallest start not yet passed: at time 50, starts of 80, 60 and 40 give
            // 60.
            if (cfg.startTime >= now && (comingSoonCfg == null || cfg.startTime < comingSoonCfg.startTime)) comingSoonCfg = cfg;
        }
    }

    public void CheckComingSoonActivity()
    {
        // The start must be strictly in the past: a row starting at 60 is still waiting at 60 and
        // goes on at 61.
        if (comingSoonCfg == null || comingSoonCfg.startTime >= Tools.GetSystemTimeInSeconds()) return;
        UpdateActivity();
        comingSoonCfg = null;
        Emit(Event.OpenNewActivity, null!);
    }

    public virtual void TickPerSecond()
    {
        if (activityTreasure == null)
        {
            CheckComingSoonActivity();
            return;
        }
        activityTreasure.TickPerSecond();
        if (activityTreasure.GetTaskRefreshCountDown() <= 0) activityTreasure.ResetTaskProgress();
    }
}
