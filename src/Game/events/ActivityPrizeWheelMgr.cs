using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The prize wheel: which event runs, the twelve slots, the spin count and the spin tickets. Every tenth spin
/// of an event lands on slot 0, the card the player chose. A spin is paid, counted, drawn and granted in one
/// step (<see cref="SpinOne"/>, <see cref="SpinTen"/>); the page's turn only shows what was already granted.
/// The slots are drawn once per refresh (a box slot's contents included) and kept, so a slot grants what it shows.
/// </summary>
public class ActivityPrizeWheelMgr : ModelBase
{
    public static class Event
    {
        public const string ChooseIndexChange = "ChooseIndexChange";
        public const string TicketCountChange = "TicketCountChange";

        /// <summary>Once a second; no parameter.</summary>
        public const string CountDown = "CountDown";

        /// <summary>A new wheel event opened; no parameter.</summary>
        public const string OpenNewActivity = "OpenNewActivity";
    }

    public enum SpinPay
    {
        DiamondOne,
        DiamondTen,
        Ticket,
    }

    public enum SpinRefusal
    {
        None,
        Limit,
        Diamonds,
        Ticket,
        NoEvent,
    }

    public const int LuckyRewardCount = 10;
    public const int UnlockStage = 6;
    public const string MissingRowLog = "ActivityPrizeWheelMgr: no ActivityPrizeWheelCfg row for the saved wheel ";

    public ActivityPrizeWheelVo dataVo = new();
    public ActivityPrizeWheelCfg? dataCfg;
    public ActivityPrizeWheelCfg? comingSoonCfg;
    public ActivityState curState = ActivityState.None;
    public readonly List<ActivityPrizeWheelRewardCfg> rewardCfgs = [];

    private readonly List<RewardData> wheelRewards = [];
    private bool wheelRewardsDrawn;

    private readonly GameSession session;

    /// <summary>Makes the manager of <paramref name="user"/>'s record.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public ActivityPrizeWheelMgr(GameSession session, User user)
    {
        this.session = session;
        User = user;
    }

    /// <summary>The player.</summary>
    public User User { get; }

    /// <summary>The uniform draw in [0, 1) of a slot; the game's random source unless a test sets one.</summary>
    public Func<float> Random01 { get; set; } = Tools.RandomValue;

    private static long Now => Tools.GetSystemTimeInSeconds();

    public virtual void Init()
    {
        dataVo = User.ActivityPrizeWheelVo;
        CheckNewActivity();
    }

    public virtual void StageChange() => CheckNewActivity();

    public virtual void TickPerSecond()
    {
        Emit(Event.CountDown, null!);
        if (comingSoonCfg != null && comingSoonCfg.startTime < Now)
        {
            comingSoonCfg = null;
            CheckNewActivity();
            Emit(Event.OpenNewActivity, null!);
        }
    }

    /// <summary>Adds spin tickets; they are kept also while no event runs, and across events.</summary>
    public virtual void AddTicket(int count)
    {
        dataVo.ticketCount += count;
        User.MarkDataDirty();
        Emit(Event.TicketCountChange, null!);
    }

    public void CheckNewActivity()
    {
        if (User.Stage < UnlockStage) return;
        var now = Now;
        if (dataVo.id.Length == 0)
        {
            foreach (var row in ActivityPrizeWheelCfgMgr.Instance.mDict.Values)
            {
                if (row.startTime <= now && now < row.endTime) StartActivity(row);
            }
        }
        if (dataVo.id.Length > 0)
        {
            dataCfg = ActivityPrizeWheelCfgMgr.Instance.GetDataByid(dataVo.id);
            if (dataCfg == null)
            {
                // A wheel the design data no longer has can be neither shown nor ended: let later events start.
                Log.Warn(MissingRowLog + dataVo.id);
                Clear();
                CheckNewActivity();
                return;
            }
            InitRewards();
            UpdateActivityState();
            if (dataVo.endTime < now)
            {
                Clear();
                CheckNewActivity();
            }
            return;
        }
        if (comingSoonCfg != null) return;
        foreach (var row in ActivityPrizeWheelCfgMgr.Instance.mDict.Values)
        {
            if (row.startTime >= now && (comingSoonCfg == null || row.startTime < comingSoonCfg.startTime)) comingSoonCfg = row;
        }
    }

    public void StartActivity(ActivityPrizeWheelCfg cfg)
    {
        Clear();
        dataCfg = cfg;
        dataVo.id = cfg.id;
        dataVo.endTime = cfg.endTime;
        User.MarkDataDirty();
    }

    public void InitRewards()
    {
        rewardCfgs.Clear();
        wheelRewardsDrawn = false;
        if (dataCfg == null) return;
        foreach (var row in ActivityPrizeWheelRewardCfgMgr.Instance.mDict.Values)
        {
            if (row.group == dataCfg.group) rewardCfgs.Add(row);
        }
    }

    public void UpdateActivityState() =>
        curState = dataVo.id.Length == 0 ? ActivityState.None : dataVo.endTime > Now ? ActivityState.Ongoing : ActivityState.Ended;

