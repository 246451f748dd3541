using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;

namespace CorsairIsles.NewWorld;

/// <summary>
/// One stage of the new-world chain: its row, its save record and its key-point rewards. It runs the stage's
/// state machine (open, finished with rewards waiting, done for today, discarded), holds the rewards earned on
/// its island until they are claimed at home, and does the stage's daily reset, claim, finish-now, end and restart.
/// </summary>
public class NewWorldStage : ModelBase
{
    public const string AddTalentPointError = "新大陆 添加天赋点错误!";

    public NewWolrdCfg newWolrdCfg = null!;
    public NewWorldStageVo? newWorldStageVo;
    public readonly List<RewardData> keyPointAllRewards = [];

    /// <summary>The chain this stage belongs to; the registry's until a test hands its own.</summary>
    public NewWorldMgr Mgr { get; set; } = null!;

    public static class Event
    {
        public const string StateChange = "StateChange";
        public const string ClaimImmediateRewards = "ClaimImmediateRewards";
    }

    public int Id => newWolrdCfg.ID;

    public virtual void Init(int id)
    {
        var cfg = NewWolrdCfgMgr.Instance.GetDataByID(id);
        if (cfg == null)
        {
            Log.Error("NewWorldStage: no NewWolrdCfg row " + id);
            return;
        }
        newWolrdCfg = cfg;
        keyPointAllRewards.Clear();
        keyPointAllRewards.AddRange(Mgr.Rewards.ParseReward(cfg.propId, cfg.num, cfg.param, false));
        SetNewWorldStageVo(id);
    }

    public void SetNewWorldStageVo(int id)
    {
        if (!Mgr.Vo.dicRecord.TryGetValue(id, out var vo)) return;
        newWorldStageVo = vo;
        InitTalent();
    }

    public NewWolrdCfg GetDataCfg() => newWolrdCfg;

    public NewWorldStageVo? GetDataStageVo() => newWorldStageVo;

    public NewWorldStageState GetState() => newWorldStageVo == null ? NewWorldStageState.Locked : (NewWorldStageState)newWorldStageVo.state;

    public void SetState(NewWorldStageState state)
    {
        if (newWorldStageVo == null) return;
        newWorldStageVo.state = (int)state;
        Mgr.User.MarkDataDirty();
        Emit(Event.StateChange, null!);
        if (state == NewWorldStageState.Finished) Mgr.NewWorldRewardChange();
    }

    private bool HasPendingRewards => newWorldStageVo is { } vo && (vo.taskRewards.Count > 0 || vo.keyPointRewards.Count > 0);

    private void RemoveIslandRecord() => Mgr.User.islandVos.Remove(Id);

    /// <summary>The daily reset of this stage, also run on the stage that leaves the playable pair.</summary>
    public void CheckDaySpan()
    {
        var vo = newWorldStageVo;
        if (vo == null) return;
        if (HasPendingRewards) SetState(NewWorldStageState.Finished);
        else if (GetState() != NewWorldStageState.Discard)
        {
            vo.Clear();
            vo.dailyResetTime = Tools.GetDailyResetTimeInSeconds();
            if (Mgr.IsTwoNewStage(Id))
            {
                SetState(NewWorldStageState.Opened);
                InitTalent();
            }
            else SetState(NewWorldStageState.Discard);
        }
        RemoveIslandRecord();
    }

    /// <summary>Adds the reward of the newest key point reached; a box opens at once into its contents.</summary>
    public void AddKeyPointReward()
    {
        var vo = newWorldStageVo;
        if (vo == null) return;
        var i = vo.keyPointProgress - 1;
        if (i < 0 || i >= newWolrdCfg.propId.Count) return;
        var param = i < newWolrdCfg.param.Count ? newWolrdCfg.param[i] : 0;
        var reward = Mgr.Rewards.ParseSingleReward(newWolrdCfg.propId[i], newWolrdCfg.num[i], param);
        if (reward == null) return;
        if (reward.propType == (int)PropType.BoxRandomProp)
            vo.keyPointRewards.AddRange(Mgr.Rewards.GetBoxPropRandomReward(param, RewardManager.ToWholeCount(reward.propNum)));
        else vo.keyPointRewards.Add(reward);
        Mgr.User.MarkDataDirty();
    }

