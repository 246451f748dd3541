/*
 * Drives stages of the new-world chain through their state changes and checks where each one
 * lands. Each table row forces a stage into a starting state, performs one step or a pair of steps
 * on it, then checks the final state, that StateChange was raised and, for claims, what was paid.
 * A separate test covers a saved record whose id has no config row. Time moves only through the
 * manual clock of the base class.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;

namespace CorsairIsles.Tests.NewWorld;

/// <summary>Every row of the stage's state table, from a chain whose frontier is 100003 (opened at main stage 17).</summary>
public sealed class NewWorldStageTransitionTests : NewWorldTestScope
{
    public enum Step { EndRun, Restart, FinishNow, Midnight, Claim, MidnightThenClaim, RestartThenClaim, AllTasksDone }

    /// <summary>
    /// With the frontier at 100003, the pair is stages 2 and 3, and stage 1 lies outside it. The
    /// same step therefore ends differently: a reset with no rewards reopens stage 2 but discards
    /// stage 1. Pending rewards come first: a reset leaves either stage Finished until they are
    /// claimed.
    /// </summary>
    public static TheoryData<string, int, NewWorldStageState, bool, Step, NewWorldStageState> Rows => new()
    {
        // row, stage (1..3), state before, rewards pending, step, state after
        { "all tasks done", 3, NewWorldStageState.Opened, false, Step.AllTasksDone, NewWorldStageState.Finished },
        { "end with rewards", 3, NewWorldStageState.Opened, true, Step.EndRun, NewWorldStageState.Finished },
        { "restart with key-point rewards", 3, NewWorldStageState.Opened, true, Step.Restart, NewWorldStageState.Finished },
        { "finish-now in the pair", 2, NewWorldStageState.Opened, false, Step.FinishNow, NewWorldStageState.Finished },
        { "end with nothing", 3, NewWorldStageState.Opened, false, Step.EndRun, NewWorldStageState.ClaimRewared },
        { "finish-now outside the pair", 1, NewWorldStageState.Opened, false, Step.FinishNow, NewWorldStageState.Discard },
        { "reset with rewards", 2, NewWorldStageState.ClaimRewared, true, Step.Midnight, NewWorldStageState.Finished },
        { "reset with rewards, discarded", 1, NewWorldStageState.Discard, true, Step.Midnight, NewWorldStageState.Finished },
        { "reset, opened, in the pair", 3, NewWorldStageState.Opened, false, Step.Midnight, NewWorldStageState.Opened },
        { "reset, done for the day, in the pair", 2, NewWorldStageState.ClaimRewared, false, Step.Midnight, NewWorldStageState.Opened },
        { "reset, finished with nothing, in the pair", 2, NewWorldStageState.Finished, false, Step.Midnight, NewWorldStageState.Opened },
        { "reset outside the pair", 1, NewWorldStageState.ClaimRewared, false, Step.Midnight, NewWorldStageState.Discard },
        { "claim after a reset", 2, NewWorldStageState.Finished, true, Step.MidnightThenClaim, NewWorldStageState.Opened },
        { "claim after a restart", 3, NewWorldStageState.Opened, true, Step.RestartThenClaim, NewWorldStageState.Opened },
        { "claim the same day", 2, NewWorldStageState.Finished, true, Step.Claim, NewWorldStageState.ClaimRewared },
        { "claim outside the pair", 1, NewWorldStageState.Finished, true, Step.Claim, NewWorldStageState.Discard },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void StateTable(string row, int k, NewWorldStageState before, bool pending, Step step, NewWorldStageState after)
    {
        Open(17);
        // Selecting stage 1 and advancing, then stage 2 and advancing, moves curStage to 100003.
        // Main stage 17 is just enough for that, as the third stage unlocks at 17 and the fourth
        // at 19.
        foreach (var f in new[] { 1, 2 })
        {
            Mgr.SetCurNewWorldStage(S(f));
            Mgr.NextToStage();
        }
        Assert.Equal(100003, Mgr.Vo.curStage);
        var stage = S(k);
        // The starting state is written straight into the record, so a row can begin anywhere
        // without playing up to it.
        stage.newWorldStageVo!.state = (int)before;
        stage.newWorldStageVo.keyPointProgress = NewWorldMgr.keyPointTarget;
        if (pending) stage.newWorldStageVo.keyPointRewards.Add(Reward(PropType.Diamond, 2));
        Mgr.SetCurNewWorldStage(stage);
        // Subscribing after the setup means that only events raised by the step itself are
        // counted.
        var changes = 0;
        stage.On(NewWorldStage.Event.StateChange, (_, _) => changes++);

        switch (step)
        {
            case Step.EndRun: stage.StageEnd(); break;
            case Step.Restart: stage.StageReStart(); break;
            case Step.FinishNow: stage.ClaimImmediateRewards(); break;
            // Midnight only moves the clock one second past the end of the countdown;
            // HandlerDateDaySpan then performs the reset, so the two must run in this order.
            case Step.Midnight: Midnight(); Mgr.HandlerDateDaySpan(); break;
            case Step.Claim: stage.ClaimRewards(); break;
            case Step.MidnightThenClaim: Midnight(); Mgr.HandlerDateDaySpan(); stage.ClaimRewards(); break;
            case Step.RestartThenClaim: stage.StageReStart(); stage.ClaimRewards(); break;
            case Step.AllTasksDone:
                IslandMgr.InitIsland(stage.Id, StageType.NewWorld);
                Completed = IslandCfgMgr.Instance.GetDataByID(stage.Id)!.taskCount;
                Mgr.UpdateKeyPointProgress();
                break;
        }

        Assert.True(after == stage.GetState(), $"{row}: {stage.GetState()}");
        // The event is required even when the state stays the same, as in the row where an opened
        // stage of the pair is reset to Opened.
        Assert.True(changes > 0, row + ": no StateChange");
        // The whole call list is compared, so the two pending diamonds must be paid exactly once,
        // also when a reset or restart came before the claim.
        if (step is Step.Claim or Step.MidnightThenClaim or Step.RestartThenClaim)
            Assert.Equal(["Diamond 2"], Owners.Calls);
    }

    [Fact]
    public void ASavedRecordWithoutARow_IsKeptAndIgnored()
    {
        // The record goes in before Open, so Init already meets an id outside the chain's 100001
        // to 100005.
        User.NewWorldVo.dicRecord[100099] = new NewWorldStageVo { id = 100099, state = (int)NewWorldStageState.Finished };
        Open();
        Midnight();
        Mgr.HandlerDateDaySpan();

        Assert.True(User.NewWorldVo.dicRecord.ContainsKey(100099));
        Assert.Null(Mgr.GetNewWorldStageById(100099));
        // The new-stage tag is cleared first so that it cannot account for a red point; the
        // Finished stray record must not raise one either.
        Mgr.ClearNewStageTag();
        Assert.False(Mgr.IsShowRedPoint());
    }
}
