using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>
/// One production building of the island being played: its level (0 = locked), its production clock and
/// coin bubble, its manager card with the multipliers it brings, and its upgrade costs. Made by
/// <see cref="BuildingMgr"/> from the island's save records; the record is changed in place.
/// </summary>
public class Building : ModelBase
{
    private static readonly string[] ManagerCardEvents = [Card.Event.LevelChange, Card.Event.StarChange, Card.Event.EquipChanged];

    protected BuildingBooster buildingBooster;
    protected BigDouble mananerIncomeCoin;
    protected BigDouble managerExpendCoint;
    protected Card? manager;
    protected BuildingCfg dataCfg = null!;
    protected float managerTimeRate;
    protected BuildingBaseData baseData;
    protected Island island = null!;
    protected BuildingVo dataVo;
    protected BuildingInfoCfg dataInfoCfg = null!;
    protected BuildingBaseData nextLevelBaseData;
    protected BigDouble stepFullExpendCoin = BigDouble.Zero;
    protected BigDouble stepFullIncomeCoin = BigDouble.Zero;
    protected BigDouble toggleMaxExpendCoin = BigDouble.Zero;
    protected BigDouble toggleMaxIncomeCoin = BigDouble.Zero;
    protected bool isAutoWork;
    protected bool unLockBuilding;
    protected int index;
    protected int toggleMaxLevel;
    protected int lastManagerId;
    protected BigDouble offlineIncome = BigDouble.Zero;
    protected int lastKeyPointIndex;

    // Set by Clear: the island was left, and the views still on screen until the map is rebuilt must not act on it.
    private bool cleared;
    private bool boundToCombination;
    private int nextLevelFor = -1;
    private readonly EventCallback managerStatusHandler;

    public Building()
    {
        buildingBooster = new BuildingBooster();
        mananerIncomeCoin = BigDouble.One;
        managerExpendCoint = BigDouble.One;
        managerTimeRate = 1;
        baseData = new BuildingBaseData();
        nextLevelBaseData = new BuildingBaseData();
        dataVo = new BuildingVo();
        managerStatusHandler = ManagerStatutsChagne;
    }

    public static class Event
    {
        public const string UpdgradeBuilding = "UpdgradeBuilding";
        public const string UnLockBuilding = "UnLockBuilding";
        public const string BuildingManagerChange = "BuildingManagerChange";
        public const string IncomeCoinChange = "IncomeCoinChange";
        public const string ManagerStatutsChagne = "ManagerStatutsChagne";
        public const string BuildingBoosterChange = "BuildingBoosterChange";
        public const string AddOfflineReward = "AddOfflineReward";
        public const string CollectCoins = "CollectCoins";
        public const string KeyPointChange = "KeyPointChange";
    }

    public bool IsLocked => dataVo.level < 1;

    public int Level => dataVo.level;

    public int Index => index;

    public int StepMaxLevel => baseData.stepMaxLevel;

    public int StepMinLevel => baseData.stepMinLevel;

    public int ToggleMaxLevel => toggleMaxLevel;

    public double IncomeElevate => baseData.incomeElevate;

    public bool IsAutoWork => isAutoWork;

    public float TimeLift => dataVo.timeLeft;

    /// <summary>True once the island this building stood on was left; it then ignores taps and ticks.</summary>
    public bool IsCleared => cleared;

    public BuildingCfg DataCfg => dataCfg;

    public BuildingInfoCfg DataInfoCfg => dataInfoCfg;

    public BuildingVo DataVo => dataVo;

    public BuildingBaseData BaseData => baseData;

    public Island Island => island;

    public Card? Manager => manager;

    private EventParam<Building>? incomeChanged;

    /// <summary>The bubble's amount; <see cref="Event.IncomeCoinChange"/> carries the building, whose amount this is.</summary>
    public BigDouble IncomeCoin
    {
        get => dataVo.incomeCoin;
        set
        {
            dataVo.incomeCoin = value;
            // Fires on every batch of every building: the payload is the building itself, made once.
            Emit(Event.IncomeCoinChange, incomeChanged ??= new EventParam<Building>(this));
        }
    }

    public int GetId() => dataCfg.ID;

    public int GetBuildingType() => dataCfg.ID;

    public int GetManagerType() => dataCfg.type;

    public int GetManagerId() => dataVo.managerId;

    public int GetLastManagerId() => lastManagerId;

    public BigDouble GetOfflineIncome() => offlineIncome;

    protected IslandMgr IslandMgr => island.Mgr;

    protected User User => island.Mgr.User;

    protected BuildingMgr BuildingMgr => island.Mgr.BuildingMgr;

