using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;

namespace CorsairIsles.Islands;

/// <summary>
/// The single manager of the island being played: it makes the island's record on the first visit, builds
/// the island and its buildings, loads its task lines, ticks it every frame and runs the three island
/// switches (to the next stage, into a new-world island and back).
/// </summary>
public class IslandMgr : ModelBase
{
    public const string InitIslandErrorLog = "IslandMgr InitIsland 岛的id错误! islandId = ";
    public const string StartNewWorldTaskEvent = "StartNewWorld";

    /// <summary>The root of the island map (map, buildings, water) of the current run.</summary>
    public static Node? islandRoot => Game.Session.islandRun.islandRoot;

    // Public for the registry and the pages, as the other managers keep theirs.
    public StageType stageType = StageType.Normal;
    public int islandId;

    private Island? island;

    /// <summary>The map of the island being played; none without an island root (headless) or a readable map.</summary>
    public IslandView? islandView;
    private readonly bool focusStatus;
    private IslandCfg? userStageIslandCfg;
    private BigDouble incomeMultiple = BigDouble.One;
    private bool switching;

    // False while a stepwise entry is still making the map's views: the island ticks its buildings meanwhile.
    private bool viewBuilt = true;

    private User user;
    private BuildingMgr buildingMgr;
    private MidasMgr midasMgr;

    /// <summary>The task lines of the island being played; re-initialised for every island.</summary>
    public readonly TaskMgr taskManager;

    private readonly GameSession session;
    private readonly IIslandRewards? rewards;
    private IIslandTasks? tasks;
    private IIslandNewWorld? newWorld;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    /// <param name="rewards">Rolls and grants the voyage's reward; the run's reward manager unless given.</param>
    public IslandMgr(GameSession session, User user, BuildingMgr buildingMgr, MidasMgr midasMgr, IIslandRewards? rewards = null)
    {
        this.session = session;
        this.rewards = rewards;
        focusStatus = true;
        taskManager = new TaskMgr(session, this);
        this.user = user;
        this.buildingMgr = buildingMgr;
        this.midasMgr = midasMgr;
    }

    public static class Event
    {
        public const string ResetTaskUIVisible = "ResetTaskUIVisible";

        /// <summary>
        /// The island is about to be left for the next stage's or, from the new world, for home: a dialog left open
        /// over the island entered would act on a building or task of the one left, so the open ones close.
        /// </summary>
        public const string LeavingIsland = "LeavingIsland";

        /// <summary>Under the cover, once the next stage's island is built; no parameter.</summary>
        public const string NextIslandEntered = "NextIslandEntered";

        /// <summary>The cover has lifted on the next stage; the parameter is the stage (an int).</summary>
        public const string NextIslandShown = "NextIslandShown";

        /// <summary>Under the cover, once a new-world stage's island is built; the parameter is the stage.</summary>
        public const string NewWorldStageEntered = "NewWorldStageEntered";

        /// <summary>Under the cover, back on the player's stage from a new-world island; the parameter is whether the new-world list opens again (a bool).</summary>
        public const string NormalStageEntered = "NormalStageEntered";
    }

    public IslandHooks Hooks { get; } = new();

    public User User => user;

    /// <summary>The task lines this island reports to; none until connected (the island then keeps its record's count).</summary>
    public IIslandTasks? Tasks => tasks;

    /// <summary>The new world a new-world island plays in; none until connected (the island then has no stage coin).</summary>
    public IIslandNewWorld? NewWorld => newWorld;

    public BuildingMgr BuildingMgr => buildingMgr;

    public MidasMgr MidasMgr => midasMgr;

    public bool FocusStatus => focusStatus;

    /// <summary>True from the start of an island switch until the next island is entered.</summary>
    public bool IsSwitching => switching;

    /// <summary>The player and the two managers the island works with (the registry hands the run's own when the game starts).</summary>
    public void Connect(User user, BuildingMgr buildingMgr, MidasMgr midasMgr)
    {
        this.user = user;
        this.buildingMgr = buildingMgr;
        this.midasMgr = midasMgr;
    }

    /// <summary>The task lines the island loads, clears, counts and reports to (the task manager connects itself; tests hand a stand-in).</summary>
    public void Connect(IIslandTasks tasks) => this.tasks = tasks;