    public void Clear()
    {
        rewardCfgs.Clear();
        wheelRewards.Clear();
        wheelRewardsDrawn = false;
        dataVo.Clear();
        dataCfg = null;
        curState = ActivityState.None;
    }

    public bool HasActivity() => dataVo.id.Length > 0;

    public virtual bool IsOngoing() => dataVo.id.Length > 0 && dataVo.endTime > Now;

    public bool CheckEndActivity() => dataVo.endTime < Now;

    public long GetCountDonw() => dataVo.endTime - Now;

    public int GetTicketCount() => dataVo.ticketCount;

    public int GetLuckyCount() => dataVo.luckyCount;

    public int GetLimitMaxCount() => dataCfg?.limit ?? 0;

    public int GetCostDiamondOne() => dataCfg?.diamond1 ?? 0;

    public int GetCostDiamondTen() => dataCfg?.diamond10 ?? 0;

    public bool IsCanLuckyOne() => dataVo.luckyCount < GetLimitMaxCount();

    public bool IsCanLuckyTen() => GetLimitMaxCount() - dataVo.luckyCount > 9;

    public int ChooseIndex
    {
        get => dataVo.chooseIndex;
        set
        {
            if (dataVo.chooseIndex == value) return;
            dataVo.chooseIndex = value;
            User.MarkDataDirty();
            // The card slots carry the chosen card: they follow the choice, the drawn boxes stay.
            for (var i = 0; i < wheelRewards.Count && i < rewardCfgs.Count; i++)
            {
                if (wheelRewards[i].propType is (int)PropType.Card or (int)PropType.CardShard) wheelRewards[i].param = GetChooseCardId();
            }
            Emit(Event.ChooseIndexChange, null!);
        }
    }

    /// <summary>True once: the card choice opens by itself at the first show of an event's wheel.</summary>
    public bool TakeShowChoosePrompt()
    {
        if (!dataVo.isCanShowPrompt) return false;
        dataVo.isCanShowPrompt = false;
        User.MarkDataDirty();
        return true;
    }

    public void CheckShowChooseDialog()
    {
        if (TakeShowChoosePrompt()) UIPage.ShowPage<ActivityPrizeWheelChooseDialog>();
    }

    public List<int> GetChooseCardIds()
    {
        var ids = new List<int>();
        if (dataCfg == null || string.IsNullOrEmpty(dataCfg.cards)) return ids;
        foreach (var part in dataCfg.cards.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        }
        return ids;
    }

    /// <summary>One display card per listed id, at full star and level.</summary>
    public List<Card> GetChooseCards()
    {
        var cards = new List<Card>();
        foreach (var id in GetChooseCardIds()) cards.Add(new Card(new CardVo(id, ConstDefine.CardMaxStar, ConstDefine.CardMaxLevel, 0), false));
        return cards;
    }

    public int GetChooseCardId()
    {
        var ids = GetChooseCardIds();
        return ids.Count == 0 ? 0 : ids[Math.Clamp(dataVo.chooseIndex, 0, ids.Count - 1)];
    }

    public Card? GetChooseCard()
    {
        var cards = GetChooseCards();
        return cards.Count == 0 ? null : cards[Math.Clamp(dataVo.chooseIndex, 0, cards.Count - 1)];
    }

    public RewardData GetChooseCardReward() => new(PropType.Card, BigDouble.One, GetChooseCardId());

    /// <summary>What each slot grants, drawn at the first call after a refresh and kept until the next one.</summary>
    public IReadOnlyList<RewardData> GetWheelRewards()
    {
        if (!wheelRewardsDrawn) RefreshWheelRewards();
        return wheelRewards;
    }

    /// <summary>Draws the slots anew: each box slot opens its box once, and that content is what it shows and grants.</summary>
    public void RefreshWheelRewards()
    {
        wheelRewards.Clear();
        wheelRewardsDrawn = true;
        var cardId = GetChooseCardId();
        foreach (var row in rewardCfgs)
        {
            var prop = row.propId is { Count: > 0 } ? row.propId[0] : 0;
            var amount = row.num is { Count: > 0 } ? BigDouble.Parse(row.num[0]) : BigDouble.Zero;
            var param = row.param is { Count: > 0 } ? row.param[0] : 0;
            var reward = new RewardData(prop, amount, param);
            if (prop is (int)PropType.Card or (int)PropType.CardShard) reward.param = cardId;
            else if (prop == (int)PropType.BoxRandomProp)
            {
                var drawn = session.rewardMgr.GetBoxPropRandomReward(param, 1);
                var first = drawn.Count > 0 ? drawn[0] : session.rewardMgr.GetBoxPropFirstReward(param, 1);
                if (first != null)
                {
                    reward.propType = first.propType;
                    reward.propNum = first.propNum * amount;
                    reward.param = first.param;
                }
            }
            wheelRewards.Add(reward);
        }
    }

