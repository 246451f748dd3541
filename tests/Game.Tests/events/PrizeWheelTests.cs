/*
 * Drives the prize wheel manager without a page, against twelve reward slots the constructor
 * writes into the config tables. Tests add wheel rows, call Init (mostly through Running), then
 * spin or move the manual clock, and compare the returned slot indexes with the recorded grants,
 * diamonds and tickets. The uniform draw is replaced through Random01, so the slot of an ordinary
 * spin is known in advance. Rows and slot changes have to be in the tables before Init reads them.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>The prize wheel on a manual clock: which event runs, the tenth-spin card, limits and payment, grants and draws.</summary>
public sealed class PrizeWheelTests : TimedEventScope
{
    private const int Slots = 12;
    private readonly ActivityPrizeWheelMgr mgr;

    public PrizeWheelTests()
    {
        // The rates add up to 0.12 + 11 × 0.08 = 1, so 0.99 falls in the last slot, 0.92 to 1.
        // Slot 0, the card, can then come only from the tenth-spin rule and not from luck.
        mgr = new ActivityPrizeWheelMgr(Game.Session, User) { Random01 = () => 0.99f };
        for (var i = 0; i < Slots; i++)
        {
            ActivityPrizeWheelRewardCfgMgr.Instance.mDict["s" + i] = new ActivityPrizeWheelRewardCfg
            {
                id = "s" + i, group = 1, reward = "", rate = i == 0 ? 0.12f : 0.08f,
                propId = [i == 0 ? (int)PropType.Card : (int)PropType.Diamond], num = [i == 0 ? "1" : (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)], param = [0],
            };
        }
    }

    /// <summary>
    /// The cards text lists the choices in order: index 0 is card 51 and index 2 is card 53.
    /// </summary>
    private void Row(string id, long start, long end, int limit = 100) =>
        ActivityPrizeWheelCfgMgr.Instance.mDict[id] = new ActivityPrizeWheelCfg
        {
            id = id, group = 1, diamond1 = 50, diamond10 = 450, limit = limit, startTime = (int)start, endTime = (int)end, cards = "51;52;53",
        };

    /// <summary>
    /// Sets up a wheel that began ten seconds ago. The row is written before Init, which picks the
    /// running wheel; the assertion stops a test early if none was picked.
    /// </summary>
    private void Running(int limit = 100, int diamonds = 100000)
    {
        Row("w", Now - 10, Now + 7 * Day, limit);
        User.data.diamond = diamonds;
        mgr.Init();
        Assert.True(mgr.IsOngoing());
    }

    // o = one spin for diamonds, t = a ticket spin, T = ten spins.
    [Theory]
    [InlineData("oooooooooooooooooooooooooooooo")]
    [InlineData("tttttooooottttto")]
    [InlineData("oooooTtttttttttttTooooo")]
    [InlineData("TTT")]
    public void EveryTenthSpinOfTheEvent_LandsOnTheChosenCard_WhateverTheMix(string plan)
    {
        Running();
        // All tickets the plan needs are handed over at once, so no ticket spin in it is refused.
        mgr.AddTicket(plan.Count(c => c == 't'));
        var results = new List<int>();
        foreach (var step in plan)
        {
            if (step == 'T') results.AddRange(mgr.SpinTen()!);
            else results.Add(mgr.SpinOne(step == 't' ? ActivityPrizeWheelMgr.SpinPay.Ticket : ActivityPrizeWheelMgr.SpinPay.DiamondOne));
        }

        // Spins are counted from 1 over the whole event, however they were paid. "TTT" gives 30
        // results with slot 0 at the 10th, 20th and 30th, so three cards are granted; with no
        // choice made they are card 51.
        for (var n = 1; n <= results.Count; n++) Assert.Equal(n % 10 == 0 ? 0 : Slots - 1, results[n - 1]);
        Assert.Equal(results.Count, mgr.GetLuckyCount());
        Assert.Equal(results.Count / 10, Rewards.Granted.Count(r => r.propType == (int)PropType.Card && r.param == 51));
    }

    [Fact]
    public void ATenSpinFromFive_HitsTheCardOnItsFifthDraw_AndTheChoiceChangesTheCard()
    {
        Running();
        for (var i = 0; i < 5; i++) mgr.SpinOne(ActivityPrizeWheelMgr.SpinPay.DiamondOne);
        mgr.ChooseIndex = 2;

        var draws = mgr.SpinTen()!;

        // Five spins are already counted, so this batch is spins 6 to 15 and the tenth is its
        // fifth draw, index 4. The next guaranteed card would be spin 20, so the batch holds just
        // one.
        Assert.Equal(4, draws.IndexOf(0));
        Assert.Single(draws, 0);
        Assert.Equal(53, mgr.GetWheelRewards()[0].param);
        Assert.Equal(1, Rewards.Sum(PropType.Card, 53));
    }

    // limit, spins made, diamonds, tickets, pay → refusal
    public static TheoryData<int, int, int, int, ActivityPrizeWheelMgr.SpinPay, ActivityPrizeWheelMgr.SpinRefusal> RefusalCases => new()
    {
        { 25, 16, 1000, 0, ActivityPrizeWheelMgr.SpinPay.DiamondTen, ActivityPrizeWheelMgr.SpinRefusal.Limit },
        { 25, 16, 1000, 0, ActivityPrizeWheelMgr.SpinPay.DiamondOne, ActivityPrizeWheelMgr.SpinRefusal.None },
        { 25, 15, 1000, 0, ActivityPrizeWheelMgr.SpinPay.DiamondTen, ActivityPrizeWheelMgr.SpinRefusal.None },
        { 25, 25, 1000, 3, ActivityPrizeWheelMgr.SpinPay.Ticket, ActivityPrizeWheelMgr.SpinRefusal.Limit },
        { 25, 0, 49, 0, ActivityPrizeWheelMgr.SpinPay.DiamondOne, ActivityPrizeWheelMgr.SpinRefusal.Diamonds },
        { 25, 0, 449, 0, ActivityPrizeWheelMgr.SpinPay.DiamondTen, ActivityPrizeWheelMgr.SpinRefusal.Diamonds },
        { 25, 0, 0, 0, ActivityPrizeWheelMgr.SpinPay.Ticket, ActivityPrizeWheelMgr.SpinRefusal.Ticket },
    };

    /// <summary>
    /// A ten-spin must fit whole under the limit: 16 + 10 = 26 is over 25, while 15 + 10 = 25 is
    /// allowed. The price is a minimum, so 49 and 449 diamonds fall one short of 50 and 450. With
    /// the limit reached, holding tickets does not help.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusalCases))]
    public void ARefusedSpin_SpendsAndCountsNothing(int limit, int made, int diamonds, int tickets, ActivityPrizeWheelMgr.SpinPay pay, ActivityPrizeWheelMgr.SpinRefusal refusal)
    {
        Running(limit, diamonds);
        mgr.dataVo.luckyCount = made;
        mgr.dataVo.ticketCount = tickets;

        Assert.Equal(refusal, mgr.CheckSpin(pay));
        // The two calls signal a refusal differently: SpinTen returns null, SpinOne a negative
        // index.
        var spun = pay == ActivityPrizeWheelMgr.SpinPay.DiamondTen ? mgr.SpinTen() != null : mgr.SpinOne(pay) >= 0;

        Assert.Equal(refusal == ActivityPrizeWheelMgr.SpinRefusal.None, spun);
        // The allowed cases end here, since they do spend and count; the checks below are for
        // refusals.
        if (spun) return;
        Assert.Equal(made, mgr.GetLuckyCount());
        Assert.Equal(diamonds, User.Diamond);
        Assert.Equal(tickets, mgr.GetTicketCount());
        Assert.Empty(Rewards.Granted);
    }

    [Fact]
    public void ASpinIsPaidAndGrantedAtThePress_SlotThreeTwiceIsGrantedTwiceAndShownMerged()
    {
        Running(diamonds: 500);
        var turn = 0;
        // Slots 0 to 2 cover 0.12 + 0.08 + 0.08 = 0.28 and slot 3 runs on to 0.36, so 0.32 picks
        // slot 3, worth 30 diamonds. Later draws go back to the last slot.
        mgr.Random01 = () => turn++ < 2 ? 0.32f : 0.99f;

        var draws = mgr.SpinTen()!;

        Assert.Equal([3, 3], draws.Take(2));
        // 500 less the ten-spin price of 450 leaves 50; the diamonds won go to the recorded grants
        // and not to this balance.
        Assert.Equal(50, User.Diamond);
        Assert.Equal(2, Rewards.Granted.Count(r => r.propType == (int)PropType.Diamond && r.propNum.ToDouble() == 30));
        var shown = Rewards.MegerRewards(mgr.GetMoreRewards([3, 3]));
        Assert.Equal(60, shown.Single().propNum.ToDouble());
        // Merging for display gives 30 + 30 = 60 but must not write the sum into the wheel's own
        // reward, which still reads 30.
        Assert.Equal(30, mgr.GetWheelRewards()[3].propNum.ToDouble());
    }

    [Fact]
    public void ABoxSlot_GrantsWhatItShows()
    {
        // Box 7 can turn into either of two equally weighted rows, 5 coins or 7 rum, so a second
        // independent roll at the grant would sooner or later differ from what the wheel shows.
        BoxPropCfgMgr.Instance.mDict[7] = new BoxPropCfg { ID = 7, cfgKey = "k", rewards = [1], icon = "" };
        BoxPropRewardCfgMgr.Instance.mDict[1] = new BoxPropRewardCfg { ID = 1, resKey = "k", group = 1, weight = 1, propId = [(int)PropType.Coin], num = ["5"], param = [0] };
        BoxPropRewardCfgMgr.Instance.mDict[2] = new BoxPropRewardCfg { ID = 2, resKey = "k", group = 1, weight = 1, propId = [(int)PropType.Rum], num = ["7"], param = [0] };
        // The last slot is the one the fixed draw of 0.99 hits, so turning it into a box makes
        // each spin below land on it. It is changed before Running so that Init loads it.
        var slot = ActivityPrizeWheelRewardCfgMgr.Instance.mDict["s11"];
        slot.propId = [(int)PropType.BoxRandomProp];
        slot.num = ["3"];
        slot.param = [7];
        Running();
        // Eight spins stay below the tenth, which would land on the card instead of the box.
        for (var seed = 0; seed < 8; seed++)
        {
            Tools.SetRandomSeed(seed);
            mgr.RefreshWheelRewards();
            var shown = mgr.GetWheelRewards()[11];
            // Emptied in each round, because Single() below expects the grant of this spin alone.
            Rewards.Granted.Clear();

            mgr.SpinOne(ActivityPrizeWheelMgr.SpinPay.DiamondOne);

            var granted = Rewards.Granted.Single();
            Assert.Equal((shown.propType, shown.propNum.ToDouble()), (granted.propType, granted.propNum.ToDouble()));
            Assert.Contains(granted.propType, new[] { (int)PropType.Coin, (int)PropType.Rum });
        }
    }

    [Fact]
    public void SeededSpins_FollowTheRates()
    {
        Running();
        Tools.SetRandomSeed(1234);
        // Replaces the fixed 0.99 from the constructor with the seeded generator.
        mgr.Random01 = Tools.RandomValue;
        var counts = new int[Slots];
        const int draws = 60000;
        // Calling the draw directly keeps the tenth-spin card and the limit of 100 spins out of
        // the counts.
        for (var i = 0; i < draws; i++) counts[mgr.GetRandomRewardIndex()]++;

        for (var i = 0; i < Slots; i++)
        {
            var rate = mgr.rewardCfgs[i].rate;
            // For the largest rate, 0.12, the standard error over 60000 draws is about 0.0013, so
            // a margin of 0.01 is wide enough for chance yet still notices a shifted rate.
            Assert.InRange(counts[i] / (double)draws, rate - 0.01, rate + 0.01);
        }
    }

    [Fact]
    public void Lifecycle_StageGateLaterRowEndAndTicketsKept()
    {
        Row("a", Now - 100, Now + Day);
        Row("b", Now - 50, Now + 2 * Day);
        User.data.stage = 5;
        mgr.Init();
        Assert.False(mgr.HasActivity());

        User.data.stage = 6;
        mgr.StageChange();
        // Both rows are running by now; the one with the later start wins.
        Assert.Equal("b", mgr.dataVo.id);
        Assert.True(mgr.dataVo.isCanShowPrompt);
        Assert.Equal(Slots, mgr.rewardCfgs.Count);
        // A repeated stage change must not append the twelve rewards a second time.
        mgr.StageChange();
        Assert.Equal(Slots, mgr.rewardCfgs.Count);

        mgr.AddTicket(3);
        mgr.dataVo.luckyCount = 7;
        Assert.True(mgr.TakeShowChoosePrompt());
        Assert.False(mgr.TakeShowChoosePrompt());
        // Lands exactly on the end of row b. Spinning is closed at that second, but the activity
        // is dropped only once the clock is past it.
        ClockNow.AdvanceSeconds(2 * Day);
        Assert.False(mgr.IsOngoing());
        mgr.StageChange();
        Assert.True(mgr.HasActivity());
        ClockNow.AdvanceSeconds(1);
        mgr.StageChange();

        Assert.False(mgr.HasActivity());
        // Tickets outlive the wheel they were earned in, while the spin count starts over and the
        // prompt may show again.
        Assert.Equal(3, mgr.GetTicketCount());
        Assert.Equal(0, mgr.GetLuckyCount());
        Assert.True(mgr.dataVo.isCanShowPrompt);
    }

    [Fact]
    public void TheComingSoonRow_OpensAtTheFirstTickAfterItsStart()
    {
        Row("later", Now + 100, Now + Day);
        Row("soon", Now + 50, Now + Day);
        mgr.Init();
        // Of two future rows the one that starts sooner is awaited, whatever their order in the
        // table.
        Assert.Equal("soon", mgr.comingSoonCfg?.id);
        var opened = 0;
        mgr.On(ActivityPrizeWheelMgr.Event.OpenNewActivity, (_, _) => opened++);

        // Exactly on the start time nothing opens yet; the start has to be in the past, so second
        // 51 opens the wheel.
        ClockNow.AdvanceSeconds(50);
        mgr.TickPerSecond();
        Assert.Equal(0, opened);
        ClockNow.AdvanceSeconds(1);
        mgr.TickPerSecond();

        Assert.Equal(1, opened);
        Assert.Equal("soon", mgr.dataVo.id);
    }

    [Fact]
    public void ASavedWheelWithNoRow_IsClearedWithALogLine_AndTheRunningRowStarts()
    {
        Row("w", Now - 10, Now + Day);
        // The saved end time is still ahead, so the record is cleared because its row is missing
        // and not because it ran out.
        User.ActivityPrizeWheelVo.id = "gone";
        User.ActivityPrizeWheelVo.endTime = Now + Day;

        mgr.Init();

        Assert.Equal("w", mgr.dataVo.id);
        Assert.True(LogLines.Contains(ActivityPrizeWheelMgr.MissingRowLog + "gone"));
    }
}
