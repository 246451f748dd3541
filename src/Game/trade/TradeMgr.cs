/*
 * Keeps the board in two stores: the saved cells in tradeVo.cellVos and the live Trade objects in
 * trades, tied together by reference. Init has to run first, as it attaches the user's record;
 * once the reset time has passed it also drops the free missions and deals new ones, and
 * InitTrades then wraps each cell that has no Trade yet. TickPerSecond advances the missions and
 * reruns Init when the countdown falls below zero. Extra missions take the same BuildCell path as
 * dealt ones. Changes raise events for the views and bump a counter, which tells the
 * quick-dispatch pick whether its selection still holds.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Trading;

/// <summary>
/// The daily board of trade missions: deals it at each UTC midnight from the crew's best stars, adds
/// extra missions, ticks, claims, quick-dispatches and drives the trade red point.
/// </summary>
public class TradeMgr : ModelBase
{
    public static class Event
    {
        public const string RefreshCounDown = "RefreshCounDown";
        public const string DataRefresh = "DataRefresh";

        /// <summary><c>EventParam&lt;bool&gt;</c>: a reward can be claimed, or true for a new day.</summary>
        public const string ClaimRewardChange = "ClaimRewardChange";

        public const string TradeDispatch = "TradeDispatch";
    }

    /// <summary>
    /// A trade row whose first propId equals this gets its reward by opening the box named in its
    /// first param.
    /// </summary>
    public const int RandomBoxPropId = 140001;
    public const string DealSkippedLog = "TradeMgr: deal skipped a mission: ";

    public const int DailyExtraCount = 6;
    public const int AddMoreSpendDiamond = 10;
    public const int AddMoreUnLockLevel = 23;

    /// <summary>A mission's duration in seconds by its quality (the last for every quality above).</summary>
    public static readonly IReadOnlyList<long> durationSec = [900, 1800, 3600, 7200];

    /// <summary>
    /// The live missions, one per saved cell once InitTrades has run. Removing a mission means
    /// removing it here and from tradeVo.cellVos.
    /// </summary>
    public readonly List<Trade> trades = [];
    /// <summary>
    /// Seconds until the next deal. Assign through the property, because writing the field directly
    /// raises no event.
    /// </summary>
    public long refreshCounDown;
    /// <summary>
    /// Init replaces this with the user's own record, so changes made before that do not reach the
    /// player's data.
    /// </summary>
    public TradeVo tradeVo = new();
    /// <summary>
    /// The missions staffed by the last quick-dispatch pick, and the ones QuickDispatch sends out.
    /// </summary>
    public readonly List<Trade> quickDispatchTrades = [];

    // Bumped by every deal, dispatch, claim and card change; the quick-dispatch pick is rerun only after one.
    private int version = 1;
    /// <summary>
    /// The counter's value at the last pick. It starts at 0 while version starts at 1, so the first
    /// refresh runs the pick.
    /// </summary>
    private int quickDispatchVersion;
    /// <summary>
    /// The card manager currently subscribed to, kept so that WatchCards can unsubscribe if the
    /// session gets another one.
    /// </summary>
    private CardsMgr? watchedCards;
    private readonly EventCallback onCardsChanged;

    private readonly GameSession session;

    /// <summary>Makes the board of <paramref name="user"/>'s record.</summary>
    /// <param name="openStage">The player stage from which the board runs (the captain's room opens its entry there).</param>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public TradeMgr(GameSession session, User user, int openStage)
    {
        this.session = session;
        User = user;
        this.openStage = openStage;
        onCardsChanged = (_, _) => MarkChanged();
    }

    /// <summary>The player whose board this is.</summary>
    public User User { get; }

    /// <summary>
    /// The setter raises the event even when the value is unchanged, so listeners hear it on each
    /// tick.
    /// </summary>
    public long RefreshCounDown
    {
        get => refreshCounDown;
        set
        {
            refreshCounDown = value;
            Emit(Event.RefreshCounDown, null!);
        }
    }

    /// <summary>Counts up whenever the board, a mission's cards or the crew changes.</summary>
    public int Version => version;

    /// <summary>Something the quick-dispatch pick depends on has changed.</summary>
    public void MarkChanged() => version++;

    private readonly int openStage;

    /// <summary>
    /// Reads the stage afresh each time, so the board opens as soon as the player reaches
    /// openStage.
    /// </summary>
    private bool IsOpen => User.Stage >= openStage;

    // ---- lifecycle ----

    public virtual void Init()
    {
        // Can be run again at any time: it deals only when the reset stamp has passed and
        // otherwise just completes the Trade objects. Below openStage it attaches the record and
        // watches the cards, but deals nothing.
        tradeVo = User.TradeVo;
        WatchCards();
        if (!IsOpen) return;
        // Runs before InitTrades so that no Trade is made for a cell whose config row is gone.
        DropUnknownCells();
        if (tradeVo.resetTimeStamp < Tools.GetSystemTimeInSeconds())
        {
            tradeVo.isNewData = true;
            tradeVo.addExtraCount = 0;
            // Set before the deal because InitCellDatas computes the countdown from it. Without
            // the new stamp, the next Init would deal again.
            tradeVo.resetTimeStamp = Tools.GetDailyResetTimeInSeconds();
            Emit(Event.ClaimRewardChange, new EventParam<bool>(true));
            // Clears out the free missions before new ones are added; missions that are away or
            // done carry over into the new day.
            RemoveDiscard();
            InitCellDatas();
            User.MarkDataDirty();
        }
        InitTrades();
    }

    /// <summary>
    /// Runs the missions and then the daily countdown. With a stamp of 1000, time 1000 gives 0 and
    /// returns; time 1001 gives -1, which is also when Init's own check (1000 &lt; 1001) deals.
    /// </summary>
    public virtual void TickPerSecond()
    {
        if (!IsOpen) return;
        // Going backwards keeps the index valid if a tick removes its own mission from the list.
        for (var i = trades.Count - 1; i >= 0; i--) trades[i].TickPerSecond();
        RefreshCounDown = tradeVo.resetTimeStamp - Tools.GetSystemTimeInSeconds();
        if (refreshCounDown >= 0) return;
        Init();
        Emit(Event.DataRefresh, null!);
        if (tradeVo.isNewData) Emit(Event.ClaimRewardChange, new EventParam<bool>(true));
    }

    /// <summary>
    /// Reruns Init so that reaching openStage opens the board at once, without waiting for a tick.
    /// </summary>
    public virtual void StageChange()
    {
        Init();
        if (tradeVo.isNewData) Emit(Event.ClaimRewardChange, new EventParam<bool>(true));
    }

    // ---- board ----

    public List<Trade> GetShowTrades()
    {
        // Builds a new list, so sorting by falling weight leaves the order of trades alone. The
        // sort is not stable: missions of equal weight may come in either order.
        var list = new List<Trade>(trades.Count);
        foreach (var trade in trades)
        {
            if (trade.GetStatus() != TradeStatus.Claimed) list.Add(trade);
        }
        list.Sort(static (a, b) => b.GetWeight().CompareTo(a.GetWeight()));
        return list;
    }

    /// <summary>
    /// Compares by reference, not by id, because an extra or a carried-over mission can share its
    /// trade row with another cell.
    /// </summary>
    public Trade? GetTrade(TradeCellVo cellVo)
    {
        foreach (var trade in trades)
        {
            if (ReferenceEquals(trade.cellVo, cellVo)) return trade;
        }
        return null;
    }

    /// <summary>Deals the day's missions from the rank row's tiers, each row at most once.</summary>
    public void InitCellDatas()
    {
        // Appends cells to the record without clearing it, so the caller removes the old free ones
        // first. The new cells have no Trade until InitTrades runs.
        RefreshCounDown = tradeVo.resetTimeStamp - Tools.GetSystemTimeInSeconds();
        var createTime = Tools.GetDailyResetTimeInSeconds();
        var pool = EligibleRows();
        var rank = GetTradeRankCfg();
        if (rank == null) return;
        for (var i = 0; i < rank.condition.Count; i++)
        {
            var count = rank.condition[i];
            // Tier i deals condition[i] missions of star i + 1, rounded up: 1.5 gives two and 0
            // gives none. The fraction comes into play on the last mission below.
            var n = (int)Math.Ceiling(count);
            if (n < 1) continue;
            for (var m = 0; m < n; m++)
            {
                if (pool.Count == 0)
                {
                    Log.Warn(DealSkippedLog + "no trade row left for star " + (i + 1).ToString(Tools.Inv));
                    continue;
                }
                var row = pool[Tools.GetRandomIndex(Weights(pool))];
                // The row leaves the pool even if BuildCell then yields nothing; that mission is
                // skipped, not drawn again.
                pool.Remove(row);
                var types = DrawManagerTypes(row);
                var star = i + 1;
                // Needs a quality entry for each tier that deals, so quality must be as long as
                // condition there.
                var quality = rank.quality[i];
                // The last mission of a fractional count is a star lower half of the time; the first tier has none below.
                if (m == n - 1 && count < n && i > 0 && Tools.RandomValue() < 0.5f)
                {
                    // With a count of 1.5 at i = 2, the first mission has star 3, and the second
                    // has star 2 with quality[1] half of the time.
                    star = i;
                    quality = rank.quality[i - 1];
                }
                // Still passes tier i after a lowered star, so the reward multiple remains that of
                // the tier being dealt.
                var cell = BuildCell(row, types, star, quality, rank, i, createTime);
                if (cell == null) continue;
                tradeVo.cellVos.Add(cell);
            }
        }
        MarkChanged();
    }

    /// <summary>
    /// Wraps the cells that have no Trade yet. Existing ones are kept, so repeated calls preserve
    /// running missions and card selections.
    /// </summary>
    public void InitTrades()
    {
        foreach (var cell in tradeVo.cellVos)
        {
            if (GetTrade(cell) != null) continue;
            var trade = new Trade(this);
            trades.Add(trade);
            trade.Init(cell);
        }
        MarkChanged();
    }

    /// <summary>
    /// Removes the missions that were not sent out, from the record and from the live list. It
    /// walks backwards because RemoveAt shifts the later cells.
    /// </summary>
    public void RemoveDiscard()
    {
        for (var i = tradeVo.cellVos.Count - 1; i >= 0; i--)
        {
            var cell = tradeVo.cellVos[i];
            if (cell.status != (int)TradeStatus.Free) continue;
            tradeVo.cellVos.RemoveAt(i);
            if (GetTrade(cell) is { } trade) trades.Remove(trade);
        }
        MarkChanged();
    }

    /// <summary>
    /// Takes the mission out of both stores before raising DataRefresh, so listeners that rebuild
    /// no longer find it.
    /// </summary>
    public void RemoveTrade(Trade trade)
    {
        ArgumentNullException.ThrowIfNull(trade);
        tradeVo.cellVos.Remove(trade.cellVo);
        trades.Remove(trade);
        MarkChanged();
        Emit(Event.DataRefresh, null!);
    }

    // ---- rank and extras ----

    /// <summary>The last rank row whose star, card count and completed count the player reaches; else row 1.</summary>
    public TradeRankCfg? GetTradeRankCfg()
    {
        var cards = GetCardsFilter();
        // Stars 5, 5 and 3 give best = 5 and bestCount = 2. The count covers just the best star:
        // one 6 and three 5s give best = 6 and bestCount = 1. With no cards both are 0.
        var best = 0;
        foreach (var card in cards) best = Math.Max(best, card.GetStar());
        var bestCount = 0;
        foreach (var card in cards)
        {
            if (card.GetStar() == best) bestCount++;
        }
        // Walks from the last row down and takes the first match, so the table has to be ordered
        // from the lowest rank to the highest.
        for (var i = TradeRankCfgMgr.Instance.mDict.Count - 1; i >= 0; i--)
        {
            var row = TradeRankCfgMgr.Instance.mDict.GetAt(i).Value;
            if (row.cardStarMax <= best && row.cardNum <= bestCount && row.completeAll <= tradeVo.completedCount) return row;
        }
        return TradeRankCfgMgr.Instance.GetDataByID(1);
    }

    /// <summary>
    /// Leaves out cards of quality SS, so they count neither towards the best star nor towards the
    /// card number of the rank.
    /// </summary>
    public List<Card> GetCardsFilter()
    {
        var list = new List<Card>();
        foreach (var card in session.cardsMgr.OwnedCards)
        {
            if (card.quality != Quality.SS) list.Add(card);
        }
        return list;
    }

    /// <summary>Whether an extra with these exclusions has a tier and a row to draw; the dialog asks before it takes payment.</summary>
    public bool CanAddExtraTrade(bool isRemoveLowest, bool isRemoveHighest, int tradeId = -1)
    {
        // Makes the same rank, tier and row checks as AddExtraTrade but draws nothing, so asking
        // changes no state.
        var rank = ExtraRankRow(tradeId);
        return rank != null && ExtraTiers(rank, isRemoveLowest, isRemoveHighest).Count > 0 && EligibleRows().Count > 0;
    }

    /// <summary>Adds one extra mission; false (nothing added) when no tier or row is left to draw.</summary>
    public bool AddExtraTrade(bool isRemoveLowest, bool isRemoveHighest, int tradeId)
    {
        // Does not look at the daily allowance; BuyExtraTradeByDiamond checks it before calling,
        // and other callers have to do so themselves.
        var rank = ExtraRankRow(tradeId);
        if (rank == null) return false;
        var tiers = ExtraTiers(rank, isRemoveLowest, isRemoveHighest);
        var pool = EligibleRows();
        if (tiers.Count == 0 || pool.Count == 0)
        {
            Log.Warn("TradeMgr: no extra mission left to draw");
            return false;
        }
        // Picks evenly among the remaining tiers. The size of a tier's condition does not matter
        // here, just that it is above zero.
        var i = tiers[Tools.RandomRange(0, tiers.Count)];
        var row = pool[Tools.GetRandomIndex(Weights(pool))];
        var types = DrawManagerTypes(row);
        var cell = BuildCell(row, types, i + 1, rank.quality[i], rank, i, Tools.GetDailyResetTimeInSeconds());
        if (cell == null) return false;
        // Counted after the cell is built, so a draw that fails uses up none of the day's extras.
        cell.isNew = true;
        tradeVo.cellVos.Add(cell);
        tradeVo.addExtraCount++;
        var trade = new Trade(this);
        trades.Add(trade);
        trade.Init(cell);
        MarkChanged();
        User.MarkDataDirty();
        Emit(Event.DataRefresh, null!);
        return true;
    }

    /// <summary>An extra paid with diamonds (lowest tier left out); refused before payment when it cannot be drawn.</summary>
    public bool BuyExtraTradeByDiamond()
    {
        // Checks the allowance, then whether a mission can be drawn, then the balance; diamonds
        // are taken after the three checks pass.
        if (GetRemainExtraCount() < 1)
        {
            TipMgr.Show(Localization.Get("TradeDialog_tip2"));
            return false;
        }
        if (!CanAddExtraTrade(true, false))
        {
            TipMgr.Show(Localization.Get("TradeDialog_noExtra"));
            return false;
        }
        if (!User.IsDiamondEnough(AddMoreSpendDiamond, true, false)) return false;
        User.AddDiamond(-AddMoreSpendDiamond);
        return AddExtraTrade(true, false, -1);
    }

    /// <summary>
    /// Gives the star ranges of an extra with the highest tier left out (low) and with the lowest
    /// left out (high). Tiers 2 to 4 give low 2 to 3 and high 3 to 4, each capped at CardMaxStar.
    /// With no rank row or no tier above zero, both lists keep their initial state.
    /// </summary>
    public ExtraStarInfo GetExtraStarInfo()
    {
        var info = new ExtraStarInfo();
        var rank = GetTradeRankCfg();
        if (rank == null) return info;
        int first = -1, last = -1;
        for (var i = 0; i < rank.condition.Count; i++)
        {
            if (rank.condition[i] <= 0) continue;
            if (first < 0) first = i;
            last = i;
        }
        if (first < 0) return info;
        var max = ConstDefine.CardMaxStar;
        int sMin = first + 1, sMax = last + 1;
        info.low.Add(Math.Min(sMin, max));
        info.low.Add(Math.Min(sMax - 1, max));
        info.high.Add(Math.Min(sMin + 1, max));
        info.high.Add(Math.Min(sMax, max));
        return info;
    }

    /// <summary>
    /// The counter returns to 0 with each daily deal; after two extras, 6 - 2 = 4 remain.
    /// </summary>
    public int GetRemainExtraCount() => DailyExtraCount - tradeVo.addExtraCount;

    // ---- claims and red point ----

    public bool IsCanClaimReward()
    {
        foreach (var trade in trades)
        {
            if (trade.GetStatus() == TradeStatus.Done) return true;
        }
        return false;
    }

    /// <summary>
    /// Claims the done missions and then raises one closing refresh. With nothing to claim it
    /// raises no event.
    /// </summary>
    public void ClaimAllReward()
    {
        var claimed = false;
        for (var i = trades.Count - 1; i >= 0; i--)
        {
            // A claim may remove missions from the list, so the index is checked against the
            // current count before it is used.
            if (i >= trades.Count || trades[i].GetStatus() != TradeStatus.Done) continue;
            trades[i].ClaimReward();
            claimed = true;
        }
        if (!claimed) return;
        Emit(Event.DataRefresh, null!);
        ClaimRewardChange();
    }

    public void ClaimRewardChange() => Emit(Event.ClaimRewardChange, new EventParam<bool>(IsCanClaimReward()));

    public void TradeStatusChangeToDone()
    {
        MarkChanged();
        Emit(Event.ClaimRewardChange, new EventParam<bool>(IsCanClaimReward()));
    }

    /// <summary>Follows the change that moves the trade's dot (the captain room's dots).</summary>
    public void BindRedPoint(Subscriptions subscriptions, EventCallback callback)
    {
        ArgumentNullException.ThrowIfNull(subscriptions);
        subscriptions.On(this, Event.ClaimRewardChange, callback);
    }

    /// <summary>
    /// The dot shows for a claimable reward or an unseen new deal, but not before the board is
    /// open.
    /// </summary>
    public virtual bool IsShowRedPoint() => (IsCanClaimReward() || tradeVo.isNewData) && IsOpen;

    /// <summary>
    /// Marks the new deal as seen. The early return means the save mark and the event happen once
    /// per deal, not on each call.
    /// </summary>
    public void NewDataStatusChange()
    {
        if (!tradeVo.isNewData) return;
        tradeVo.isNewData = false;
        User.MarkDataDirty();
        Emit(Event.ClaimRewardChange, new EventParam<bool>(false));
    }

    // ---- cards and timing ----

    public bool IsCardWork(int cardId)
    {
        // A card is taken if a saved cell holds it or if it is picked for a mission not yet sent.
        // The second loop keeps one card from being offered to two missions.
        foreach (var cell in tradeVo.cellVos)
        {
            if (cell.cardIds.Contains(cardId)) return true;
        }
        foreach (var trade in trades)
        {
            if (trade.selectCardIds.Contains(cardId)) return true;
        }
        return false;
    }

    /// <summary>
    /// Out-of-range qualities fall back to the nearest entry: -1 gives 900, while 3 and 7 both give
    /// 7200.
    /// </summary>
    public static long GetDuration(int quality) => durationSec[Math.Clamp(quality, 0, durationSec.Count - 1)];

    /// <summary>The largest countdown among the shown missions, seconds; 0 when none is running.</summary>
    public double LongestCountDown()
    {
        // Starting from 0 keeps a negative countdown from being returned.
        long longest = 0;
        foreach (var trade in GetShowTrades()) longest = Math.Max(longest, trade.CountDonw);
        return longest;
    }

    // ---- quick dispatch ----

    /// <summary>Pre-selects cards for every free mission in board order; the staffed ones are listed.</summary>
    public void QuickDispatchSelectCards()
    {
        // Old selections go first, because IsCardWork would still count their cards as taken.
        // Missions are then staffed in the order of trades, so earlier ones get first choice of
        // the crew.
        ClearSelects();
        quickDispatchTrades.Clear();
        foreach (var trade in trades)
        {
            if (trade.GetStatus() != TradeStatus.Free) continue;
            // A mission that gets no cards is cleared and left out of the list, so QuickDispatch
            // does not send it.
            if (trade.AutoSelectCards().Count == 0) trade.Clear();
            else quickDispatchTrades.Add(trade);
        }
        // Recorded after the picking, so that changes counted during the pick itself do not cause
        // another run.
        quickDispatchVersion = version;
        SnapshotSelections(pickedSelections);
    }

    /// <summary>
    /// Reruns <see cref="QuickDispatchSelectCards"/> only when something changed since the last run (the kept
    /// pick equals a fresh one otherwise). Hand selection made since counts as a change.
    /// </summary>
    public void RefreshQuickDispatchSelectCards()
    {
        // The counter covers changes of board and crew; comparing the selections catches cards
        // picked by hand, even where the counter did not move.
        if (quickDispatchVersion == version && !HandSelectionSince()) return;
        QuickDispatchSelectCards();
    }

    public List<Trade> GetQuickDispatchTrades() => quickDispatchTrades;

    public void QuickDispatch()
    {
        // Dispatch must not alter quickDispatchTrades, since changing a list inside its own
        // foreach throws.
        foreach (var trade in quickDispatchTrades) trade.Dispatch();
        if (quickDispatchTrades.Count > 0) TipMgr.Show(Localization.Get("TradeDialog_tip1"));
        // Raised once for the whole batch, even when the list was empty; the tip needs at least
        // one mission.
        Emit(Event.TradeDispatch, null!);
    }

    public void EmitTradeDispatch() => Emit(Event.TradeDispatch, null!);

    public void ClearSelects()
    {
        foreach (var trade in trades) trade.Clear();
    }

    /// <summary>
    /// Clears the selections but keeps the entries of quickDispatchTrades; the next pick empties
    /// that list.
    /// </summary>
    public void ClearQuickDispatch() => ClearSelects();

    // ---- helpers ----

    // The selections right after the last pick; any difference later is a hand change.
    private readonly List<int> pickedSelections = [];

    /// <summary>
    /// Writes each mission's card count followed by its ids: selections [7, 9], [] and [4] become
    /// 2, 7, 9, 0, 1, 4. The counts mark where a mission ends, so a card moved from one mission to
    /// the next is noticed.
    /// </summary>
    private void SnapshotSelections(List<int> into)
    {
        into.Clear();
        foreach (var trade in trades)
        {
            into.Add(trade.selectCardIds.Count);
            into.AddRange(trade.selectCardIds);
        }
    }

    /// <summary>
    /// Walks the live selections in the same layout and stops at the first difference. The order of
    /// the ids matters too.
    /// </summary>
    private bool HandSelectionSince()
    {
        var at = 0;
        foreach (var trade in trades)
        {
            if (at >= pickedSelections.Count || pickedSelections[at++] != trade.selectCardIds.Count) return true;
            foreach (var id in trade.selectCardIds)
            {
                if (at >= pickedSelections.Count || pickedSelections[at++] != id) return true;
            }
        }
        // Entries left over mean that missions at the end of the list have gone since the
        // snapshot.
        return at != pickedSelections.Count;
    }

    /// <summary>
    /// Init runs many times, so the reference check keeps the handlers from being added twice. If
    /// the session has another card manager, the old one is unsubscribed first.
    /// </summary>
    private void WatchCards()
    {
        if (ReferenceEquals(watchedCards, session.cardsMgr)) return;
        if (watchedCards != null)
        {
            watchedCards.Off(CardsMgr.Event.OwnedCardChanged, onCardsChanged);
            watchedCards.Off(CardsMgr.Event.CardStarChanged, onCardsChanged);
        }
        watchedCards = session.cardsMgr;
        watchedCards.On(CardsMgr.Event.OwnedCardChanged, onCardsChanged);
        watchedCards.On(CardsMgr.Event.CardStarChanged, onCardsChanged);
        MarkChanged();
    }

    /// <summary>
    /// Removes cells whose id is no longer in the trade table, together with their live missions,
    /// going backwards because of RemoveAt.
    /// </summary>
    private void DropUnknownCells()
    {
        for (var i = tradeVo.cellVos.Count - 1; i >= 0; i--)
        {
            var cell = tradeVo.cellVos[i];
            if (TradeCfgMgr.Instance.GetDataByID(cell.id) != null) continue;
            Log.Warn("TradeMgr: dropped a saved mission of unknown trade row " + cell.id.ToString(Tools.Inv));
            tradeVo.cellVos.RemoveAt(i);
            if (GetTrade(cell) is { } trade) trades.Remove(trade);
        }
    }

    private List<TradeCfg> EligibleRows()
    {
        var stage = User.Stage;
        var pool = new List<TradeCfg>();
        foreach (var row in TradeCfgMgr.Instance.mDict.Values)
        {
            // The end stage is excluded: a row from 5 to 10 can be drawn at stages 5 to 9.
            if (row.startStage <= stage && stage < row.endStage) pool.Add(row);
        }
        return pool;
    }

    /// <summary>
    /// Entry i belongs to pool[i], so the array is rebuilt for each draw as the pool shrinks.
    /// </summary>
    private static int[] Weights(List<TradeCfg> pool)
    {
        var weights = new int[pool.Count];
        for (var i = 0; i < pool.Count; i++) weights[i] = pool[i].weight;
        return weights;
    }

    private static List<int> DrawManagerTypes(TradeCfg row)
    {
        var types = new List<int>();
        // Draws one type fewer than the row has countries: three countries give two types, and one
        // or none gives an empty list. Repeats are possible.
        for (var i = 0; i < row.country.Count - 1; i++) types.Add(Tools.RandomRange(1, 4));
        return types;
    }

    /// <summary>
    /// An id of -1, or one missing from the table, falls back to the player's own rank row.
    /// </summary>
    private TradeRankCfg? ExtraRankRow(int tradeId) =>
        (tradeId != -1 ? TradeRankCfgMgr.Instance.GetDataByID(tradeId) : null) ?? GetTradeRankCfg();

    private static List<int> ExtraTiers(TradeRankCfg rank, bool isRemoveLowest, bool isRemoveHighest)
    {
        // Works on a copy, because zeroing the row's own list would change the config for later
        // deals. Conditions [0, 2, 1, 0.5] without the lowest leave tiers 2 and 3, without both
        // ends just tier 2. A single tier is removed by either flag, leaving an empty list.
        var condition = new List<float>(rank.condition);
        if (isRemoveLowest)
        {
            var at = condition.FindIndex(static c => c > 0);
            if (at >= 0) condition[at] = 0;
        }
        if (isRemoveHighest)
        {
            var at = condition.FindLastIndex(static c => c > 0);
            if (at >= 0) condition[at] = 0;
        }
        var tiers = new List<int>();
        for (var i = 0; i < condition.Count; i++)
        {
            if (condition[i] > 0) tiers.Add(i);
        }
        return tiers;
    }

    /// <summary>Star requirements, box reward and keywords of a new cell; null (logged) when its box yields nothing.</summary>
    private TradeCellVo? BuildCell(TradeCfg row, List<int> types, int star, int quality, TradeRankCfg rank, int tier, long createTime)
    {
        var stars = new List<int>(row.starFix.Count);
        // Star 4 with fixes 0, -1 and 2 gives 4, 3 and 6, each held between 1 and CardMaxStar; the
        // sort below then puts the highest first.
        foreach (var fix in row.starFix) stars.Add(Math.Clamp(star + fix, 1, ConstDefine.CardMaxStar));
        stars.Sort(static (a, b) => b.CompareTo(a));
        var reward = new RewardData();
        if (row.propId.Count > 0 && row.propId[0] == RandomBoxPropId)
        {
            var box = row.param.Count > 0 ? row.param[0] : 0;
            var opened = session.rewardMgr.GetBoxPropRandomReward(box, 1);
            if (opened.Count == 0)
            {
                Log.Warn(DealSkippedLog + "box " + box.ToString(Tools.Inv) + " of trade row " + row.ID.ToString(Tools.Inv) + " yields nothing");
                return null;
            }
            reward = opened[0];
            // Halves round to the even number, so 2.5 becomes 2 and 3.5 becomes 4. A tier without
            // an entry counts as 1, and a result of 0 or less is raised to 1, so the multiple
            // cannot wipe out the reward.
            var multiple = (int)Math.Round(tier < rank.rewardMultiple.Count ? rank.rewardMultiple[tier] : 1f, MidpointRounding.ToEven);
            if (multiple <= 0) multiple = 1;
            reward.propNum *= multiple;
            if (reward.propNum < BigDouble.One) reward.propNum = BigDouble.One;
        }
        // Countries 2 and 5, type 1 and stars 4 and 3 give "country2;country5;type1;star4;star3".
        // The last separator is cut off, with a length check for a cell that has no keywords.
        var keywords = new System.Text.StringBuilder();
        foreach (var c in row.country) keywords.Append("country").Append(c.ToString(Tools.Inv)).Append(';');
        foreach (var t in types) keywords.Append("type").Append(t.ToString(Tools.Inv)).Append(';');
        foreach (var s in stars) keywords.Append("star").Append(s.ToString(Tools.Inv)).Append(';');
        if (keywords.Length > 0) keywords.Length--;
        return new TradeCellVo
        {
            id = row.ID, quality = quality, star = star, stars = stars, managerTypes = types,
            keywords = keywords.ToString(), createTime = createTime, reward = reward,
        };
    }
}
