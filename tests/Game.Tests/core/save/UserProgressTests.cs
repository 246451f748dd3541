/*
 * Checks how a loaded player reports and keeps changes to money, stage, profile, teams, counters
 * and cards. Recording takes a user from LoadedUser and routes its events and task reports into
 * the shared list calls; a test then acts on the user and compares that list with an expected
 * sequence, which fixes both the values and their order. Tests that need no event trace work on
 * LoadedUser directly. The expected numbers rest on that user's starting balances of 50 coins, 20
 * diamonds and no rum, so changing those moves the expectations here.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

public sealed class UserProgressTests : UserFixture
{
    /// <summary>
    /// Events, task reports and stage listeners all append here, so one comparison also proves the
    /// order between the different kinds. xUnit builds a new instance for each test case, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> calls = [];

    private User Recording()
    {
        // The user is loaded before the handlers are attached, so nothing raised during the load
        // can end up in the list.
        var user = LoadedUser();
        user.Hooks.EmitTaskEvent = (name, p) => calls.Add($"task {name} {((EventParam<BigDouble>)p).Value.ToDouble()}");
        foreach (var name in new[] { User.Event.CoinChange, User.Event.AddCoin, User.Event.RumChange, User.Event.AddRum, User.Event.DiamonChange, User.Event.StageChange, User.Event.NameChange, User.Event.AvatarChange, User.Event.PurchaseTimesChange })
            user.On(name, (_, p) => calls.Add($"{name} {Describe(p)}"));
        return user;
    }

    /// <summary>
    /// Turns an event's payload into the text the expectations use. Numbers are written with the
    /// invariant culture, so 2.5 stays "2.5" on a machine that uses a decimal comma; an event
    /// without a payload becomes "-", and a payload type not handled here shows up as its type
    /// name.
    /// </summary>
    private static string Describe(IEventParam? p) => p switch
    {
        null => "-",
        EventParam<BigDouble> b => b.Value.ToDouble().ToString(System.Globalization.CultureInfo.InvariantCulture),
        EventParam<double> d => d.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        EventParam<int> i => i.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        EventParam<string> s => s.Value,
        _ => p.GetType().Name,
    };

    [Theory]
    [InlineData(100, 70, "task UseDiamond 30|DiamonChange 70")]
    [InlineData(70, 100, "DiamonChange 100")]
    [InlineData(70, 70, "DiamonChange 70")]
    public void SettingDiamond_ReportsSpendsBeforeTheChange(int from, int to, string expected)
    {
        var user = Recording();
        // Written to the document directly, because the setter would add its own DiamonChange to
        // the list before the step under test.
        user.data.diamond = from;

        user.Diamond = to;

        // Going from 100 to 70 reports a spend of 30 first and the new balance second. A rise
        // reports no spend, and setting the same value still raises DiamonChange.
        Assert.Equal(expected, string.Join("|", calls));
        Assert.Equal(to, user.Diamond);
    }

    [Fact]
    public void AddDiamond_GoesThroughTheSetter()
    {
        var user = Recording();

        user.AddDiamond(-5);

        // The starting 20 less 5 gives 15, and the UseDiamond report shows that a negative amount
        // counts as a spend.
        Assert.Equal("task UseDiamond 5|DiamonChange 15", string.Join("|", calls));
    }

    [Theory]
    [InlineData(20, "CoinChange 70|AddCoin 20")]
    [InlineData(-80, "CoinChange 0|AddCoin -80")] // an unchecked overspend stops at 0
    public void AddCoin_RaisesTotalThenAmount(double amount, string expected)
    {
        var user = Recording();

        user.AddCoin(amount);

        // CoinChange carries the new balance and AddCoin the amount asked for. With -80 the
        // balance would be 50 - 80 = -30 and is held at 0, yet AddCoin still says -80.
        Assert.Equal(expected, string.Join("|", calls));
    }

    [Fact]
    public void AddRum_RaisesTotalThenAmount()
    {
        var user = Recording();
        user.AddRum(2.5);

        Assert.Equal("RumChange 2.5|AddRum 2.5", string.Join("|", calls));
    }

    [Theory]
    [InlineData(49.9, true)]
    [InlineData(50, true)]
    [InlineData(50.1, false)]
    public void IsCoinEnough_ComparesBigNumbers(double cost, bool expected)
    {
        Assert.Equal(expected, LoadedUser().IsCoinEnough(cost));
    }

    /// <summary>
    /// The balance is 20, so a cost of 20 is just affordable and 21 is not. On a refusal the two
    /// flags act separately: tips decides whether the message is shown, dialog whether the diamond
    /// shop opens.
    /// </summary>
    [Theory]
    [InlineData(20, true, true, true, "", false)]
    [InlineData(21, true, true, false, "diamond_not_enougth", true)]
    [InlineData(21, false, true, false, "", true)]
    [InlineData(21, true, false, false, "diamond_not_enougth", false)]
    public void IsDiamondEnough_TellsThePlayerAsAsked(int cost, bool tips, bool dialog, bool expected, string expectedTip, bool expectShop)
    {
        var user = LoadedUser();
        var shopOpened = false;
        user.Hooks.OpenDiamondShop = () => shopOpened = true;

        Assert.Equal(expected, user.IsDiamondEnough(cost, tips, dialog));
        Assert.Equal(expectedTip, string.Join(",", Tips));
        Assert.Equal(expectShop, shopOpened);
    }

    /// <summary>
    /// The order matters: the stage test registers the names in this sequence and expects the calls
    /// back in the same one.
    /// </summary>
    private static readonly string[] StageListeners =
    [
        "NewWorldMgr", "TradeMgr", "RecruitMgr", "ActivityMgr.Init", "DailyShopMgr", "ActivityMgr", "ActivityTreasureMgr",
        "RecruitAccumMgr", "KnifeMgr", "ActivityJigsawMgr", "PackNewPlayerMgr", "PackDiyMgr", "PackGrowUpMgr",
        "PackLoginMgr", "PackPeriodMgr", "ActivityPrizeWheelMgr",
    ];

    [Fact]
    public void GotoNextStage_DropsTheIslandRestartsCoinAndTellsManagersInOrder()
    {
        var user = Recording();
        user.data.stage = 3;
        user.data.coin = 1e9;
        user.islandVos[3] = new IslandVo { islandId = 3 };
        user.islandVos[100001] = new IslandVo { islandId = 100001 };
        // The lambda reads Stage when it is called, not when it is registered, so "at stage 4"
        // proves that the stage has already moved on when the managers hear of it.
        foreach (var name in StageListeners)
            user.Hooks.AddStageChangeListener(name, () => calls.Add($"{name} at stage {user.Stage}"));
        var analytics = new List<string>();
        user.Hooks.Analytics = new AnalyticsStandIn { OnLogAppEvent = (e, k, v) => analytics.Add($"{e} {k}={v}"), OnPassStage = s => analytics.Add($"fb {s}") };

        user.GotoNextStage();

        // The coins fall from 1e9 to 50, but the events read like a gain of 50, and both come
        // before StageChange.
        var expected = new List<string> { "CoinChange 50", "AddCoin 50", "StageChange 4" };
        expected.AddRange(StageListeners.Select(n => $"{n} at stage 4"));
        Assert.Equal(expected, calls);
        // Only the island of the stage being left is dropped; the entry under 100001 has to
        // survive the change.
        Assert.False(user.islandVos.ContainsKey(3));
        Assert.True(user.islandVos.ContainsKey(100001));
        Assert.Equal((BigDouble)50, user.Coin);
        Assert.Equal(4, user.Stage);
        // Analytics gets 3, the stage just finished, while the listeners above see 4.
        Assert.Equal(["level_end level_name=3", "fb 3"], analytics);
    }

    [Fact]
    public void GotoNextStage_AFailingManagerDoesNotStopTheOthers()
    {
        var user = LoadedUser();
        user.Hooks.AddStageChangeListener("Broken", () => throw new InvalidOperationException("boom"));
        user.Hooks.AddStageChangeListener("After", () => calls.Add("after"));

        user.GotoNextStage();

        // The exception from the first listener is caught and logged under its name, so the
        // listener registered after it still runs.
        Assert.Equal(["after"], calls);
        Assert.True(LogLines.Contains("StageChange of Broken"));
    }

    [Fact]
    public void ProfileAndPurchase_RaiseTheirEvents()
    {
        var user = Recording();

        user.Name = "Anne";
        user.Avatar = "13";
        user.PurchaseSuccess();

        Assert.Equal("NameChange Anne|AvatarChange 13|PurchaseTimesChange -", string.Join("|", calls));
        Assert.Equal(1, user.PurchaseTimes);
    }

    [Fact]
    public void GetTeam_CreatesEmptyTeamsUpToTheIndex()
    {
        var user = LoadedUser();

        var team = user.GetTeam(2);

        // Asking for index 2 on an empty list fills indexes 0, 1 and 2, hence three teams. Asking
        // again returns the same object, so edits to a team land in the document.
        Assert.Equal(3, user.data.battleTeams.Count);
        Assert.Same(user.data.battleTeams[2], team);
        Assert.Equal([0, 0, 0, 0, 0], team.ids);
        Assert.Same(team, user.GetTeam(2));
    }

    [Fact]
    public void NamedCounters_StartAtZero()
    {
        var user = LoadedUser();

        user.AddRecordAccum("Recruit_key_1", 2);
        user.AddRecordAccum("Recruit_key_1", 3);
        user.RecordStatus("Trade", 1);

        Assert.Equal(5, user.GetRecordAccum("Recruit_key_1"));
        Assert.Equal(0, user.GetRecordAccum("Recruit_key_2"));
        Assert.Equal(1, user.GetRecordStatus("Trade"));
        Assert.Equal(0, user.GetRecordStatus("Knife"));
    }

    /// <summary>
    /// The comparison is strict: a membership whose end equals the current second has already run
    /// out.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void IsVip_WhileNowIsBeforeTheEnd(int endOffset, bool expected)
    {
        var user = LoadedUser();
        user.Vip.vipEndTime = Clock.UnixSeconds + endOffset;
        user.SVip.vipEndTime = Clock.UnixSeconds + endOffset;

        Assert.Equal(expected, user.IsVip());
        Assert.Equal(expected, user.IsSVip());
    }

    [Fact]
    public void CardsInfo_FollowsTheSavedOrder()
    {
        var user = LoadedUser();
        user.OwnedCardVos.Add(new CardVo(7, 3, 40, 0));
        user.OwnedCardVos.Add(new CardVo(2, 1, 5, 2));

        var info = user.GetCardsInfo();

        // The constructor takes the star before the level, so CardVo(7, 3, 40, 0) reads back as
        // 7/40/3. Card 7 stays ahead of card 2 because the list isn't sorted by id.
        Assert.Equal("7/40/3,2/5/1", string.Join(",", info.Select(m => $"{m["id"]}/{m["lv"]}/{m["star"]}")));
    }

    [Fact]
    public void RecordAccessors_ReturnTheDocumentsOwnRecords()
    {
        var user = LoadedUser();

        // Same, not Equal: the accessors must hand out the document's own objects, or changes made
        // through them would be missing from the next save.
        Assert.Same(user.data.knifeVo, user.KnifeVo);
        Assert.Same(user.data.pvpVo, user.PvPVo);
        Assert.Same(user.data.sVip, user.SVip);
        Assert.Same(user.data.shopOv.recruitVos, user.GetRecruitVos());
        Assert.Same(user.data.activityPrizeWheelVo, user.ActivityPrizeWheelVo);
    }
}