    public virtual void Init(BuildingVo dataVo, BuildingCfg cfg, BuildingInfoCfg infoCfg, Island island, int index)
    {
        this.dataVo = dataVo;
        dataCfg = cfg;
        dataInfoCfg = infoCfg;
        this.island = island;
        this.index = index;
        if (dataVo.level < 1) return;

        SetBuildingManager(dataVo.managerId);
        var data = BuildingUtils.GetBuildingBaseData(this, dataVo.level);
        if (data != null) baseData = data;
        UpdateStepFullLevelData();
        BindCombination();
        lastKeyPointIndex = baseData.keyPoint % 15 + 1;
    }

    public virtual void Clear()
    {
        cleared = true;
        UnbindManager();
        if (dataVo.level > 0) UnbindCombination();
    }

    // ---- multipliers ----

    /// <summary>A base cost made effective: divided by the manager's cost divisor.</summary>
    public virtual BigDouble CalcExpendCoin(BigDouble expendCoin) => expendCoin / managerExpendCoint;

    /// <summary>A base batch income made effective: island multiple, manager produce, then the income doubler.</summary>
    public virtual BigDouble CalcIncomeCoin(BigDouble incomeCoin) =>
        incomeCoin * IslandMgr.GetIncomeMultiple() * mananerIncomeCoin * BigDouble.FromDouble(IslandMgr.MidasMgr.GetIncomeMultiple());

    /// <summary>Effective seconds per batch.</summary>
    public virtual float Interval => baseData.interval * managerTimeRate;

    public virtual BuildingBooster GetBuildingBooster(Card? card) => buildingBooster;

    public virtual BuildingBooster GetCardBooster(Card? card) => buildingBooster;

    // ---- texts and icons ----

    public string GetName() => Localization.Get("building" + dataCfg.ID);

    public string GetKeyPointDesc() => Localization.Get("building" + dataCfg.ID + "_keyPointDesc" + (baseData.keyPoint % 15 + 1));

    public string GetKeyPointIconUrl() => "ResBuildingIcon/desc_building" + dataCfg.ID + "/" + (baseData.keyPoint % 15 + 1);

    public string GetBuildingIconPath() => "ResBuildingIcon/building" + dataCfg.ID;

    public int GetKeyPointQuality() => Math.Min(baseData.keyPoint / 15 + 1, 4);

    // ---- levels and costs ----

    /// <summary>The last entry of the building's step list; 0 when its tables are missing.</summary>
    public int GetMaxLevel()
    {
        var steps = BuildingUtils.GetStepList(dataInfoCfg == null ? null : FinancialCfgMgr.Instance.GetDataByID(dataInfoCfg.financialId));
        if (steps != null) return (int)steps[^1];
        Log.Error(BuildingUtils.DataErrorLog);
        return 0;
    }

    public bool IsLevelLimit() => Level >= GetMaxLevel();

    public BigDouble GetBaseExpendCoin() => baseData.expendCoin;

    public BigDouble GetBaseIncomeCoin() => baseData.incomeCoin;

    public BigDouble GetBaseInterval() => BigDouble.FromDouble(baseData.interval);

    public BigDouble GetExpendCoin() => CalcExpendCoin(baseData.expendCoin);

    public BigDouble GetIncomeCoin() => CalcIncomeCoin(baseData.incomeCoin);

    public void UpdateNextLevelData()
    {
        var next = dataVo.level + 1;
        // Keyed by the level asked for: at the max level the formulas compute a lower one.
        if (nextLevelFor == next) return;
        var data = BuildingUtils.GetBuildingBaseData(this, next);
        if (data == null) return;
        nextLevelBaseData = data;
        nextLevelFor = next;
    }

    public BigDouble GetNextLevelExpendCoin()
    {
        UpdateNextLevelData();
        return CalcExpendCoin(nextLevelBaseData.expendCoin);
    }

    public BigDouble GetNextLevelIncomeCoin()
    {
        UpdateNextLevelData();
        return CalcIncomeCoin(nextLevelBaseData.incomeCoin);
    }

    /// <summary>The base cost of every level from the current one to the step's end, and the income at the step's end.</summary>
    public void UpdateStepFullLevelData()
    {
        var sum = BigDouble.Zero;
        for (var l = dataVo.level; l < baseData.stepMaxLevel; l++)
        {
            var data = BuildingUtils.GetBuildingBaseData(this, l);
            if (data == null) return;
            sum += data.expendCoin;
        }
        stepFullExpendCoin = sum;
        var full = BuildingUtils.GetBuildingBaseData(this, baseData.stepMaxLevel);
        if (full != null) stepFullIncomeCoin = full.incomeCoin;
    }

