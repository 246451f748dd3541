/*
 * Builds a small recruiting world by writing rows straight into the config managers' dictionaries.
 * The constructor lays down cards, pools, bags and banners, loads an empty card save and hooks the
 * results page so that opened lists land in Shown. A test then changes rows, stage, Saved or
 * tokens, calls Start to load the banners, and draws through Mgr. The clock moves through Advance,
 * so timed banners and score windows are tested without waiting.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// A recruiting world on a manual clock and a seeded random: six cards, one pool "p" (bag 1: cards 1 and 2,
/// bag 2: card 3), a pool "late" that opens at stage 99, and the banners Free, Normal, Premium (drawing from
/// "late"), Rum and a time-limited one. Card 6 is the pity card, cards 5 and 4 the Normal banner's fixed early cards.
/// </summary>
public abstract class RecruitScope : CrewScope
{
    /// <summary>
    /// Goes into the luckDraw field of every banner row the Banner helper writes.
    /// </summary>
    public const int PityCard = 6;
    public const int Ticket = 1301;

    protected RecruitScope()
        : base(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero))
    {
        Mgr = new RecruitMgr(Game.Session);
        // A fixed seed makes the random draws come out the same on each run, so tests can expect
        // particular cards.
        Tools.SetRandomSeed(11);
        CardIds(6);
        StarRows(Quality.C, 1, 1);
        LevelRows(2);
        for (var id = 1; id <= 6; id++) CardRow(id, Contry.UK, ManagerType.Economy, Quality.C);
        PropRow(Ticket, PropGroupType.Resource);
        Chance(1, "p", 1, 1, 1);
        Chance(2, "p", 1, 2, 1);
        Chance(3, "p", 2, 3, 1);
        // The pool's one card needs stage 99 while the player stands at 5, so "late" has no
        // candidate until a test raises the stage.
        Chance(4, "late", 1, 4, 1, unlock: 99);
        CardBag(1, "p", 1);
        // Ten entries, one per card of a ten-draw: nine name bag 1 (card 1 or 2, at equal weight)
        // and the last names bag 2, which holds just card 3.
        CardBag(10, "p", 1, 1, 1, 1, 1, 1, 1, 1, 1, 2);
        CardBag(7, "late", 1);
        Banner(0, RecruitType.Free, 0, 0, cpi: 1);
        // Both draw sizes point at bag row 7, so this banner depends wholly on the "late" pool.
        Banner(1, RecruitType.Premium, (int)PropType.Diamond, 100, bag1: 7, bag10: 7);
        Banner(2, RecruitType.Normal, (int)PropType.Diamond, 60, cpi: 2);
        Banner(5, RecruitType.Rum, (int)PropType.Rum, 500);
        // The window is fixed from the clock at construction: it opens 100 seconds later and ends
        // 900 seconds after that. Advancing by 100 reaches its start.
        Banner(6, RecruitType.Stipulate, (int)PropType.Diamond, 300, start: Now + 100, end: Now + 1000);
        // The row ID doubles as the index, so card 5 (index 1) comes before card 4 (index 2).
        Special(1, 1, RecruitType.Normal, 5);
        Special(2, 1, RecruitType.Normal, 4);
        Player.Stage = 5;
        Game.cardsMgr.Init([]);
        Game.Session.recruitMgr = Mgr;
        Mgr.ShowFinishPage = (r, list) => Shown.Add(list);
    }

    protected long Now => ClockNow.UtcNow.ToUnixTimeSeconds();

    protected RecruitMgr Mgr { get; }

    /// <summary>The card lists the results page was opened with.</summary>
    protected List<List<RewardData>> Shown { get; } = [];

    protected List<RecruitVo> Saved { get; } = [];

    /// <summary>
    /// Reads the stage at the moment of the call, so set Player.Stage and fill Saved first. A
    /// second call hands over the same Saved list.
    /// </summary>
    protected void Start() => Mgr.Init(Saved, Player.Stage, "stageGame");

    protected Recruit Banner(RecruitType type) => Mgr.GetRecruitByType(type)!;

    protected void Advance(long seconds) => ClockNow.UtcNow = ClockNow.UtcNow.AddSeconds(seconds);

    protected static int TicketCount => (int)Bag.GetSinglePropByType(Ticket).Count;

    protected static List<int> CardIdsOf(IEnumerable<RewardData> rewards) => rewards.Select(r => r.param).ToList();

    protected static void Chance(int id, string type, int bag, int pirate, int weight, int unlock = 1) =>
        CardChanceCfgMgr.Instance.mDict[id] = new CardChanceCfg { ID = id, type = type, bag = bag, pirate = pirate, weight = weight, unlockIsland = unlock };

    protected static void CardBag(int id, string type, params int[] numbers) =>
        CardBagCfgMgr.Instance.mDict[id] = new CardBagCfg { ID = id, chanceType = type, chanceBag = [.. numbers] };

    /// <summary>
    /// Rows are keyed by ID, so a second call with the same ID replaces the banner. The default bag
    /// rows 1 and 10 belong to pool "p"; a banner on another pool must pass both.
    /// </summary>
    protected static void Banner(int id, RecruitType type, int prop, int amount, int cpi = 0, int bag1 = 1, int bag10 = 10, long start = 0, long end = 0) =>
        RecruitCfgMgr.Instance.mDict[id] = new RecruitCfg
        {
            ID = id, recruitType = (int)type, propId = prop, amount = amount, tokenId = Ticket, cpi = cpi, unlockStage = 1,
            cardBagId1 = bag1, cardBagId10 = bag10, luckDraw = PityCard, startTime = (int)start, endTime = (int)end,
        };

    protected static void Special(int id, int stage, RecruitType type, int pirate) =>
        SpecialRecruitCfgMgr.Instance.mDict[id] = new SpecialRecruitCfg { ID = id, islandId = stage, index = id, recruitType = (int)type, pirate = pirate };

    /// <summary>A score window around now with 18 milestones at 10, 20 … 180, each worth 1 diamond × its number.</summary>
    protected void ScoreWindow(int id, long start, long end)
    {
        // The lists run in parallel, 18 entries each: at index 4 stand 50 points, one diamond prop
        // and the amount "5". Amounts are text in this table, hence the invariant culture.
        var points = Enumerable.Range(1, 18).Select(i => i * 10).ToList();
        RecruitActivityCfgMgr.Instance.mDict[id] = new RecruitActivityCfg
        {
            ID = id, startTime = (int)start, endTime = (int)end, unlockPoint = points,
            propId = [.. Enumerable.Repeat((int)PropType.Diamond, 18)], num = [.. Enumerable.Range(1, 18).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))],
            param = [.. Enumerable.Repeat(0, 18)],
        };
    }
}
