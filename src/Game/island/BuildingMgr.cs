using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>
/// The buildings of the island being played, keyed by building type id in the order of the island's records
/// (index 1 first): lookups, the island's coin per second, collect-all and the offline income with its bonus.
/// One instance for the run, refilled on every island entry.
/// </summary>
public class BuildingMgr : ModelBase
{
    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public BuildingMgr(GameSession session) => this.session = session;

    /// <summary>The island's coin per second over its unlocked buildings, kept by <see cref="UpdatePerSecondCoins"/>.</summary>
    public BigDouble perSecondCoins = BigDouble.Zero;

    private readonly Dictionary<Building, BigDouble> dictRecordBuldingsOfflineReward = [];
    private Island? island;
    private IslandVo? dataVo;
    private readonly OrderedDictionary<int, Building> dictBuildings = [];

    // The same buildings in index order, walked by the per-frame tick without an enumerator.
    private readonly List<Building> buildings = [];

    public static class Event
    {
        public const string UnLockBuldingIndexChange = "UnLockBuldingIndexChange";
        public const string PerSecondCoinsChange = "PerSecondCoinsChange";
        public const string SelectBuildingChange = "SelectBuildingChange";
        public const string CardWorkingChange = "CardWorkingChange";
    }

    /// <summary>The island's buildings in index order.</summary>
    public IReadOnlyList<Building> Buildings => buildings;

    public Island? Island => island;

    public BigDouble PerSecondCoins => perSecondCoins;

    public int UnLockBuldingIndex
    {
        get => dataVo?.unLockBuldingIndex ?? 1;
        set
        {
            if (dataVo == null) return;
            dataVo.unLockBuldingIndex = value;
            Emit(Event.UnLockBuldingIndexChange, null!);
        }
    }

