/*
 * Guards against state that survives from one GameSession to the next. Cases pairs an action that
 * dirties a session with a check that a session is clean; the theory applies the action, calls
 * BeginRun and runs the check on the new Run. The second test follows a pending score through the
 * event it would raise, not only through its field.
 */
using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Knife;
using CorsairIsles.Tests.Knife;

namespace CorsairIsles.Tests.Battle;

/// <summary>What the battle, recruiting and knife pages leave in one run is gone in the next.</summary>
public sealed class RunLeftoversTests : TestSession
{
    /// <summary>
    /// The lambdas are static, so they cannot capture a session and work only on the one passed in.
    /// The knife cases swap the whole manager, because the hooks are given to its constructor.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameSession> Leave, Func<GameSession, bool> Fresh)> Cases = new()
    {
        ["team saved"] = (static s => s.battleRun.IsSaved = true, static s => !s.battleRun.IsSaved),
        ["team cell chosen"] = (static s => s.battleRun.curSelectedItem = new Node("Team").AddComponent<TeamItem>(), static s => s.battleRun.curSelectedItem is null),
        ["score to fly"] = (static s => s.recruitAccumMgr.addScore = 7, static s => s.recruitAccumMgr.addScore == 0),
        ["score flight start"] = (static s => s.recruitAccumMgr.scoreFlyStartPos = new Vector3(10, 20, 0), static s => s.recruitAccumMgr.scoreFlyStartPos == Vector3.Zero),
        ["score tip open"] = (static s => s.recruitAccumMgr.curTips = new Node("Tips"), static s => s.recruitAccumMgr.curTips is null),
        ["banner drawn"] = (static s => s.recruitMgr.recruitType = RecruitType.Premium, static s => s.recruitMgr.recruitType == RecruitType.Free),
        ["knife best stage"] = (static s => s.knifeMgr = new KnifeMgr(s, new StandInKnifeHooks { MaxStage = 40 }), static s => s.knifeMgr.Hooks.ReadMaxStage() == 0),
        ["knife token store"] = (static s => s.knifeMgr = new KnifeMgr(s, new StandInKnifeHooks { Purchase = null }), static s => s.knifeMgr.Hooks.Purchase is not null),
    };

    /// <summary>
    /// Hands over only the names, and the test looks the delegates up again, so a case added above
    /// is tested without further change.
    /// </summary>
    public static TheoryData<string> Leftovers => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void ANewRun_StartsWithoutWhatTheLastRunLeft(string what)
    {
        var (leave, fresh) = Cases[what];
        leave(Run);
        // Proves that the leftover took hold; a check that is true anyway would otherwise pass
        // without testing anything.
        Assert.False(fresh(Run));

        BeginRun();

        Assert.True(fresh(Run));
    }

    [Fact]
    public void ScoreAddedInOneRun_FliesNothingInTheNext()
    {
        var accum = Run.recruitAccumMgr.GetRecruitAccum();
        accum.state = ActivityState.Ongoing;
        accum.AddScore(5);
        Assert.Equal(5, Run.recruitAccumMgr.addScore);

        BeginRun();
        var next = Run.recruitAccumMgr.GetRecruitAccum();
        // The same state as in the first run, so a missing flight comes from the empty score and
        // not from a different state.
        next.state = ActivityState.Ongoing;
        var flights = 0;
        next.On(RecruitAccum.Event.ScoreIncreaseEffect, (_, _) => flights++);
        next.EventScoreIncreaseEffect();

        Assert.Equal(0, flights);
    }
}
