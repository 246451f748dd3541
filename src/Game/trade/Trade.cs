using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Trading;

/// <summary>
/// One mission on the trade board: its record and table row, the cards picked for it, the requirement
/// checks of the dispatch panel, dispatch, timer and claim.
/// </summary>
public class Trade(TradeMgr board) : ModelBase
{
    public static class Event
    {
        public const string TradeStatusChange = "TradeStatusChange";
        public const string CardChange = "CardChange";
        public const string CountDowm = "CountDowm";
        public const string Discard = "Discard";
        public const string CollectReward = "CollectReward";
    }

    /// <summary>The island task event a dispatch counts towards.</summary>
    public const string DailylistTaskEvent = "Dailylist";

    public TradeCellVo cellVo = new();
    public TradeCfg tradeCfg = null!;
    public long countDown;
    public readonly List<int> selectCardIds = [];
    public readonly List<int> tempStar = [];

    public long CountDonw
    {
        get => countDown;
        set
        {
            countDown = value;
            Emit(Event.CountDowm, null!);
        }
    }

    /// <summary>Binds the record and its row, then ticks once so a mission that ended meanwhile is Done.</summary>
    public void Init(TradeCellVo cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        cellVo = cell;
        tradeCfg = TradeCfgMgr.Instance.GetDataByID(cell.id)!;
        TickPerSecond();
    }

    public TradeCellVo GetCellVo() => cellVo;

    public TradeCellVo GetDataVo() => cellVo;

    public TradeCfg GetDataCfg() => tradeCfg;

    public TradeStatus GetStatus() => (TradeStatus)cellVo.status;

    public void SetStatus(TradeStatus status)
    {
        cellVo.status = (int)status;
        Emit(Event.TradeStatusChange, null!);
    }

    public string GetTitle() => Localization.Get(tradeCfg.title);

    public string GetDesc() => Localization.Get(tradeCfg.desc);

    /// <summary>The board's sort key: Done first, then Free, then Working; higher stars and rows first within.</summary>
    public int GetWeight()
    {
        var bonus = GetStatus() switch
        {
            TradeStatus.Done => 10000,
            TradeStatus.Working => -5000,
            TradeStatus.Claimed => -10000,
            _ => 0,
        };
        return bonus + cellVo.star * 1000 + tradeCfg.ID;
    }

    public float GetProgress() => 1f - (float)countDown / TradeMgr.GetDuration(cellVo.quality);

    public void AddCard(int cardId)
    {
        if (selectCardIds.Count >= tradeCfg.cardNum) return;
        selectCardIds.Add(cardId);
        Emit(Event.CardChange, null!);
    }

    public void RemoveCard(int cardId)
    {
        selectCardIds.Remove(cardId);
        Emit(Event.CardChange, null!);
    }

    public void Clear() => selectCardIds.Clear();

    public bool IsSelect(int cardId) => selectCardIds.Contains(cardId);

    public List<int> GetSelectCardIds() => selectCardIds;

    public int GetCardIdByIndex(int index) => index >= 0 && index < selectCardIds.Count ? selectCardIds[index] : 0;

    public int GetCountryCount(int country, int index) => CountUpTo(tradeCfg.country, country, index);

    /// <summary>The country slot is met when enough selected cards share its country for every slot of that country up to it.</summary>
    public bool IsCountryOk(int index)
    {
        var c = tradeCfg.country[index];
        return CountSelected(card => (int)card.contry == c) >= CountUpTo(tradeCfg.country, c, index);
    }

    public int GetManagerTypeCount(int managerType, int index) => CountUpTo(cellVo.managerTypes, managerType, index);

    public bool IsManagerTypeOk(int managerType, int index) =>
        CountSelected(card => (int)card.type == managerType) >= CountUpTo(cellVo.managerTypes, managerType, index);