    /// <summary>The new world whose stages this island's new-world runs play.</summary>
    public void Connect(IIslandNewWorld newWorld) => this.newWorld = newWorld;

    /// <summary>Reports what the player did to the island's task lines (nothing without them).</summary>
    public void EmitTaskEvent(string name, IEventParam? param) => tasks?.EmitTaskEvent(name, param);

    public Island? GetIsland() => island;

    public int GetIslandId() => islandId;

    public StageType GetStageType() => stageType;

    public bool IsNewWorldModel() => stageType == StageType.NewWorld;

    /// <summary>Where the coin being spent now is counted: the new world's own during a new-world run, else the player's.</summary>
    public ModelBase CoinSource => IsNewWorldModel() ? session.newWorldMgr : user;

    /// <summary>The income multiple of the player's stage (also on a new-world island); 1 before the first entry.</summary>
    public BigDouble GetIncomeMultiple() => incomeMultiple;

    public IslandCfg? UserStageIslandCfg => userStageIslandCfg;

    /// <summary>Tasks completed on the island being played.</summary>
    public int TaskCompletedCount => tasks?.TaskCompletedCount ?? island?.DataVo.taskGroupVo.taskCompletedCount ?? 0;

    /// <summary>Whether the island's task count is reached, which opens the voyage.</summary>
    public bool IsCompletedAllTask => island != null && TaskCompletedCount >= island.DataCfg.taskCount;

    public void InitIsland(int islandId, int stageType) => InitIsland(islandId, (StageType)stageType);

    /// <summary>Enters an island: its record (made on the first visit), its buildings with their offline income, and its task lines.</summary>
    public void InitIsland(int islandId, StageType stageType)
    {
        foreach (var _ in InitIslandSteps(islandId, stageType))
        {
        }
    }

    /// <summary>
    /// <see cref="InitIsland(int, StageType)"/> as a stepwise routine, for a start-up that spreads it over frames: each
    /// move does one piece, in the one call's order (the record with the buildings and their offline income, the task
    /// lines, the map with its ground, each building's view, the decorations, the camera), and yields the piece's name.
    /// Until the last piece the island ticks its buildings itself, so a building whose view is not made yet loses no time.
    /// </summary>
    public virtual IEnumerable<string> InitIslandSteps(int islandId, StageType stageType)
    {
        this.islandId = islandId;
        this.stageType = stageType;
        var cfg = IslandCfgMgr.Instance.GetDataByID(islandId);
        if (cfg == null)
        {
            Log.Error(InitIslandErrorLog + islandId);
            yield break;
        }

        if (islandId == User.Stage)
        {
            userStageIslandCfg = cfg;
            incomeMultiple = BigDouble.TryParse(cfg.incomeMultiple, out var m) ? m : BigDouble.One;
        }

        if (!User.islandVos.TryGetValue(islandId, out var record))
        {
            record = new IslandVo { islandId = islandId };
            foreach (var info in GetBuildingInfoCfgs(islandId)) record.buildings.Add(new BuildingVo { buildingId = info.ID });
            User.islandVos.Add(islandId, record);
        }

        // Entering over a loaded island (no switch in between) must not stack two islands' buildings.
        if (BuildingMgr.Buildings.Count > 0) BuildingMgr.Clear();

        island = stageType == StageType.NewWorld ? new NewWorldIsland(this) : new Island(this);
        island.Init(record, cfg);
        yield return "record";

        tasks?.InitTask(record.taskGroupVo, islandId, cfg.taskCount);
        yield return "tasks";

        viewBuilt = false;
        foreach (var piece in CreateIslandView(cfg.mapRes)) yield return piece;
        viewBuilt = true;
        switching = false;
    }

    /// <summary>Every frame: the map's building views tick their buildings; without a (finished) map the island ticks them.</summary>
    public virtual void Tick(float dt)
    {
        if (islandView != null && viewBuilt) islandView.Tick(dt);
        else island?.Tick(dt);
    }

    /// <summary>Moves the map camera to the building view with that 1-based index (the offset is not applied); nothing without one.</summary>
    public void CameraMoveToBuiding(int index, float offset, float duration) => islandView?.CameraMoveToBuiding(index, duration);