    public BigDouble GetStepFullExpendCoin() => CalcExpendCoin(stepFullExpendCoin);

    public BigDouble GetStepFullIncomeCoin() => CalcIncomeCoin(stepFullIncomeCoin);

    /// <summary>The highest level up to the step's end whose summed effective cost from the current level the coin in hand pays.</summary>
    public void UpdateToggleMaxData()
    {
        var sum = BigDouble.Zero;
        toggleMaxExpendCoin = BigDouble.Zero;
        toggleMaxLevel = dataVo.level;
        for (var l = dataVo.level; l < baseData.stepMaxLevel; l++)
        {
            var data = BuildingUtils.GetBuildingBaseData(this, l);
            if (data == null) break;
            sum += CalcExpendCoin(data.expendCoin);
            if (!island.IsCoinEnough(sum)) break;
            toggleMaxExpendCoin = sum;
            toggleMaxLevel = l + 1;
        }
        var reached = BuildingUtils.GetBuildingBaseData(this, toggleMaxLevel);
        toggleMaxIncomeCoin = reached == null ? BigDouble.Zero : CalcIncomeCoin(reached.incomeCoin);
    }

    public BigDouble GetToggleMaxExpendCoin() => toggleMaxExpendCoin;

    public BigDouble GetToggleMaxIncomeCoin() => toggleMaxIncomeCoin;

    public bool IsCanUpgrade => island.IsCoinEnough(GetExpendCoin());

    public bool IsCanUpgradeToStepFull => island.IsCoinEnough(GetStepFullExpendCoin());

    /// <summary>Preview of one batch with another manager: no doubler, the building's own island multiple.</summary>
    public BigDouble GetIncomeCoinByManager(Card? card)
    {
        var multiple = BigDouble.TryParse(island.DataCfg.incomeMultiple, out var m) ? m : BigDouble.One;
        var produce = card == null ? BigDouble.One : card.GetProduce(dataCfg.ID);
        return baseData.incomeCoin * multiple * produce;
    }

    public float GetIntervalByManager(Card? card) =>
        (card == null ? 1f : (float)card.GetBuildingTimeRate(dataCfg.ID)) * baseData.interval;

    // ---- the production clock ----

    /// <summary>
    /// Every frame: the clock runs, and at the interval one batch is stored. A building without automatic work
    /// stores one batch and waits for the tap; an automatic one adds a batch per interval, at most one per tick.
    /// </summary>
    public void Tick(float dt)
    {
        if (cleared || dataVo.level < 1) return;
        dataVo.timeLeft += dt;
        var interval = Interval;
        if (dataVo.timeLeft < interval) return;

        BigDouble coin;
        if (isAutoWork)
        {
            dataVo.timeLeft -= interval;
            coin = dataVo.incomeCoin + CalcIncomeCoin(baseData.incomeCoin);
        }
        else
        {
            if (!dataVo.incomeCoin.IsZero) return;
            coin = CalcIncomeCoin(baseData.incomeCoin);
        }
        IncomeCoin = coin;
        User.MarkDataDirty();
    }

    /// <summary>Credits the bubble to the island's owner; <paramref name="delay"/> only staggers the coin effect.</summary>
    public void CollectCoins(float delay)
    {
        if (cleared)
        {
            Log.Info($"CollectCoins ignored: building {dataVo.buildingId} is on an island already left");
            return;
        }
        if (IslandMgr.GetStageType() == StageType.NewWorld) IslandMgr.NewWorld?.AddCoin(dataVo.incomeCoin);
        else User.AddCoin(dataVo.incomeCoin);
        Emit(Event.CollectCoins, new EventParam<float>(delay));
        IncomeCoin = BigDouble.Zero;
        if (!isAutoWork) dataVo.timeLeft = 0;
    }

    /// <summary>Offline batches for <paramref name="time"/> seconds (already capped by the island).</summary>
    public void CalcOfflineIncome(float time)
    {
        offlineIncome = BigDouble.Zero;
        if (cleared || dataVo.level < 1 || !(time > 0)) return;
        var interval = Interval;
        if (!(interval > 0))
        {
            Log.Error($"CalcOfflineIncome: building {dataVo.buildingId} has interval {interval}");
            return;
        }

        if (isAutoWork)
        {
            var total = dataVo.timeLeft + time;
            var n = MathF.Floor(total / interval);
            dataVo.timeLeft = total % interval;
            offlineIncome = CalcIncomeCoin(baseData.incomeCoin) * n;
            IncomeCoin = dataVo.incomeCoin + offlineIncome;
            return;
        }

        if (interval <= dataVo.timeLeft + time && dataVo.incomeCoin <= BigDouble.Zero)
            offlineIncome = CalcIncomeCoin(baseData.incomeCoin);
        Tick(time);
    }