    /// <summary>Takes a reward granted while the island is open: talent points at once, a box per unit opened, the rest held.</summary>
    public virtual void AddTaskReward(RewardData rewardData)
    {
        if (rewardData.propType == (int)PropType.TalentPoint)
        {
            Mgr.AddTalentPoint(RewardManager.ToWholeCount(rewardData.propNum));
            return;
        }
        var vo = newWorldStageVo;
        if (vo == null)
        {
            Log.Error("NewWorldStage: reward " + rewardData + " for stage " + Id + " without a record; lost");
            return;
        }
        if (rewardData.propType == (int)PropType.BoxRandomProp)
        {
            var units = RewardManager.ToWholeCount(rewardData.propNum);
            for (var k = 0; k < units; k++) vo.taskRewards.AddRange(Mgr.Rewards.GetBoxPropRandomReward(rewardData.param, 1));
        }
        else vo.taskRewards.Add(rewardData);
        Mgr.User.MarkDataDirty();
    }

    /// <summary>The claim at home: each pending list granted once, then the stage reset for its next run.</summary>
    public void ClaimRewards()
    {
        var vo = newWorldStageVo;
        if (vo == null) return;
        var keyPoint = vo.keyPointRewards.ToList();
        var task = vo.taskRewards.ToList();
        vo.keyPointRewards.Clear();
        vo.taskRewards.Clear();
        Mgr.Rewards.ApplyReward(keyPoint);
        Mgr.Rewards.ApplyReward(task);
        ResetSaveDatas();
        Mgr.User.MarkDataDirty();
        Mgr.NewWorldRewardChange();
    }

    public void ResetSaveDatas()
    {
        var vo = newWorldStageVo;
        if (vo == null) return;
        RemoveIslandRecord();
        vo.Clear();
        if (Mgr.IsTwoNewStage(Id))
        {
            var next = Tools.GetDailyResetTimeInSeconds();
            if (vo.dailyResetTime != next || vo.isRestartTag)
            {
                SetState(NewWorldStageState.Opened);
                InitTalent();
            }
            else SetState(NewWorldStageState.ClaimRewared);
            vo.dailyResetTime = next;
        }
        else SetState(NewWorldStageState.Discard);
        vo.isRestartTag = false;
    }

    /// <summary>A stage once played to all its key points may be finished again for diamonds, but never the newest one.</summary>
    public bool IsCanClaimImmediateRewards()
    {
        if (newWorldStageVo is not { } vo || Mgr.IsNewStage(Id)) return false;
        return GetState() != NewWorldStageState.ClaimRewared && vo.keyPointProgress >= NewWorldMgr.keyPointTarget;
    }

    public List<RewardData> GetShowClaimImmediateRewards() => WithoutTalentPoints(Mgr.GetAllTaskRewareds(Id, false));

    /// <summary>Finish-now, after the dialog has taken the diamonds: the island's whole task rewards, held for the claim.</summary>
    public void ClaimImmediateRewards()
    {
        var vo = newWorldStageVo;
        if (vo == null) return;
        var rewards = WithoutTalentPoints(Mgr.GetAllTaskRewareds(Id, true));
        if (Mgr.User.islandVos.TryGetValue(Id, out var island))
            island.taskGroupVo.taskCompletedCount = IslandCfgMgr.Instance.GetDataByID(Id)?.taskCount ?? island.taskGroupVo.taskCompletedCount;
        vo.taskRewards.AddRange(rewards);
        if (Mgr.IsTwoNewStage(Id)) SetState(NewWorldStageState.Finished);
        else SetState(NewWorldStageState.Discard);
        Emit(Event.ClaimImmediateRewards, null!);
    }

    private static List<RewardData> WithoutTalentPoints(List<RewardData> rewards)
    {
        for (var i = rewards.Count - 1; i >= 0; i--)
        {
            if (rewards[i].propType == (int)PropType.TalentPoint) rewards.RemoveAt(i);
        }
        return rewards;
    }

