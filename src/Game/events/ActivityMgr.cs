using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Events;

/// <summary>
/// The task activities: which design rows start for the player, one save record and one <see cref="Activity"/>
/// per started row, the per-second tick and the removal of activities that are over. A row started at
/// start-up gets its lines only at the next island (the stage change builds them).
/// </summary>
public class ActivityMgr : ModelBase
{
    public static class Event
    {
        /// <summary><see cref="EventParam{T}"/> of string with the activity id; raised before the activity is cleared.</summary>
        public const string RemoveActivity = "RemoveActivity";
    }

    public const string MissingRowLog = "ActivityMgr: no ActivityCfg row for the saved activity ";

    protected readonly List<Activity> activities = [];
    private readonly List<Activity> putAside = [];
    private readonly List<string> unknownIds = [];

    /// <summary>Makes the manager of <paramref name="user"/>'s record.</summary>
    public ActivityMgr(User user) => User = user;

    /// <summary>The player whose save holds the records.</summary>
    public User User { get; }

    public IReadOnlyList<Activity> Activities => activities;

    private SerializationDict<string, ActivityVo> Records => User.activityVos;

    public virtual void Init(int stage)
    {
        CheckAddNewActivity(stage, Tools.GetSystemTimeInSeconds());
        InitAllActivitys(stage);
    }

    /// <summary>Creates the records of the rows that start now for this stage.</summary>
    public void CheckAddNewActivity(int stage, long systemTime)
    {
        var records = Records;
        foreach (var row in ActivityCfgMgr.Instance.mDict.Values)
        {
            if (records.ContainsKey(row.id)) continue;
            if (stage < row.unlockStage || stage > row.maxStage) continue;
            if (systemTime < row.startTime || systemTime >= row.endTime) continue;
            records[row.id] = new ActivityVo { id = row.id, endTime = systemTime + row.durationDay * Activity.SecondsPerDay };
        }
    }

    /// <summary>
    /// One activity per saved record. A record whose row is gone from the design data cannot be played or
    /// shown: it is removed from the save, with a log line.
    /// </summary>
    public void InitAllActivitys(int stage)
    {
        var records = Records;
        putAside.Clear();
        unknownIds.Clear();
        foreach (var (id, record) in records)
        {
            var row = ActivityCfgMgr.Instance.GetDataByid(id);
            if (row == null)
            {
                unknownIds.Add(id);
                continue;
            }
            if (IsExsitActivity(id)) continue;
            var activity = new Activity(User.MarkDataDirty) { records = records };
            activity.Init(record, row, stage);
            if (activity.GetState() == ActivityState.Ended) putAside.Add(activity);
            else activities.Add(activity);
        }
        foreach (var id in unknownIds)
        {
            Log.Warn(MissingRowLog + id);
            records.Remove(id);
        }
        foreach (var activity in putAside) RemoveActivity(activity);
        putAside.Clear();
    }

    public bool IsExsitActivity(string id)
    {
        foreach (var activity in activities)
        {
            if (activity.GetActivityId() == id) return true;
        }
        return false;
    }

    public void RemoveActivity(Activity activity)
    {
        Emit(Event.RemoveActivity, new EventParam<string>(activity.GetActivityId()));
        activity.Clear();
        activities.Remove(activity);
    }

    public virtual void TickPerSecond()
    {
        for (var i = activities.Count - 1; i >= 0; i--)
        {
            if (i >= activities.Count) continue;
            var activity = activities[i];
            activity.RefreshCountDown();
            if (activity.IsEnded()) RemoveActivity(activity);
        }
    }

    /// <summary>The activities run one per-second update; the time itself is not used.</summary>
    public virtual void AddOfflineSum(long offlineTime) => TickPerSecond();

    public virtual void StageChange()
    {
        var stage = User.Stage;
        foreach (var activity in activities) activity.StageChange(stage);
    }
}