    public void AddOfflineRewardCoin(BigDouble coin)
    {
        IncomeCoin = dataVo.incomeCoin + coin;
        Emit(Event.AddOfflineReward, null!);
    }

    /// <summary>Effective coin per second; 0 while locked. Counts buildings with and without automatic work alike.</summary>
    public BigDouble CalcPerSecondCoins()
    {
        if (dataVo.level < 1) return BigDouble.Zero;
        return CalcIncomeCoin(baseData.incomeCoin) / BigDouble.FromDouble(Interval);
    }

    // ---- level changes ----

    /// <summary>
    /// What a purchase buys now: one level, or with <paramref name="selectMax"/> every level the island's coin pays
    /// up to the end of the current step (at least one when one is affordable, never past the step).
    /// </summary>
    public BuildingUpgradeQuote QuoteUpgrade(bool selectMax)
    {
        var now = GetIncomeCoin();
        var one = GetExpendCoin();
        if (!island.IsCoinEnough(one)) return new BuildingUpgradeQuote(0, one, now, GetNextLevelIncomeCoin());
        if (!selectMax) return new BuildingUpgradeQuote(1, one, now, GetNextLevelIncomeCoin());
        if (IsCanUpgradeToStepFull) return new BuildingUpgradeQuote(StepMaxLevel - Level, GetStepFullExpendCoin(), now, GetStepFullIncomeCoin());
        UpdateToggleMaxData();
        return new BuildingUpgradeQuote(ToggleMaxLevel - Level, GetToggleMaxExpendCoin(), now, GetToggleMaxIncomeCoin());
    }

    /// <summary>The quote for the island's own x1 / max choice.</summary>
    public BuildingUpgradeQuote QuoteUpgrade() => QuoteUpgrade(island.SelectMax);

    /// <summary>
    /// Buys <paramref name="quote"/>: the levels first, then the island pays (its coin-changed event then sees the new
    /// level), then the save is marked. Says whether anything was bought; a quote the coin no longer covers buys nothing.
    /// </summary>
    public bool Upgrade(BuildingUpgradeQuote quote)
    {
        if (cleared || quote.Levels < 1 || !island.IsCoinEnough(quote.Cost)) return false;
        UpdgradeBuilding(quote.Levels);
        island.AddCoin(-quote.Cost);
        User.MarkDataDirty();
        return true;
    }

    /// <summary>Raises the level by <paramref name="levelUp"/>, never past the max. The caller has taken the cost.</summary>
    public void UpdgradeBuilding(int levelUp)
    {
        if (cleared)
        {
            Log.Info($"UpdgradeBuilding ignored: building {dataVo.buildingId} is on an island already left");
            return;
        }
        dataVo.level = Math.Min(dataVo.level + levelUp, GetMaxLevel());
        var data = BuildingUtils.GetBuildingBaseData(this, dataVo.level);
        if (data != null) baseData = data;
        UpdateStepFullLevelData();

        Emit(Event.UpdgradeBuilding, new EventParam<int>(dataVo.level));
        IslandMgr.EmitTaskEvent(Event.UpdgradeBuilding, new EventParam<int>(dataCfg.ID));
        BuildingMgr.UpdatePerSecondCoins();

        // Steps 0, 15, 30 ... open a new group of key points and announce nothing.
        var k = baseData.keyPoint % 15;
        if (k > 0 && lastKeyPointIndex != k + 1)
        {
            lastKeyPointIndex = k + 1;
            Emit(Event.KeyPointChange, null!);
        }
    }

    /// <summary>The coin price of the building's row; zero when the row offers no coin price ("0").</summary>
    public BigDouble GetUnlockPrice() =>
        dataInfoCfg.coins != "0" && BigDouble.TryParse(dataInfoCfg.coins, out var price) ? price : BigDouble.Zero;

    /// <summary>
    /// Takes the building for <paramref name="price"/> (its row's coin price, or zero for a won battle): the island
    /// pays, the building unlocks (level 1, <see cref="Event.UnLockBuilding"/>, the island's unlock index moves on)
    /// and the save is marked. Refuses, and takes nothing, a building of an island already left, one already
    /// unlocked, or a price the coin no longer covers. Says whether the building was unlocked.
    /// </summary>
    public bool Unlock(BigDouble price)
    {
        if (cleared)
        {
            Log.Info($"Unlock ignored: building {dataVo.buildingId} is on an island already left");
            return false;
        }
        if (!IsLocked || !island.IsCoinEnough(price)) return false;
        island.AddCoin(-price);
        UnLockBuilding = true;
        return true;
    }

