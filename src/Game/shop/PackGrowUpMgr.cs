using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Rewards;

namespace CorsairIsles.Shop;

/// <summary>
/// The card grow-up event: while a row's windows admit the player, they pick one of their S cards once and
/// the event's packs offer contents made for that card, each from its stage and up to its limit.
/// </summary>
public class PackGrowUpMgr : ModelBase
{
    public static class Event
    {
        public const string ChooseCardChange = "ChooseCardChange";
        public const string CountDonw = "CountDonw";
        public const string ClaimFreeReward = "ClaimFreeReward";
        public const string DataChange = "DataChange";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public PackGrowUpMgr(GameSession session) => this.session = session;


    public const int ChooseQuality = 4;

    public PackGrowUpVo dataVo = new();
    public PackGrowUpCfg? dataCfg;
    public readonly List<PackGrowUpPack> datas = [];
    public PackGrowUpPack? freePackGrowUpPackData;

    public virtual void Init()
    {
        if (!ReferenceEquals(dataVo, session.user.PackGrowUpVo))
        {
            dataVo = session.user.PackGrowUpVo;
            Drop();
        }
        if (IsEnded())
        {
            dataVo.Clear();
            Drop();
        }
        FindNewDiyGift();
    }

    private void Drop()
    {
        datas.Clear();
        dataCfg = null;
        freePackGrowUpPackData = null;
    }

    public void FindNewDiyGift()
    {
        if (dataVo.id.Length == 0)
        {
            var now = Clock.UnixSeconds;
            var stage = session.user.Stage;
            foreach (var row in PackGrowUpCfgMgr.Instance.Dict.Values)
            {
                if (row.startTime > now || now >= row.endTime || row.startStage > stage || stage >= row.endStage) continue;
                dataVo.id = row.id;
                dataVo.endTime = row.endTime;
                dataVo.endStage = row.endStage;
            }
        }
        if (datas.Count == 0 && dataVo.id.Length > 0)
        {
            dataCfg = PackGrowUpCfgMgr.Instance.GetDataByid(dataVo.id);
            foreach (var packId in dataCfg?.packIds ?? [])
            {
                var row = PackGrowUpPackCfgMgr.Instance.GetDataByid(packId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (row == null)
                {
                    Log.Error($"Grow-up event '{dataVo.id}': pack {packId} has no table row; skipped");
                    continue;
                }
                var pack = new PackGrowUpPack(row);
                datas.Add(pack);
                if (row.price <= 0) freePackGrowUpPackData = pack;
            }
        }
        Emit(Event.DataChange, null!);
    }

    public virtual void StageChange() => FindNewDiyGift();

    public virtual void TickPerSecond() => Emit(Event.CountDonw, null!);

    public bool IsEnded() => Clock.UnixSeconds > dataVo.endTime || session.user.Stage >= dataVo.endStage;

    public bool HasPackGift() => dataVo.id.Length > 0;

    /// <summary>The chosen card; none when no card is chosen or the card is no longer found (counted as none).</summary>
    public Card? GetChooseCard()
    {
        if (dataVo.cardId < 1) return null;
        var card = session.cardsMgr.GetCardById(dataVo.cardId);
        if (card == null || !card.isUnlocked) return null;
        return card;
    }

    public void ChooseCard(int cardId)
    {
        dataVo.cardId = cardId;
        foreach (var pack in datas) pack.InitRewards();
        session.user.Save();
        Emit(Event.ChooseCardChange, null!);
    }

    public bool IsCanChooseCard() =>
        GetChooseCard() == null && GetChooseCards().Count > 0 && HasPackGift() && !IsEnded();

    public bool IsCanClaimFreeReward() =>
        GetChooseCard() != null && freePackGrowUpPackData != null && freePackGrowUpPackData.IsCanBuy();

    /// <summary>The owned S cards in picker order: quality, level, power (in whole units), id, each higher first.</summary>
    public static List<Card> GetChooseCards()
    {
        var cards = Game.cardsMgr.GetOwnedCards(c => (int)c.quality == ChooseQuality);
        cards.Sort(ComparePicker);
        return cards;
    }

    public static int ComparePicker(Card a, Card b)
    {
        var q = ((int)b.quality).CompareTo((int)a.quality);
        if (q != 0) return q;
        var l = b.GetLevel().CompareTo(a.GetLevel());
        if (l != 0) return l;
        // The power difference is taken in whole units: powers less than 1 apart compare equal, and only
        // exactly equal powers go on to the id.
        var diff = b.GetPower() - a.GetPower();
        if (diff != 0) return (int)diff;
        return b.GetId().CompareTo(a.GetId());
    }

    public ComingSoonInfo GetComingSoonInfo()
    {
        var infos = new List<PackTimeStageInfo>();
        foreach (var row in PackGrowUpCfgMgr.Instance.Dict.Values)
            infos.Add(new PackTimeStageInfo { StartTime = row.startTime, EndTime = row.endTime, StartStage = row.startStage });
        return PackTimeStageInfo.FindComingSoonInfo(infos);
    }

    public List<PackGrowUpPack> GetDatas() => datas;

    public PackGrowUpVo GetDataVo() => dataVo;

    public long GetCountDown() => dataVo.endTime - Clock.UnixSeconds;

    public void EventClaimFreeReward() => Emit(Event.ClaimFreeReward, null!);

    public PackGrowUpPack? GetPack(string id) => datas.Find(p => p.GetId() == id);

    public bool CanBuy(string id) => GetPack(id) is { } pack && pack.GetPrice() > 0 && GetChooseCard() != null && pack.IsCanBuy() && !IsEnded();

    public bool Buy(PackGrowUpPack pack, Action<bool>? done)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (!CanBuy(pack.GetId())) return false;
        return session.purchaseMgr.Buy(pack.GetProductId(), pack.GetPrice(), PackPurchases.Key(PackPurchases.GrowUp, pack.GetId()), 0, done, pack.GetRewards());
    }

    /// <summary>The free button: takes the free pack while a card is chosen and it can be taken.</summary>
    public bool ClaimFree(PackGrowUpPack pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (pack.GetPrice() > 0 || GetChooseCard() == null || !pack.IsCanBuy()) return false;
        pack.ClaimRewards();
        EventClaimFreeReward();
        return true;
    }

    /// <summary>The grant of a completed buy; <paramref name="shown"/> is the contents the cell showed. False when nothing was granted.</summary>
    public bool GrantPurchase(string id, IReadOnlyList<RewardData> shown)
    {
        if (GetPack(id) is { } pack)
        {
            pack.ClaimRewards();
            return true;
        }
        // The event ended and was cleared before the store's answer reached the game: the contents bought
        // were kept with the purchase and are still given.
        if (shown.Count == 0)
        {
            Log.Error($"Grow-up pack '{id}' bought but not in the event, and no contents were kept; nothing granted");
            return false;
        }
        Log.Warn($"Grow-up pack '{id}' bought after its event ended; the contents bought are granted");
        session.rewardMgr.ApplyReward(shown);
        return true;
    }
}
