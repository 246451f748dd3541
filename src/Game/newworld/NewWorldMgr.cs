using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The new world: a daily chain of side islands opened at main stage 15. It owns the stages, the frontier (the
/// newest stage reached), the daily reset at UTC midnight, and the current stage's coin, key points, talent
/// points and talents. Its save record is the user's <see cref="NewWorldVo"/>.
/// </summary>
public class NewWorldMgr : ModelBase, IIslandNewWorld
{
    public const int StartNewWorldStageId = 100001;
    public const int keyPointTarget = 9;
    public const int immediateRewardCostDiamond = 10;

    public readonly List<NewWorldStage> newWorldStages = [];

    /// <summary>The stage being shown or played while a new-world island is open; rewards granted meanwhile go to it.</summary>
    public NewWorldStage? curNewWorldStage;

    public int maxStageId;

    private readonly User user;
    private readonly IslandMgr islandMgr;
    private readonly RewardManager rewards;

    // Set while the day-end prompt waits on an open new-world island: the island earns nothing until it is confirmed.
    private bool dayEndPromptOpen;

    public static class Event
    {
        public const string QuitNewWorld = "QuitNewWorld";
        public const string AddCoin = "AddCoin";
        public const string CoinChange = "CoinChange";
        public const string KeyPointProgressChange = "KeyPointProgressChange";
        public const string RefreshLeftTime = "RefreshLeftTime";
        public const string TalentPointChange = "TalentPointChange";
        public const string TalentLevelChange = "TalentLevelChange";

        /// <summary><c>EventParam&lt;bool&gt;</c>, true when a stage became active.</summary>
        public const string NewStageActiveChange = "NewStageActiveChange";

        /// <summary><c>EventParam&lt;bool&gt;</c>: whether the red point shows.</summary>
        public const string NewWorldRewardChange = "NewWorldRewardChange";
    }

    /// <summary>Makes the new world of <paramref name="user"/>'s record, on the run's island and reward managers.</summary>
    /// <param name="showDayEndPrompt">Shows the day-end prompt on an open new-world island (text, confirm); the prompt dialog (<see cref="ShowDayEndPromptDialog"/>) unless given.</param>
    public NewWorldMgr(User user, IslandMgr islandMgr, RewardManager rewards, Action<string, Action>? showDayEndPrompt = null)
    {
        this.user = user;
        this.islandMgr = islandMgr;
        this.rewards = rewards;
        this.showDayEndPrompt = showDayEndPrompt ?? ShowDayEndPromptDialog;
    }

    private readonly Action<string, Action> showDayEndPrompt;

    public User User => user;

    public IslandMgr IslandMgr => islandMgr;

    public RewardManager Rewards => rewards;

    public NewWorldVo Vo => User.NewWorldVo;

    /// <summary>Where the new-world pages go outside themselves; a test records them here.</summary>
    public NewWorldPageHooks Hooks { get; } = new();

    public bool IsDayEndPromptOpen => dayEndPromptOpen;

    private bool IsOpenAtMainStage => User.Stage >= CaptainRoomFuncUnLockLevel.NewWorld;

    // ---- chain ----

    public virtual void Init()
    {
        if (newWorldStages.Count == 0)
        {
            foreach (var row in NewWolrdCfgMgr.Instance.mDict.Values)
            {
                var stage = new NewWorldStage { Mgr = this };
                stage.Init(row.ID);
                newWorldStages.Add(stage);
                maxStageId = Math.Max(maxStageId, row.ID);
            }
        }
        UnLockNewStage();
        HandlerDateDaySpan();
    }

    public virtual void StageChange() => UnLockNewStage();

    public void UnLockNewStage()
    {
        if (!IsOpenAtMainStage) return;
        var frontier = Vo.curStage;
        if (Vo.dicRecord.ContainsKey(frontier)) return;
        var stage = GetNewWorldStageById(frontier);
        if (stage == null || User.Stage < stage.newWolrdCfg.unlockStage || stage.GetState() != NewWorldStageState.Locked) return;

        var vo = new NewWorldStageVo { dailyResetTime = Tools.GetDailyResetTimeInSeconds(), isNewStage = true, id = frontier };
        Vo.dicRecord[frontier] = vo;
        stage.SetNewWorldStageVo(frontier);
        stage.SetState(NewWorldStageState.Opened);
        GetNewWorldStageById(frontier - 2)?.CheckDaySpan();
        User.MarkDataDirty();
        Emit(Event.NewStageActiveChange, new EventParam<bool>(true));
    }

    /// <summary>All tasks of the current stage are done: the frontier moves on when the current stage is the frontier.</summary>
    public void NextToStage()
    {
        if (curNewWorldStage == null || Vo.curStage != curNewWorldStage.Id) return;
        Vo.curStage = Math.Min(maxStageId, Vo.curStage + 1);
        User.MarkDataDirty();
        UnLockNewStage();
    }

    public List<NewWorldStage> GetNewWorldStages() => newWorldStages;

    public NewWorldStage? GetNewWorldStageById(int id)
    {
        foreach (var stage in newWorldStages)
        {
            if (stage.Id == id) return stage;
        }
        return null;
    }

    public NewWorldStage? GetCurNewWorldStage() => curNewWorldStage;

    public void SetCurNewWorldStage(NewWorldStage? stage) => curNewWorldStage = stage;

    private bool IsFrontierOpened() => Vo.dicRecord.TryGetValue(Vo.curStage, out var vo) && vo.state != (int)NewWorldStageState.Locked;

    /// <summary>One of the two newest opened stages, the ones that may be played.</summary>
    public bool IsTwoNewStage(int stage)
    {
        var f = Vo.curStage;
        if (stage > f) return false;
        return f - stage <= (IsFrontierOpened() ? 1 : 2);
    }

    /// <summary>The newest opened stage.</summary>
    public bool IsNewStage(int stage) => stage == (IsFrontierOpened() ? Vo.curStage : Vo.curStage - 1);

    // ---- daily reset ----

    public virtual void TickPerSecond()
    {
        if (!IsOpenAtMainStage) return;
        if (Vo.leftTime < Tools.GetSystemTimeInSeconds())
        {
            if (IslandMgr.IsNewWorldModel()) OpenDayEndPrompt();
            HandlerDateDaySpan();
        }
        Emit(Event.RefreshLeftTime, null!);
    }

    private void OpenDayEndPrompt()
    {
        dayEndPromptOpen = true;
        void Confirm()
        {
            dayEndPromptOpen = false;
            IslandMgr.GotoNormalStage(true);
        }
        showDayEndPrompt(Localization.Get("NewWorld_des1"), Confirm);
    }

    /// <summary>The day-end prompt dialog. It has no cancel: its close button is a way back home too, never a way to stay on the reset island.</summary>
    public static void ShowDayEndPromptDialog(string text, Action confirm) => PromptDialog.ShowTip(text, confirm, confirm, showCancel: false);

    public void HandlerDateDaySpan()
    {
        if (Vo.leftTime >= Tools.GetSystemTimeInSeconds()) return;
        foreach (var stage in newWorldStages) stage.CheckDaySpan();
        Vo.leftTime = Tools.GetDailyResetTimeInSeconds();
        User.MarkDataDirty();
    }

    public long GetEndCountDown() => Vo.leftTime - Tools.GetSystemTimeInSeconds();

    // ---- coin ----

    public BigDouble GetCoin() => curNewWorldStage?.newWorldStageVo?.coin ?? BigDouble.Zero;

    public void AddCoin(BigDouble coin)
    {
        var stage = curNewWorldStage;
        if (stage == null) return;
        // The day ended under the open island: its record was reset, and nothing is earned until the player leaves.
        if (dayEndPromptOpen && coin > BigDouble.Zero) return;
        stage.AddCoin(coin);
        Emit(Event.CoinChange, new EventParam<BigDouble>(GetCoin()));
        if (coin > BigDouble.Zero) Emit(Event.AddCoin, new EventParam<BigDouble>(coin));
    }

    // ---- key points ----

    /// <summary>After a task of the current stage completed: raises the key points the completed count reaches.</summary>
    public void UpdateKeyPointProgress()
    {
        var stage = curNewWorldStage;
        var vo = stage?.newWorldStageVo;
        if (stage == null || vo == null) return;
        var done = IslandMgr.TaskCompletedCount;
        var marks = stage.newWolrdCfg.taskFinishCount;
        var before = vo.keyPointProgress;
        for (var i = 1; i <= marks.Count; i++)
        {
            if (done >= marks[i - 1] && vo.keyPointProgress < i) vo.keyPointProgress = i;
        }
        if (vo.keyPointProgress != before)
        {
            Emit(Event.KeyPointProgressChange, new EventParam<int>(vo.keyPointProgress));
            stage.AddKeyPointReward();
            User.MarkDataDirty();
        }
        if (IslandMgr.IsCompletedAllTask) stage.SetState(NewWorldStageState.Finished);
    }

    public int GetKeyPointProgress() => curNewWorldStage?.newWorldStageVo?.keyPointProgress ?? 0;

    /// <summary>The completed-task count of the next key point, or of the last one when all are reached.</summary>
    public int GetTaskPprogressTarget()
    {
        var stage = curNewWorldStage;
        if (stage == null) return 0;
        var marks = stage.newWolrdCfg.taskFinishCount;
        var done = IslandMgr.TaskCompletedCount;
        var k = 0;
        foreach (var mark in marks)
        {
            if (done >= mark) k++;
        }
        return marks[Math.Min(marks.Count - 1, k)];
    }

    // ---- talents ----

    public void AddTalentPoint(int num)
    {
        if (curNewWorldStage?.newWorldStageVo == null) Log.Error(NewWorldStage.AddTalentPointError);
        else
        {
            curNewWorldStage.AddTalentPoint(num);
            User.MarkDataDirty();
        }
        Emit(Event.TalentPointChange, null!);
    }

    public int GetTalentPoint() => curNewWorldStage?.GetTalentPoint() ?? 0;

    /// <summary>The next rung may be bought: a point to spend and the rung is the one after the last chosen.</summary>
    public bool IsCanUpgradeTalent(NewWorldTalent talent) =>
        GetTalentPoint() >= 1 && curNewWorldStage?.newWorldStageVo is { } vo && talent.level == vo.talentLevel + 1;

    /// <summary>Chooses one of a rung's two offers; the talent page asks <see cref="IsCanUpgradeTalent"/> first.</summary>
    public void UpgradeTalent(NewWorldTalent newWorldTalent, int selectTalentId)
    {
        var vo = curNewWorldStage?.newWorldStageVo;
        if (vo == null) return;
        newWorldTalent.selectTalentId = selectTalentId;
        vo.talentLevel += 1;
        AddTalentPoint(-1);
        User.MarkDataDirty();
        Emit(Event.TalentLevelChange, null!);
    }

    /// <summary>The talent boost of a building of that manager type run by that card (or by none), into the slot.</summary>
    public BuildingBooster GetBuildingBooster(int managerType, Card? cardManager, BuildingBooster? slot) =>
        Boost(managerType, cardManager, countryOnly: false, slot);

    /// <summary>The boost of the country talents that apply to that card, into the slot.</summary>
    public BuildingBooster GetCardBooster(Card? cardManager, BuildingBooster? slot) =>
        Boost(0, cardManager, countryOnly: true, slot);

    private BuildingBooster Boost(int managerType, Card? card, bool countryOnly, BuildingBooster? slot)
    {
        slot ??= new BuildingBooster();
        var produce = BigDouble.One;
        var costSum = 0;
        var intervalSum = 0;
        var talents = curNewWorldStage?.newWorldStageVo?.talents;
        if (talents != null)
        {
            foreach (var talent in talents)
            {
                if (talent.selectTalentId == 0) break;
                var row = NewWolrdTalentBoostCfgMgr.Instance.GetDataByID(talent.selectTalentId);
                if (row == null || !Counts(row, managerType, card, countryOnly)) continue;
                if (row.produce >= 1) produce *= row.produce;
                if (row.interval >= 1) intervalSum += row.interval;
                if (row.cost >= 1) costSum += row.cost;
            }
        }
        var timeRate = intervalSum > 0 ? 1.0 / intervalSum : 1.0;
        var costRate = costSum > 0 ? BigDouble.FromDouble(costSum) : BigDouble.One;
        slot.ResetProperty(produce, costRate, timeRate);
        return slot;
    }

    private static bool Counts(NewWolrdTalentBoostCfg row, int managerType, Card? card, bool countryOnly)
    {
        var byCountry = row.managerType == 0 && row.country != 0 && card != null && (int)card.contry == row.country;
        if (countryOnly) return byCountry;
        if (row.managerType != 0 && row.country == 0) return row.managerType == managerType;
        if (row.managerType == 0 && row.country == 0) return true;
        return byCountry;
    }

    /// <summary>The current stage's country buff on a card of that country (the manager dialog's ranking).</summary>
    public virtual double GetBuffProduce(Contry contry) => GetBuffProduce((int)contry);

    /// <summary>The current stage's country buff on a card of that country.</summary>
    public float GetBuffProduce(int contry)
    {
        var cfg = curNewWorldStage?.newWolrdCfg;
        if (cfg == null) return 1;
        if (contry == cfg.buffCountry1) return cfg.buffValue1;
        if (contry == cfg.buffCountry2) return cfg.buffValue2;
        return 1;
    }

    /// <summary>
    /// Finish-now as one step: with too few diamonds the player sees the shared toast and nothing changes;
    /// otherwise the diamonds are spent and the stage's task rewards are held for the claim at home.
    /// </summary>
    public bool BuyImmediateRewards(NewWorldStage stage)
    {
        if (!User.IsDiamondEnough(immediateRewardCostDiamond, true, false)) return false;
        User.AddDiamond(-immediateRewardCostDiamond);
        stage.ClaimImmediateRewards();
        User.MarkDataDirty();
        return true;
    }

    // ---- rewards of a whole island ----

    /// <summary>
    /// The rewards of every task of a new-world island, merged by kind. Read from the task table itself: the island's
    /// task manager builds its rows only once a task line starts.
    /// </summary>
    public List<RewardData> GetAllTaskRewareds(int islandId, bool isAutoOpenBoxPropRandom) =>
        TaskMgr.GetAllTaskRewareds(IslandTaskCfgMgr.Instance.mDict.Values.Where(row => row.islandId == islandId), Rewards, isAutoOpenBoxPropRandom);

    // ---- red point ----

    public virtual bool IsShowRedPoint()
    {
        foreach (var stage in newWorldStages)
        {
            if (stage.GetState() == NewWorldStageState.Finished) return true;
        }
        foreach (var stage in newWorldStages)
        {
            if (stage.newWorldStageVo is { isNewStage: true }) return true;
        }
        return false;
    }

    public void NewWorldRewardChange() => Emit(Event.NewWorldRewardChange, new EventParam<bool>(IsShowRedPoint()));

    public void ClearNewStageTag()
    {
        var any = false;
        foreach (var vo in Vo.dicRecord.Values)
        {
            if (!vo.isNewStage) continue;
            vo.isNewStage = false;
            any = true;
        }
        if (!any) return;
        User.MarkDataDirty();
        Emit(Event.NewStageActiveChange, new EventParam<bool>(false));
    }

    Building IIslandNewWorld.CreateBuilding() => new NewWorldBuilding { NewWorld = this };

    public void QuitNewWorld()
    {
        dayEndPromptOpen = false;
        Emit(Event.QuitNewWorld, null!);
    }
}