    public virtual bool UnLockBuilding
    {
        get => unLockBuilding;
        set
        {
            if (cleared)
            {
                Log.Info($"UnLockBuilding ignored: building {dataVo.buildingId} is on an island already left");
                return;
            }
            unLockBuilding = value;
            var data = BuildingUtils.GetBuildingBaseData(this, 1);
            if (data != null) baseData = data;
            UpdgradeBuilding(1);
            Emit(Event.UnLockBuilding, new EventParam<bool>(true));
            IslandMgr.EmitTaskEvent(Event.UnLockBuilding, new EventParam<int>(dataCfg.ID));
            BuildingMgr.UnLockBuldingIndex += 1;
            User.MarkDataDirty();
            BindCombination();
        }
    }

    // ---- managers ----

    public virtual void SetBuildingManager(int managerId)
    {
        UnbindManager();
        manager = Game.cardsMgr.GetOwnedCard(managerId);
        ReadManagerFigures();
        BindManager();
        lastManagerId = dataVo.managerId;
        dataVo.managerId = managerId;
        isAutoWork = CheckAutoWork(managerId);
    }

    /// <summary>Whether that card would run this building by itself: its level, less its equipment's automation, reaches the slot's requirement.</summary>
    public bool CheckAutoWork(int managerId)
    {
        var card = Game.cardsMgr.GetOwnedCard(managerId);
        if (card == null) return false;
        return card.GetLevel() >= dataInfoCfg.autoProducePirateLevel - card.GetAutoLevel();
    }

    /// <summary>Appoints a card (0 dismisses). A bubble already due gets its batch at once with the new multipliers.</summary>
    public void AppointManager(int managerId)
    {
        if (cleared)
        {
            Log.Info($"AppointManager ignored: building {dataVo.buildingId} is on an island already left");
            return;
        }
        SetBuildingManager(managerId);
        UpdateStepFullLevelData();
        Emit(Event.BuildingManagerChange, new EventParam<int>(managerId));
        IslandMgr.EmitTaskEvent(Event.BuildingManagerChange, null);
        BuildingMgr.UpdatePerSecondCoins();

        if (managerId >= 1 && dataVo.timeLeft >= Interval)
            IncomeCoin = dataVo.incomeCoin + CalcIncomeCoin(baseData.incomeCoin);
        if (isAutoWork && dataVo.timeLeft >= Interval) dataVo.timeLeft = 0;
    }

    /// <summary>The manager card (or a combination bonus) changed: its multipliers and automation are read again.</summary>
    public void ManagerStatutsChagne(ModelBase sender, IEventParam param)
    {
        ReadManagerFigures();
        isAutoWork = manager != null && CheckAutoWork(manager.GetId());
        Emit(Event.ManagerStatutsChagne, null!);
        IslandMgr.EmitTaskEvent(Event.ManagerStatutsChagne, null);
        BuildingMgr.UpdatePerSecondCoins();
    }

    private void ReadManagerFigures()
    {
        if (manager != null)
        {
            managerTimeRate = (float)manager.GetBuildingTimeRate(dataCfg.ID);
            mananerIncomeCoin = manager.GetProduce(dataCfg.ID);
            managerExpendCoint = manager.GetBuildingUpgradeCostRate(dataCfg.ID);
        }
        else
        {
            managerTimeRate = 1;
            mananerIncomeCoin = BigDouble.One;
            managerExpendCoint = BigDouble.One;
        }
    }

    private void BindManager()
    {
        if (manager == null) return;
        foreach (var e in ManagerCardEvents) manager.On(e, managerStatusHandler);
        Game.cardsMgr.On(CardsMgr.Event.NewCardUnlocked, managerStatusHandler);
    }

    private void UnbindManager()
    {
        if (manager == null) return;
        foreach (var e in ManagerCardEvents) manager.Off(e, managerStatusHandler);
        Game.cardsMgr.Off(CardsMgr.Event.NewCardUnlocked, managerStatusHandler);
        manager = null;
    }

    private void BindCombination()
    {
        if (boundToCombination) return;
        Game.cardCombinationMgr.On(CardCombinationMgr.Event.ProduceBoostChangd, managerStatusHandler);
        boundToCombination = true;
    }

    private void UnbindCombination()
    {
        if (!boundToCombination) return;
        Game.cardCombinationMgr.Off(CardCombinationMgr.Event.ProduceBoostChangd, managerStatusHandler);
        boundToCombination = false;
    }
}
