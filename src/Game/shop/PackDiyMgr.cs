using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>
/// The choose-your-rewards packs: a set of packs taken from the rows that fit the date and stage, each with
/// one chosen reward per slot; a free pack is claimed by its button, a priced one granted when its buy completes.
/// </summary>
public class PackDiyMgr : ModelBase
{
    public static class Event
    {
        public const string CountDonw = "CountDonw";
        public const string ClaimFreeReward = "ClaimFreeReward";
        public const string DataChange = "DataChange";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public PackDiyMgr(GameSession session) => this.session = session;


    public PackDiyVo packDiyVo = new();
    public readonly List<PackDiyData> cellDatas = [];
    public PackDiyData? packDiyData;
    public int chooseIndex = -1;
    public PackDiyData? freePackDiyData;

    public virtual void Init()
    {
        if (!ReferenceEquals(packDiyVo, session.user.PackDiyVo))
        {
            packDiyVo = session.user.PackDiyVo;
            cellDatas.Clear();
            freePackDiyData = null;
        }
        if (HasDiyGift() && IsEnded())
        {
            packDiyVo.Clear();
            cellDatas.Clear();
            freePackDiyData = null;
        }
        FindNewDiyGift();
    }

    public void FindNewDiyGift()
    {
        if (packDiyVo.cellVos.Count == 0)
        {
            var now = Clock.UnixSeconds;
            var stage = session.user.Stage;
            foreach (var row in PackDiyCfgMgr.Instance.Dict.Values)
            {
                if (row.startTime > now || now >= row.endTime || row.startStage > stage || stage >= row.endStage) continue;
                if (packDiyVo.cellVos.Count == 0)
                {
                    packDiyVo.endTime = row.endTime;
                    packDiyVo.endStage = row.endStage;
                }
                packDiyVo.cellVos.Add(new PackDiyCellVo { id = row.id });
            }
        }
        if (cellDatas.Count == 0)
        {
            foreach (var cell in packDiyVo.cellVos)
            {
                if (PackDiyCfgMgr.Instance.GetDataByid(cell.id) is not { } row)
                {
                    Log.Error($"DIY pack '{cell.id}' has no table row; not shown");
                    continue;
                }
                var data = new PackDiyData(cell, row);
                cellDatas.Add(data);
                if (row.price <= 0) freePackDiyData = data;
            }
        }
        Emit(Event.DataChange, null!);
    }

    public virtual void StageChange() => FindNewDiyGift();

    public virtual void TickPerSecond()
    {
        if (HasDiyGift()) Emit(Event.CountDonw, null!);
    }

    public bool IsEnded()
    {
        var now = Clock.UnixSeconds;
        return now > packDiyVo.endTime || session.user.Stage > packDiyVo.endStage;
    }

    public bool HasDiyGift() => packDiyVo.cellVos.Count > 0;

    public List<PackDiyData> GetDatas() => cellDatas;

    public long GetEndCountDown() => packDiyVo.endTime - Clock.UnixSeconds;

    public ComingSoonInfo GetComingSoonInfo()
    {
        var infos = new List<PackTimeStageInfo>();
        foreach (var row in PackDiyCfgMgr.Instance.Dict.Values)
            infos.Add(new PackTimeStageInfo { StartTime = row.startTime, EndTime = row.endTime, StartStage = row.startStage });
        return PackTimeStageInfo.FindComingSoonInfo(infos);
    }

    public void SetChooseInfo(PackDiyData data, int index)
    {
        packDiyData = data;
        chooseIndex = index;
    }

    public void ChooseReward(RewardData rewardData) => packDiyData?.ChooseReward(chooseIndex, rewardData);

    public PackDiyData? GetPackDiyData() => packDiyData;

    public int GetChooseIndex() => chooseIndex;

    public void ClearChooseInfo()
    {
        packDiyData = null;
        chooseIndex = -1;
    }

    public bool IsCanClaimFreeReward() => freePackDiyData != null && freePackDiyData.IsCanBuy() && !IsEnded();

    public void ClaimFreeReward() => Emit(Event.ClaimFreeReward, null!);

    public PackDiyData? GetData(string id) => cellDatas.Find(d => d.dataCfg.id == id);

    /// <summary>A priced pack's buy would be accepted: on offer, not sold out, every slot chosen, the set running.</summary>
    public bool CanBuy(string id) => GetData(id) is { } data && data.IsCanClaim() && !IsEnded();

    /// <summary>Starts the store buy of a priced pack with its chosen rewards.</summary>
    public bool Buy(PackDiyData data, Action<bool>? done)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.IsFree() || !CanBuy(data.dataCfg.id)) return false;
        return session.purchaseMgr.Buy(data.GetProductId(), data.GetPrice(), PackPurchases.Key(PackPurchases.Diy, data.dataCfg.id), 0, done, data.GetRewards());
    }

    /// <summary>The free pack's button: claims it when it is free, open, fully chosen and the set runs.</summary>
    public bool ClaimFree(PackDiyData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.IsFree() || IsEnded()) return false;
        return data.ClaimRewards(data.GetRewards());
    }

    /// <summary>The grant of a completed buy: the choices kept with the purchase (the current ones when none were kept). False when nothing was granted.</summary>
    public bool GrantPurchase(string id, IReadOnlyList<RewardData> shown)
    {
        if (GetData(id) is not { } data)
        {
            // The set ended and was cleared before the store's answer reached the game: the choices bought
            // were kept with the purchase and are still given.
            if (shown.Count == 0)
            {
                Log.Error($"DIY pack '{id}' bought but no longer held, and no choices were kept; nothing granted");
                return false;
            }
            Log.Warn($"DIY pack '{id}' bought after its set ended; the choices bought are granted");
            session.rewardMgr.ApplyReward(shown);
            return true;
        }
        if (data.ClaimRewards(shown.Count > 0 ? shown : data.GetRewards(), checkChoices: shown.Count == 0)) return true;
        Log.Error($"DIY pack '{id}' bought while sold out or unchosen; nothing granted");
        return false;
    }
}
