/*
 * Holds the state of one recruit banner and carries out its draws. Init joins a save record to a
 * config row; TickPerSecond then keeps the countdowns and triggers the daily reset or the banner's
 * removal, and changes are announced through the names in Event. DoFreeRecruit checks its
 * conditions and passes on to DoRecruit, while DoRecruitMax spends tokens by a path of its own.
 * Both paths check first, then pick cards through Mgr, grant them, log the draw and show the
 * results.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Services;

namespace CorsairIsles.Crew;

/// <summary>One recruit banner: its save record, its row, its counters and its draws.</summary>
public class Recruit : ModelBase
{
    /// <summary>Seconds between two free draws.</summary>
    public const int freeInterval = 10800;

    /// <summary>
    /// NumChange carries the new total as an int and ResetTime the last draw time as a long;
    /// RefreshCountDown carries no parameter, so its handlers must not read one.
    /// </summary>
    public static class Event
    {
        public const string NumChange = "NumChange";
        public const string ResetTime = "ResetTime";
        public const string RefreshCountDown = "RefreshCountDown";
    }

    public RecruitVo dataVo = new();
    public RecruitCfg dataCfg = new();
    /// <summary>
    /// Seconds left until dataVo.refreshTime; a value below zero is what triggers
    /// ResetRefreshCountDown.
    /// </summary>
    public long refreshCountDown;
    /// <summary>
    /// Set by SetLastRecruitTime and lowered by each tick with no floor at zero. IsCanFreeRecruit
    /// decides from the saved time, not from this field.
    /// </summary>
    public long freeCountDown;

    /// <summary>The manager this banner belongs to; the registry's unless a test hands in its own.</summary>
    public RecruitMgr Mgr { get; set; } = Game.recruitMgr;

    public void Init(RecruitVo dataVo, RecruitCfg cfg)
    {
        this.dataVo = dataVo;
        dataCfg = cfg;
        SetRefreshCountDown();
    }

    public void SetRefreshCountDown()
    {
        if (GetRecruitType() is RecruitType.Free or RecruitType.Stipulate)
            refreshCountDown = dataVo.refreshTime - Tools.GetSystemTimeInSeconds();
    }

    /// <summary>
    /// The setter emits NumChange even when the value is unchanged; the daily reset relies on that
    /// to refresh listeners.
    /// </summary>
    public int TotalNum
    {
        get => dataVo.totalNum;
        set
        {
            dataVo.totalNum = value;
            Emit(Event.NumChange, new EventParam<int>(value));
        }
    }

    public int GetId() => dataCfg.ID;

    public RecruitVo GetDataVo() => dataVo;

    public RecruitCfg GetDataCfg() => dataCfg;

    public RecruitType GetRecruitType() => (RecruitType)dataCfg.recruitType;

    public string GetName() => Localization.Get("RecruitType" + dataCfg.recruitType.ToString(CultureInfo.InvariantCulture));

    public int GetAccum() => dataCfg.cpi;

    public int GetFreeNum() => RecruitMgr.FreeRecruitPreDayCount - dataVo.preDayNum;

    public string GetKey() => "Recruit_key_" + dataCfg.recruitType.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stage must be past the unlock stage, not equal to it, while a wait of exactly
    /// freeInterval seconds is enough.
    /// </summary>
    public bool IsCanFreeRecruit() =>
        Game.user.Stage > RecruitMgr.FreeRecruitUnlockStage
        && GetRecruitType() == RecruitType.Free
        && Tools.GetSystemTimeInSeconds() - dataVo.lastRecruitTime >= freeInterval
        && GetFreeNum() > 0;

    /// <summary>
    /// Zero or negative once the draw is due. With a last draw at 1000 and the clock at 5000, 10800
    /// + 1000 - 5000 leaves 6800 seconds.
    /// </summary>
    public long GetFreeCountDown() => freeInterval + dataVo.lastRecruitTime - Tools.GetSystemTimeInSeconds();

    public void SetLastRecruitTime(long time)
    {
        dataVo.lastRecruitTime = time;
        freeCountDown = GetFreeCountDown();
        Emit(Event.ResetTime, new EventParam<long>(time));
    }

    public long GetRefreshCountDown() => refreshCountDown;

    /// <summary>
    /// The refresh countdown is recomputed from the clock, so missed ticks can't make it drift; the
    /// free one is only lowered by the seconds given. The event comes last so that listeners see
    /// the values after any reset.
    /// </summary>
    public void TickPerSecond(int seconds)
    {
        refreshCountDown = dataVo.refreshTime - Tools.GetSystemTimeInSeconds();
        freeCountDown -= seconds;
        ResetRefreshCountDown();
        Emit(Event.RefreshCountDown, null!);
    }

    public void ResetRefreshCountDown()
    {
        // At exactly zero nothing happens yet; the reset runs once the refresh time has passed.
        if (refreshCountDown >= 0) return;
        switch (GetRecruitType())
        {
            case RecruitType.Free:
                // The UTC day turned in play: the daily count starts again, the three-hour wait goes on.
                dataVo.preDayNum = 0;
                // The new refresh time must be stored before SetRefreshCountDown reads it below,
                // or the countdown would stay negative and the reset would run again on the next
                // tick.
                dataVo.refreshTime = Tools.GetDailyResetTimeInSeconds();
                // Assigning the total and the last draw time to themselves changes neither; it
                // emits NumChange and ResetTime and recomputes freeCountDown.
                TotalNum = dataVo.totalNum;
                SetLastRecruitTime(dataVo.lastRecruitTime);
                SetRefreshCountDown();
                break;
            case RecruitType.Stipulate:
                Mgr.RemoveRecruit(this);
                break;
        }
    }

    /// <summary>
    /// The price of <paramref name="drawCount"/> passes of <paramref name="info"/> is covered: diamonds, rum or
    /// bag items by their balance, a free pass by the free draws left today.
    /// </summary>
    public bool CanPay(RecruitInfo info, int drawCount)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (drawCount <= 0) return false;
        var user = Game.user;
        // No prop means no price. Only a Free banner is then limited, and by cards rather than
        // passes: 2 passes of 1 card need 2 free draws left.
        if (info.propType <= 0)
            return GetRecruitType() != RecruitType.Free || GetFreeNum() >= drawCount * info.recruitCount;
        // Diamond and item prices are cut to an int, just as DoRecruit charges them, and widened
        // to long before multiplying so that a large drawCount can't overflow.
        return info.propType switch
        {
            (int)PropType.Rum => user.IsRumEnough(info.expendCount * drawCount),
            (int)PropType.Diamond => user.Diamond >= (long)(int)info.expendCount * drawCount,
            _ => Game.bagMgr.GetSinglePropByType(info.propType).Count >= (long)(int)info.expendCount * drawCount,
        };
    }

    /// <summary>
    /// Runs <paramref name="drawCount"/> passes: picks, pays, counts, grants and opens the results. Refused,
    /// with nothing paid or counted, when the price is not covered or the bag cannot give every card.
    /// </summary>
    public bool DoRecruit(RecruitInfo info, int drawCount)
    {
        ArgumentNullException.ThrowIfNull(info);
        var mgr = Mgr;
        // Both checks come before the loop because it charges pass by pass with no further test: 3
        // passes at 100 diamonds need 300 here, then pay 100 three times.
        if (!CanPay(info, drawCount))
        {
            Log.Warn("DoRecruit: the price of " + drawCount.ToString(CultureInfo.InvariantCulture) + " passes is not covered; nothing drawn");
            return false;
        }
        if (!mgr.CanDrawBag(info.cardBagId)) return false;

        var all = new List<RewardData>();
        var user = Game.user;
        var diamondCost = 0;
        for (var n = 0; n < drawCount; n++)
        {
            // The pick runs before TotalNum rises, so the banner still holds the count of the
            // earlier draws. A null result adds no cards, yet the pass is paid and counted.
            var cards = mgr.RandomRewardCards(this, info);
            if (GetRecruitType() == RecruitType.Free) dataVo.preDayNum += info.recruitCount;
            // Rum and diamonds have balances of their own; any other positive type is taken from
            // the bag, and zero or less charges nothing.
            switch (info.propType)
            {
                case (int)PropType.Rum:
                    user.AddRum(-info.expendCount);
                    break;
                case (int)PropType.Diamond:
                    diamondCost = (int)info.expendCount;
                    user.Diamond -= diamondCost;
                    break;
                case >= 1:
                    Game.bagMgr.AddBagProp(info.propType, -(int)info.expendCount, 0);
                    break;
            }
            TotalNum = dataVo.totalNum + info.recruitCount;
            EmitRecruitTask(info.recruitCount);
            if (cards != null) all.AddRange(cards);
        }
        Game.rewardMgr.ApplyReward(all);
        // The cards are already granted, so shuffling affects only the order in which they are
        // logged and shown.
        if (all.Count > 0) Tools.Shuffle(all);
        user.DrawCount += drawCount;
        LogDraw(drawCount, diamondCost, all);
        mgr.ShowResults(this, all);
        if (dataCfg.cpi > 0) Game.recruitAccumMgr.GetRecruitAccum().AddScore(info.recruitCount * dataCfg.cpi);
        return true;
    }

    /// <summary>The free draw: due now, then <paramref name="drawCount"/> passes of the banner's single draw for nothing.</summary>
    public bool DoFreeRecruit(int drawCount)
    {
        if (!IsCanFreeRecruit() || drawCount <= 0 || drawCount > GetFreeNum()) return false;
        var info = new RecruitInfo(dataCfg.propId, 1, 1, dataCfg.cardBagId1);
        // DoRecruit repeats these checks, but they must pass here first: the wait restarts on the
        // next line, and a later refusal would use it up without a draw.
        if (!CanPay(info, drawCount) || !Mgr.CanDrawBag(info.cardBagId)) return false;
        SetLastRecruitTime(Tools.GetSystemTimeInSeconds());
        return DoRecruit(info, drawCount);
    }

    /// <summary>Spends every token of the banner on ten-draws and then single draws, all tokens taken at once.</summary>
    public bool DoRecruitMax()
    {
        var mgr = Mgr;
        var tokenId = dataCfg.tokenId;
        var count = (int)Game.bagMgr.GetSinglePropByType(tokenId).Count;
        if (count <= 0)
        {
            Log.Error("DoRecruitMax 道具数量错误! dataCfg.tokenId = " + tokenId.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        // Only the bags that will be used are checked: 20 tokens need just the ten-draw bag, 7
        // just the single one, 23 both.
        if ((count >= 10 && !mgr.CanDrawBag(dataCfg.cardBagId10)) || (count % 10 > 0 && !mgr.CanDrawBag(dataCfg.cardBagId1))) return false;

        EmitRecruitTask(count);
        // 23 tokens give 23 / 10 = 2 ten-draws and 23 % 10 = 3 single draws, so 5 requests that
        // together use all 23.
        var requests = new List<RecruitInfo>(count / 10 + count % 10);
        for (var i = 0; i < count / 10; i++) requests.Add(new RecruitInfo(tokenId, 10.0, 10, dataCfg.cardBagId10));
        for (var i = 0; i < count % 10; i++) requests.Add(new RecruitInfo(tokenId, 1.0, 1, dataCfg.cardBagId1));
        // The tokens are paid in one step before drawing, so the loop below charges nothing; going
        // through DoRecruit would take them twice.
        Game.bagMgr.AddBagProp(tokenId, -count, 0);

        var all = new List<RewardData>(count);
        foreach (var request in requests)
        {
            var cards = mgr.RandomRewardCards(this, request);
            TotalNum = dataVo.totalNum + request.recruitCount;
            if (cards != null) all.AddRange(cards);
        }
        Game.rewardMgr.ApplyReward(all);
        // The full list is granted; the merged one serves only for the log and the results page.
        var merged = Game.rewardMgr.MegerRewards(all);
        Tools.Shuffle(merged);
        Game.user.DrawCount += count;
        LogDraw(count, 0, merged);
        mgr.ShowResults(this, merged);
        Log.Info("奖励数量...." + merged.Count.ToString(CultureInfo.InvariantCulture));
        if (dataCfg.cpi >= 1) Game.recruitAccumMgr.GetRecruitAccum().AddScore(count * dataCfg.cpi);
        return true;
    }

    /// <summary>
    /// The event pairs the banner's type with the number of cards drawn. DoRecruit sends it once
    /// per pass, DoRecruitMax once for all tokens.
    /// </summary>
    private void EmitRecruitTask(int count) =>
        Game.islandMgr.EmitTaskEvent(RecruitMgr.RecruitSpecificTaskEvent,
            new EventParam2<BigDouble>(dataCfg.recruitType, count));

    /// <summary>
    /// Reads Game.user.DrawCount, so callers must raise it first. Does nothing until analytics is
    /// initialised.
    /// </summary>
    private void LogDraw(int drawCount, int diamondCost, List<RewardData> cards)
    {
        if (ThinkingAnalyticsMgr.Inited)
        {
            var ids = new List<int>(cards.Count);
            foreach (var c in cards) ids.Add(c.param);
            ThinkingAnalyticsMgr.LogEvent("draw_card", new Dictionary<string, object>(StringComparer.Ordinal)
            {
                ["drawCount"] = drawCount,
                ["drawType"] = dataCfg.recruitType,
                ["drawAllCount"] = Game.user.DrawCount,
                ["drawdCostDiamon"] = diamondCost,
                ["cardIds"] = ids,
            });
            ThinkingAnalyticsMgr.UserSet("DrawCount", Game.user.DrawCount);
        }
    }
}
