/*
 * Checks the recruit score activity as a state machine: when a time window opens, how score and
 * claims move it through its steps, and when it ends. Tests write a window with ScoreWindow, set
 * the player's stage and let the manager's Init or StageChange open it; OpenWith does this in one
 * go. Time moves only through Advance, and the manager notices it at its next call. Results are
 * read from the activity object and from the player's saved state.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

public sealed class RecruitAccumTests : RecruitScope
{
    private RecruitAccum Accum => Game.recruitAccumMgr.GetRecruitAccum();

    private RecruitAccumVo Vo => Player.RecruitAccumVo;

    /// <summary>
    /// The window lasts 1000 seconds, so 0 and 1000 are its two edges and neither opens it. A saved
    /// id means an activity was under way: it ends when its window is over, and also when the id,
    /// here 42, is not that of the running window 1.
    /// </summary>
    [Theory]
    // stage, now − window start, saved activity id, state after Init
    [InlineData(11, 10, 0, ActivityState.None)]
    [InlineData(12, 10, 0, ActivityState.Ongoing)]
    [InlineData(12, 0, 0, ActivityState.None)]
    [InlineData(12, 1000, 0, ActivityState.None)]
    [InlineData(12, 1000, 1, ActivityState.Ended)]
    [InlineData(12, 10, 42, ActivityState.Ended)]
    public void Init_OpensOnlyFromStage12StrictlyInsideTheWindow(int stage, long sinceStart, int savedId, ActivityState state)
    {
        ScoreWindow(1, Now - sinceStart, Now - sinceStart + 1000);
        Player.Stage = stage;
        if (savedId != 0) (Vo.id, Vo.endTime, Vo.score) = (savedId, Now - sinceStart + 1000, 55);

        Game.recruitAccumMgr.Init();

        Assert.Equal(state, Accum.GetActivityState());
        if (state == ActivityState.Ended) Assert.Equal((0, 0), (Vo.id, Vo.score));
    }

    [Fact]
    public void StageChange_ReachingStage12OpensTheRunningWindow()
    {
        ScoreWindow(1, Now - 10, Now + 1000);
        Player.Stage = 11;
        Game.recruitAccumMgr.Init();

        Player.Stage = 12;
        Game.recruitAccumMgr.StageChange();

        Assert.True(Game.recruitAccumMgr.HasActivity());
        Assert.Equal(0, Accum.GetCurScore());
    }

    /// <summary>
    /// Claims 0 to 4 leave the step alone; the sixth completes it and moves the range from 0-60 to
    /// 60-120. Box n pays n + 1 diamonds, 21 in all. Afterwards box 5 gives null because it is
    /// claimed, and box 12 because it lies past 120 while the score is 100.
    /// </summary>
    [Fact]
    public void TryClaimReward_TheSixthClaimOfAStepGrantsTheTappedBoxAndMovesOn()
    {
        OpenWith(score: 100);
        var steps = Record(Accum, RecruitAccum.Event.StepChange);
        var diamonds = Player.Diamond;

        for (var i = 0; i < 5; i++) Accum.TryClaimReward(i);
        var sixth = Accum.TryClaimReward(5);

        Assert.Equal((6.0, 1), (sixth!.propNum.ToDouble(), Vo.step));
        Assert.Equal(1 + 2 + 3 + 4 + 5 + 6, Player.Diamond - diamonds);
        Assert.Equal(["StepChange"], steps);
        Assert.Equal((60, 120), (Accum.GetStartScore(), Accum.GetCurMaxScore()));
        Assert.Equal(Enumerable.Range(6, 6), Accum.GetRecruitAccumDatas().Select(d => d.GetIndex()));
        Assert.Null(Accum.TryClaimReward(5));
        Assert.Null(Accum.TryClaimReward(12));
    }

    /// <summary>
    /// Eighteen boxes make three steps of six, so step 2 is the last and completing it must not
    /// move on to a step without boxes.
    /// </summary>
    [Fact]
    public void ClaimReward_AllEighteenClaimsStayAtStepTwo()
    {
        OpenWith(score: 180);

        for (var i = 0; i < 18; i++) Accum.TryClaimReward(i);

        Assert.Equal((2, 120, 180), (Vo.step, Accum.GetStartScore(), Accum.GetCurMaxScore()));
        Assert.All(Enumerable.Range(0, 18), i => Assert.True(Accum.IsClaimRewarded(i)));
    }

    [Fact]
    public void TickPerSecond_EndsOneSecondAfterTheEndAndStillRaisesTheCountdown()
    {
        OpenWith(score: 30);
        var ticks = Record(Accum, RecruitAccum.Event.RefreshCountDonw);
        // Lands exactly on the end time, a second in which a running activity still counts as
        // open.
        Advance(Vo.endTime - Now);

        Game.recruitAccumMgr.TickPerSecond();
        Assert.True(Game.recruitAccumMgr.HasActivity());
        Advance(1);
        Game.recruitAccumMgr.TickPerSecond();

        Assert.Equal(ActivityState.Ended, Accum.GetActivityState());
        Assert.Equal(2, ticks.Count);
        Assert.Equal(0, Vo.score);
    }

    /// <summary>
    /// The two amounts add up to 11, but addScore is overwritten and holds 7. AddScore itself does
    /// not raise the effect; the single event comes from the explicit call.
    /// </summary>
    [Fact]
    public void AddScore_KeepsTheTotalButFliesOnlyTheLastAmount()
    {
        OpenWith(score: 0);
        var effects = Record(Accum, RecruitAccum.Event.ScoreIncreaseEffect);

        Accum.AddScore(4);
        Accum.AddScore(7);
        Accum.EventScoreIncreaseEffect();

        Assert.Equal((11, 7), (Accum.GetCurScore(), Game.recruitAccumMgr.addScore));
        Assert.Single(effects);
    }

    /// <summary>
    /// The first window can be ended by the tick or by Init, and neither way may leave old score or
    /// milestones behind. With milestones at multiples of 5, a score of 7 makes box 0 claimable,
    /// which the first window's milestones would not allow.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondWindowInTheSameRun_OpensWithItsOwnMilestonesAndCountsScore(bool endedByTick)
    {
        OpenWith(score: 30);
        var firstEnd = Vo.endTime;
        Advance(firstEnd - Now + 1);
        if (endedByTick) Game.recruitAccumMgr.TickPerSecond();
        else Game.recruitAccumMgr.Init();
        Assert.Equal(ActivityState.Ended, Accum.GetActivityState());

        ScoreWindow(2, Now + 50, Now + 2000);
        RecruitActivityCfgMgr.Instance.mDict[2].unlockPoint = [.. Enumerable.Range(1, 18).Select(i => i * 5)];
        // Goes from 50 seconds before the second window's start to 10 seconds inside it.
        Advance(60);
        Game.recruitAccumMgr.StageChange();
        Accum.AddScore(7);

        Assert.True(Game.recruitAccumMgr.HasActivity());
        Assert.Equal((2, 7), (Vo.id, Accum.GetCurScore()));
        Assert.Equal([5, 10, 15, 20, 25, 30], Accum.GetRecruitAccumDatas().Select(d => d.GetScore()));
        Assert.True(Accum.IsCanClaimReward(0));
    }

    private void OpenWith(int score)
    {
        ScoreWindow(1, Now - 10, Now + 1000);
        Player.Stage = RecruitAccumMgr.UnlockStage;
        Game.recruitAccumMgr.Init();
        // Written after Init and straight into the saved state, so no score event is raised and
        // addScore is not touched.
        Vo.score = score;
    }
}