    /// <summary>Ends the run from the pause dialog: rewards wait at home, or the stage is done for today.</summary>
    public void StageEnd()
    {
        if (HasPendingRewards) SetState(NewWorldStageState.Finished);
        else SetState(NewWorldStageState.ClaimRewared);
    }

    /// <summary>Starts the run over: the task rewards of the abandoned run are lost, the key-point rewards stay.</summary>
    public void StageReStart()
    {
        var vo = newWorldStageVo;
        if (vo == null) return;
        vo.isRestartTag = true;
        if (vo.keyPointRewards.Count > 0) SetState(NewWorldStageState.Finished);
        RemoveIslandRecord();
        vo.Clear();
        vo.taskRewards.Clear();
        if (GetState() == NewWorldStageState.Opened) InitTalent();
        Mgr.User.MarkDataDirty();
    }

    /// <summary>Draws the run's talent offers, two different boosts per rung, when the record has none.</summary>
    public void InitTalent()
    {
        var vo = newWorldStageVo;
        if (vo == null || vo.talents.Count > 0) return;
        var ids = new List<int>();
        var weights = new List<int>();
        foreach (var group in NewWolrdTalentGroupCfgMgr.Instance.mDict.Values)
        {
            ids.Clear();
            weights.Clear();
            foreach (var boost in NewWolrdTalentBoostCfgMgr.Instance.mDict.Values)
            {
                if (boost.group != group.group1) continue;
                ids.Add(boost.ID);
                weights.Add(boost.weight);
            }
            if (ids.Count == 0) continue;
            var first = Tools.GetRandomIndex([.. weights]);
            var id1 = ids[first];
            ids.RemoveAt(first);
            weights.RemoveAt(first);
            // A group of one row is a table fault the validator rejects; it offers that one boost alone.
            var id2 = ids.Count == 0 ? 0 : ids[Tools.GetRandomIndex([.. weights])];
            vo.talents.Add(new NewWorldTalent(group.ID, id1, id2));
        }
        Mgr.User.MarkDataDirty();
    }

    public List<NewWorldRewardData> GetShowKeyPoinAllRewards()
    {
        var progress = newWorldStageVo?.keyPointProgress ?? 0;
        var list = new List<NewWorldRewardData>(keyPointAllRewards.Count);
        for (var i = 0; i < keyPointAllRewards.Count; i++)
            list.Add(new NewWorldRewardData { rewardData = keyPointAllRewards[i], isClaimed = i < progress });
        return list;
    }

    public RewardData? GetKeyPointReward()
    {
        var p = newWorldStageVo?.keyPointProgress ?? 0;
        return p < keyPointAllRewards.Count ? keyPointAllRewards[p] : null;
    }

    public RewardData? GetKeyPointLastReward()
    {
        var p = newWorldStageVo?.keyPointProgress ?? 0;
        return p >= 1 && p <= keyPointAllRewards.Count ? keyPointAllRewards[p - 1] : null;
    }

    public float GetFinishedProgress() => newWorldStageVo == null ? 0 : (float)newWorldStageVo.keyPointProgress / NewWorldMgr.keyPointTarget;

    public string GetStageName() => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int GetTaskCompletedCount() => Mgr.User.islandVos.TryGetValue(Id, out var island) ? island.taskGroupVo.taskCompletedCount : 0;

    public List<RewardData> GetKeyPointRewards() => newWorldStageVo?.keyPointRewards ?? [];

    public List<RewardData> GetTaskRewards() => newWorldStageVo?.taskRewards ?? [];

    public static List<NewWorldRewardData> ConvertAllRewards(List<RewardData> rewards, bool isSVip) =>
        rewards.ConvertAll(r => new NewWorldRewardData { rewardData = r, isSVip = isSVip });

    public int GetTalentPoint() => newWorldStageVo?.talentPoint ?? 0;

    public void AddTalentPoint(int num)
    {
        if (newWorldStageVo == null)
        {
            Log.Error(AddTalentPointError);
            return;
        }
        newWorldStageVo.talentPoint += num;
    }

    public void AddCoin(BigDouble coin)
    {
        if (newWorldStageVo != null) newWorldStageVo.coin += coin;
    }

    public CardVo? GetOwnedCardVo(int id) => newWorldStageVo?.ownedCardVos.Find(c => c.id == id);
}
