/*
 * Runs one recruit score window from opening to end. Init binds the player's save record, and
 * CheckInit either ends a window that has run out or lets IntiActivity pick the open config row
 * and InitScoreInfo build the milestones from it. While the state is Ongoing, AddScore raises the
 * score, TryClaimReward records and grants a milestone, and CheckChangeStep moves on to the next
 * six. Score, step and claims live in recruitAccumVo, whereas accumDatas is rebuilt from config.
 * The view follows through the emitted events, so the data must be changed before each Emit.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Services;

namespace CorsairIsles.Crew;

/// <summary>The recruit score activity: points per recruited card, milestones claimed in three steps of six.</summary>
public class RecruitAccum : ModelBase
{
    public static class Event
    {
        public const string StepChange = "StepChange";
        public const string ScoreChange = "ScoreChange";
        public const string ScoreIncreaseEffect = "ScoreIncreaseEffect";
        public const string RefreshCountDonw = "RefreshCountDonw";
    }

    /// <summary>
    /// Steps count from 0, so a highest value of 2 gives three steps; with six boxes each they
    /// cover indexes 0 to 17.
    /// </summary>
    public const int MaxStep = 2;

    public ActivityState state = ActivityState.None;
    public readonly List<RecruitAccumData> accumDatas = [];
    public RecruitAccumVo recruitAccumVo = new();

    private readonly RecruitAccumMgr owner;

    /// <summary>The activity of <paramref name="owner"/>, which keeps the last points added for the flying score.</summary>
    public RecruitAccum(RecruitAccumMgr owner) => this.owner = owner ?? throw new ArgumentNullException(nameof(owner));

    private static long Now => Tools.GetSystemTimeInSeconds();

    public void Init(RecruitAccumVo recruitAccumVo)
    {
        // The record is kept by reference, so later points and claims go straight into the
        // player's own record.
        this.recruitAccumVo = recruitAccumVo;
        CheckInit();
    }

    public void CheckInit()
    {
        if (Game.user.Stage < RecruitAccumMgr.UnlockStage) return;
        var vo = recruitAccumVo;
        // A saved activity whose row is gone counts as ended, like one past its end.
        if (vo.id != 0 && (Now >= vo.endTime || RecruitActivityCfgMgr.Instance.GetDataByID(vo.id) == null))
        {
            // No new window is opened in this call; a later CheckInit, on a stage change or when
            // the strip is shown, looks for the next one.
            EndActicity();
            return;
        }
        IntiActivity();
    }

    public void IntiActivity()
    {
        var now = Now;
        // The loop has no break, so with overlapping windows the last matching row wins; both
        // bounds are exclusive. With no match a saved id stays as it was.
        foreach (var row in RecruitActivityCfgMgr.Instance.mDict.Values)
        {
            if (row.startTime < now && now < row.endTime)
            {
                recruitAccumVo.id = row.ID;
                recruitAccumVo.endTime = row.endTime;
            }
        }
        InitScoreInfo();
    }

    public void InitScoreInfo()
    {
        // CheckInit can run many times within a window; a filled list means the milestones are
        // built, which keeps them from being added twice.
        if (recruitAccumVo.id == 0 || accumDatas.Count > 0) return;
        var row = RecruitActivityCfgMgr.Instance.GetDataByID(recruitAccumVo.id);
        if (row == null) return;
        // unlockPoint sets the count, so propId and num need an entry for each point, while a
        // missing param becomes 0.
        for (var i = 0; i < row.unlockPoint.Count; i++)
        {
            var reward = new RewardData(row.propId[i], BigDouble.Parse(row.num[i]), i < row.param.Count ? row.param[i] : 0);
            accumDatas.Add(new RecruitAccumData(i, row.unlockPoint[i], reward));
        }
        SwitchState(ActivityState.Ongoing);
        ThinkingAnalyticsMgr.LogEvent("recruit_accum_opened");
    }

    public void EndActicity()
    {
        SwitchState(ActivityState.Ended);
        recruitAccumVo.Clear();
        // The milestones belong to the window that ended; the next window builds its own.
        accumDatas.Clear();
    }

    public void AddScore(int score)
    {
        if (state != ActivityState.Ongoing) return;
        recruitAccumVo.score += score;
        owner.addScore = score;
        Emit(Event.ScoreChange, null!);
        if (ThinkingAnalyticsMgr.Inited) ThinkingAnalyticsMgr.LogEvent("recruit_accum_score", "score", recruitAccumVo.score);
    }

    public List<RecruitAccumData> GetRecruitAccumDatas()
    {
        var from = recruitAccumVo.step * RecruitAccumMgr.ShowBoxNum;
        var list = new List<RecruitAccumData>(RecruitAccumMgr.ShowBoxNum);
        for (var i = from; i < from + RecruitAccumMgr.ShowBoxNum && i < accumDatas.Count; i++) list.Add(accumDatas[i]);
        return list;
    }

    public int GetStartScore()
    {
        var step = recruitAccumVo.step;
        if (step == 0) return 0;
        // A step begins at the last threshold of the one before: step 1 reads index 5, step 2
        // index 11.
        var i = step * RecruitAccumMgr.ShowBoxNum - 1;
        return i < accumDatas.Count ? accumDatas[i].GetScore() : 0;
    }

    public int GetCurMaxScore()
    {
        // With 18 milestones step 0 ends at index 5; with 15, step 2 ends at min(18, 15) - 1 = 14.
        // An empty list gives -1 and so a score of 0.
        var i = Math.Min((recruitAccumVo.step + 1) * RecruitAccumMgr.ShowBoxNum, accumDatas.Count) - 1;
        return i >= 0 ? accumDatas[i].GetScore() : 0;
    }

    public int GetActivityMaxScoreLimit() => accumDatas.Count > 0 ? accumDatas[^1].GetScore() : 0;

    public int GetCurScore() => recruitAccumVo.score;

    public bool IsCanClaimReward(int index) =>
        !IsClaimRewarded(index) && index >= 0 && index < accumDatas.Count && recruitAccumVo.score >= accumDatas[index].GetScore();

    public bool IsClaimRewarded(int index) => recruitAccumVo.claimRewardRecord.ContainsKey(index);

    public void ClaimReward(int index)
    {
        recruitAccumVo.claimRewardRecord.TryAdd(index, 1);
        ThinkingAnalyticsMgr.LogEvent("recruit_accum_claimed");
        CheckChangeStep();
    }

    /// <summary>Claims a reached milestone and grants its reward (the one tapped, taken before the step moves on); null when not claimable.</summary>
    public RewardData? TryClaimReward(int index)
    {
        if (!IsCanClaimReward(index)) return null;
        var reward = accumDatas[index].GetRewardData();
        ClaimReward(index);
        Game.rewardMgr.ApplyReward(reward);
        return reward;
    }

    public void CheckChangeStep()
    {
        var from = recruitAccumVo.step * RecruitAccumMgr.ShowBoxNum;
        // Claims can come in any order; the step moves only when all six indexes are recorded. On
        // the last step it stays at MaxStep, yet StepChange is still emitted.
        for (var i = from; i < from + RecruitAccumMgr.ShowBoxNum; i++)
        {
            if (!IsClaimRewarded(i)) return;
        }
        recruitAccumVo.step = Math.Min(recruitAccumVo.step + 1, MaxStep);
        Emit(Event.StepChange, null!);
    }

    public RewardData? GetRewardDataByIndex(int index) => index >= 0 && index < accumDatas.Count ? accumDatas[index].GetRewardData() : null;

    public ActivityState GetActivityState() => state;

    public void SwitchState(ActivityState state) => this.state = state;

    public long GetCountDonw() => recruitAccumVo.endTime - Now;

    public void TickPerSecond()
    {
        if (state != ActivityState.Ongoing) return;
        // Ending comes before the emit, so a view handling this same tick sees Ended and hides
        // itself.
        if (recruitAccumVo.endTime < Now) EndActicity();
        Emit(Event.RefreshCountDonw, null!);
    }

    public void EventScoreIncreaseEffect()
    {
        if (state == ActivityState.Ongoing && owner.addScore > 0) Emit(Event.ScoreIncreaseEffect, null!);
    }
}
