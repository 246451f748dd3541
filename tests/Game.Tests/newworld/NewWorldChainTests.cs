/*
 * Checks the rules of the new-world stage chain: when a stage opens, how key points and rewards
 * build up, and what claiming, restarting, buying a finish and midnight do to its state. A test
 * usually calls Open with a main stage number, moves the frontier (Mgr.Vo.curStage) with
 * SetCurNewWorldStage and NextToStage, then reads the stage through S(k) or its saved record
 * through Vo(k). Completed sets the task count that UpdateKeyPointProgress turns into key points.
 * Changes written straight to User or a record take effect only through the manager or stage call
 * that follows them.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;

namespace CorsairIsles.Tests.NewWorld;

public sealed class NewWorldChainTests : NewWorldTestScope
{
    /// <summary>
    /// At main stage 14 there is no record, so a tick raises no refresh. Raising the number to 15
    /// does nothing by itself; StageChange opens stage 1 with 50 coins and three talents, and the
    /// next tick then refreshes once.
    /// </summary>
    [Fact]
    public void MainStage14_OpensNothing_AndTicksNothing_15OpensTheFirstStage()
    {
        var refreshes = 0;
        Mgr.On(NewWorldMgr.Event.RefreshLeftTime, (_, _) => refreshes++);
        var actives = new List<bool>();
        Mgr.On(NewWorldMgr.Event.NewStageActiveChange, (_, p) => actives.Add(((EventParam<bool>)p).Value));

        Open(14);
        Mgr.TickPerSecond();
        Assert.Equal((0, 0, false), (Mgr.Vo.dicRecord.Count, refreshes, Mgr.IsShowRedPoint()));

        User.data.stage = 15;
        Mgr.StageChange();
        Mgr.TickPerSecond();

        var vo = Vo(1);
        Assert.Equal((50.0, NewWorldStageState.Opened, true), (vo.coin.ToDouble(), S(1).GetState(), vo.isNewStage));
        Assert.Equal((1, true, 1), (Mgr.Vo.dicRecord.Count, Mgr.IsShowRedPoint(), refreshes));
        Assert.Equal([true], actives);
        Assert.Equal(3, vo.talents.Count);
    }

    /// <summary>
    /// At main stage 17 the frontier can move to stage 4 but not open it, so stages 2 and 3 both
    /// stay playable. Main stage 19 opens stage 4, and that pushes stage 2 out of the pair. Stage 2
    /// becomes Finished, with its pending diamonds there to claim, while stage 3 stays open.
    /// </summary>
    [Fact]
    public void FrontierDoneWhileTheNextWaits_MovesOn_KeepsThePair_ThenTheOpeningProcessesTheStageTwoBehind()
    {
        Open(17);
        Walk(1, 2, 3);
        Assert.Equal(NewWorldStageState.Opened, S(3).GetState());
        S(2).newWorldStageVo!.taskRewards.Add(Reward(PropType.Diamond, 5));

        Mgr.SetCurNewWorldStage(S(3));
        Mgr.NextToStage();

        Assert.Equal((100004, NewWorldStageState.Locked), (Mgr.Vo.curStage, S(4).GetState()));
        Assert.Equal((true, true, false), (Mgr.IsTwoNewStage(100002), Mgr.IsTwoNewStage(100003), Mgr.IsTwoNewStage(100001)));

        User.data.stage = 19;
        Mgr.StageChange();

        Assert.Equal(NewWorldStageState.Opened, S(4).GetState());
        Assert.Equal(NewWorldStageState.Finished, S(2).GetState());
        Assert.Equal(NewWorldStageState.Opened, S(3).GetState());
    }

    /// <summary>
    /// Walk leaves the frontier at stage 2. Finishing stage 1 again from there must not push it on
    /// to stage 3.
    /// </summary>
    [Fact]
    public void NotTheFrontier_AllTasksDone_LeavesTheFrontier()
    {
        Open(17);
        Walk(1, 2);
        Mgr.SetCurNewWorldStage(S(1));
        Mgr.NextToStage();
        Assert.Equal(100002, Mgr.Vo.curStage);
    }

    // Walks the frontier through the given stages: each opens, then its tasks are all done.
    private void Walk(params int[] ks)
    {
        // The last stage given is reached but not finished: Walk(1, 2) advances once and leaves
        // the frontier at stage 2.
        foreach (var k in ks[..^1])
        {
            Mgr.SetCurNewWorldStage(S(k));
            Mgr.NextToStage();
        }
    }

    /// <summary>
    /// Once the frontier has opened, the pair is the frontier and the stage before it, and the
    /// frontier is the newest. While it waits, both stages before it stay in the pair and the
    /// nearer one counts as newest; the waiting frontier itself is also reported as in the pair.
    /// </summary>
    public static TheoryData<bool, int, bool, bool> PairRows => new()
    {
        // frontier opened, stage, in the pair, newest
        { true, 100003, true, true },
        { true, 100002, true, false },
        { true, 100001, false, false },
        { true, 100004, false, false },
        { false, 100003, true, false },
        { false, 100002, true, true },
        { false, 100001, true, false },
    };

    [Theory]
    [MemberData(nameof(PairRows))]
    public void PlayablePair_FollowsWhetherTheFrontierOpened(bool frontierOpened, int stage, bool pair, bool newest)
    {
        Mgr.Vo.curStage = 100003;
        // Leaving out the record is what makes the frontier count as still waiting.
        if (frontierOpened) Mgr.Vo.dicRecord[100003] = new NewWorldStageVo { id = 100003, state = (int)NewWorldStageState.Opened };

        Assert.Equal((pair, newest), (Mgr.IsTwoNewStage(stage), Mgr.IsNewStage(stage)));
    }

    /// <summary>
    /// Four tasks give 1 key point with the next threshold at 6, and ten give 4. The jump from 1 to
    /// 4 happens in one update, so it raises one event and adds one reward, the one for key point
    /// 4.
    /// </summary>
    [Fact]
    public void KeyPoints_ThresholdsAndTarget_EqualThresholdsAddOnlyTheHigherReward()
    {
        Open();
        Mgr.SetCurNewWorldStage(S(1));
        var progress = new List<int>();
        Mgr.On(NewWorldMgr.Event.KeyPointProgressChange, (_, p) => progress.Add(((EventParam<int>)p).Value));

        Completed = 4;
        Mgr.UpdateKeyPointProgress();
        Assert.Equal((1, 6), (Mgr.GetKeyPointProgress(), Mgr.GetTaskPprogressTarget()));

        Completed = 10;
        Mgr.UpdateKeyPointProgress();

        Assert.Equal([1, 4], progress);
        Assert.Equal([1.0, 4.0], Vo(1).keyPointRewards.Select(r => r.propNum.ToDouble()));
        Assert.Equal(4f / 9, S(1).GetFinishedProgress());

        // Progress does not fall back when the completed count drops.
        Completed = 2;
        Mgr.UpdateKeyPointProgress();
        Assert.Equal(4, Mgr.GetKeyPointProgress());
        Completed = 14;
        Assert.Equal(14, Mgr.GetTaskPprogressTarget());
    }

    /// <summary>
    /// Talent points go straight to the pool, two of them with a single event, and the diamonds
    /// wait in taskRewards. Three boxes are opened one by one, so at least 1 + 3 entries must be
    /// pending.
    /// </summary>
    [Fact]
    public void TaskRewards_BoxOpenedPerUnit_TalentPointsAtOnceAndNeverPending()
    {
        Open();
        Mgr.SetCurNewWorldStage(S(1));
        var points = 0;
        Mgr.On(NewWorldMgr.Event.TalentPointChange, (_, _) => points++);

        S(1).AddTaskReward(Reward(PropType.TalentPoint, 2));
        S(1).AddTaskReward(Reward(PropType.Diamond, 7));
        S(1).AddTaskReward(Reward(PropType.BoxRandomProp, 3, ShippedBox));

        Assert.Equal((2, 1), (Mgr.GetTalentPoint(), points));
        Assert.DoesNotContain(Vo(1).taskRewards, r => r.propType is (int)PropType.TalentPoint or (int)PropType.BoxRandomProp);
        Assert.Equal(7.0, Vo(1).taskRewards[0].propNum.ToDouble());
        Assert.True(Vo(1).taskRewards.Count >= 4, "each of the 3 boxes opens on its own");
    }

    /// <summary>
    /// Takes whichever box the config lists first, so the test relies on no particular id.
    /// </summary>
    private static int ShippedBox => BoxPropCfgMgr.Instance.mDict.Keys.First();

    /// <summary>
    /// The key-point list is granted before the task list. The second claim finds both lists empty
    /// and grants nothing, and after a normal end the stage is left in ClaimRewared.
    /// </summary>
    [Fact]
    public void Claim_GrantsEachListOnce_AndReopensOrClosesForTheDay()
    {
        Open();
        Vo(1).keyPointRewards.Add(Reward(PropType.Diamond, 3));
        Vo(1).taskRewards.Add(Reward(PropType.Diamond, 4));
        S(1).StageEnd();
        Assert.Equal(NewWorldStageState.Finished, S(1).GetState());

        S(1).ClaimRewards();
        S(1).ClaimRewards();

        Assert.Equal(["Diamond 3", "Diamond 4"], Owners.Calls);
        Assert.Equal(NewWorldStageState.ClaimRewared, S(1).GetState());
    }

    /// <summary>
    /// A pending key-point reward has to be claimed before the stage can run again, so the restart
    /// stops at Finished. Without one it goes straight back to Opened.
    /// </summary>
    public static TheoryData<bool, NewWorldStageState, string[]> RestartRows => new()
    {
        // key-point reward pending, state after the restart, grants of the claim that follows
        { false, NewWorldStageState.Opened, [] },
        { true, NewWorldStageState.Finished, ["Diamond 3"] },
    };

    [Theory]
    [MemberData(nameof(RestartRows))]
    public void Restart_LosesTaskRewards_KeepsKeyPointRewards(bool keyPointPending, NewWorldStageState after, string[] claimed)
    {
        Open();
        Mgr.SetCurNewWorldStage(S(1));
        if (keyPointPending) Vo(1).keyPointRewards.Add(Reward(PropType.Diamond, 3));
        Vo(1).taskRewards.Add(Reward(PropType.Diamond, 4));
        Mgr.AddCoin(BigDouble.FromDouble(500));
        User.islandVos[100001] = new IslandVo();
        // Copied into a list before the restart, so that the old offers can be compared with the
        // redrawn ones.
        var offers = Vo(1).talents.Select(t => (t.talentId1, t.talentId2)).ToList();

        S(1).StageReStart();

        Assert.Equal((after, 50.0, false), (S(1).GetState(), Vo(1).coin.ToDouble(), User.islandVos.ContainsKey(100001)));
        Assert.Empty(Vo(1).taskRewards);
        Assert.Equal(keyPointPending ? 0 : 3, Vo(1).talents.Count);
        if (keyPointPending)
        {
            // Claiming after a restart reopens the stage, unlike a claim after StageEnd, which
            // leaves it in ClaimRewared.
            S(1).ClaimRewards();
            Assert.Equal(claimed, Owners.Calls);
            Assert.Equal(NewWorldStageState.Opened, S(1).GetState());
        }
        else Assert.NotEqual(offers, Vo(1).talents.Select(t => (t.talentId1, t.talentId2)).ToList());
    }

    /// <summary>
    /// Both stages have the full 9 key points, so only stage 2 being the newest explains its
    /// refusal. With 8 points stage 1 is refused as well.
    /// </summary>
    [Fact]
    public void FinishNow_NotForTheNewestStage_AndOnlyWithAllKeyPoints()
    {
        Open(17);
        Walk(1, 2);
        Vo(1).keyPointProgress = 9;
        Vo(2).keyPointProgress = 9;

        Assert.Equal((true, false), (S(1).IsCanClaimImmediateRewards(), S(2).IsCanClaimImmediateRewards()));
        Vo(1).keyPointProgress = 8;
        Assert.False(S(1).IsCanClaimImmediateRewards());

        Vo(1).keyPointProgress = 9;
        var shown = S(1).GetShowClaimImmediateRewards();
        Assert.NotEmpty(shown);
        Assert.DoesNotContain(shown, r => r.propType == (int)PropType.TalentPoint);
        S(1).ClaimImmediateRewards();
        Assert.Equal(NewWorldStageState.Finished, S(1).GetState());
        Assert.NotEmpty(Vo(1).taskRewards);
    }

    /// <summary>
    /// The price is 10 diamonds. With 9 the purchase fails, shows one tip and leaves diamonds,
    /// state and rewards as they were.
    /// </summary>
    [Theory]
    [InlineData(9, false, 9, NewWorldStageState.Opened)]
    [InlineData(10, true, 0, NewWorldStageState.Finished)]
    public void BuyFinishNow_SpendsTenDiamondsOnlyWhenThereAreTen(int diamonds, bool bought, int left, NewWorldStageState after)
    {
        Open(17);
        Walk(1, 2);
        Vo(1).keyPointProgress = 9;
        User.data.diamond = diamonds;
        var tips = new List<string>();
        User.Hooks.ShowTip = tips.Add;

        // The tuple is evaluated from left to right, so the purchase runs before the diamonds and
        // the state are read.
        Assert.Equal((bought, left, after), (Mgr.BuyImmediateRewards(S(1)), User.data.diamond, S(1).GetState()));
        Assert.Equal(bought ? [] : ["diamond_not_enougth"], tips);
        Assert.Equal(bought, Vo(1).taskRewards.Count > 0);
    }

    /// <summary>
    /// The second tick must not ask again while the prompt is open, and the 100 coins added
    /// meanwhile are dropped, leaving 50. Confirming returns to a normal island and deletes the
    /// saved new-world one.
    /// </summary>
    [Fact]
    public void MidnightOnTheIsland_OnePrompt_AndTheOpenIslandEarnsNothingUntilConfirmed()
    {
        Open();
        var prompts = new List<(string Text, Action Confirm)>();
        DayEndPrompt = (text, confirm) => prompts.Add((text, confirm));
        Mgr.SetCurNewWorldStage(S(1));
        IslandMgr.InitIsland(100001, StageType.NewWorld);

        Midnight();
        Mgr.TickPerSecond();
        Mgr.TickPerSecond();
        Mgr.AddCoin(BigDouble.FromDouble(100));

        var prompt = Assert.Single(prompts);
        Assert.Equal(Localization.Get("NewWorld_des1"), prompt.Text);
        Assert.Equal(50.0, Mgr.GetCoin().ToDouble());

        prompt.Confirm();
        Assert.Equal((StageType.Normal, false), (IslandMgr.GetStageType(), Mgr.IsDayEndPromptOpen));
        Assert.False(User.islandVos.ContainsKey(100001));
    }

    /// <summary>
    /// A second manager over the same user plays the part of a fresh start of the game. The day
    /// passes before its Init, which must turn the claimed stage back to Opened without any tick.
    /// </summary>
    [Fact]
    public void ClosedAcrossMidnight_InitProcessesTheReset()
    {
        Open();
        Vo(1).state = (int)NewWorldStageState.ClaimRewared;
        var chain = new NewWorldMgr(User, IslandMgr, Rewards);

        Midnight();
        chain.Init();

        Assert.Equal(NewWorldStageState.Opened, chain.GetNewWorldStageById(100001)!.GetState());
        Assert.True(chain.GetEndCountDown() > 0);
    }
}