    /// <summary>A slot drawn by its rate: from the last slot up, the first whose running sum passes 1 − v; slot 0 otherwise.</summary>
    public int GetRandomRewardIndex()
    {
        var v = Random01();
        var sum = 0f;
        for (var i = rewardCfgs.Count - 1; i >= 0; i--)
        {
            sum += rewardCfgs[i].rate;
            if (1 - v < sum) return i;
        }
        return 0;
    }

    /// <summary>Counts one spin: every tenth spin of the event is slot 0, the others are drawn.</summary>
    public int LuckyOne()
    {
        dataVo.luckyCount += 1;
        return dataVo.luckyCount % LuckyRewardCount == 0 ? 0 : GetRandomRewardIndex();
    }

    public List<int> LuckAnyCount(int count)
    {
        var list = new List<int>(count);
        for (var i = 0; i < count; i++) list.Add(LuckyOne());
        return list;
    }

    public List<int> LuckyTen() => LuckAnyCount(LuckyRewardCount);

    /// <summary>What stops a spin of this kind now; <see cref="SpinRefusal.None"/> when it can go.</summary>
    public SpinRefusal CheckSpin(SpinPay pay)
    {
        if (dataCfg == null) return SpinRefusal.NoEvent;
        if (pay == SpinPay.DiamondTen ? !IsCanLuckyTen() : !IsCanLuckyOne()) return SpinRefusal.Limit;
        return pay switch
        {
            SpinPay.Ticket => dataVo.ticketCount >= 1 ? SpinRefusal.None : SpinRefusal.Ticket,
            SpinPay.DiamondOne => User.Diamond >= GetCostDiamondOne() ? SpinRefusal.None : SpinRefusal.Diamonds,
            _ => User.Diamond >= GetCostDiamondTen() ? SpinRefusal.None : SpinRefusal.Diamonds,
        };
    }

    /// <summary>One spin, paid with diamonds or a ticket, counted, drawn and granted; returns the slot, or −1 when refused.</summary>
    public int SpinOne(SpinPay pay)
    {
        if (pay == SpinPay.DiamondTen || CheckSpin(pay) != SpinRefusal.None) return -1;
        if (pay == SpinPay.Ticket)
        {
            dataVo.ticketCount -= 1;
            Emit(Event.TicketCountChange, null!);
        }
        else User.AddDiamond(-GetCostDiamondOne());
        var index = LuckyOne();
        ApplyOneReward(index);
        User.MarkDataDirty();
        ThinkingAnalyticsMgr.LogEvent("prizeWheel", "from", pay == SpinPay.Ticket ? "Ticked" : "One");
        return index;
    }

    /// <summary>
    /// Ten spins for diamonds, counted, drawn and granted at once; null when refused. <paramref name="newCardIds"/>
    /// gets the cards the grant gave the player for the first time (for the reveal afterwards).
    /// </summary>
    public List<int>? SpinTen(HashSet<int>? newCardIds = null)
    {
        if (CheckSpin(SpinPay.DiamondTen) != SpinRefusal.None) return null;
        User.AddDiamond(-GetCostDiamondTen());
        var indexs = LuckyTen();
        var rewards = GetMoreRewards(indexs);
        foreach (var reward in rewards)
        {
            if (reward.propType == (int)PropType.Card && session.cardsMgr.IsNewCard(reward.param)) newCardIds?.Add(reward.param);
        }
        foreach (var reward in rewards) session.rewardMgr.ApplyReward(reward);
        User.MarkDataDirty();
        ThinkingAnalyticsMgr.LogEvent("prizeWheel", "from", "Ten");
        return indexs;
    }

    /// <summary>Grants the reward slot <paramref name="index"/> shows.</summary>
    public void ApplyOneReward(int index)
    {
        var rewards = GetWheelRewards();
        if (index >= 0 && index < rewards.Count) session.rewardMgr.ApplyReward(Copy(rewards[index]));
    }

    /// <summary>The rewards of the drawn slots, one entry per draw (a slot drawn twice is there twice).</summary>
    public List<RewardData> GetMoreRewards(IReadOnlyList<int> indexs)
    {
        var rewards = GetWheelRewards();
        var list = new List<RewardData>(indexs.Count);
        foreach (var index in indexs)
        {
            if (index >= 0 && index < rewards.Count) list.Add(Copy(rewards[index]));
        }
        return list;
    }

    /// <summary>
    /// Shows what a ten-spin granted: the reveal of the first card the player did not have before the spin, then
    /// the rewards merged by prop and parameter. Grants nothing.
    /// </summary>
    public void ShowMoreReward(IReadOnlyList<int> indexs, ISet<int>? newCardIds)
    {
        var list = GetMoreRewards(indexs);
        var merged = session.rewardMgr.MegerRewards(list);
        foreach (var reward in list)
        {
            if (reward.propType != (int)PropType.Card || newCardIds == null || !newCardIds.Contains(reward.param)) continue;
            RecruitShowAnimationPage.ShowNewCard(reward.param, () => ShowRewardsDialog.ShowRewards(merged, false));
            return;
        }
        ShowRewardsDialog.ShowRewards(merged, false);
    }

    private static RewardData Copy(RewardData r) => new(r.propType, r.propNum, r.param);
}
