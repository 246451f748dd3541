/*
 * Exercises the island manager end to end: entering an island, crediting time away, visiting the
 * new world and sailing on to the next island. Tests enter with InitIsland, change buildings or
 * the simulated clock, then compare the saved record, the purse and the live buildings. Pass
 * rewards are observed through the Roll and Grant hooks or a recording reward manager. Tests of
 * the covered voyage capture the transition's callbacks instead of running them, which holds the
 * switch half done while late input arrives.
 */
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Islands;

/// <summary>Entering islands, offline income and the voyage, over the shipped tables.</summary>
public sealed class IslandMgrTests : IslandTestScope
{
    private const int Diamond = 1002;

    public IslandMgrTests()
    {
        LoadShippedTables();
    }

    /// <summary>
    /// Looks up the current island's building at the time of the call, so it must be called again
    /// after a switch. Tests that keep an older reference do so to poke a building whose island has
    /// been left.
    /// </summary>
    private Building B(int index) => BuildingMgr.GetBuildingByIndex(index)!;

    private void OwnCards(int count)
    {
        // The ids run from 1 to count, at most 40 here, which stays clear of the manager card's id
        // 50.
        for (var i = 0; i < count; i++) User.OwnedCardVos.Add(new CardVo(i + 1, 1, 1, 0));
    }

    /// <summary>Building 1 of island 1 run by an automatic manager: 4 coin per 4 s, so its coin counts seconds.</summary>
    private Building AutomaticFirstBuilding()
    {
        var b = B(1);
        b.UnLockBuilding = true;
        // AppointManager receives only an id, so the card must be in the collection first; its
        // type is taken from the building so that the two match.
        Cards.Add(new FakeCard(50, managerType: b.GetManagerType()));
        b.AppointManager(50);
        Assert.True(b.IsAutoWork);
        return b;
    }

    [Fact]
    public void InitIsland_FirstEntry_MakesOneLockedRecordPerSlotInTableOrder()
    {
        IslandMgr.InitIsland(1, StageType.Normal);

        var record = User.islandVos[1];
        Assert.Equal([101, 102, 103, 104, 105], record.buildings.Select(b => b.buildingId));
        Assert.All(record.buildings, b => Assert.Equal((0, 0, 0f, BigDouble.Zero), (b.level, b.managerId, b.timeLeft, b.incomeCoin)));
        // This index names the next building to unlock, so 1 means that none is open yet.
        Assert.Equal(1, record.unLockBuldingIndex);
        Assert.Equal([1, 2, 3, 4, 5], BuildingMgr.Buildings.Select(b => b.Index));
        // GetId is a different number from the record's buildingId: slot 1 has buildingId 101 but
        // id 12.
        Assert.Equal([12, 2, 22, 13, 3], BuildingMgr.Buildings.Select(b => b.GetId()));
        Assert.Equal(BigDouble.Zero, BuildingMgr.PerSecondCoins);
    }

    [Fact]
    public void InitIsland_UnknownIsland_LogsAndBuildsNothing()
    {
        IslandMgr.InitIsland(999, StageType.Normal);

        Assert.True(LogLines.Contains(IslandMgr.InitIslandErrorLog + 999));
        // The failed entry still leaves 999 as the current id, so callers have to check GetIsland
        // for null and not rely on the id.
        Assert.Equal(999, IslandMgr.islandId);
        Assert.Null(IslandMgr.GetIsland());
        Assert.False(User.islandVos.ContainsKey(999));
    }

    // owned cards, seconds away (negative: the clock was set back), seconds of income credited
    [Theory]
    [InlineData(3, 18000, 5400)]
    [InlineData(3, 600, 600)]
    [InlineData(40, 100000, 72000)]
    [InlineData(0, 18000, 0)]
    [InlineData(3, -600, 0)]
    public void OnEnterForeground_CreditsTheAbsenceUpToHalfAnHourPerCard(int cards, int away, int credited)
    {
        OwnCards(cards);
        IslandMgr.InitIsland(1, StageType.Normal);
        var b = AutomaticFirstBuilding();
        // Leaving marks the moment the absence is measured from, so it must come before the clock
        // moves.
        IslandMgr.OnEnterBackground();

        ClockNow.AdvanceSeconds(away);
        IslandMgr.OnEnterForeground();

        // The building makes one coin per second, so coins equal credited seconds. Three cards
        // allow 3 x 1800 = 5400 s: 18000 s away is cut to 5400, while 600 s is paid in full. Forty
        // cards allow 72000 s, no cards allow nothing, and a clock set back earns zero instead of
        // a negative amount.
        Assert.Equal(credited, b.IncomeCoin.ToDouble());
    }

