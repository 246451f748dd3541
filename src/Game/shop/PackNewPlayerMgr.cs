using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Rewards;
using CorsairIsles.Services;

namespace CorsairIsles.Shop;

/// <summary>
/// The new-player packs: the normal group numbered (normal packs bought + 1) and the next special pack, each
/// from its stage, every pack once; a buy moves the offer on from the next start. Also the first-purchase card.
/// </summary>
public class PackNewPlayerMgr : ModelBase
{
    public static class Event
    {
        public const string DataChange = "DataChange";
        public const string BuyPackSuccess = "BuyPackSuccess";
        public const string FirstPurchaseStateChange = "FirstPurchaseStateChange";
    }

    public const int specialGroup = 10;
    public static readonly IReadOnlyList<int> firstPurchaseCardIds = [51, 50, 52];
    public static readonly IReadOnlyList<int> firstPurchaseValues = [0, 1, 1];

    /// <summary>The run's shop hooks; the first-purchase card is revealed through them.</summary>
    private readonly ShopRun run;

    public int normalGroup;
    public int specialIndex;
    public readonly Dictionary<int, List<PackNewPlayerCfg>> dictCfgs = [];
    public readonly List<PackNewPlayerData> datas = [];
    public PackNewPlayerVo dataVo = new();
    public bool isCanShowFirstPurchaseReward;

    /// <summary>The card the last granted pack revealed (0 for none); its dialog plays the reveal.</summary>
    public int lastGrantCardId;

    private readonly GameSession session;

    /// <summary>A manager made on its own (a test, a bench) has hooks of its own, all unset.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public PackNewPlayerMgr(GameSession session, ShopRun? run = null)
    {
        this.session = session;
        this.run = run ?? new ShopRun();
    }

    public virtual void Init()
    {
        dataVo = session.user.PackNewPlayerVo;
        normalGroup = dataVo.buyCount + 1;
        specialIndex = dataVo.specialBuyCount;
        isCanShowFirstPurchaseReward = dataVo.firstPurchaseState == 0;
        datas.Clear();
        InitCfgs();
        InitDatas();
    }

    public virtual void StageChange() => InitDatas();

    public void InitCfgs()
    {
        dictCfgs.Clear();
        foreach (var cfg in PackNewPlayerCfgMgr.Instance.Dict.Values)
        {
            if (cfg.group < 1) continue;
            if (!dictCfgs.TryGetValue(cfg.group, out var list)) dictCfgs[cfg.group] = list = [];
            list.Add(cfg);
        }
    }

    public void InitDatas()
    {
        var before = datas.Count;
        if (dictCfgs.TryGetValue(normalGroup, out var normal))
        {
            // Without special rows there is simply no special pack.
            if (dictCfgs.TryGetValue(specialGroup, out var special) && specialIndex < special.Count) CheckAddData(special[specialIndex]);
            foreach (var cfg in normal) CheckAddData(cfg);
        }
        if (datas.Count != before) Emit(Event.DataChange, null!);
    }

    public void CheckAddData(PackNewPlayerCfg cfg)
    {
        if (session.user.Stage < cfg.unlockStage || IsExsitCfg(cfg)) return;
        datas.Add(new PackNewPlayerData(cfg));
    }

    public bool IsExsitCfg(PackNewPlayerCfg cfg)
    {
        foreach (var data in datas)
        {
            if (data.cfg.id == cfg.id) return true;
        }
        return false;
    }

    public PackNewPlayerData? GetData(string id) => datas.Find(d => d.cfg.id == id);

    public bool IsBought(string id) => dataVo.buyRecord.ContainsKey(id);

    /// <summary>A buy of the pack would be accepted: it is on offer and not bought yet.</summary>
    public bool CanBuy(string id) => GetData(id) is { } data && data.IsCanBuy();

    /// <summary>Starts the store buy of a pack on offer; <paramref name="done"/> hears whether it was granted.</summary>
    public bool Buy(PackNewPlayerData data, Action<bool>? done)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.IsCanBuy()) return false;
        return session.purchaseMgr.Buy(data.GetProductId(), data.GetPrice(), PackPurchases.Key(PackPurchases.NewPlayer, data.GetId()), 0, done, data.GetRewardDatas());
    }

    /// <summary>The grant of a completed buy: the row's rewards, then the record; the card to reveal is kept in <see cref="lastGrantCardId"/>. False when nothing was granted.</summary>
    public bool GrantPurchase(string id)
    {
        var cfg = PackNewPlayerCfgMgr.Instance.GetDataByid(id);
        if (cfg == null)
        {
            Log.Error($"New-player pack '{id}' bought but not in the table; nothing granted");
            return false;
        }
        var data = GetData(id) ?? new PackNewPlayerData(cfg);
        lastGrantCardId = data.BuySuccess();
        return true;
    }

    public void BuySuccess(PackNewPlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var id = data.GetId();
        dataVo.buyRecord[id] = dataVo.buyRecord.TryGetValue(id, out var n) ? n + 1 : 1;
        if (data.cfg.group == specialGroup) dataVo.specialBuyCount += 1;
        else dataVo.buyCount += 1;
        session.user.Save();
        Emit(Event.BuyPackSuccess, null!);
    }

    public bool IsCanClaimFirstPurchaseReward() => session.user.PurchaseTimes >= 1 && dataVo.firstPurchaseState == 0;

    public bool IsCanShowFirstPurchaseEntry() => session.user.PurchaseTimes < 1 || dataVo.firstPurchaseState == 0;

    public void ClaimFirstPurchaseReward(int cardId)
    {
        dataVo.firstPurchaseState = 1;
        session.rewardMgr.ApplyReward(new RewardData(PropType.Card, 1, cardId));
        session.user.Save();
        run.Screens.ShowCardReveal(cardId, null);
        Emit(Event.FirstPurchaseStateChange, new EventParam<int>(1));
        ThinkingAnalyticsMgr.LogEvent("claim_first_purchase");
    }
}
