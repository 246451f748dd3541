using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>
/// The period packs: three daily, three weekly and three monthly cells, each bought a limited number of
/// times per period; a group switches to the replacement rows at the first reset after its first buy.
/// </summary>
public class PackPeriodMgr : ModelBase
{
    public static class Event
    {
        public const string DataChange = "DataChange";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public PackPeriodMgr(GameSession session) => this.session = session;


    public const int CellsPerGroup = 3;

    public readonly List<PackPeriod> packPeriods = [];
    public readonly List<PackPeriodCfg> ecpmCfgs1 = [];
    public PackPeriodVo dataVo = new();

    public virtual void Init()
    {
        dataVo = session.user.PackPeriodVo;
        packPeriods.Clear();
        ecpmCfgs1.Clear();
        InitCfgs(ecpmCfgs1, 1);
        InitPack();
    }

    public virtual void StageChange() => InitPack();

    public virtual void TickPerSecond()
    {
        for (var i = 0; i < packPeriods.Count; i++) packPeriods[i].TickPerSecond();
    }

    public static void InitCfgs(List<PackPeriodCfg> list, int ecpmValue)
    {
        if (list.Count > 0) return;
        foreach (var row in PackPeriodCfgMgr.Instance.Dict.Values)
        {
            if (row.ecpmHigh == ecpmValue) list.Add(row);
        }
    }

    public void InitPack()
    {
        var stage = session.user.Stage;
        var cells = dataVo.datas;
        for (var n = 1; n <= 9; n++)
        {
            var row = PackPeriodCfgMgr.Instance.GetDataByid(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (row == null || row.startStreet > stage || stage >= row.endStreet) continue;
            // A row already holding a cell is not taken up again: a second cell would double its limit.
            if (HasCellOfBaseRow(row.id) || CountCells(row.group) >= CellsPerGroup) continue;
            cells.Add(new PackPeriodCellVo { id = row.id, groupId = row.group });
        }
        var now = Clock.UnixSeconds;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.refreshTime >= now) continue;
            cell.buyTimes = 0;
            cell.refreshTime = GetResetTimeInSeconds(cell.groupId);
            if (dataVo.buyGroupRecord.ContainsKey(cell.groupId))
            {
                if (i < ecpmCfgs1.Count) cell.id = ecpmCfgs1[i].id;
                else Log.Warn($"Period cell {i}: no replacement row; it keeps '{cell.id}'");
            }
        }
        if (packPeriods.Count == cells.Count) return;
        foreach (var cell in cells)
        {
            if (IsHasPackPeriod(cell.id)) continue;
            var row = PackPeriodCfgMgr.Instance.GetDataByid(cell.id);
            if (row == null)
            {
                Log.Error($"Period cell '{cell.id}' has no table row; not shown");
                continue;
            }
            packPeriods.Add(new PackPeriod(cell, row));
        }
        Emit(Event.DataChange, null!);
    }

    /// <summary>The base row ("1".."9") a cell stands for: a replacement row counts as the base row at its position.</summary>
    private bool HasCellOfBaseRow(string baseId)
    {
        foreach (var cell in dataVo.datas)
        {
            if (cell.id == baseId) return true;
            var k = ecpmCfgs1.FindIndex(r => r.id == cell.id);
            if (k >= 0 && (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) == baseId) return true;
        }
        return false;
    }

    private int CountCells(int group)
    {
        var n = 0;
        foreach (var cell in dataVo.datas) if (cell.groupId == group) n++;
        return n;
    }

    public static long GetResetTimeInSeconds(int groupId) => groupId switch
    {
        1 => Tools.GetDailyResetTimeInSeconds(),
        2 => Tools.GetWeekResetTimeInSeconds(),
        _ => Tools.GetMouthResetTimeInSeconds(),
    };

    public bool IsHasPackPeriod(string id) => packPeriods.Exists(p => p.dataCfg.id == id);

    public PackPeriod? GetPack(string id) => packPeriods.Find(p => p.dataCfg.id == id);

    public List<PackPeriod> GetDayDatas() => Slice(0);

    public List<PackPeriod> GetWeekDatas() => Slice(3);

    public List<PackPeriod> GetMonthDatas() => Slice(6);

    private List<PackPeriod> Slice(int from) => packPeriods.Count > from + 2 ? packPeriods.GetRange(from, CellsPerGroup) : [];

    public void BuySuccess(PackPeriod data)
    {
        ArgumentNullException.ThrowIfNull(data);
        dataVo.buyGroupRecord.TryAdd(data.dataVo.groupId, 1);
    }

    public bool CanBuy(string id) => GetPack(id) is { } pack && pack.IsCanBuy();

    /// <summary>Starts the store buy of a cell with the rewards its dialog shows.</summary>
    public bool Buy(PackPeriod pack, IReadOnlyList<RewardData> shownRewards, Action<bool>? done)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (!pack.IsCanBuy()) return false;
        return session.purchaseMgr.Buy(pack.dataCfg.productId, pack.dataCfg.price, PackPurchases.Key(PackPurchases.Period, pack.dataCfg.id), 0, done, shownRewards);
    }

    /// <summary>The grant of a completed buy: the rewards the dialog showed (a fresh draw only when none were kept). False when nothing was granted.</summary>
    public bool GrantPurchase(string id, IReadOnlyList<RewardData> shown)
    {
        if (GetPack(id) is { } pack)
        {
            pack.BuySuccess(shown.Count > 0 ? shown : pack.GetRewards(), null);
            return true;
        }
        // The store answered after a restart that moved the cell on to its next period and row: the buy
        // still gives what it showed, and counts in no period.
        var row = PackPeriodCfgMgr.Instance.GetDataByid(id);
        if (row == null && shown.Count == 0)
        {
            Log.Error($"Period pack '{id}' bought but neither on offer nor in the table; nothing granted");
            return false;
        }
        Log.Warn($"Period pack '{id}' bought in an earlier period; granted without counting");
        if (row != null) dataVo.buyGroupRecord.TryAdd(row.group, 1);
        session.rewardMgr.ApplyReward(shown.Count > 0 ? shown : session.rewardMgr.ParseReward(row!.propId, row.num, row.param, true));
        return true;
    }
}