    [Fact]
    public void ClockForwardBackAndForward_EarnsTheCappedAbsenceOnce()
    {
        OwnCards(3);
        IslandMgr.InitIsland(1, StageType.Normal);
        var b = AutomaticFirstBuilding();

        // Measured from the start, the clock stands at 86400, then 600, then 86700. The first
        // absence earns the 5400 cap and the step back earns nothing. The last earns only the 300
        // s beyond the furthest time already credited; measured from 600 it would have reached the
        // cap again, and winding the clock to and fro would pay repeatedly.
        foreach (var step in new[] { 86400, -86400 + 600, 86400 - 600 + 300 })
        {
            IslandMgr.OnEnterBackground();
            ClockNow.AdvanceSeconds(step);
            IslandMgr.OnEnterForeground();
        }

        Assert.Equal(5400 + 300, b.IncomeCoin.ToDouble());
    }

    [Fact]
    public void NewWorldRoundTrip_HomeIslandEarnsItsCappedAbsence()
    {
        OwnCards(3);
        User.data.stage = 3;
        IslandMgr.InitIsland(3, StageType.Normal);
        var b = B(1);
        b.UnLockBuilding = true;
        Cards.Add(new FakeCard(50, managerType: b.GetManagerType(), level: 10));
        b.AppointManager(50);
        Assert.True(b.IsAutoWork);
        // Read while the home island is current, because the income multiple changes once the new
        // world is entered.
        var batch = b.GetIncomeCoin();

        IslandMgr.GotoNewWorldStage(100001, null);
        Assert.Equal((StageType.NewWorld, 100001), (IslandMgr.GetStageType(), IslandMgr.GetIslandId()));
        Assert.IsType<NewWorldIsland>(IslandMgr.GetIsland());
        Assert.Equal(43200, IslandMgr.GetIsland()!.GetOfflineMaxTime());
        Assert.Equal(BigDouble.FromDouble(4), IslandMgr.GetIncomeMultiple());
        // Only the last event is examined, so the voyage must raise StartNewWorld after any
        // others.
        Assert.Equal(("StartNewWorld", BigDouble.One), (TaskEvents[^1].Name, ((EventParam<BigDouble>)TaskEvents[^1].Param!).Value));

        ClockNow.AdvanceSeconds(5 * 3600);
        IslandMgr.GotoNormalStage(false);

        // Fetched anew, since the way back enters the home island again and the earlier reference
        // belongs to the previous visit.
        var home = B(1);
        Assert.Equal((StageType.Normal, 3), (IslandMgr.GetStageType(), IslandMgr.GetIslandId()));
        // Five hours away is 18000 s, but three cards cap it at 5400. At one batch per 4 s that
        // makes 5400 / 4 = 1350 batches. The new world's longer limit and its income multiple of 4
        // must not leak into this sum.
        Assert.Equal((batch * (5400 / 4)).ToDouble(), home.IncomeCoin.ToDouble(), 1e-6);
    }

    [Fact]
    public void GotoNextIsland_GrantsTheRewardTheDialogShowed()
    {
        var rolls = 0;
        // Each roll yields a new list with a larger amount, so a second roll would show up both in
        // the counter and in the Same checks.
        PassRewards.Roll = _ => [new RewardData(Diamond, 10 * ++rolls, 0)];
        IReadOnlyList<RewardData>? granted = null;
        PassRewards.Grant = list => granted = list;
        IslandMgr.InitIsland(1, StageType.Normal);
        IslandMgr.GetIsland()!.SelectMax = true;
        // An odd sum in the purse proves that the voyage replaces the coin: 50 is the new island's
        // starting money, not an addition to 12345.
        User.data.coin = 12345;

        var shown = IslandMgr.GetPassRewards();
        Assert.Same(shown, IslandMgr.GetPassRewards());
        IslandMgr.GotoNextIsland();

        Assert.Equal(1, rolls);
        Assert.Same(shown, granted);
        Assert.Equal((2, BigDouble.FromDouble(50)), (User.Stage, User.Coin));
        Assert.False(User.islandVos.ContainsKey(1));
        Assert.Equal(6, User.islandVos[2].buildings.Count);
        // SelectMax was set on the old island object and must be carried over to the new one.
        Assert.Equal((2, true), (IslandMgr.GetIslandId(), IslandMgr.GetIsland()!.SelectMax));
        Assert.Equal(BigDouble.FromDouble(2), IslandMgr.GetIncomeMultiple());
    }

