/*
 * Checks how a battle-island run starts, draws its fights and offers, moves through its stages and
 * is reset. Run is the record the base class gave to Island.Init, so a test writes a stage or skip
 * count straight into it and the next Island call reads it. Fights need owned cards first, as
 * enemies are measured against them. Time is moved by hand: CheckAndReset pushes a counter past
 * its reset, then Island.Tick lets the run notice.
 */
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Battle;

/// <summary>The run itself: life cycle, the generated fights, the offers, challenge and skip length.</summary>
public sealed class BattleIslandRunTests : BattleIslandScope
{
    /// <summary>
    /// The first tick moves the month index from -1 to 0 and brings both counters to 1. The daily
    /// refresh then stays due until Refresh runs, which also stores the stage under the difficulty
    /// set before it, here 1 at index 2.
    /// </summary>
    [Fact]
    public void NewSave_FirstFrame_ArmsTheCounters_AndTheFirstRunStoresStageOne()
    {
        Own((30, 4, 20));
        Assert.Equal((0, 1, 5, -1), (Run.difficulty, Run.curStage, Run.leftTreasureRandomCount, Run.mouthIndex));
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0 }, Run.lastPassStages);

        Island.Tick(0.016f);
        Assert.Equal(0, Run.mouthIndex);
        Assert.Equal((1, 1), (Run.dailyTimeCounter.Count, Run.mouthTimeCounter.Count));
        Assert.True(Island.IsDailyRefresh());

        Island.Difficulty = 2;
        Island.Refresh();
        Assert.Equal(1, Run.lastPassStages[2]);
        Assert.False(Island.IsDailyRefresh());
        Assert.NotNull(Run.battleData);
    }

    /// <summary>
    /// The first tick arms the counter at index 0. A jump of 90 days then counts as one step,
    /// however many months it spans, and the last tick shows that one reset isn't counted twice.
    /// </summary>
    [Fact]
    public void MonthsPassedUnseen_AdvanceTheShopRowOnce()
    {
        Island.Tick(0);
        Run.mouthTimeCounter.CheckAndReset(Run.mouthTimeCounter.ResetTimestamp + 90L * 86400);
        Island.Tick(0);
        Island.Tick(0);
        Assert.Equal(1, Run.mouthIndex);
    }

    /// <summary>
    /// Stage 9 under difficulty 3 ends up in lastPassStages[3], while the 7 at index 4 stays. The
    /// treasure rates must fall to zero along with the treasures they were summed from.
    /// </summary>
    [Fact]
    public void Refresh_StartsANewRun_KeepingOnlyDifficultyStagesAndMonth()
    {
        Own((30, 4, 20), (31, 4, 25));
        Island.Difficulty = 3;
        Run.curStage = 9;
        Run.skipCount = 1;
        Run.mouthIndex = 4;
        Run.lastPassStages[4] = 7;
        Run.buyItemIndexes.Add(2);
        Run.battleTeam = [30, 31, 0, 0, 0];
        Run.challengeBattleData = new BattleData { battleFunctionType = BattleFunctionType.IslandBattle };
        Island.LeftTreasureCount = 1;
        foreach (var id in new[] { 1001, 1004, 1007, 1008, 1015 }) Island.AddTreasure(id);
        Cards.GetCardById(30)!.SaveHp(0);
        // Subscribed after LeftTreasureCount was set and the treasures were added, so the list
        // holds just the event that Refresh raises.
        var counts = new List<int>();
        Island.On(BattleIsland.Event.RandomCountChange, (_, p) => counts.Add(((EventParam<int>)p).Value));

        Island.Refresh();

        Assert.Equal((1, 0, 5), (Run.curStage, Run.skipCount, Run.leftTreasureRandomCount));
        Assert.Equal([5], counts);
        Assert.Equal((3, 4, 9, 7), (Run.difficulty, Run.mouthIndex, Run.lastPassStages[3], Run.lastPassStages[4]));
        Assert.Empty(Run.treasures);
        Assert.Empty(Island.OwnedTeasures);
        Assert.Empty(Run.buyItemIndexes);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Run.battleTeam);
        Assert.Null(Run.challengeBattleData);
        Assert.Equal(Cards.GetCardById(30)!.GetHp(), Cards.GetCardById(30)!.GetSavedHp());
        Assert.Equal((0f, 0f, 0f, 0f, 0f), (Island.critRate, Island.dodgeRate, Island.stealHpRate, Island.maxHpRate, Island.slotRate));
        Assert.All(Island.contryPowerRate.Concat(Island.typePowerRate), r => Assert.Equal(0f, r));
    }

    /// <summary>
    /// Init removes the unknown id 10021 from the saved list itself and logs it. The second 1001 is
    /// kept because each copy counts: the two together give contryPowerRate[1] its 0.2.
    /// </summary>
    [Fact]
    public void Init_SkipsASavedTreasureWithoutARow_AndRebuildsTheRest()
    {
        var vo = new BattleIslandVo { treasures = [1001, 10021, 1001, 1015] };
        var island = new BattleIsland(Game.Session);
        island.Init(vo);
        Assert.Equal(new[] { 1001, 1001, 1015 }, vo.treasures);
        Assert.Equal(new[] { 1001, 1001, 1015 }, island.OwnedTeasures.Select(t => t.id));
        Assert.Equal(0.2f, island.contryPowerRate[1], 5);
        Assert.Equal(0.5f, island.slotRate);
        Assert.True(LogLines.Contains("10021"));
    }

    /// <summary>
    /// A BattleData with no battleFunctionType set counts as no challenge, and Init clears it in
    /// the record itself.
    /// </summary>
    [Fact]
    public void Init_DropsAStoredChallengeWithoutAKind()
    {
        var vo = new BattleIslandVo { challengeBattleData = new BattleData() };
        new BattleIsland(Game.Session).Init(vo);
        Assert.Null(vo.challengeBattleData);
    }

    /// <summary>
    /// Slot 2 takes the strongest card, slot 1 the second and slot 3 the third; slots 0 and 4 then
    /// repeat the strongest. So owned level 60 stands behind three enemies, 40 and 20 behind one
    /// each.
    /// </summary>
    [Fact]
    public void ThreeOwnedCards_FillFiveSlots_TheStrongestInTheMiddleAndBothEnds()
    {
        Own((30, 4, 60), (31, 4, 40), (32, 4, 20));
        // Equal level bounds and a star range that adds nothing take chance out of the draw, so
        // levels differ just by the card copied.
        var row = EditRow(1001, r => { r.levelRatials = [1, 1]; r.starRatials = [0, 1]; });
        var data = Island.GenerateBattleByCfg(row)!;
        var levels = data.enermys.Select(e => e!.level).ToArray();
        Assert.Equal(levels[0], levels[2]);
        Assert.Equal(levels[2], levels[4]);
        Assert.True(levels[2] > levels[1] && levels[1] > levels[3], string.Join(",", levels));
        Assert.All(data.enermys, e => Assert.Equal(new Card(e!, true).GetHp(), e!.hp));
    }

    /// <summary>
    /// An empty crew, a null row and a stage past the twentieth each lead to null rather than an
    /// exception, so callers must check for it.
    /// </summary>
    [Fact]
    public void NoOwnedCard_OrNoRow_GivesNoFight()
    {
        Cards.Init([]);
        Assert.Null(Island.GenerateBattleByCfg(IsLandBattleCfgMgr.Instance.GetDataByID(1001)));
        Own((30, 4, 20));
        Assert.Null(Island.GenerateBattleByCfg(null));
        Run.difficulty = 1;
        Run.curStage = 21;
        Island.GenerateNextBattle();
        Assert.Null(Run.battleData);
    }

    /// <summary>
    /// The range -1 to 2 around the owned star 4 yields stars 3, 4 and 5, so the upper bound is not
    /// itself drawn. Stars 3 and 4 go with quality 3, star 5 with 3 or 4. Forty seeds make the
    /// exact sets below reachable.
    /// </summary>
    [Fact]
    public void BeforeIslandStage20_StarsAndQualitiesFollowTheDraw_AndIdsStayCrewCards()
    {
        Own((30, 4, 20));
        IslandStage(19);
        var row = EditRow(1001, r => r.starRatials = [-1, 2]);
        var stars = new HashSet<int>();
        var qualitiesOfFive = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            Tools.SetRandomSeed(seed);
            foreach (var enemy in Island.GenerateBattleByCfg(row)!.enermys)
            {
                var quality = CardCfgMgr.Instance.GetDataByID(enemy!.id)!.quality;
                Assert.True(enemy.id <= ConstDefine.MaxCardId);
                Assert.InRange(enemy.star, 3, 5);
                if (enemy.star == 5) qualitiesOfFive.Add(quality);
                else Assert.Equal(3, quality);
                stars.Add(enemy.star);
            }
        }
        Assert.Equal(new[] { 3, 4, 5 }, stars.Order());
        Assert.Equal(new[] { 3, 4 }, qualitiesOfFive.Order());
    }

    /// <summary>
    /// From stage 20 enemies come from the team table by position: enemy i must be a card that some
    /// row holds at index i. Quality 4 then starts at star 5, above the owned star 4.
    /// </summary>
    [Fact]
    public void FromIslandStage20_EachSlotTakesItsCardFromSomeTeamRow()
    {
        Own((30, 4, 20));
        IslandStage(20);
        var teams = IslandEnermyTeamCfgMgr.Instance.Dict.Values.ToList();
        var rowsSeen = new HashSet<int>();
        for (var seed = 0; seed < 20; seed++)
        {
            Tools.SetRandomSeed(seed);
            var enemies = Island.GenerateBattleByCfg(IsLandBattleCfgMgr.Instance.GetDataByID(1001))!.enermys;
            for (var i = 0; i < 5; i++)
            {
                var fits = teams.Where(t => t.cardIds[i] == enemies[i]!.id).ToList();
                Assert.NotEmpty(fits);
                rowsSeen.UnionWith(fits.Select(t => t.ID));
                var quality = CardCfgMgr.Instance.GetDataByID(enemies[i]!.id)!.quality;
                if (quality == 4) Assert.InRange(enemies[i]!.star, 5, ConstDefine.CardMaxStar);
                if (quality == 3) Assert.InRange(enemies[i]!.star, 3, 5);
            }
        }
        Assert.True(rowsSeen.Count > 1);
    }

    /// <summary>
    /// The owned star 4 asks for quality 3. With those cards removed the draw settles on quality 2,
    /// so the lower side wins over quality 4, which is equally near.
    /// </summary>
    [Fact]
    public void AQualityWithoutCards_TakesTheNearestQualityThatHasOne()
    {
        Own((30, 4, 20));
        IslandStage(1);
        foreach (var id in CardCfgMgr.Instance.Dict.Keys.ToList())
        {
            if (CardCfgMgr.Instance.Dict[id].quality == 3) CardCfgMgr.Instance.mDict.Remove(id);
        }
        var row = EditRow(1001, r => r.starRatials = [0, 1]);
        var enemies = Island.GenerateBattleByCfg(row)!.enermys;
        Assert.All(enemies, e => Assert.Equal(2, CardCfgMgr.Instance.GetDataByID(e!.id)!.quality));
    }

    /// <summary>
    /// Halves go to the even neighbour: 1.5 * 5 = 7.5 gives 8, but 0.5 * 5 = 2.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 5, 8)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(1f, 23, 23)]
    public void CoinReward_RoundsHalvesToEven(float boost, int coin, int expected)
    {
        Own((30, 4, 20));
        Boost.Value = boost;
        // At 127 rum a minute, a rewardRumTime of 6 counts as seconds: 127 * 6 / 60 = 12.7,
        // rounded to 13.
        Rum.PerMinute = 127;
        var row = EditRow(1020, r => { r.rewardIslandCoin = coin; r.rewardRumTime = 6; });
        var rewards = Island.GenerateBattleByCfg(row)!.rewards;
        Assert.Equal((int)PropType.IsLandCoin, rewards[0].propType);
        Assert.Equal(expected, rewards[0].propNum.ToDouble());
        Assert.Equal(((int)PropType.Rum, 13.0), (rewards[1].propType, rewards[1].propNum.ToDouble()));
        Assert.Equal(((int)PropType.PremiumRecruitTicket, 1.0), (rewards[2].propType, rewards[2].propNum.ToDouble()));
    }

    /// <summary>
    /// With one row in the table, 1001 fills three places by repeating, 1011 appears once, and an
    /// owned 1011 leaves the offer empty. Callers must cope with fewer than three.
    /// </summary>
    [Theory]
    [InlineData(1001, false, 3)]
    [InlineData(1011, false, 1)]
    [InlineData(1011, true, 0)]
    public void StageOffer_FromOneRow_RepeatsOnlyATreasureThatStacks(int treasure, bool owned, int expected)
    {
        RewardTreasuresWeightCfgMgr.Instance.mDict.Clear();
        RewardTreasuresWeightCfgMgr.Instance.mDict[treasure] = new RewardTreasuresWeightCfg { ID = treasure, group = 1, weight = 5 };
        if (owned) Island.AddTreasure(treasure);
        var offer = Island.GetTreasureRewards(new IsLandBattleCfg { rewardGroup = [1] });
        Assert.Equal(expected, offer.Count);
        Assert.All(offer, id => Assert.Equal(treasure, id));
    }

    /// <summary>
    /// The first half checks the weight tables themselves, not a draw. The second leaves a single
    /// row, and the offer comes back with one entry instead of being padded.
    /// </summary>
    [Fact]
    public void Offers_LeaveOutTheUnreadPassives_AndTheRandomDrawAddsNothingWhenItRunsOut()
    {
        var offered = RewardTreasuresWeightCfgMgr.Instance.Dict.Keys.Concat(AdTreasuresRewardWeightCfgMgr.Instance.Dict.Keys)
            .Select(id => (SkillType)IsLandTreasureCfgMgr.Instance.GetDataByID(id)!.type);
        Assert.DoesNotContain(SkillType.BattleHpSteal, offered);
        Assert.DoesNotContain(SkillType.MaxHp, offered);

        AdTreasuresRewardWeightCfgMgr.Instance.mDict.Clear();
        AdTreasuresRewardWeightCfgMgr.Instance.mDict[1011] = new AdTreasuresRewardWeightCfg { ID = 1011, weight = 1 };
        Assert.Equal(new[] { 1011 }, Island.GetRandomTreasureRewards());
    }

    /// <summary>
    /// Row ids are difficulty * 1000 + stage, so 3002 is stage 2 of difficulty 3. A challengeId
    /// must name a row because a missing one gives no fight.
    /// </summary>
    [Fact]
    public void ShippedRows_CoverFiveDifficulties_AndEveryChallengeNamesARow()
    {
        for (var d = 1; d <= 5; d++)
        {
            for (var s = 1; s <= 20; s++)
            {
                var row = IsLandBattleCfgMgr.Instance.GetDataByID(d * 1000 + s);
                Assert.NotNull(row);
                if (row!.challengeRate > 0) Assert.NotNull(IsLandBattleCfgMgr.Instance.GetDataByID(row.challengeId));
            }
        }
    }

    [Fact]
    public void StageFights_AreBossesEveryFifthStage()
    {
        Own((30, 4, 20));
        Run.difficulty = 1;
        var bosses = new List<int>();
        // The record's own curStage is the loop variable, since GenerateNextBattle reads it and
        // doesn't move it.
        for (Run.curStage = 1; Run.curStage <= 20; Run.curStage++)
        {
            Island.GenerateNextBattle();
            if (Run.battleData!.isBoss) bosses.Add(Run.curStage);
        }
        Assert.Equal(new[] { 5, 10, 15, 20 }, bosses);
    }

    /// <summary>
    /// A rate of 1.1 makes the draw certain, so the result hangs on whether the row exists. A
    /// waiting challenge blocks a second one and is kept.
    /// </summary>
    [Fact]
    public void Challenge_IsReportedOnlyWhenTheFightExists()
    {
        Own((30, 4, 20));
        Run.difficulty = 1;
        EditRow(1001, r => { r.challengeRate = 1.1f; r.challengeId = 8888; });
        Assert.False(Island.CheckAndShowChallenge());
        Assert.False(Island.HasChanlengeBattle());

        // EditRow copies the row as it now stands, so the rate of 1.1 from the first edit still
        // holds.
        EditRow(1001, r => r.challengeId = 9001);
        Assert.True(Island.CheckAndShowChallenge());
        var challenge = Island.GetChallengeBattleData()!;
        Assert.False(challenge.isBoss);
        Assert.Equal(BattleFunctionType.IslandBattle, challenge.battleFunctionType);
        Assert.False(Island.CheckAndShowChallenge());
        Assert.Same(challenge, Island.GetChallengeBattleData());
    }

    /// <summary>
    /// The length starts from 5, grows with the last pass of the same difficulty and is cut off at
    /// stage 15. A last pass of 30 at stage 1 leaves 15 - 1 = 14, and from stage 15 on the answer
    /// is 0, never negative. A used skip also gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 5)]
    [InlineData(1, 12, 0, 7)]
    [InlineData(1, 30, 0, 14)]
    [InlineData(14, 0, 0, 1)]
    [InlineData(15, 0, 0, 0)]
    [InlineData(18, 0, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    public void SkipLength(int stage, int lastPass, int skips, int expected)
    {
        Run.difficulty = 3;
        Run.lastPassStages[3] = lastPass;
        Run.curStage = stage;
        Run.skipCount = skips;
        Assert.Equal(expected, Island.GetSkipStage());
    }

    /// <summary>
    /// Tab 1 opens difficulty 1 at island stage 11 and difficulty 2 at stage 12. Mapping back needs
    /// no stage, as both difficulties belong to tab 1.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 1)]
    [InlineData(1, 12, 2)]
    [InlineData(2, 22, 3)]
    [InlineData(4, 50, 5)]
    public void Tabs_OpenTheirDifficulty_AndMapBack(int tab, int islandStage, int difficulty)
    {
        Assert.Equal(difficulty, BattleIsland.DifficultyOfTab(tab, islandStage));
        Assert.Equal(tab, BattleIsland.TabIndexOf(difficulty));
    }

    [Fact]
    public void ARunUnderWay_IsAWonStageOrAFightTreasure_UntilTheDayTurns()
    {
        // Tick and Refresh use up the pending daily refresh; while it is due, a run doesn't count
        // as under way.
        Island.Tick(0);
        Island.Refresh();
        Island.AddTreasure(1001);
        Assert.False(Island.IsRunUnderWay());
        Island.AddTreasure(1011);
        Assert.True(Island.IsRunUnderWay());
        Island.Refresh();
        Run.curStage = 3;
        Assert.True(Island.IsRunUnderWay());
        Run.dailyTimeCounter.CheckAndReset(long.MaxValue);
        Island.Tick(0);
        Assert.False(Island.IsRunUnderWay());
    }

    [Fact]
    public void EnteringTheRun_RefreshesOnANewDifficultyOrTheFirstOpenAfterTheReset_Only()
    {
        Own((30, 4, 20));
        Island.Tick(0);
        Assert.True(Island.EnterRun(3));
        Run.curStage = 4;
        Assert.False(Island.EnterRun(3));
        Assert.Equal(4, Run.curStage);

        Run.dailyTimeCounter.CheckAndReset(long.MaxValue);
        Island.Tick(0);
        Assert.True(Island.EnterRun(3));
        Assert.Equal((1, 4), (Run.curStage, Run.lastPassStages[3]));

        Run.curStage = 6;
        // The new difficulty is in place before the stage is stored, so the 6 reached on
        // difficulty 3 lands at index 4.
        Assert.True(Island.EnterRun(4));
        Assert.Equal((1, 6), (Run.curStage, Run.lastPassStages[4]));
    }

    /// <summary>
    /// Stage 20 adds a third event to the usual two. The run then stands at stage 21, which has no
    /// row, so battleData is null.
    /// </summary>
    [Theory]
    [InlineData(19, new[] { "BattleCompleted", "IslandBattle" })]
    [InlineData(20, new[] { "BattleCompleted", "IslandBattle", "IslandBattleCompletedAll" })]
    public void AWonStage_MovesTheRunOn_AndReportsTheWin(int stage, string[] events)
    {
        Own((30, 4, 20));
        NoChallenges();
        Run.difficulty = 2;
        Run.curStage = stage;
        Assert.False(Island.OnStageWon());
        Assert.Equal(stage + 1, Run.curStage);
        Assert.Equal(stage < 20, Run.battleData is not null);
        Assert.Equal(events, TaskEvents.Select(e => e.Name));
    }

    /// <summary>
    /// Difficulty 3 belongs to tab 2, so that tab stays open while tab 3 is refused. After the
    /// reset the stage is still 3, yet tab 3 opens.
    /// </summary>
    [Fact]
    public void ARunAtStage3_RefusesAnotherTab_UntilTheDailyReset()
    {
        Island.Tick(0);
        Island.EnterRun(3);
        Run.curStage = 3;
        Assert.True(Island.CanChooseTab(2));
        Assert.False(Island.CanChooseTab(3));
        Run.dailyTimeCounter.CheckAndReset(long.MaxValue);
        Island.Tick(0);
        Assert.True(Island.CanChooseTab(3));
    }
}
