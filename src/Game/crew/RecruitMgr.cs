using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Crew;

/// <summary>The recruit banners: their records in the save, their creation, ticking and the weighted pick of one pass.</summary>
public class RecruitMgr : ModelBase
{
    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public RecruitMgr(GameSession session) => this.session = session;

    /// <summary>The four recruit tickets.</summary>
    public static readonly int[] TicketTypes = [1301, 1302, 1303, 1304];

    public const int FreeRecruitPreDayCount = 8;
    public const int FreeRecruitUnlockStage = 4;
    public const int DiamondRecruitUnlockStage = 4;
    public const int luckDrawCount = 10;
    public const int rumExpendBasic = 2000000;
    public const float rumExpendFactor = 1.5f;

    /// <summary>The rum price stops growing after this many rum draws.</summary>
    public const int RumExpendMaxPower = 300;

    /// <summary>Task event of every pass: (banner type, cards drawn).</summary>
    public const string RecruitSpecificTaskEvent = "RecruitSpecific";

    public static class Event
    {
        public const string RecruitChange = "RecruitChange";
        public const string FreeRecruitStatusChange = "FreeRecruitStatusChange";
    }

    public readonly List<Recruit> recruits = [];
    public readonly Dictionary<int, int> dictSortIndex = new()
    {
        [(int)RecruitType.Free] = 100, [(int)RecruitType.Normal] = 90, [(int)RecruitType.Premium] = 80, [(int)RecruitType.Rum] = 70,
        [(int)RecruitType.Nation] = 60, [(int)RecruitType.Type] = 50, [(int)RecruitType.Stipulate] = 10,
    };
    public readonly Dictionary<int, List<RecruitCfg>> dictAllCfgs = [];
    public readonly OrderedDictionary<int, int> dictUnlockInfos = new();
    public List<RecruitVo> listVos = [];
    public Recruit? freeRecruit;
    public bool freeRecruitTag;
    public string strTag = "";
    public Recruit? lastRecruit;
    public RecruitInfo? lastRecruitInfo;

    /// <summary>The banner type of the last draw whose results were opened.</summary>
    public RecruitType recruitType;

    private readonly List<CardChanceCfg> pool = [];
    private readonly List<CardChanceCfg> candidates = [];
    // The weights of a bag number's candidates, one array per candidate count reused pass after pass (the
    // pick reads the whole array, so its length is the count): a thousand-ticket draw makes no new ones.
    private readonly List<int[]?> weightsByCount = [];

    /// <summary>Opens the results of a draw; the pages set it, tests record through it.</summary>
    public Action<Recruit, List<RewardData>>? ShowFinishPage { get; set; }

    private int Stage => session.user.Stage;

    private static long Now => Tools.GetSystemTimeInSeconds();

    public virtual void Init(List<RecruitVo> list, int stage, string tag)
    {
        listVos = list;
        strTag = tag;
        recruits.Clear();
        freeRecruit = null;
        if (dictAllCfgs.Count == 0) InitAllCfgs();
        ResetStipulateBox();
        InitRecruitVos();
        ResetFreeBox();
        InitRecruits();
    }

    private void InitAllCfgs()
    {
        foreach (var row in RecruitCfgMgr.Instance.mDict.Values)
        {
            if (!dictAllCfgs.TryGetValue(row.recruitType, out var group))
            {
                dictAllCfgs[row.recruitType] = group = [];
                dictUnlockInfos[row.recruitType] = row.unlockStage;
            }
            group.Add(row);
        }
    }

    private void ResetStipulateBox()
    {
        var vo = GetRecruitVo(RecruitType.Stipulate);
        if (vo != null && vo.refreshTime < Now) listVos.Remove(vo);
    }

    private void InitRecruitVos()
    {
        foreach (var (type, unlock) in dictUnlockInfos)
        {
            if (Stage < unlock || GetRecruitVo((RecruitType)type) != null) continue;
            switch ((RecruitType)type)
            {
                case RecruitType.Stipulate:
                    var stipulate = CreateStipulateRecruitVo();
                    if (stipulate != null) listVos.Add(stipulate);
                    break;
                case RecruitType.Free:
                    var free = CreateRecruitVo(type);
                    free.refreshTime = Tools.GetDailyResetTimeInSeconds();
                    listVos.Add(free);
                    break;
                default:
                    listVos.Add(CreateRecruitVo(type));
                    break;
            }
        }
    }

