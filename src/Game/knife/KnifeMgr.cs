/*
 * Runs the knife event for a session, from binding a window to paying its rewards. Init stores the
 * record, drops a window whose claim time is over, then binds the stored or current one and
 * collects its reward rows; StageChange and the coming-soon check go through Init again. Tick
 * renews plays and shop when the daily counter reads 0, and TickPerSecond sends the countdown
 * event. Progress comes in through property setters that write to the shared KnifeVo, several of
 * them raising events. The reward methods judge both tracks from that record and the rows, pay
 * through the session's reward manager and store claim keys.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Events;
using CorsairIsles.Rewards;
using CorsairIsles.Services;

namespace CorsairIsles.Knife;

/// <summary>
/// The knife activity: binds the event window that is current, keeps the player's state of it in
/// <see cref="KnifeVo"/>, runs the daily refresh of plays and of the apple shop, and judges the two reward
/// tracks (challenge levels and score rewards), each with a normal and a token column.
/// </summary>
public class KnifeMgr : ModelBase
{
    public static partial class Event
    {
        /// <summary>
        /// AppleChange, MaxScoreChanged, LevelChanged and TotalScoreChanged carry the new value as
        /// an int, and RewardDoubled carries the level. The other events are sent with NoPayload.
        /// </summary>
        public const string AppleChange = "AppleChange";
        public const string MaxScoreChanged = "MaxScoreChanged";
        public const string LevelChanged = "LevelChanged";
        public const string RewardDoubled = "RewardDoubled";
        public const string TotalScoreChanged = "TotalScoreChanged";
        public const string RankRewardCollected = "RankRewardCollected";
        public const string ClaimReward = "ClaimReward";
        public const string TokenBuyed = "TokenBuyed";
        public const string ActivityEndCountDown = "ActivityEndCountDown";
        public const string OpenNewActivity = "OpenNewActivity";

        /// <summary>The bound window's reward rows were collected again (a window of another level group).</summary>
        public const string RewardRowsChanged = "RewardRowsChanged";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    /// <param name="hooks">What the knife game calls outside itself; the game's own unless a test records them.</param>
    public KnifeMgr(GameSession session, IKnifeHooks? hooks = null)
    {
        this.session = session;
        Hooks = hooks ?? new KnifeHooks();
    }

    /// <summary>
    /// Below this stage Init stores the record but binds no window.
    /// </summary>
    public const int UnLockStage = 7;
    /// <summary>
    /// Seconds after a window's end during which its id is kept so that rewards can still be
    /// claimed: 172800 is 48 hours.
    /// </summary>
    public const long DelayClaimTime = 172800;
    /// <summary>
    /// Shop rows with this index compete by weight for one slot; rows with another index each get a
    /// slot of their own.
    /// </summary>
    public const int ShopExtraSlotIndex = 9;

    /// <summary>
    /// The last rank of each tier, in rising order and matched by position with RankRewardCfg, so
    /// both lists must change together. The int.MaxValue entry catches each rank past 20.
    /// </summary>
    public static readonly IReadOnlyList<int> RankRewardRankCfg = [1, 2, 3, 10, 20, int.MaxValue];

    public static readonly IReadOnlyList<IReadOnlyList<RewardData>> RankRewardCfg =
    [
        Tier((PropType.Diamond, 500), (PropType.UniversalCardShard, 60), (PropType.PremiumRecruitTicket, 20), (PropType.SelectRecruitTicket, 10)),
        Tier((PropType.Diamond, 300), (PropType.UniversalCardShard, 30), (PropType.PremiumRecruitTicket, 15), (PropType.SelectRecruitTicket, 5)),
        Tier((PropType.Diamond, 100), (PropType.UniversalCardShard, 10), (PropType.PremiumRecruitTicket, 10), (PropType.SelectRecruitTicket, 3)),
        Tier((PropType.Diamond, 50), (PropType.UniversalCardShard, 5), (PropType.PremiumRecruitTicket, 10), (PropType.SelectRecruitTicket, 2)),
        Tier((PropType.Diamond, 50), (PropType.PremiumRecruitTicket, 5)),
        Tier((PropType.Diamond, 50)),
    ];

    /// <summary>The payload of the events that carry nothing; one shared object, so the per-second event allocates nothing.</summary>
    public static readonly EventParam<int> NoPayload = new(0);

    /// <summary>
    /// Plays per day: 10, and VipCount more with the token, so 20.
    /// </summary>
    public readonly int InitCount = 10;
    public readonly int VipCount = 10;

    /// <summary>
    /// Null until Init has run. A test for a missing record must look at this field, because
    /// reading data creates one.
    /// </summary>
    public KnifeVo? knifeVo;
    public List<ActivityKnifeRewardCfg> rewardCfgs = [];
    public ActivityKnifeCfg? activityKnifeCfg;
    public ActivityKnifeCfg? comingSoonCfg;

    /// <summary>
    /// The level group that rewardCfgs was collected for; InitCfgs compares it to tell whether the
    /// rows still fit.
    /// </summary>
    private int rewardGroup = int.MinValue;
    /// <summary>
    /// Keeps InitCfgs from adding the daily counter to TimeAutoReset a second time when a window of
    /// another group is bound.
    /// </summary>
    private bool counterRegistered;

    /// <summary>What the knife game calls outside itself (result dialogs, best stage, token purchase, the shop's draw).</summary>
    public IKnifeHooks Hooks { get; }

    /// <summary>Bumped each time the reward rows are collected, so a list built from older rows knows to rebuild.</summary>
    public int RewardRowsVersion { get; private set; }

    public KnifeVo data => knifeVo ??= new KnifeVo();

    // ---------------------------------------------------------------- life cycle

    public virtual void Init(KnifeVo vo)
    {
        knifeVo = vo;
        // The record is stored before this test, so its values can be read while the activity is
        // still locked. StageChange calls Init again, which is how reaching the unlock stage binds
        // a window.
        if (session.user.Stage < UnLockStage) return;
        // Must come before InitActivity: an expired id still in place would be bound again instead
        // of making room for the current window.
        CheckEnd();
        InitActivity();
    }

    public virtual void StageChange() => Init(session.user.KnifeVo);

    public virtual void Tick(float dt)
    {
        // A count of 0 means that the day's refresh is still due. Setting it to 1 first lets
        // DailyRefresh run once until the counter is back at 0. No bound window is needed, just a
        // record.
        if (knifeVo == null || data.dailyTimeCounter.Count != 0) return;
        data.dailyTimeCounter.Count = 1;
        DailyRefresh();
    }

    public virtual void TickPerSecond()
    {
        Emit(Event.ActivityEndCountDown, NoPayload);
        // A new window is looked for only while none is held, so one in its claim time is not
        // replaced from here.
        if (knifeVo != null && string.IsNullOrEmpty(data.id)) CheckComingSoonActivity();
    }

    private static long Now => Tools.GetSystemTimeInSeconds();

    private void CheckEnd()
    {
        // The last second still counts: with an end of 1000 the id is kept up to 173800 and
        // dropped from 173801.
        if (!string.IsNullOrEmpty(data.id) && Now > data.endTime + DelayClaimTime) data.id = "";
    }

    private void InitActivity()
    {
        ActivityKnifeCfg? bound = null;
        var now = Now;
        if (string.IsNullOrEmpty(data.id))
        {
            foreach (var row in ActivityKnifeCfgMgr.Instance.Dict.Values)
            {
                // The start second belongs to the window and the end second does not. The loop
                // runs on after a match, so of overlapping windows the last in the table's order
                // is taken.
                if (row.startTime <= now && now < row.endTime) bound = row;
            }
            if (bound != null)
            {
                data.id = bound.id;
                // Runs only when an id is newly taken. Loading a record that already holds an id
                // goes to the other branch and keeps its progress.
                StartActive(bound.endTime);
            }
        }
        else
        {
            // A stored id stays bound after its end too, until CheckEnd drops it. If the table no
            // longer has the row, bound is null and the search for a coming window follows.
            bound = ActivityKnifeCfgMgr.Instance.GetDataByid(data.id);
        }
        activityKnifeCfg = bound;
        if (bound != null)
        {
            InitCfgs(bound);
            return;
        }
        ActivityKnifeCfg? next = null;
        foreach (var row in ActivityKnifeCfgMgr.Instance.Dict.Values)
        {
            if (row.startTime >= now && (next == null || row.startTime < next.startTime)) next = row;
        }
        // Replaces the remembered window only by one that starts no later, so the earlier of the
        // two is kept.
        if (next != null && (comingSoonCfg == null || comingSoonCfg.startTime >= next.startTime)) comingSoonCfg = next;
    }

    /// <summary>
    /// Starts a window from nothing: scores, apples, token and claims are cleared and the level
    /// goes back to 1. It writes to the record directly, so no change events are raised. The shop
    /// lists and the daily counter are left alone, as they follow the day and not the window.
    /// </summary>
    private void StartActive(long endTime)
    {
        var d = data;
        d.endTime = endTime;
        d.isTokenBuyed = false;
        d.appleCount = 0;
        d.totalScore = 0;
        d.isRankRewardCollected = false;
        d.maxScore = 0;
        d.leftCount = InitCount;
        d.rewardClaimState.Clear();
        session.user.KnifeGameTime = 0;
        d.curLevel = 1;
        d.doubleRewardsId.Clear();
        d.challengeCollectedRewards.Clear();
        ThinkingAnalyticsMgr.UserSet(new Dictionary<string, object> { ["KnifeGameTime"] = session.user.KnifeGameTime });
    }

    /// <summary>Collects the window's reward rows; a window of another level group collects them again.</summary>
    private void InitCfgs(ActivityKnifeCfg bound)
    {
        // Rows already collected for this group are kept, so repeated Init calls do not bump the
        // version or make lists rebuild.
        if (rewardCfgs.Count > 0 && rewardGroup == bound.levelGroup) return;
        if (!counterRegistered)
        {
            TimeAutoReset.AddToTimeAutoReset(data.dailyTimeCounter);
            counterRegistered = true;
        }
        // Taken before the list is replaced: the first collection raises no event, only one that
        // takes the place of earlier rows.
        var changed = rewardCfgs.Count > 0;
        // A new list rather than a cleared one, so a caller still holding the result of
        // GetRewardCfgs keeps the old rows intact.
        rewardCfgs = [];
        rewardGroup = bound.levelGroup;
        foreach (var row in ActivityKnifeRewardCfgMgr.Instance.Dict.Values)
        {
            if (row.group == bound.levelGroup) rewardCfgs.Add(row);
        }
        RewardRowsVersion++;
        if (changed) Emit(Event.RewardRowsChanged, NoPayload);
    }

    private void CheckComingSoonActivity()
    {
        if (comingSoonCfg == null || Now <= comingSoonCfg.startTime) return;
        // Init comes before the event, so listeners of OpenNewActivity find the window already
        // bound. Clearing comingSoonCfg in between stops the next second from repeating all this.
        Init(session.user.KnifeVo);
        comingSoonCfg = null;
        Emit(Event.OpenNewActivity, NoPayload);
    }

    public void DailyRefresh()
    {
        var d = data;
        d.shopIds.Clear();
        d.shopItems.Clear();
        d.buyedShopIndexes.Clear();
        // Set, not added to, so plays left over from the day before are lost.
        d.leftCount = InitCount + (d.isTokenBuyed ? VipCount : 0);
        var stage = session.user.Stage;
        var pool = new List<KnifeShopCfg>();
        var total = 0;
        foreach (var row in KnifeShopCfgMgr.Instance.Dict.Values)
        {
            // Both stage limits are inclusive.
            if (row.minStage > stage || stage > row.maxStage) continue;
            if (row.index == ShopExtraSlotIndex)
            {
                pool.Add(row);
                total += row.weight;
                continue;
            }
            // IDs and goods are added in pairs, so the same index in shopIds and shopItems means
            // the same offer. The drawn extra offer comes last.
            d.shopIds.Add(row.ID);
            d.shopItems.Add(ShopGoods(row));
        }
        if (pool.Count == 0) return;
        // With no weight in the pool nothing is drawn, and r = 0 takes its first row.
        var pick = PickShopRow(pool, total > 0 ? Hooks.DrawShopWeight(total) : 0);
        d.shopIds.Add(pick.ID);
        d.shopItems.Add(ShopGoods(pick));
    }

    /// <summary>The first pool row whose running weight reaches r (so r = 0 takes the first row).</summary>
    public static KnifeShopCfg PickShopRow(IReadOnlyList<KnifeShopCfg> pool, int r)
    {
        // With weights 3 and 5, r from 0 to 3 gives the first row and 4 to 8 the second. An r
        // above the sum falls to the last row, so the pool must not be empty; DailyRefresh returns
        // before that.
        var sum = 0;
        foreach (var row in pool)
        {
            sum += row.weight;
            if (sum >= r) return row;
        }
        return pool[^1];
    }

    private BagPropVo ShopGoods(KnifeShopCfg row)
    {
        // A random box is opened when the shop is filled, so the offer shows its actual content
        // and stays the same until the next refresh. If the draw gives nothing, the row's own prop
        // is offered.
        if (row.propId == (int)PropType.BoxRandomProp)
        {
            var drawn = session.rewardMgr.GetBoxPropRandomReward(row.param, 1);
            if (drawn.Count > 0) return new BagPropVo(drawn[0].propType, drawn[0].propNum.ToDouble(), drawn[0].param);
        }
        return new BagPropVo(row.propId, row.num, row.param);
    }

    // ---------------------------------------------------------------- window and record

    public bool IsActive() => knifeVo != null && !string.IsNullOrEmpty(data.id) && Now <= data.endTime;

    /// <summary>
    /// Goes below zero once the window has ended.
    /// </summary>
    public long ActivityEndCountDown => data.endTime - Now;

    public long LeftResetTimeInSeconds => data.dailyTimeCounter.LeftResetTimeInSeconds;

    public bool IsCanShowEntry()
    {
        if (knifeVo == null) return false;
        if (IsActive()) return true;
        if (string.IsNullOrEmpty(data.id)) return false;
        // Repeats CheckEnd's test because the id is cleared only when Init runs, which may be long
        // after the claim time ran out.
        if (Now > data.endTime + DelayClaimTime) return false;
        // After the end, the entry stays only while something is left to do: at least two apples,
        // or a challenge reward to collect.
        return data.appleCount > 1 || IsCanClaimReward();
    }

    public int AppleCount
    {
        // Without a record the getter gives 0 and creates none; the setter goes through data and
        // does create one.
        get => knifeVo?.appleCount ?? 0;
        set
        {
            data.appleCount = value;
            Emit(Event.AppleChange, new EventParam<int>(value));
        }
    }

    public int CurLevel
    {
        get => knifeVo?.curLevel ?? 1;
        set
        {
            data.curLevel = value;
            // Besides raising its event, this setter marks the user data for saving; the apple and
            // score setters just write and raise theirs.
            session.user.MarkDataDirty();
            Emit(Event.LevelChanged, new EventParam<int>(value));
        }
    }

    public int TotalScore
    {
        get => knifeVo?.totalScore ?? 0;
        set
        {
            data.totalScore = value;
            Emit(Event.TotalScoreChanged, new EventParam<int>(value));
        }
    }

    public int MaxScore
    {
        get => knifeVo?.maxScore ?? 0;
        set
        {
            data.maxScore = value;
            Emit(Event.MaxScoreChanged, new EventParam<int>(value));
        }
    }

    public int LeftCount
    {
        get => data.leftCount;
        set => data.leftCount = value;
    }

    public bool IsRankRewardCollected
    {
        get => data.isRankRewardCollected;
        set
        {
            data.isRankRewardCollected = value;
            // Only setting it to true is announced; clearing it is silent.
            if (value) Emit(Event.RankRewardCollected, NoPayload);
        }
    }

    public List<int> ShopIds => data.shopIds;

    public List<BagPropVo> ShopItems => data.shopItems;

    public List<ActivityKnifeRewardCfg> GetRewardCfgs() => rewardCfgs;

    /// <summary>
    /// The end time gives each window its own ranking, as in "knife_1700000000". The invariant
    /// culture keeps the name the same on every device.
    /// </summary>
    public string GetRankName() => "knife_" + data.endTime.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the first tier whose last rank is not below the given one: rank 4 gets the tier up to
    /// 10, rank 25 the last. The result is the shared static list, so callers must not change it.
    /// </summary>
    public static IReadOnlyList<RewardData> GetRankReward(int rank)
    {
        for (var i = 0; i < RankRewardRankCfg.Count; i++)
        {
            if (RankRewardRankCfg[i] >= rank) return RankRewardCfg[i];
        }
        return RankRewardCfg[^1];
    }

    public bool IsCanClaimRankReward() => false;

    // ---------------------------------------------------------------- challenge track

    public int GetMaxChallengeLevel() => rewardCfgs.Count;

    public int GetChallengeStage(int level)
    {
        var score = 1;
        foreach (var row in rewardCfgs)
        {
            if (row.level == level) score = row.score;
        }
        // Turns a row's score into a stage, five apart and starting at 1: scores 1, 2 and 3 give
        // 1, 6 and 11. A level without a row counts as score 1.
        return 5 * score - 4;
    }

    public RewardData? GetChallengeReward(int level, bool isAdv)
    {
        foreach (var row in rewardCfgs)
        {
            if (row.level == level) return PraseRewards(row)[isAdv ? 1 : 0];
        }
        return null;
    }

    /// <summary>
    /// Reads the first entry of each column's arrays, so each must hold at least one. The rewards
    /// are built anew on each call, and callers may change them without touching the table.
    /// </summary>
    public static List<RewardData> PraseRewards(ActivityKnifeRewardCfg cfg) =>
    [
        new RewardData(cfg.propId[0], BigDouble.Parse(cfg.num[0]), cfg.param[0]),
        new RewardData(cfg.propIdAdv[0], BigDouble.Parse(cfg.numAdv[0]), cfg.paramAdv[0]),
    ];

    /// <summary>The claim key of a challenge column. The normal column's key is the one with "_adv": stored saves depend on it.</summary>
    public static string ChallengeKey(int level, bool isAdv) => level.ToString(CultureInfo.InvariantCulture) + (isAdv ? "_n" : "_adv");

    /// <summary>The claim key of a score column; again the normal column's key has "_adv".</summary>
    public static string ScoreKey(int level, bool isAdv) => "knife_" + level.ToString(CultureInfo.InvariantCulture) + (isAdv ? "" : "_adv");

    /// <summary>
    /// A level pays only after it is passed. At current level 5, level 6 is locked, level 5 is
    /// unlocked but not yet collectable, and level 4 can be collected. The token column is locked
    /// without the token, except where it was already collected.
    /// </summary>
    public RewardState GetChallengeRewardState(int level, bool isAdv)
    {
        var c = CurLevel;
        if (level > c) return RewardState.Locked;
        var token = data.isTokenBuyed;
        if (level == c) return !isAdv || token ? RewardState.Unlocked : RewardState.Locked;
        if (data.challengeCollectedRewards.Contains(ChallengeKey(level, isAdv))) return RewardState.Collected;
        return !isAdv || token ? RewardState.CanCollect : RewardState.Locked;
    }

    public void MarkChallengeRewardCollected(int level, bool isAdv) => data.challengeCollectedRewards.Add(ChallengeKey(level, isAdv));

    /// <summary>
    /// Collects one challenge column: only a column that can be collected, once; the reward goes through the
    /// reward router like every other grant. Returns what was granted, or null when nothing was.
    /// </summary>
    public RewardData? CollectChallengeReward(int level, bool isAdv)
    {
        if (GetChallengeRewardState(level, isAdv) != RewardState.CanCollect) return null;
        if (GetChallengeReward(level, isAdv) is not { } reward) return null;
        // This reward was just built by PraseRewards, so doubling it changes this grant alone.
        if (IsLevelRewardDoubled(level)) reward.propNum = reward.propNum * BigDouble.FromDouble(2);
        session.rewardMgr.ApplyReward(reward);
        // Stores the claim key, which makes the state Collected, so a second call ends at the
        // first test above.
        MarkChallengeRewardCollected(level, isAdv);
        session.user.MarkDataDirty();
        ThinkingAnalyticsMgr.LogEvent("knife_challenge_collect", new Dictionary<string, object>
        {
            ["knife_stage"] = level,
            ["is_doubled"] = IsLevelRewardDoubled(level),
        });
        return reward;
    }

    /// <summary>
    /// Has to run before the level is collected, since CollectChallengeReward reads the mark at the
    /// moment it pays.
    /// </summary>
    public void MarkDoubleRewarded(int level)
    {
        data.doubleRewardsId.Add(level);
        session.user.MarkDataDirty();
        Emit(Event.RewardDoubled, new EventParam<int>(level));
    }

    public bool IsLevelRewardDoubled(int level) => data.doubleRewardsId.Contains(level);

    /// <summary>
    /// Looks at both columns of the challenge track; score rewards do not count here. KnifeEntry
    /// lights its red point by this, and IsCanShowEntry uses it after the window's end.
    /// </summary>
    public bool IsCanClaimReward()
    {
        foreach (var row in rewardCfgs)
        {
            if (GetChallengeRewardState(row.level, false) == RewardState.CanCollect) return true;
            if (GetChallengeRewardState(row.level, true) == RewardState.CanCollect) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- score track

    public ActivityTreasureRewardStatus GetRewardStatus(string id, int level, bool isAdv)
    {
        // Tested first, so a claimed reward stays claimed whatever the score or token say now.
        if (data.rewardClaimState.ContainsKey(ScoreKey(level, isAdv))) return ActivityTreasureRewardStatus.Claimed;
        var row = ActivityKnifeRewardCfgMgr.Instance.GetDataByid(id);
        // Reaching the row's score exactly is enough.
        if (row == null || data.totalScore < row.score) return ActivityTreasureRewardStatus.Locked;
        if (isAdv && !data.isTokenBuyed) return ActivityTreasureRewardStatus.Locked;
        return ActivityTreasureRewardStatus.CanClaim;
    }

    public RewardData? ClaimReward(string id, int level, bool isAdv)
    {
        if (ActivityKnifeRewardCfgMgr.Instance.GetDataByid(id) is not { } row) return null;
        var reward = PraseRewards(row)[isAdv ? 1 : 0];
        session.rewardMgr.ApplyReward(reward);
        var key = ScoreKey(level, isAdv);
        // The dictionary serves as a set: GetRewardStatus asks only whether the key is there, and
        // the 1 is not read.
        if (!data.rewardClaimState.ContainsKey(key)) data.rewardClaimState[key] = 1;
        session.user.MarkDataDirty();
        ThinkingAnalyticsMgr.LogEvent("activity_knife_claim", new Dictionary<string, object> { ["level"] = level, ["isAdv"] = isAdv });
        Emit(Event.ClaimReward, NoPayload);
        return reward;
    }

    /// <summary>
    /// The level being worked towards, with rows in rising score order. For scores 10, 20 and 30 on
    /// levels 1 to 3, a total of 15 gives 2, exactly 20 gives 3, and 35 gives -1 because nothing is
    /// left.
    /// </summary>
    public int GetLockLevel()
    {
        foreach (var row in rewardCfgs)
        {
            if (row.score > data.totalScore) return row.level;
            if (row.score == data.totalScore) return row.level + 1;
        }
        return -1;
    }

    public int GetRewardToIndex()
    {
        var n = rewardCfgs.Count;
        // Math.Clamp below would throw on an upper limit of -1.
        if (n == 0) return 0;
        var a = 0;
        for (var i = 0; i < n; i++)
        {
            var row = rewardCfgs[i];
            if (data.totalScore < row.score) continue;
            // Later matches overwrite earlier ones, so a ends as the highest row with something to
            // claim.
            if (GetRewardStatus(row.id, row.level, false) == ActivityTreasureRewardStatus.CanClaim
                || GetRewardStatus(row.id, row.level, true) == ActivityTreasureRewardStatus.CanClaim) a = i;
        }
        // Counts from the far end, so a higher row gives a smaller position. With 20 rows, a = 6
        // gives 9, and with nothing to claim a lock level of 8 also gives 9.
        var index = a != 0 ? n - a - 5 : n - GetLockLevel() - 3;
        return Math.Clamp(index, 0, n - 1);
    }

    // ---------------------------------------------------------------- token

    public bool IsKnifeTokenActive() => data.isTokenBuyed;

    /// <summary>
    /// 0 while no window is bound.
    /// </summary>
    public float GetTokenPrice() => activityKnifeCfg?.price ?? 0;

    /// <summary>The store product of the bound window's token offer.</summary>
    public string GetTokenProductId() => activityKnifeCfg?.productId ?? "";

    public void MarkKnifeTokenBuyed()
    {
        data.isTokenBuyed = true;
        // The extra plays count at once: 3 left become 13. Later days get them from DailyRefresh
        // through isTokenBuyed. Each call adds them again, which is why BuyToken grants only while
        // the token is not yet owned.
        data.leftCount += VipCount;
        Emit(Event.TokenBuyed, NoPayload);
        session.user.Save();
    }

    public const string StoreUnavailableKey = "common_store_unavailable";

    /// <summary>
    /// Buys the bound window's token in the store. A completed purchase is reported (counts, task event,
    /// analytics) and then grants the token; <paramref name="done"/> hears whether it was granted.
    /// </summary>
    public void BuyToken(Action<bool>? done)
    {
        if (data.isTokenBuyed || activityKnifeCfg is not { } window)
        {
            done?.Invoke(false);
            return;
        }
        // No purchase call means that no store can be reached, so the player gets a tip and done
        // hears false.
        if (Hooks.Purchase is not { } purchase)
        {
            TipMgr.Show(Localization.Get(StoreUnavailableKey));
            done?.Invoke(false);
            return;
        }
        // The store answers later, and Init may have bound another window by then; the id kept
        // here is compared before the grant.
        var boundId = data.id;
        purchase(window.productId, window.price, (product, transactionId) =>
        {
            // A null product means that the purchase did not complete, so nothing is reported or
            // granted.
            if (product == null)
            {
                done?.Invoke(false);
                return;
            }
            PurchaseReport.OnPurchaseCompleted(product, transactionId, window.price, false, ok =>
            {
                // The token belongs to the window it was bought in.
                var granted = ok && data.id == boundId && !data.isTokenBuyed;
                if (granted) MarkKnifeTokenBuyed();
                done?.Invoke(granted);
            });
        });
    }

    /// <summary>
    /// Adds to the caller's lists without clearing them. At current level 5, the token rewards of
    /// levels 1 to 4 go to list1 and those from 5 up to list2, each group after passing through
    /// MegerRewards.
    /// </summary>
    public void GetAdvRewards(List<RewardData> list1, List<RewardData> list2)
    {
        var passed = new List<RewardData>();
        var ahead = new List<RewardData>();
        foreach (var row in rewardCfgs)
        {
            var adv = PraseRewards(row)[1];
            (row.level < CurLevel ? passed : ahead).Add(adv);
        }
        list1.AddRange(session.rewardMgr.MegerRewards(passed));
        list2.AddRange(session.rewardMgr.MegerRewards(ahead));
    }

    /// <summary>
    /// ToList builds the rewards once, when RankRewardCfg is set up; a bare Select would make new
    /// ones at each reading.
    /// </summary>
    private static IReadOnlyList<RewardData> Tier(params (PropType Type, int Amount)[] rewards) =>
        rewards.Select(r => new RewardData(r.Type, BigDouble.FromDouble(r.Amount), 0)).ToList();
}