    /// <summary>The highlight on the building with that 1-based index (a task's go-to); the map logs a missing one.</summary>
    public void ShowLookAtEffectByIndex(int index) => islandView?.GetBuildingViewByIndex(index)?.ShowLookAtEffect();

    private IEnumerable<string> CreateIslandView(string mapRes)
    {
        islandView?.Clear();
        islandView = null;
        if (islandRoot == null || island == null) yield break;
        islandView = IslandView.CreateIslandView(mapRes);
        if (islandView == null) yield break;
        islandView.Transform.Position = IslandView.MapPosition;
        foreach (var piece in islandView.InitIslandViewSteps(island)) yield return piece;
        islandView.CameraMoveToBuiding(1, 0);
    }

    /// <summary>
    /// The voyage to the next stage once the island's tasks are done: the kept reward is granted, the island
    /// is left and the stage advances at once; the next island is built under the transition's cover.
    /// </summary>
    public virtual void GotoNextIsland()
    {
        if (switching || island == null)
        {
            Log.Warn("GotoNextIsland ignored: no island, or a switch is under way");
            return;
        }
        if (User.Stage >= ConstDefine.MaxStage)
        {
            Log.Warn("GotoNextIsland ignored: the last stage has no next island");
            return;
        }
        switching = true;
        Emit(Event.LeavingIsland, null!);
        var selectMax = island.SelectMax;

        var rewards = GetPassRewards();
        ApplyReward(rewards);
        // The island's record, which kept the roll, goes with the stage; the reward dialog shows this list.
        LastPassRewards = rewards;

        BuildingMgr.Clear();
        tasks?.ClearTask();
        if (User.islandVos.TryGetValue(islandId, out var record)) record.taskGroupVo.taskCompletedCount = 0;
        User.GotoNextStage();
        session.islandRun.SupriseRewards?.HideSupriseReward();

        RunTransition(
            () =>
            {
                InitIsland(User.Stage, StageType.Normal);
                if (island != null) island.SelectMax = selectMax;
                Emit(Event.NextIslandEntered, null!);
            },
            () => Emit(Event.NextIslandShown, new EventParam<int>(User.Stage)));
    }

    /// <summary>Enters the island of a new-world stage and shows the new-world pages.</summary>
    public void GotoNewWorldStage(NewWorldStage stage, Action? callBack) => GotoNewWorldStage(stage.Id, callBack, stage);

    /// <summary>Enters a new-world island (its island id); the home island keeps the time it was left.</summary>
    public void GotoNewWorldStage(int newWorldIslandId, Action? callBack) => GotoNewWorldStage(newWorldIslandId, callBack, null);

    private void GotoNewWorldStage(int newWorldIslandId, Action? callBack, NewWorldStage? stage)
    {
        if (switching)
        {
            Log.Warn("GotoNewWorldStage ignored: a switch is under way");
            return;
        }
        switching = true;
        EmitTaskEvent(StartNewWorldTaskEvent, new EventParam<BigDouble>(1));
        RunTransition(
            () =>
            {
                callBack?.Invoke();
                if (stage != null) newWorld?.SetCurNewWorldStage(stage);
                LeaveIsland();
                InitIsland(newWorldIslandId, StageType.NewWorld);
                if (stage != null) Emit(Event.NewWorldStageEntered, new EventParam<NewWorldStage>(stage));
                session.islandRun.SupriseRewards?.HideSupriseReward();
            },
            null);
    }

    /// <summary>Leaves a new-world island for the player's stage.</summary>
    public void GotoNormalStage(bool isOpenNewWorld)
    {
        if (switching)
        {
            Log.Warn("GotoNormalStage ignored: a switch is under way");
            return;
        }
        switching = true;
        RunTransition(
            () =>
            {
                Emit(Event.LeavingIsland, null!);
                LeaveIsland();
                newWorld?.QuitNewWorld();
                InitIsland(User.Stage, StageType.Normal);
                Emit(Event.NormalStageEntered, new EventParam<bool>(isOpenNewWorld));
            },
            null);
    }

    public virtual void OnEnterBackground() => KeepLatestSeenTime();