    /// <summary>At start-up a passed daily reset also clears the last free draw, so one is due at once.</summary>
    private void ResetFreeBox()
    {
        var vo = GetRecruitVo(RecruitType.Free);
        if (vo == null || vo.refreshTime >= Now) return;
        vo.refreshTime = Tools.GetDailyResetTimeInSeconds();
        vo.lastRecruitTime = 0;
        vo.preDayNum = 0;
    }

    private void InitRecruits()
    {
        foreach (var vo in listVos)
        {
            if (GetRecruitByType((RecruitType)vo.recruitType) != null) continue;
            var cfg = BindCfg(vo);
            if (cfg == null) continue;
            var recruit = AddRecruit(vo, cfg);
            if (recruit.GetRecruitType() == RecruitType.Free)
            {
                freeRecruit = recruit;
                freeRecruitTag = recruit.IsCanFreeRecruit();
            }
        }
        SortRecruits();
    }

    /// <summary>The record's row; a saved id the table no longer has binds to its type's first row, keeping the count.</summary>
    private RecruitCfg? BindCfg(RecruitVo vo)
    {
        var cfg = RecruitCfgMgr.Instance.GetDataByID(vo.id);
        if (cfg != null && cfg.recruitType == vo.recruitType) return cfg;
        var group = GetRecruitGroupByType((RecruitType)vo.recruitType);
        if (group == null || group.Count == 0)
        {
            Log.Warn("RecruitMgr: no banner row of type " + vo.recruitType.ToString(CultureInfo.InvariantCulture) + "; the record stays unbound");
            return null;
        }
        Log.Warn("RecruitMgr: banner row " + vo.id.ToString(CultureInfo.InvariantCulture) + " is gone; bound to row " + group[0].ID.ToString(CultureInfo.InvariantCulture));
        vo.id = group[0].ID;
        return group[0];
    }

    private Recruit AddRecruit(RecruitVo vo, RecruitCfg cfg)
    {
        var recruit = new Recruit { Mgr = this };
        recruit.Init(vo, cfg);
        recruit.SetLastRecruitTime(vo.lastRecruitTime);
        recruits.Add(recruit);
        return recruit;
    }

    public RecruitVo CreateRecruitVo(int type)
    {
        var row = dictAllCfgs[type][0];
        return new RecruitVo { id = row.ID, tag = strTag, recruitType = row.recruitType };
    }

    public RecruitVo? CreateStipulateRecruitVo()
    {
        var group = GetRecruitGroupByType(RecruitType.Stipulate);
        if (group == null) return null;
        var now = Now;
        foreach (var row in group)
        {
            if (row.startTime <= now && now < row.endTime)
                return new RecruitVo { id = row.ID, tag = strTag, recruitType = row.recruitType, refreshTime = row.endTime };
        }
        return null;
    }

    public virtual void StageChange()
    {
        InitRecruitVos();
        InitRecruits();
    }

    /// <summary>Called by the shop row before it fills its cells: a time-limited banner whose window has come.</summary>
    public void CheckAddNewStipulateRecruit()
    {
        if (!dictUnlockInfos.TryGetValue((int)RecruitType.Stipulate, out var unlock) || Stage < unlock) return;
        if (GetRecruitVo(RecruitType.Stipulate) != null) return;
        var vo = CreateStipulateRecruitVo();
        if (vo == null) return;
        listVos.Add(vo);
        AddRecruit(vo, RecruitCfgMgr.Instance.GetDataByID(vo.id)!);
        SortRecruits();
    }

    public virtual void TickPerSecond()
    {
        for (var i = recruits.Count - 1; i >= 0; i--)
        {
            if (i < recruits.Count) recruits[i].TickPerSecond(1);
        }
        var can = IsCanFreeRecruit();
        if (can == freeRecruitTag) return;
        freeRecruitTag = can;
        Emit(Event.FreeRecruitStatusChange, null!);
    }

    public virtual void AddOfflineSum(long offlineTime)
    {
        var seconds = (int)Math.Clamp(offlineTime, int.MinValue, int.MaxValue);
        for (var i = recruits.Count - 1; i >= 0; i--)
        {
            if (i < recruits.Count) recruits[i].TickPerSecond(seconds);
        }
    }

