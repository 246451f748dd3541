using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>
/// The island being played, as its buildings see it: where coin is spent and credited and how much offline
/// time counts. A home island spends the player's coin; <see cref="NewWorldIsland"/> spends its stage's own.
/// </summary>
public class Island : ModelBase
{
    /// <summary>Seconds of offline income that each owned card allows on a home island.</summary>
    public const int OfflineSecondsPerCard = 1800;

    protected IslandCfg islandCfg = null!;
    protected IslandVo dataVo = null!;
    protected Dictionary<int, Building> dictBuildings = [];

    private readonly IslandMgr mgr;

    public Island(IslandMgr mgr)
    {
        this.mgr = mgr;
    }

    public IslandMgr Mgr => mgr;

    public IslandVo DataVo => dataVo;

    public IslandCfg DataCfg => islandCfg;

    public long QuitGameTime
    {
        get => dataVo.quitGameTime;
        set => dataVo.quitGameTime = value;
    }

    public bool SelectMax
    {
        get => dataVo.selectMax;
        set => dataVo.selectMax = value;
    }

    public virtual bool IsCoinEnough(BigDouble coin) => mgr.User.IsCoinEnough(coin);

    public virtual void AddCoin(BigDouble coin) => mgr.User.AddCoin(coin);

    public virtual BigDouble GetCoin() => mgr.User.Coin;

    /// <summary>The longest offline time that counts: half an hour per owned card.</summary>
    public virtual long GetOfflineMaxTime() => mgr.User.OwnedCardVos.Count * OfflineSecondsPerCard;

    /// <summary>Builds the buildings from the record, then credits the time since the island was last left.</summary>
    public void Init(IslandVo data, IslandCfg islandCfg)
    {
        dataVo = data;
        this.islandCfg = islandCfg;
        mgr.BuildingMgr.InitBuildings(data.buildings, this, data);
        CalcBuildingOfflineIncome(Tools.GetSystemTimeInSeconds() - data.quitGameTime);
    }

    /// <summary>Offline income for <paramref name="offlineTime"/> seconds, capped; nothing for a span under a second or negative (clock set back).</summary>
    public void CalcBuildingOfflineIncome(long offlineTime)
    {
        var limit = mgr.Hooks.LimitOfflineTime;
        var t = limit != null ? limit(offlineTime) : Math.Min(offlineTime, (long)(float)GetOfflineMaxTime());
        if (t < 1) return;
        mgr.BuildingMgr.CalcBuildingOfflineIncome(t);
    }

    /// <summary>The production clocks of the island's buildings, once per frame.</summary>
    public void Tick(float dt) => mgr.BuildingMgr.Tick(dt);
}