    /// <summary>
    /// Moves the island's quit time up to now, never back: offline income counts from the latest time the game
    /// was seen running, so a clock set forward, back and forward again pays the capped absence once, and a
    /// crash does not pay for time already played (the save calls this before every write).
    /// </summary>
    public virtual void KeepLatestSeenTime()
    {
        if (island != null) island.QuitGameTime = Math.Max(island.QuitGameTime, Tools.GetSystemTimeInSeconds());
    }

    public virtual void OnEnterForeground()
    {
        if (island == null) return;
        island.CalcBuildingOfflineIncome(Tools.GetSystemTimeInSeconds() - island.QuitGameTime);
        if (stageType != StageType.Normal) return;
        Hooks.CheckShowOfflineRewardDialog?.Invoke(true);
    }

    /// <summary>
    /// The voyage reward of the player's stage, rolled once and kept with the island's record so the dialogs
    /// and the grant agree.
    /// </summary>
    public List<RewardData> GetPassRewards()
    {
        var stage = User.Stage;
        User.islandVos.TryGetValue(stage, out var record);
        if (record?.passRewards is { Count: > 0 } kept) return kept;

        var cfg = IslandCfgMgr.Instance.GetDataByID(stage);
        var rewards = cfg == null ? [] : ParseReward(cfg.rewardId);
        if (record != null && rewards.Count > 0)
        {
            record.passRewards = rewards;
            User.MarkDataDirty();
        }
        return rewards;
    }

    /// <summary>What the last move to the next stage granted; empty before the first.</summary>
    public List<RewardData> LastPassRewards { get; private set; } = [];

    /// <summary>
    /// What the top bar shows of the voyage reward before the island's end: the kept roll when there is one,
    /// else the reward row with its boxes unopened. Rolls nothing and keeps nothing, so the roll happens at
    /// the island's end (<see cref="GetPassRewards"/>).
    /// </summary>
    public List<RewardData> PreviewPassRewards()
    {
        var stage = User.Stage;
        if (User.islandVos.TryGetValue(stage, out var record) && record.passRewards is { Count: > 0 } kept) return kept;
        var cfg = IslandCfgMgr.Instance.GetDataByID(stage);
        return cfg == null ? [] : session.rewardMgr.ParseReward(cfg.rewardId, false);
    }

    /// <summary>Hides the map while another full-screen game runs over it.</summary>
    public virtual void HideIsland() => islandRoot?.SetActive(false);

    public virtual void ShowIsland() => islandRoot?.SetActive(true);

    public void ResetTaskUIVisible(bool isVisible) => Emit(Event.ResetTaskUIVisible, new EventParam<bool>(isVisible));

    public string GetIslandName() => island == null ? "" : Localization.Get("island_name_" + island.DataCfg.ID);

    public string GetSeaName() => island == null ? "" : Localization.Get("sea_name_" + island.DataCfg.seaAreaId);

    public string GetStageTitle()
    {
        var cfg = IslandCfgMgr.Instance.GetDataByID(User.Stage);
        return cfg == null ? "" : Localization.Get(cfg.stageTitle);
    }

    /// <summary>The sea area of the player's stage (the ship and role sprites); 1 when no area holds it.</summary>
    public int GetStageProduceRoleId()
    {
        var stage = User.Stage;
        foreach (var area in SeaAreaCfgMgr.Instance.mDict.Values)
        {
            if (area.beginId <= stage && stage <= area.endId) return area.ID;
        }
        return 1;
    }

    public static List<BuildingInfoCfg> GetBuildingInfoCfgs(int islandId)
    {
        var list = new List<BuildingInfoCfg>();
        foreach (var info in BuildingInfoCfgMgr.Instance.mDict.Values)
        {
            if (info.islandId == islandId) list.Add(info);
        }
        return list;
    }

    private void LeaveIsland()
    {
        BuildingMgr.Clear();
        tasks?.ClearTask();
        KeepLatestSeenTime();
    }

    private void RunTransition(Action switchAction, Action? endAction)
    {
        if (Hooks.RunTransition is { } run)
        {
            run(switchAction, endAction);
            return;
        }
        switchAction();
        endAction?.Invoke();
    }

    private IIslandRewards Rewards => rewards ?? session.rewardMgr;

    private List<RewardData> ParseReward(int rewardId) => Rewards.ParseReward(rewardId, true);

    private void ApplyReward(List<RewardData> rewards) => Rewards.ApplyReward(rewards);
}