    public RecruitVo? GetRecruitVo(RecruitType type)
    {
        foreach (var vo in listVos)
        {
            if (vo.recruitType == (int)type) return vo;
        }
        return null;
    }

    public Recruit? GetRecruitByType(RecruitType type)
    {
        foreach (var r in recruits)
        {
            if (r.GetRecruitType() == type) return r;
        }
        return null;
    }

    public List<RecruitCfg>? GetRecruitGroupByType(RecruitType type) => dictAllCfgs.GetValueOrDefault((int)type);

    public List<Recruit> GetRecruits()
    {
        var list = new List<Recruit>(recruits.Count);
        foreach (var r in recruits)
        {
            if (r.dataCfg.unlockStage <= Stage) list.Add(r);
        }
        return list;
    }

    public void SortRecruits() =>
        recruits.Sort((a, b) => dictSortIndex.GetValueOrDefault(b.dataCfg.recruitType).CompareTo(dictSortIndex.GetValueOrDefault(a.dataCfg.recruitType)));

    public void RemoveRecruit(Recruit recruit)
    {
        if (!recruits.Contains(recruit)) return;
        listVos.Remove(recruit.dataVo);
        recruits.Remove(recruit);
        if (freeRecruit == recruit) freeRecruit = null;
        Emit(Event.RecruitChange, new EventParam<Recruit>(recruit));
    }