    public void InitBuildings(List<BuildingVo> records, Island island, IslandVo dataVo)
    {
        this.island = island;
        this.dataVo = dataVo;
        var newWorld = island.Mgr.GetStageType() == StageType.NewWorld;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var infoCfg = BuildingInfoCfgMgr.Instance.GetDataByID(record.buildingId);
            var cfg = infoCfg == null ? null : BuildingCfgMgr.Instance.GetDataByID(infoCfg.buildingId);
            if (infoCfg == null || cfg == null)
            {
                Log.Error($"InitBuildings: no building rows for slot {record.buildingId} on island {dataVo.islandId}");
                continue;
            }
            if (dictBuildings.ContainsKey(cfg.ID))
            {
                Log.Error($"InitBuildings: building type {cfg.ID} stands twice on island {dataVo.islandId}");
                continue;
            }
            var building = newWorld ? island.Mgr.NewWorld?.CreateBuilding() ?? new Building() : new Building();
            building.Init(record, cfg, infoCfg, island, i + 1);
            dictBuildings.Add(cfg.ID, building);
            buildings.Add(building);
        }
        UpdatePerSecondCoins();
    }

    public void Clear()
    {
        for (var i = 0; i < buildings.Count; i++) buildings[i].Clear();
        dictBuildings.Clear();
        buildings.Clear();
        dictRecordBuldingsOfflineReward.Clear();
    }

    /// <summary>Every building's clock, in index order (the island ticks them until it has a map view).</summary>
    public void Tick(float dt)
    {
        for (var i = 0; i < buildings.Count; i++) buildings[i].Tick(dt);
    }

    public void UpdatePerSecondCoins()
    {
        perSecondCoins = BuildingUtils.CalcPerSecondCoins(this);
        Emit(Event.PerSecondCoinsChange, new EventParam<BigDouble>(perSecondCoins));
    }

    public Building? GetBuildingByIndex(int index)
    {
        for (var i = 0; i < buildings.Count; i++)
        {
            if (buildings[i].Index == index) return buildings[i];
        }
        Log.Error("获得建筑错误 GetBuildingById index = " + index);
        return null;
    }

    public Building? GetBuildingByType(int buildingType)
    {
        if (dictBuildings.TryGetValue(buildingType, out var building)) return building;
        Log.Error("获得建筑错误 GetBuildingByType buildingType = " + buildingType);
        return null;
    }

    public int GetAllBuildingLevel()
    {
        var sum = 0;
        for (var i = 0; i < buildings.Count; i++) sum += buildings[i].Level;
        return sum;
    }

    public List<Building> GetUnlockBuildings() => GetBuildingsFilter(static b => b.Level > 0);

    public List<Building> GetBuildingsFilter(Predicate<Building> predicate)
    {
        var list = new List<Building>();
        foreach (var b in buildings)
        {
            if (predicate(b)) list.Add(b);
        }
        return list;
    }

    public List<Building> GetBuildingsFilterLevel(int limit) => GetBuildingsFilter(b => b.Level >= limit);

    /// <summary>The building before, wrapping from the first to the last unlocked one.</summary>
    public Building? GetPreBuilding(Building building) =>
        GetBuildingByIndex(building.Index > 1 ? building.Index - 1 : UnLockBuldingIndex - 1);

    /// <summary>The building after, wrapping from the last unlocked one to the first.</summary>
    public Building? GetNextBuilding(Building building) =>
        GetBuildingByIndex(building.Index < UnLockBuldingIndex - 1 ? building.Index + 1 : 1);

    public void SetCurSelectBuilding(Building? building) => Emit(Event.SelectBuildingChange, new EventParam<Building?>(building));

    public void BuildingManagerChange() => Emit(Event.CardWorkingChange, null!);

    /// <summary>Whether an idle owned card of the building's type would run it by itself (the overlay's hint).</summary>
    public bool IsCanAppointManager(Building building)
    {
        if (building.GetManagerId() != 0 || island == null) return false;
        foreach (var card in session.cardsMgr.OwnedCards)
        {
            if ((int)card.type == building.GetManagerType() && !IsCardWorking(card.GetId()) && building.CheckAutoWork(card.GetId()))
                return true;
        }
        return false;
    }

    /// <summary>The type id of the unlocked building that card manages, else 0.</summary>
    public int GetWorkingBuilingType(int cardId)
    {
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            if (b.Level > 0 && b.GetManagerId() == cardId) return b.GetId();
        }
        return 0;
    }

    public bool IsCardWorking(int cardId) => GetWorkingBuilingType(cardId) != 0;

    /// <summary>Managers open from stage 3, or on stage 2 after two completed tasks.</summary>
    public bool IsUnLockAppointManager()
    {
        if (island == null) return false;
        var stage = island.Mgr.User.Stage;
        return stage > 2 || (stage == 2 && island.Mgr.TaskCompletedCount > 1);
    }

    /// <summary>Credits every bubble at once; the coin effects follow 0.1 s apart in index order.</summary>
    public void CollectAllCoins()
    {
        var n = 0;
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            if (b.DataVo.incomeCoin > BigDouble.Zero)
            {
                n++;
                b.CollectCoins(n * 0.1f);
            }
        }
    }

    public void CalcBuildingOfflineIncome(float seconds)
    {
        for (var i = 0; i < buildings.Count; i++) buildings[i].CalcOfflineIncome(seconds);
    }

    /// <summary>Remembers what each building earned offline, for the offline reward's bonus.</summary>
    public void RecordBuldingsOfflineReward()
    {
        dictRecordBuldingsOfflineReward.Clear();
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            if (b.GetOfflineIncome() > BigDouble.Zero) dictRecordBuldingsOfflineReward[b] = b.GetOfflineIncome();
        }
    }

    /// <summary>Puts the recorded offline income times <paramref name="multiple"/> into the bubbles once, then forgets it.</summary>
    public void AddOfflineRewardToBuilding(int multiple)
    {
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            if (dictRecordBuldingsOfflineReward.TryGetValue(b, out var amount)) b.AddOfflineRewardCoin(amount * multiple);
        }
        dictRecordBuldingsOfflineReward.Clear();
    }
}