    [Fact]
    public void TopBarPreview_BeforeTheIslandsEnd_RollsAndKeepsNothing()
    {
        var rolls = 0;
        PassRewards.Roll = _ => [new RewardData(Diamond, 10 * ++rolls, 0)];
        IslandMgr.InitIsland(1, StageType.Normal);

        var preview = IslandMgr.PreviewPassRewards();
        IslandMgr.PreviewPassRewards();

        // A preview with content while the roll counter is still 0 shows that it does not come
        // from the Roll hook, so looking at the top bar cannot fix or change the later reward.
        Assert.NotEmpty(preview);
        Assert.Equal(0, rolls);
        Assert.Null(User.islandVos[1].passRewards);
        var rolled = IslandMgr.GetPassRewards();
        // Once a reward has been rolled and kept, the preview must return that same list, or the
        // bar and the dialog would disagree.
        Assert.Same(rolled, IslandMgr.PreviewPassRewards());
        Assert.Equal(1, rolls);
    }

    [Fact]
    public void GotoNextIsland_WithoutHooks_GrantsThroughTheRegistryRewardManager()
    {
        // The reward manager belongs to the shared session, so the previous one is put back in the
        // finally block even when an assertion fails; otherwise later code would keep granting
        // into the recorder.
        var previous = Game.rewardMgr;
        var recording = new RecordingRewardManager();
        Game.Session.rewardMgr = recording;
        try
        {
            IslandMgr.InitIsland(1, StageType.Normal);
            var shown = IslandMgr.GetPassRewards();

            IslandMgr.GotoNextIsland();

            // The order of the grants is part of the check, as are the amounts and the extra
            // parameter, such as 12 on the first reward.
            Assert.Equal([(120001, 1.0, 12), (Diamond, 22.0, 0), (1003, 100.0, 0), ((int)PropType.PremiumRecruitTicket, 1.0, 0)], recording.Granted.Select(r => (r.propType, r.propNum.ToDouble(), r.param)));
            Assert.Equal(shown, recording.Granted);
        }
        finally
        {
            Game.Session.rewardMgr = previous;
        }
    }

    private sealed class RecordingRewardManager() : RewardManager(GameRewardOwners.Instance)
    {
        public List<RewardData> Granted { get; } = [];

        /// <summary>
        /// Does not call the base method, so rewards are noted in order without changing the
        /// player.
        /// </summary>
        public override void ApplyReward(RewardData reward) => Granted.Add(reward);
    }

    [Fact]
    public void GotoNextIsland_UnderTheCover_TheOldIslandIgnoresTapsAndASecondVoyage()
    {
        (Action Switch, Action? End)? transition = null;
        // Keeping the two callbacks instead of calling them stops the voyage under its cover until
        // the test invokes Switch and then End.
        IslandMgr.Hooks.RunTransition = (s, e) => transition = (s, e);
        var mapShownFor = 0;
        IslandMgr.On(IslandMgr.Event.NextIslandShown, (_, stage) => mapShownFor = ((EventParam<int>)stage).Value);
        IslandMgr.InitIsland(1, StageType.Normal);
        var old = B(1);
        old.UnLockBuilding = true;
        // Ten seconds is longer than the 4 s interval, so the old building has a full bubble that
        // a late tap could try to collect.
        old.Tick(10);

        IslandMgr.GotoNextIsland();
        old.CollectCoins(0);
        old.UpdgradeBuilding(3);
        IslandMgr.GotoNextIsland();

        // Stage and coin have moved on before Switch runs, so each late call would leave a trace:
        // the tap would raise the coin above 50, the upgrade would lift the level above 1, and the
        // second voyage would push the stage to 3.
        Assert.Equal((2, BigDouble.FromDouble(50), 1), (User.Stage, User.Coin, old.Level));
        Assert.True(IslandMgr.IsSwitching);

        transition!.Value.Switch();
        transition.Value.End!();
        Assert.Equal((2, 2, false), (IslandMgr.GetIslandId(), mapShownFor, IslandMgr.IsSwitching));
        Assert.Equal(BigDouble.Zero, B(1).IncomeCoin);
    }