    /// <summary>
    /// The bag can give every card of a pass: its row exists and each of its bag numbers has a candidate at this
    /// stage. A pass that cannot is refused before anything is paid.
    /// </summary>
    public bool CanDrawBag(int cardBagId)
    {
        var bag = CardBagCfgMgr.Instance.GetDataByID(cardBagId);
        if (bag == null)
        {
            Log.Error("RandomRewardCards 配置错误!info.cardBagId =" + cardBagId.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        var stage = Stage;
        foreach (var b in bag.chanceBag)
        {
            var found = false;
            foreach (var row in CardChanceCfgMgr.Instance.mDict.Values)
            {
                if (row.type == bag.chanceType && row.bag == b && row.unlockIsland <= stage)
                {
                    found = true;
                    break;
                }
            }
            if (!found)
            {
                Log.Error("RandomRewardCards: bag " + cardBagId.ToString(CultureInfo.InvariantCulture) + " has no card for number " + b.ToString(CultureInfo.InvariantCulture));
                return false;
            }
        }
        return true;
    }

    /// <summary>One pass: a weighted pick per bag number, then the pity card or the fixed early cards.</summary>
    public List<RewardData>? RandomRewardCards(Recruit recruit, RecruitInfo info)
    {
        ArgumentNullException.ThrowIfNull(recruit);
        ArgumentNullException.ThrowIfNull(info);
        lastRecruit = recruit;
        lastRecruitInfo = info;
        var bag = CardBagCfgMgr.Instance.GetDataByID(info.cardBagId);
        if (bag == null)
        {
            Log.Error("RandomRewardCards 配置错误!info.cardBagId =" + info.cardBagId.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var stage = Stage;
        pool.Clear();
        foreach (var row in CardChanceCfgMgr.Instance.mDict.Values)
        {
            if (row.type == bag.chanceType && row.unlockIsland <= stage) pool.Add(row);
        }

        var rewards = new List<RewardData>(bag.chanceBag.Count);
        foreach (var b in bag.chanceBag)
        {
            candidates.Clear();
            foreach (var row in pool)
            {
                if (row.bag == b) candidates.Add(row);
            }
            if (candidates.Count == 0) continue;
            var weights = WeightsOf(candidates);
            var card = session.rewardMgr.GetCardCfg(candidates[Tools.GetRandomIndex(weights)].pirate);
            if (card != null) rewards.Add(new RewardData((int)PropType.Card, 1, card.ID));
        }

        var lucky = false;
        var luck = (recruit.TotalNum % luckDrawCount + info.recruitCount) / luckDrawCount;
        if (info.recruitCount <= 9 && luck >= 1)
        {
            for (var i = 0; i < luck && i < rewards.Count; i++)
            {
                var card = session.rewardMgr.GetCardCfg(recruit.dataCfg.luckDraw);
                if (card == null) continue;
                rewards[i] = new RewardData((int)PropType.Card, 1, card.ID);
                Log.Info("替换10次最好的奖励");
                lucky = true;
            }
        }
        if (info.recruitCount <= 9 && !lucky && info.propType != (int)PropType.Diamond) return CheckFixRewards(recruit, info, rewards);
        return rewards;
    }

    private int[] WeightsOf(List<CardChanceCfg> rows)
    {
        while (weightsByCount.Count <= rows.Count) weightsByCount.Add(null);
        var weights = weightsByCount[rows.Count] ??= new int[rows.Count];
        for (var i = 0; i < weights.Length; i++) weights[i] = rows[i].weight;
        return weights;
    }

    /// <summary>The scripted first cards of a banner, handed out once per player in table order.</summary>
    public List<RewardData> CheckFixRewards(Recruit recruit, RecruitInfo info, List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(recruit);
        ArgumentNullException.ThrowIfNull(rewards);
        var key = recruit.GetKey();
        var user = session.user;
        var given = user.GetRecordAccum(key);
        var stage = Stage;
        List<SpecialRecruitCfg>? rows = null;
        foreach (var row in SpecialRecruitCfgMgr.Instance.mDict.Values)
        {
            if (row.recruitType == recruit.dataCfg.recruitType && row.islandId <= stage) (rows ??= []).Add(row);
        }
        if (rows == null) return rewards;
        for (var i = 0; i < rewards.Count && given < rows.Count; i++)
        {
            rewards[i] = new RewardData((int)PropType.Card, 1, rows[given].pirate);
            user.AddRecordAccum(key, 1);
            Log.Info("替换固定奖励!。。。。");
            given++;
        }
        return rewards;
    }

    /// <summary>The price of the next rum draw: half as much again per rum draw made, growing no further after 300.</summary>
    public double CalcRumRecruitExpendCount()
    {
        var n = GetRecruitByType(RecruitType.Rum)?.TotalNum ?? 0;
        return rumExpendBasic * Math.Pow(rumExpendFactor, Math.Min(n, RumExpendMaxPower));
    }

    public virtual bool IsCanFreeRecruit() => freeRecruit != null && freeRecruit.IsCanFreeRecruit();

    public virtual int GetAllRecruitTicketCount()
    {
        double sum = 0;
        foreach (var type in TicketTypes) sum += session.bagMgr.GetSinglePropByType(type).Count;
        return (int)sum;
    }

    /// <summary>Draw again with the last pass; refused like any draw when the price is not covered.</summary>
    public bool AgainRecruit()
    {
        if (lastRecruit == null || lastRecruitInfo == null) return false;
        // A rum draw has raised the price since the pass was built.
        if (lastRecruit.GetRecruitType() == RecruitType.Rum && lastRecruitInfo.propType == (int)PropType.Rum)
            lastRecruitInfo.expendCount = CalcRumRecruitExpendCount() * lastRecruitInfo.recruitCount;
        return lastRecruit.DoRecruit(lastRecruitInfo, 1);
    }

    public RecruitInfo? GetLastRecruitInfo() => lastRecruitInfo;

    /// <summary>
    /// The draw-again quote for the results: the currency, what the player has and what one more pass costs
    /// (the current rum price for rum). Shown only when a paid pass exists and the balance covers it.
    /// </summary>
    public (int PropType, double Have, double Need, bool Shown) GetAgainQuote()
    {
        if (lastRecruit == null || lastRecruitInfo == null || lastRecruitInfo.propType <= 0) return (0, 0, 0, false);
        var info = lastRecruitInfo;
        var need = info.propType == (int)PropType.Rum ? CalcRumRecruitExpendCount() * info.recruitCount : info.expendCount;
        double have = info.propType switch
        {
            (int)PropType.Diamond => session.user.Diamond,
            (int)PropType.Rum => session.user.Rum,
            _ => session.bagMgr.GetSinglePropByType(info.propType).Count,
        };
        var probe = new RecruitInfo(info.propType, need, info.recruitCount, info.cardBagId);
        return (info.propType, have, need, lastRecruit.CanPay(probe, 1));
    }

    internal void ShowResults(Recruit recruit, List<RewardData> rewards)
    {
        recruitType = recruit.GetRecruitType();
        ShowFinishPage?.Invoke(recruit, rewards);
    }
}
