/*
 * Covers the countdown behind the income doubler: how videos extend it, what ticks and offline
 * time take from it, which events it raises and how it sets the income multiple. Start loads a
 * record whose end time is an offset from the manual clock, and then Watch subscribes, so events
 * raised while loading are not collected. The clock stands still unless a test advances it, so a
 * tick lowers the seconds left while Now stays the same.
 */
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

public sealed class MidasTests : IslandTestScope
{
    private readonly List<string> events = [];

    /// <summary>
    /// Looked up on each use, so it follows the model the manager holds after Start has run Init
    /// again.
    /// </summary>
    private Midas Model => Midas.GetMidas()!;

    private void Watch()
    {
        // The full name is needed because plain Midas means the inherited manager property in this
        // class, not the type that holds the event names.
        foreach (var name in new[] { CorsairIsles.Islands.Midas.Event.LeftTimeChange, CorsairIsles.Islands.Midas.Event.CountDownEnded, CorsairIsles.Islands.Midas.Event.CountDownStart })
            Model.On(name, (_, _) => events.Add(name));
    }

    /// <summary>
    /// The offset is in seconds from Now; a negative one gives a boost that has already ended.
    /// </summary>
    private void Start(long endOffset)
    {
        Midas.Init(new MidasVo { endTime = Now + endOffset });
        Watch();
    }

    [Fact]
    public void NewPlayer_RunsNothingAndTheFirstVideoStartsTwoHours()
    {
        // An offset of -Now makes the end time 0. The model then reports the raw negative
        // difference, while the manager reports 0.
        Start(-Now);
        Assert.Equal(-Now, Model.LeftTime);
        Assert.Equal((0L, 1f, 2f), (Midas.GetLeftTime(), Midas.GetIncomeMultiple(), Midas.GetShowIncomeMultiple()));

        Midas.AddLeftTime();

        Assert.Equal((Now + 7200, 7200L), (Model.MidasVo.endTime, Midas.GetLeftTime()));
        Assert.Equal([CorsairIsles.Islands.Midas.Event.CountDownStart], events);
        Assert.Equal(2f, Midas.GetIncomeMultiple());
    }

    // seconds left before the video -> seconds left after, whether the boost started anew
    [Theory]
    [InlineData(-100, 7200, true)]
    [InlineData(0, 7200, false)]
    [InlineData(3600, 10800, false)]
    [InlineData(39600, 43200, false)]
    [InlineData(43200, 43200, false)]
    public void AddLeftTime_AddsTwoHoursUpToTwelveAhead(long before, long after, bool started)
    {
        Start(before);

        // The two hours are added to the time left, counted from no lower than 0 and capped at
        // 43200: -100 gives 7200, and 39600 + 7200 = 46800 gives 43200. Exactly 0 does not count
        // as a new start, so only the -100 row raises CountDownStart.
        Midas.AddLeftTime();

        Assert.Equal(after, Model.MidasVo.endTime - Now);
        Assert.Equal(after, Midas.GetLeftTime());
        Assert.Equal(started, events.Contains(CorsairIsles.Islands.Midas.Event.CountDownStart));
        Assert.DoesNotContain(CorsairIsles.Islands.Midas.Event.LeftTimeChange, events);
    }

    [Fact]
    public void AddLeftTime_AsksForASave()
    {
        User.isLoaded = true;
        Start(0);

        Midas.AddLeftTime();

        Assert.True(User.IsDirty);
    }

    [Fact]
    public void TickPerSecond_EndsOnceAtZeroAndGoesOnCounting()
    {
        Start(2);

        // From 2 the ticks leave 1, 0 and -1. The second raises CountDownEnded ahead of its
        // LeftTimeChange, and the third raises only LeftTimeChange, so the end is announced once.
        Midas.TickPerSecond();
        Assert.Equal((1L, 2f), (Midas.GetLeftTime(), Midas.GetIncomeMultiple()));
        Midas.TickPerSecond();
        Assert.Equal((0L, 1f), (Midas.GetLeftTime(), Midas.GetIncomeMultiple()));
        Midas.TickPerSecond();

        Assert.Equal((-1L, 0L), (Model.LeftTime, Midas.GetLeftTime()));
        Assert.Equal(["LeftTimeChange", "CountDownEnded", "LeftTimeChange", "LeftTimeChange"], events);
    }

    [Fact]
    public void AddOfflineSum_BoostEndedInTheBackground_GoesNegativeWithoutEvents()
    {
        Start(600);

        // The clock and the countdown are moved separately, and the countdown goes from 600 to 600
        // - 3600 = -3000.
        ClockNow.AdvanceSeconds(3600);
        Midas.AddOfflineSum(3600);

        Assert.Equal((-3000L, 0L), (Model.LeftTime, Midas.GetLeftTime()));
        Assert.Empty(events);
        Assert.Equal(1f, Midas.GetIncomeMultiple());
    }

    // running, combination boost -> income multiple, shown multiple
    [Theory]
    [InlineData(true, 1.5f, 3f, 3f)]
    [InlineData(false, 1.5f, 1f, 2f)]
    [InlineData(true, 1f, 2f, 2f)]
    public void Multiples_FollowTheBoostAndTheCombinationBonus(bool running, float boost, float income, float shown)
    {
        Midas.GetAdVideoBoost = () => boost;
        Start(running ? 100 : -100);

        // The bonus multiplies the base 2, so 1.5 gives 3 while running. When stopped, income
        // falls to 1 but the shown multiple stays at the plain 2, without the bonus.
        Assert.Equal((income, shown), (Midas.GetIncomeMultiple(), Midas.GetShowIncomeMultiple()));
    }

    // running, VIP, video ready -> red point
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    public void IsCanShowRed_OnlyWhenIdleAndAVideoIsReadyForANonVip(bool running, bool vip, bool ready, bool expected)
    {
        Midas.IsVip = () => vip;
        Midas.IsRadLoaded = () => ready;
        Start(running ? 100 : -100);

        // Each row that expects false breaks just one of the three conditions, so a dropped
        // condition fails its own row.
        Assert.Equal(expected, Midas.IsCanShowRed());
    }

    [Fact]
    public void RunningDoubler_DoublesEveryBatch()
    {
        // The tables are filled before InitIsland, which makes the buildings from them.
        EconomyTables.IllustratedCurve();
        EconomyTables.Island(1);
        EconomyTables.Slot(101, 1, 11, 1);
        IslandMgr.InitIsland(1, StageType.Normal);
        var b = BuildingMgr.GetBuildingByIndex(1)!;
        b.UnLockBuilding = true;
        Start(3600);

        b.Tick(30);

        // The 10 is already doubled: the same 30 seconds at a multiple of 1 would bring 5.
        Assert.Equal(10, b.IncomeCoin.ToDouble());
    }
}