    /// <summary>Called for slot 0, 1, 2 … in turn: each selected card serves at most one star slot.</summary>
    public bool IsStarOk(int index)
    {
        if (index == 0)
        {
            tempStar.Clear();
            foreach (var id in selectCardIds)
            {
                if (Game.cardsMgr.GetCardById(id) is { } card) tempStar.Add(card.GetStar());
            }
        }
        var need = cellVo.stars[index];
        for (var i = 0; i < tempStar.Count; i++)
        {
            if (tempStar[i] < need) continue;
            tempStar.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Every country, type and star slot of the panel is met by the selection.</summary>
    public bool IsAllRequirementsOk()
    {
        for (var i = 0; i < tradeCfg.country.Count; i++)
        {
            if (!IsCountryOk(i)) return false;
        }
        for (var i = 0; i < cellVo.managerTypes.Count; i++)
        {
            if (!IsManagerTypeOk(cellVo.managerTypes[i], i)) return false;
        }
        var ok = true;
        for (var i = 0; i < cellVo.stars.Count; i++) ok &= IsStarOk(i);
        return ok;
    }

    /// <summary>Sends the mission with the selection; the caller has checked the requirements.</summary>
    public void Dispatch()
    {
        cellVo.endTime = Tools.GetSystemTimeInSeconds() + TradeMgr.GetDuration(cellVo.quality);
        cellVo.cardIds.AddRange(selectCardIds);
        cellVo.status = (int)TradeStatus.Working;
        Emit(Event.TradeStatusChange, null!);
        board.User.MarkDataDirty();
        Game.user.Hooks.EmitTaskEvent?.Invoke(DailylistTaskEvent, new EventParam<BigDouble>(BigDouble.One));
        board.MarkChanged();
    }

    /// <summary>A Working mission counts down; it is Done at the first tick after its end.</summary>
    public void TickPerSecond()
    {
        if (GetStatus() != TradeStatus.Working) return;
        CountDonw = cellVo.endTime - Tools.GetSystemTimeInSeconds();
        if (countDown >= 0) return;
        cellVo.status = (int)TradeStatus.Done;
        Emit(Event.TradeStatusChange, null!);
        board.TradeStatusChangeToDone();
    }

    /// <summary>Frees the cards, removes the mission from the board, counts it and grants its reward.</summary>
    public void ClaimReward()
    {
        cellVo.cardIds.Clear();
        Emit(Event.CollectReward, null!);
        board.RemoveTrade(this);
        board.User.TradeVo.completedCount++;
        Game.rewardMgr.ApplyReward(GetRewardData());
        board.User.MarkDataDirty();
    }

    /// <summary>The rolled box reward when there is one; otherwise the row's first reward, at least 1.</summary>
    public RewardData GetRewardData()
    {
        if (cellVo.reward is { propType: not 0 } rolled) return rolled;
        var list = Game.rewardMgr.ParseReward(tradeCfg.propId, tradeCfg.num, tradeCfg.param, true);
        if (list.Count == 0) return new RewardData();
        var first = list[0];
        if (first.propNum < BigDouble.One) first.propNum = BigDouble.One;
        return first;
    }

    /// <summary>All owned cards, free ones first and better matches first within.</summary>
    public List<Card> GetRecommendCards()
    {
        var matcher = KeywordsMatch.Keywords.Parse(cellVo.keywords);
        var cards = new List<(Card Card, int Key, int Order)>();
        foreach (var card in Game.cardsMgr.OwnedCards)
        {
            cards.Add((card, (board.IsCardWork(card.GetId()) ? 10 : 0) - matcher.Degree(card), cards.Count));
        }
        // Equal cards keep the crew's order, so the picker does not reshuffle between opens.
        cards.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Order.CompareTo(b.Order));
        return cards.ConvertAll(static c => c.Card);
    }

    /// <summary>
    /// Picks the free cards for the mission: the group meeting every keyword that spends the fewest stars,
    /// else only the best-matching single card (and an empty answer).
    /// </summary>
    public List<Card> AutoSelectCards()
    {
        if (selectCardIds.Count > 0)
        {
            selectCardIds.Clear();
            Emit(Event.CardChange, null!);
        }
        var candidates = Game.cardsMgr.GetOwnedCards(card => !board.IsCardWork(card.GetId()));
        var keywords = KeywordsMatch.Keywords.Parse(cellVo.keywords);
        var a = Math.Max(1, tradeCfg.cardNum - 1);
        var floor = keywords.Count - 3 * a;
        Card? best = null;
        var bestDegree = 0;
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var d = keywords.Degree(candidates[i]);
            if (d > bestDegree)
            {
                bestDegree = d;
                best = candidates[i];
            }
            if (d < floor) candidates.RemoveAt(i);
        }

        var k = tradeCfg.cardNum;
        int[]? chosen = null;
        var chosenStars = int.MaxValue;
        if (k >= 1)
        {
            var buffer = new int[k];
            KeywordsMatch.ForEachGroupIndex(candidates.Count, k, buffer, group =>
            {
                if (!keywords.Passes(candidates, group)) return true;
                var stars = 0;
                foreach (var i in group) stars += candidates[i].GetStar();
                if (stars < chosenStars)
                {
                    chosenStars = stars;
                    chosen = (int[])group.Clone();
                }
                return true;
            });
        }

        if (chosen == null)
        {
            if (best != null) AddCard(best.GetId());
            return [];
        }
        var result = new List<Card>(chosen.Length);
        foreach (var i in chosen) result.Add(candidates[i]);
        result.Sort(static (x, y) => y.GetStar().CompareTo(x.GetStar()));
        foreach (var card in result) AddCard(card.GetId());
        return result;
    }

    private int CountSelected(Func<Card, bool> test)
    {
        var n = 0;
        foreach (var id in selectCardIds)
        {
            if (Game.cardsMgr.GetCardById(id) is { } card && test(card)) n++;
        }
        return n;
    }

    private static int CountUpTo(List<int> list, int value, int index)
    {
        var n = 0;
        for (var i = 0; i <= index && i < list.Count; i++)
        {
            if (list[i] == value) n++;
        }
        return n;
    }
}
