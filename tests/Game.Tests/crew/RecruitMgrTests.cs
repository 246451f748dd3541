/*
 * Covers the draw rules beneath the pages: prices, the pity card, free draws, fixed early cards,
 * time-limited windows and saved banners. What the manager reads at load, such as Saved rows and
 * the clock, is set before Start; the test then acts on a banner or on Mgr. Each showing adds one
 * reward list to Shown, so its length tells how many showings there were and its entries which
 * cards came. Advance only moves the clock, and TickPerSecond makes the manager act on it.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.Crew;

public sealed class RecruitMgrTests : RecruitScope
{
    /// <summary>
    /// The arguments are prop type, cost, number of draws and card bag, so this is one draw from
    /// bag 1 for 60 diamonds.
    /// </summary>
    private static RecruitInfo DiamondSingle => new((int)PropType.Diamond, 60, 1, 1);

    private static RecruitInfo DiamondTen => new((int)PropType.Diamond, 600, 10, 10);

    /// <summary>
    /// Only a single draw that lands on a multiple of ten gives the card. A ten-draw from 9 to 19
    /// passes 10 without it, and the single after it, the twentieth, gives it.
    /// </summary>
    [Theory]
    // totalNum before, the passes (1 = single, 10 = ten-draw), where the pity card lands (-1 none), totalNum after
    [InlineData(9, new[] { 1 }, new[] { 0 }, 10)]
    [InlineData(8, new[] { 1 }, new int[0], 9)]
    [InlineData(19, new[] { 1 }, new[] { 0 }, 20)]
    [InlineData(9, new[] { 10 }, new int[0], 19)]
    [InlineData(9, new[] { 10, 1 }, new[] { 1 }, 20)]
    public void DoRecruit_TheTenthSingleDrawGivesThePityCard(int before, int[] passes, int[] pityPasses, int after)
    {
        Player.Diamond = 10_000;
        Start();
        var normal = Banner(RecruitType.Normal);
        normal.TotalNum = before;

        for (var i = 0; i < passes.Length; i++)
        {
            Assert.True(normal.DoRecruit(passes[i] == 1 ? DiamondSingle : DiamondTen, 1));
            // The position in Shown matches the pass because each pass shows once. Comparing two
            // booleans also fails a pity card that comes when it should not.
            Assert.Equal(Array.IndexOf(pityPasses, i) >= 0, CardIdsOf(Shown[i]).Contains(PityCard));
        }
        Assert.Equal(after, normal.TotalNum);
    }

    /// <summary>
    /// 25 tokens make two ten-draws and five singles, so seven passes and two tenth cards; 7 tokens
    /// are too few for a ten-draw and become seven singles.
    /// </summary>
    [Theory]
    // tokens, passes (NumChange events), cards 3 (the tenth card of a ten-draw)
    [InlineData(25, 7, 2)]
    [InlineData(10, 1, 1)]
    [InlineData(7, 7, 0)]
    public void DoRecruitMax_SpendsEveryTokenInTenDrawsThenSingles(int tokens, int passes, int tenthCards)
    {
        // The accumulator needs its unlock stage and an open window before its Init, otherwise the
        // score checked below would not build up.
        Player.Stage = RecruitAccumMgr.UnlockStage;
        ScoreWindow(1, Now - 100, Now + 1000);
        Game.recruitAccumMgr.Init();
        Start();
        Bag.AddBagProp(Ticket, tokens, 0);
        var normal = Banner(RecruitType.Normal);
        var numChanges = Record(normal, Recruit.Event.NumChange);

        Assert.True(normal.DoRecruitMax());

        Assert.Equal((0, tokens, tokens, passes), (TicketCount, normal.TotalNum, Player.DrawCount, numChanges.Count));
        // However many passes were made, their rewards are merged into one list for a single
        // showing.
        var merged = Assert.Single(Shown);
        Assert.Equal(tokens, merged.Sum(r => (int)r.propNum.ToDouble()));
        Assert.Equal(tenthCards, merged.Where(r => r.param == 3).Sum(r => (int)r.propNum.ToDouble()));
        // Each draw scores two points, so 25 tokens give 50.
        Assert.Equal(tokens * 2, Game.recruitAccumMgr.GetRecruitAccum().GetCurScore());
        // The task event carries the banner's type and the whole number of draws, not the count of
        // one pass.
        Assert.Contains(TaskEvents, e => e.Name == RecruitMgr.RecruitSpecificTaskEvent
            && e.Param is EventParam2<BigDouble> p && p.Value == (int)RecruitType.Normal && p.Value2 == tokens);
    }

    /// <summary>
    /// The price is 2,000,000 x 1.5 to the power of the draws made, with the exponent capped at
    /// 300: two draws give 4,500,000, and 301 costs the same as 300.
    /// </summary>
    [Theory]
    [InlineData(0, 2_000_000.0)]
    [InlineData(1, 3_000_000.0)]
    [InlineData(2, 4_500_000.0)]
    [InlineData(10, 115_330_078.125)]
    [InlineData(300, 1.3440e59)]
    [InlineData(301, 1.3440e59)]
    public void CalcRumRecruitExpendCount_GrowsByHalfPerRumDrawUpTo300(int rumDraws, double price)
    {
        Start();
        Banner(RecruitType.Rum).TotalNum = rumDraws;

        var actual = Mgr.CalcRumRecruitExpendCount();

        // The tolerance is relative, 0.01 percent of the price, since the largest expected values
        // are rounded.
        Assert.Equal(price, actual, price * 1e-4);
        if (rumDraws == 301) Assert.Equal(2_000_000 * Math.Pow(1.5, 300), actual);
    }

    /// <summary>
    /// The wait ends at exactly 10,800 seconds, and the eighth draw of the day is the last: 7 used
    /// still leaves one, 8 used leaves none even without a wait.
    /// </summary>
    [Theory]
    // stage, seconds since the last free draw (-1: never), free draws used today, a free draw is due
    [InlineData(4, -1, 0, false)]
    [InlineData(5, -1, 0, true)]
    [InlineData(5, 10_799, 0, false)]
    [InlineData(5, 10_800, 0, true)]
    [InlineData(5, -1, 7, true)]
    [InlineData(5, -1, 8, false)]
    public void IsCanFreeRecruit_NeedsStageFiveThreeHoursAndADrawLeftToday(int stage, long since, int used, bool due)
    {
        Player.Stage = stage;
        // A last time of 0 stands for never drawn. The refresh time lies an hour ahead, so loading
        // does not reset the used count.
        Saved.Add(new RecruitVo { id = 0, recruitType = 0, preDayNum = used, refreshTime = Now + 3600, lastRecruitTime = since < 0 ? 0 : Now - since });
        Start();

        Assert.Equal(due, Mgr.IsCanFreeRecruit());
    }

    [Fact]
    public void DoFreeRecruit_PaysNothingAndStartsTheThreeHourWait()
    {
        Player.Diamond = 50;
        Start();
        var free = Banner(RecruitType.Free);

        Assert.True(free.DoFreeRecruit(1));

        Assert.Equal((50, 1, 1, Now), (Player.Diamond, free.GetDataVo().preDayNum, free.TotalNum, free.GetDataVo().lastRecruitTime));
        Assert.False(free.IsCanFreeRecruit());
        // The refused call must come before the clock moves; after the full interval the same
        // banner is due again.
        Assert.False(free.DoFreeRecruit(1));
        Advance(Recruit.freeInterval);
        Assert.True(free.IsCanFreeRecruit());
    }

    /// <summary>
    /// At midnight the used count is cleared but the wait runs on. The last draw was 7,200 seconds
    /// before the start, leaving 3,600, so 3,598 remain two seconds later.
    /// </summary>
    [Fact]
    public void TickPerSecond_TheDayTurningInPlayRestoresTheCountButKeepsTheWait()
    {
        ClockNow.UtcNow = new DateTimeOffset(2026, 3, 10, 23, 59, 59, TimeSpan.Zero);
        Saved.Add(new RecruitVo { id = 0, recruitType = 0, preDayNum = 8, refreshTime = Now + 1, lastRecruitTime = Now - 7200 });
        Start();
        var free = Banner(RecruitType.Free);
        var status = Record(Mgr, RecruitMgr.Event.FreeRecruitStatusChange);

        Advance(2);
        Mgr.TickPerSecond();

        Assert.Equal(8, free.GetFreeNum());
        Assert.Equal(3600 - 2, free.GetFreeCountDown());
        Assert.False(Mgr.IsCanFreeRecruit());
        Advance(3600);
        Mgr.TickPerSecond();
        Assert.True(Mgr.IsCanFreeRecruit());
        // The event is raised once, when the wait ends; restoring the count at midnight raises
        // none, because no draw was due yet.
        Assert.Equal(["FreeRecruitStatusChange"], status);
    }

    /// <summary>
    /// The save is from 23:00 and the load happens at 00:30, past its refresh time. Unlike a day
    /// turning in play, this clears the last draw time too, so a draw only 90 minutes old no longer
    /// holds the next one back.
    /// </summary>
    [Fact]
    public void Init_ARestartPastMidnightMakesAFreeDrawDue()
    {
        ClockNow.UtcNow = new DateTimeOffset(2026, 3, 10, 23, 0, 0, TimeSpan.Zero);
        Saved.Add(new RecruitVo { id = 0, recruitType = 0, preDayNum = 3, refreshTime = Now + 3600, lastRecruitTime = Now });
        Advance(5400);

        Start();

        Assert.True(Mgr.IsCanFreeRecruit());
        Assert.Equal((0, 0L), (Saved[0].preDayNum, Saved[0].lastRecruitTime));
    }

    /// <summary>
    /// The diamond draw neither gives a fixed card nor uses one up. The ticket singles then bring
    /// card 5 and card 4, and the third finds the table exhausted.
    /// </summary>
    [Fact]
    public void DoRecruit_FixedEarlyCardsComeInTableOrderAndNotForDiamonds()
    {
        Player.Diamond = 1000;
        Bag.AddBagProp(Ticket, 3, 0);
        Start();
        var normal = Banner(RecruitType.Normal);
        var ticketSingle = new RecruitInfo(Ticket, 1, 1, 1);

        normal.DoRecruit(DiamondSingle, 1);
        normal.DoRecruit(ticketSingle, 1);
        normal.DoRecruit(ticketSingle, 1);
        normal.DoRecruit(ticketSingle, 1);

        Assert.DoesNotContain(Shown[0][0].param, new[] { 4, 5 });
        Assert.Equal([5, 4], new[] { Shown[1][0].param, Shown[2][0].param });
        Assert.DoesNotContain(Shown[3][0].param, new[] { 4, 5 });
        // Counts the fixed cards given, not the four draws made.
        Assert.Equal(2, Player.GetRecordAccum(normal.GetKey()));
    }

    [Fact]
    public void TickPerSecond_TheTimeLimitedBannerLeavesWhenItsWindowEnds()
    {
        Start();
        Assert.Null(Mgr.GetRecruitByType(RecruitType.Stipulate));
        // The scope's window opens later than Start, so the banner has to be added by the explicit
        // check.
        Advance(100);
        Mgr.CheckAddNewStipulateRecruit();
        var stipulate = Banner(RecruitType.Stipulate);
        var removed = new List<Recruit>();
        // Subscribed after the banner was added, so only its removal is recorded.
        Mgr.On(RecruitMgr.Event.RecruitChange, (_, p) => removed.Add(((EventParam<Recruit>)p!).Value));

        // Reaches second 1,000, the window's last, where the tick must leave the banner alone; one
        // second more removes it together with its saved row.
        Advance(900);
        Mgr.TickPerSecond();
        Assert.Same(stipulate, Banner(RecruitType.Stipulate));
        Advance(1);
        Mgr.TickPerSecond();

        Assert.Null(Mgr.GetRecruitByType(RecruitType.Stipulate));
        Assert.Equal([stipulate], removed);
        Assert.DoesNotContain(Saved, vo => vo.recruitType == (int)RecruitType.Stipulate);
    }

    /// <summary>
    /// Each row breaks one condition. Two passes at 60 need 120 of the 100 diamonds, the ticket
    /// pass needs 10 of 9, and nine free draws exceed the eight a day. The two bag rows cost a
    /// single diamond, so price cannot be what refuses them.
    /// </summary>
    public static TheoryData<string, RecruitType, RecruitInfo, int> Refusals => new()
    {
        { "diamonds short", RecruitType.Normal, new RecruitInfo((int)PropType.Diamond, 60, 1, 1), 2 },
        { "rum short", RecruitType.Rum, new RecruitInfo((int)PropType.Rum, 2_000_000, 1, 1), 1 },
        { "tickets short", RecruitType.Normal, new RecruitInfo(Ticket, 10, 10, 10), 1 },
        { "no bag row", RecruitType.Normal, new RecruitInfo((int)PropType.Diamond, 1, 1, 99), 1 },
        { "bag number without a card", RecruitType.Premium, new RecruitInfo((int)PropType.Diamond, 1, 1, 7), 1 },
        { "no free draw left", RecruitType.Free, new RecruitInfo(0, 1, 1, 1), 9 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void DoRecruit_RefusedBeforeAnythingIsPaidOrCounted(string why, RecruitType type, RecruitInfo info, int passes)
    {
        Player.Diamond = 100;
        Player.AddRum(1_000_000);
        Bag.AddBagProp(Ticket, 9, 0);
        Start();
        var banner = Banner(type);

        Assert.False(banner.DoRecruit(info, passes), why);

        // Compares all balances and counters whatever the refused price was, so a partial payment
        // or an early count would show.
        Assert.Equal((100, 1_000_000.0, 9, 0, 0), (Player.Diamond, Player.Rum, TicketCount, banner.TotalNum, Player.DrawCount));
        Assert.Empty(Shown);
        Assert.Empty(Game.cardsMgr.ownedCardVos);
    }

    [Fact]
    public void AgainRecruit_OnRumPaysTheRaisedPriceAndIsRefusedWhenItIsNotCovered()
    {
        // Covers the first draw and one repeat with 1 rum left over, so the third pass, at
        // 4,500,000, must be refused and leave both the balance and the count as they were.
        Player.AddRum(2_000_000 + 3_000_000 + 1);
        Start();
        var rum = Banner(RecruitType.Rum);

        Assert.True(rum.DoRecruit(new RecruitInfo((int)PropType.Rum, Mgr.CalcRumRecruitExpendCount(), 1, 1), 1));
        Assert.True(Mgr.AgainRecruit());
        Assert.Equal(1.0, Player.Rum, 1e-6);
        Assert.False(Mgr.AgainRecruit());
        Assert.Equal(2, rum.TotalNum);
        Assert.Equal(1.0, Player.Rum, 1e-6);
    }

    /// <summary>
    /// The left column is what remains after the pass, so each case starts with the first price
    /// plus that amount: 60 + 59 diamonds end one short of another draw.
    /// </summary>
    [Theory]
    // the last pass, the balance left after it, draw again is offered
    [InlineData("diamond", 60, true)]
    [InlineData("diamond", 59, false)]
    [InlineData("rum", 3_000_000, true)]
    [InlineData("rum", 2_999_999, false)]
    [InlineData("free", 0, false)]
    public void GetAgainQuote_OffersDrawAgainOnlyWhenTheBalanceCoversIt(string pass, int left, bool shown)
    {
        Start();
        switch (pass)
        {
            case "diamond":
                Player.Diamond = 60 + left;
                Banner(RecruitType.Normal).DoRecruit(DiamondSingle, 1);
                break;
            case "rum":
                Player.AddRum(2_000_000 + left);
                Banner(RecruitType.Rum).DoRecruit(new RecruitInfo((int)PropType.Rum, Mgr.CalcRumRecruitExpendCount(), 1, 1), 1);
                break;
            default:
                Banner(RecruitType.Free).DoFreeRecruit(1);
                break;
        }

        var quote = Mgr.GetAgainQuote();

        Assert.Equal(shown, quote.Shown);
        // Checked in the refused case too: the quote names the raised price even when the offer is
        // hidden.
        if (pass == "rum") Assert.Equal(3_000_000.0, quote.Need);
    }

    [Fact]
    public void Init_ASavedBannerWhoseRowIsGoneBindsToItsTypesFirstRowKeepingItsCount()
    {
        // No banner row has id 77, so the saved row is matched by its type and takes the id of
        // that type's first row, 2, while its 13 draws are kept.
        Saved.Add(new RecruitVo { id = 77, recruitType = (int)RecruitType.Normal, totalNum = 13 });

        Start();

        var normal = Banner(RecruitType.Normal);
        Assert.Equal((2, 13), (normal.GetId(), normal.TotalNum));
        // The old row is reused, so no second one for the same type may appear beside it.
        Assert.Single(Saved, vo => vo.recruitType == (int)RecruitType.Normal);
    }

    [Fact]
    public void GetRecruits_SortsByPriority()
    {
        // Moves into the time-limited window before Start, so that banner is already in the list
        // and its place in the order is checked too.
        Advance(100);
        Start();

        Assert.Equal([RecruitType.Free, RecruitType.Normal, RecruitType.Premium, RecruitType.Rum, RecruitType.Stipulate],
            Mgr.GetRecruits().Select(r => r.GetRecruitType()));
    }
}
