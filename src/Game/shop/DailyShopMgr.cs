using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>
/// The daily shop: once per UTC day one offer is drawn from each group of the table among the rows whose
/// stage window holds the stage; each can be bought once. Offers can be redrawn three times a day for
/// diamonds, and a super-VIP member has a fourth, the first of the day free.
/// </summary>
public class DailyShopMgr : ModelBase
{
    public static class Event
    {
        public const string DailyShopDataChange = "DailyShopDataChange";
        public const string RefreshCountDown = "RefreshCountDown";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public DailyShopMgr(GameSession session) => this.session = session;


    public const int dailyShopRefreshTimes = 3;
    public const int dailyShopRefreshCostDiamond = 10;

    public readonly List<DailyShop> dailyShops = [];

    /// <summary>Group to its rows in table order; groups in the order they first appear in the table.</summary>
    public readonly OrderedDictionary<int, List<DailyShopCfg>> groupCfgs = new();

    public DailyShopVo dailyShopVo = new();
    public long refreshCountDown;

    public virtual void Init()
    {
        dailyShopVo = session.user.ShopOv.dailyShopVo;
        dailyShops.Clear();
        InitGroupCfgs();
        DropOffersWithoutRow();
        InitDailyShops();
    }

    public void InitGroupCfgs()
    {
        if (groupCfgs.Count > 0) return;
        foreach (var row in DailyShopCfgMgr.Instance.Dict.Values)
        {
            if (!groupCfgs.TryGetValue(row.group, out var list))
            {
                list = [];
                groupCfgs.Add(row.group, list);
            }
            list.Add(row);
        }
    }

    public void InitDailyShops()
    {
        ResetDailyShopVos();
        if (dailyShops.Count > 0) return;
        foreach (var vo in dailyShopVo.dailyCellVos)
        {
            var shop = new DailyShop();
            shop.Init(vo);
            dailyShops.Add(shop);
        }
        Emit(Event.DailyShopDataChange, null!);
    }

    public void ResetDailyShopVos()
    {
        var now = Tools.GetSystemTimeInSeconds();
        if (dailyShopVo.refreshTimeStamp < now)
        {
            dailyShopVo.refreshTimes = 0;
            dailyShopVo.dailyCellVos.Clear();
            dailyShopVo.refreshTimeStamp = Tools.GetDailyResetTimeInSeconds();
            refreshCountDown = dailyShopVo.refreshTimeStamp - now;
            session.user.MarkDataDirty();
        }
        if (dailyShopVo.dailyCellVos.Count > 0) return;
        foreach (var row in GetRandomDailyShopCfgs())
        {
            RewardData reward;
            var amount = BigDouble.TryParse(First(row.num), out var n) ? n : BigDouble.Zero;
            if (First(row.propId) == (int)PropType.BoxRandomProp)
            {
                var opened = session.rewardMgr.GetBoxPropRandomReward(First(row.param), 1);
                if (opened.Count == 0)
                {
                    // A box that yields nothing cannot be offered: its group stays empty today.
                    Log.Error($"DailyShop: box {First(row.param)} of row {row.ID} yields nothing; group {row.group} offers nothing today");
                    continue;
                }
                reward = new RewardData(opened[0].propType, amount, opened[0].param);
            }
            else
            {
                reward = new RewardData(First(row.propId), amount, First(row.param));
            }
            dailyShopVo.dailyCellVos.Add(new DailyCellVo { isBuy = false, id = row.ID, rewardData = reward });
        }
        session.user.MarkDataDirty();
    }

    public List<DailyShopCfg> GetRandomDailyShopCfgs()
    {
        var stage = session.user.Stage;
        var result = new List<DailyShopCfg>();
        var candidates = new List<DailyShopCfg>();
        foreach (var (_, rows) in groupCfgs)
        {
            candidates.Clear();
            foreach (var row in rows)
            {
                if (row.minStage <= stage && stage <= row.maxStage) candidates.Add(row);
            }
            if (candidates.Count == 0) continue;
            var weights = new int[candidates.Count];
            for (var i = 0; i < weights.Length; i++) weights[i] = candidates[i].weight;
            result.Add(candidates[Tools.GetRandomIndex(weights)]);
        }
        return result;
    }

    public virtual void TickPerSecond()
    {
        if (dailyShopVo.refreshTimeStamp <= 0) return;
        refreshCountDown = dailyShopVo.refreshTimeStamp - Tools.GetSystemTimeInSeconds();
        if (refreshCountDown < 0)
        {
            dailyShops.Clear();
            InitDailyShops();
        }
        Emit(Event.RefreshCountDown, null!);
    }

    public virtual void StageChange() => InitDailyShops();

    /// <summary>A redraw: the free super-VIP one stamps today; every redraw counts; the caller pays for a paid one.</summary>
    public void RefreshDatas(bool isSVipRefresh)
    {
        if (isSVipRefresh) dailyShopVo.svipRefreshTimeStamp = Tools.GetDailyResetTimeInSeconds();
        dailyShops.Clear();
        dailyShopVo.dailyCellVos.Clear();
        dailyShopVo.refreshTimes += 1;
        InitDailyShops();
    }

    /// <summary>The free super-VIP redraw, while it is offered. False when it is not.</summary>
    public bool FreeSVipRefresh()
    {
        if (!GetIsShowSVipBtn()) return false;
        RefreshDatas(true);
        return true;
    }

    /// <summary>A paid redraw: needs a redraw left and the diamonds (the check's toast on); spends after the redraw.</summary>
    public bool PaidRefresh()
    {
        if (GetRfreshTimes() <= 0) return false;
        if (!session.user.IsDiamondEnough(dailyShopRefreshCostDiamond, true, false)) return false;
        RefreshDatas(false);
        session.user.AddDiamond(-dailyShopRefreshCostDiamond);
        return true;
    }

    public int GetDailyShopRefreshTimes() => session.user.IsSVip() ? dailyShopRefreshTimes + 1 : dailyShopRefreshTimes;

    public int GetRfreshTimes() => GetDailyShopRefreshTimes() - dailyShopVo.refreshTimes;

    public bool GetIsShowSVipBtn() => dailyShopVo.svipRefreshTimeStamp < Tools.GetDailyResetTimeInSeconds() && session.user.IsSVip();

    public long GetRefreshCountDown() => refreshCountDown;

    public List<DailyShop> GetDailyShops() => dailyShops;

    // A saved offer whose row left the table has no price to show or pay: it goes, and its group is empty today.
    private void DropOffersWithoutRow()
    {
        var removed = dailyShopVo.dailyCellVos.RemoveAll(vo =>
        {
            if (DailyShopCfgMgr.Instance.GetDataByID(vo.id) != null) return false;
            Log.Error($"DailyShop: saved offer of row {vo.id} has no row in the table; dropped");
            return true;
        });
        if (removed > 0) session.user.MarkDataDirty();
    }

    private static T First<T>(List<T>? list) where T : notnull => list is { Count: > 0 } ? list[0] : default!;
}
