using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>
/// The login pack: bought once, then claimed once per UTC day — the immediate rewards at once, the daily
/// rewards, then the accumulated ones; after the last claim the next pack is looked for. An unbought pack
/// ends at its end time, a bought one only with its last claim.
/// </summary>
public class PackLoginMgr : ModelBase
{
    public static class Event
    {
        public const string ClaimStateChange = "ClaimStateChange";
        public const string ClaimAllReward = "ClaimAllReward";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public PackLoginMgr(GameSession session) => this.session = session;


    public PackLoginVo dataVo = new();
    public PackLoginCfg? dataCfg;

    public virtual void Init()
    {
        dataVo = session.user.PackLoginVo;
        CheckFindNewPack();
    }

    public void CheckFindNewPack()
    {
        if (IsEnded())
        {
            dataVo.Clear();
            dataCfg = null;
            Emit(Event.ClaimStateChange, null!);
        }
        if (dataVo.id.Length == 0 || IsClaimAllReward())
        {
            var now = Clock.UnixSeconds;
            var stage = session.user.Stage;
            foreach (var row in PackLoginCfgMgr.Instance.Dict.Values)
            {
                if (row.startTime > now || now >= row.endTime || row.startStage > stage || stage >= row.endStage) continue;
                dataVo.id = row.id;
                dataVo.endTime = row.endTime;
                dataVo.endStage = row.endStage;
            }
        }
        if (dataVo.id.Length == 0 || IsClaimAllReward()) return;
        dataCfg = PackLoginCfgMgr.Instance.GetDataByid(dataVo.id);
        if (dataCfg == null) Log.Error($"Login pack '{dataVo.id}' has no table row");
        Emit(Event.ClaimStateChange, null!);
    }

    public virtual void StageChange() => CheckFindNewPack();

    public virtual void TickPerSecond()
    {
        if (HasPackLogin()) Emit(Event.ClaimStateChange, null!);
    }

    public bool IsEnded() => dataVo.id.Length > 0 && !dataVo.isBuyTag && Clock.UnixSeconds >= dataVo.endTime;

    public bool HasPackLogin() => dataVo.id.Length > 0 && (dataCfg == null || dataVo.claimCount <= dataCfg.dailyReqAccum);

    public bool IsClaimAllReward() => dataCfg != null && dataVo.claimCount > dataCfg.dailyReqAccum;

    public bool IsCanClaimReward() => HasPackLogin() && dataCfg != null && dataVo.isBuyTag && Clock.UnixSeconds > dataVo.claimTime;

    public List<RewardData>? GetRewardDatas(int claimCount)
    {
        if (dataCfg is not { } c) return null;
        var rm = session.rewardMgr;
        if (claimCount == 0) return rm.ParseReward(c.propId, c.num, c.param, true);
        if (claimCount >= 1 && claimCount <= c.dailyReqDaily) return rm.ParseReward(c.propId1, c.num1, c.param1, true);
        if (claimCount > c.dailyReqDaily && claimCount <= c.dailyReqAccum) return rm.ParseReward(c.propId2, c.num2, c.param2, true);
        return null;
    }

    public List<RewardData>? GetImmediatrlyRewardDatas() => GetRewardDatas(0);

    public List<RewardData>? GetDailyRewardDatas() => GetRewardDatas(1);

    public List<RewardData>? GetAccumRewardDatas() => GetRewardDatas(GetMaxClaimCount());

    /// <summary>
    /// One claim; the caller asks <see cref="IsCanClaimReward"/> first. <paramref name="shown"/> are the
    /// rewards the page showed for this tier; they are granted as shown (a fresh draw only when none are given).
    /// </summary>
    public void ClaimReward(IReadOnlyList<RewardData>? shown = null)
    {
        dataVo.claimTime = Tools.GetDailyResetTimeInSeconds();
        var rewards = shown is { Count: > 0 } ? shown : GetRewardDatas(dataVo.claimCount);
        dataVo.claimCount += 1;
        if (rewards is { Count: > 0 }) session.rewardMgr.ApplyReward(rewards);
        session.user.Save();
        Emit(Event.ClaimStateChange, null!);
        if (dataCfg != null && dataVo.claimCount > dataCfg.dailyReqAccum)
        {
            dataVo.Clear();
            dataCfg = null;
            CheckFindNewPack();
            Emit(Event.ClaimAllReward, null!);
        }
    }

    public void BuySuccessed()
    {
        dataVo.isBuyTag = true;
        session.user.Save();
        Emit(Event.ClaimStateChange, null!);
    }

    public bool CanBuy(string id) => dataCfg != null && dataCfg.id == id && !dataVo.isBuyTag && !IsEnded();

    public bool Buy(Action<bool>? done)
    {
        if (dataCfg == null || !CanBuy(dataCfg.id)) return false;
        return session.purchaseMgr.Buy(dataCfg.productId, dataCfg.price, PackPurchases.Key(PackPurchases.Login, dataCfg.id), 0, done);
    }

    /// <summary>The grant of a completed buy: the pack counts as bought (its claims are made on the page). False when nothing was granted.</summary>
    public bool GrantPurchase(string id)
    {
        if (dataVo.id != id)
        {
            // The offer ended (and perhaps another pack was assigned) before the store's answer reached the
            // game: the pack bought is held again, bought, and outlives its end time like any bought pack.
            if (PackLoginCfgMgr.Instance.GetDataByid(id) is not { } row)
            {
                Log.Error($"Login pack '{id}' bought but not in the table; nothing granted");
                return false;
            }
            if (dataVo.isBuyTag)
            {
                Log.Error($"Login pack '{id}' bought while the bought pack '{dataVo.id}' runs; nothing granted");
                return false;
            }
            Log.Warn($"Login pack '{id}' bought after its offer ended; held as bought");
            dataVo.Clear();
            dataVo.id = row.id;
            dataVo.endTime = row.endTime;
            dataVo.endStage = row.endStage;
            dataCfg = row;
        }
        BuySuccessed();
        return true;
    }

    public string GetProductId() => dataCfg?.productId ?? "";

    public float GetPrice() => dataCfg?.price ?? 0;

    public int GetClaimCount() => dataVo.claimCount;

    public int GetMaxClaimCount() => dataCfg?.dailyReqAccum ?? 0;

    public int GetDailyRewardDay() => dataCfg?.dailyReqDaily ?? 0;

    public int GetAccumRewardDay() => dataCfg?.dailyReqAccum ?? 0;

    public bool IsBuyTag() => dataVo.isBuyTag;

    public int GetCanClaimDailyRewardCount() => Math.Max(GetDailyRewardDay() - dataVo.claimCount + 1, 0);

    public ComingSoonInfo GetComingSoonInfo()
    {
        var infos = new List<PackTimeStageInfo>();
        foreach (var row in PackLoginCfgMgr.Instance.Dict.Values)
            infos.Add(new PackTimeStageInfo { StartTime = row.startTime, EndTime = row.endTime, StartStage = row.startStage });
        return PackTimeStageInfo.FindComingSoonInfo(infos);
    }
}