    // Under the voyage's cover the old island's buildings are gone: a late frame, tap or dialog reaching
    // one of them must change neither its record nor the island being built.
    [Theory]
    [InlineData("tick")]
    [InlineData("unlock")]
    [InlineData("manager")]
    public void GotoNextIsland_UnderTheCover_TheOldIslandIgnoresTicksUnlocksAndManagers(string action)
    {
        (Action Switch, Action? End)? transition = null;
        IslandMgr.Hooks.RunTransition = (s, e) => transition = (s, e);
        IslandMgr.InitIsland(1, StageType.Normal);
        var unlocked = B(1);
        unlocked.UnLockBuilding = true;
        var locked = B(2);
        var card = new FakeCard(50, managerType: unlocked.GetManagerType());
        Cards.Add(card);

        IslandMgr.GotoNextIsland();
        // Counted after the voyage has started, so that events raised by the departure itself are
        // not blamed on the late action.
        var eventsBefore = TaskEvents.Count;
        switch (action)
        {
            case "tick":
                unlocked.Tick(100);
                break;
            case "unlock":
                locked.UnLockBuilding = true;
                break;
            default:
                unlocked.AppointManager(card.GetId());
                break;
        }
        // The switch runs after the late action, so the checks below cover both the old records
        // and the island built afterwards.
        transition!.Value.Switch();

        // Level 1 comes from the unlock before the voyage; the other values must still be zero
        // although the tick of 100 s would have filled many batches.
        Assert.Equal((1, 0, 0f, BigDouble.Zero), (unlocked.DataVo.level, unlocked.DataVo.managerId, unlocked.DataVo.timeLeft, unlocked.DataVo.incomeCoin));
        Assert.Equal(0, locked.DataVo.level);
        // This now reads the new island's index, which a late unlock on the old island must not
        // advance.
        Assert.Equal(1, BuildingMgr.UnLockBuldingIndex);
        Assert.Equal(eventsBefore, TaskEvents.Count);
    }

    [Fact]
    public void GotoNextIsland_OnTheLastStage_DoesNothing()
    {
        // Both the player's stage and the entered island are set to the last one, so that the
        // voyage starts from a consistent state.
        User.data.stage = ConstDefine.MaxStage;
        IslandMgr.InitIsland(ConstDefine.MaxStage, StageType.Normal);

        IslandMgr.GotoNextIsland();

        Assert.Equal(ConstDefine.MaxStage, User.Stage);
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void IsCompletedAllTask_ComparesWithTheIslandTaskCount(int completed, bool expected)
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        // Writes straight into the saved task record, so the property must read the count from
        // there. The cases sit on both sides of island 1's limit of 15.
        User.islandVos[1].taskGroupVo.taskCompletedCount = completed;

        Assert.Equal(expected, IslandMgr.IsCompletedAllTask);
    }

    [Fact]
    public void PassRewards_SurviveTheSaveAndOldSavesLoadWithout()
    {
        // 2.5E40 is beyond the range of long and decimal, so the round trip fails if the amount is
        // squeezed through either on its way into the save.
        var vo = new IslandVo { islandId = 4, passRewards = [new RewardData(120001, 1, 12), new RewardData(Diamond, BigDouble.Parse("2.5E40"), 0)] };

        var back = SaveJson.Deserialize<IslandVo>(SaveJson.Serialize(vo));
        var old = SaveJson.Deserialize<IslandVo>("{\"islandId\":4,\"unLockBuldingIndex\":2}");

        Assert.Equal(vo.passRewards.Select(r => (r.propType, r.propNum, r.param)), back.passRewards!.Select(r => (r.propType, r.propNum, r.param)));
        // A save without the field must load as null, which means "not rolled yet", while the
        // fields it does have keep their values.
        Assert.Null(old.passRewards);
        Assert.Equal(2, old.unLockBuldingIndex);
    }
}
