/*
 * Plays two scenes, the fish market's walkers and the wedding, and checks that their chains of
 * moves, turns and clips hand over at the right moments. A test may first change clip lengths
 * through Build or shift an actor, then calls NormalAnima and runs the trace until a given entry
 * or pass start. Expected times are mostly worked out from the log itself: Arrival adds distance
 * over speed to a move's start, and the next command is due then. Positions and animation names
 * are read from the live actors where the log does not give them.
 */
using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The fish market's four walkers and the wedding on the trace harness.</summary>
public sealed class WalkersWeddingSceneTests : IDisposable
{
    private const float Tolerance = 0.03f;
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    private static void Near(float expected, float actual, float tolerance = Tolerance) => Assert.InRange(actual, expected - tolerance, expected + tolerance);

    /// <summary>
    /// Compares places by distance, within 0.002 units; the message prints both points because a
    /// bare true or false would hide them.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 2e-3f, $"expected {expected}, was {actual}");

    /// <summary>When a logged move reaches its target, from where it started and its speed.</summary>
    private static float Arrival(AnimationTrace.Entry move, Vector2 to, float speed) => move.Time + Vector2.Distance(move.Position, to) / speed;

    // ---- the four walkers (13) ----

    [Fact]
    public void Walkers_EachChainStartsFromTheRunnersArrival_AndTheRunnerDashesAtOneAndAHalf()
    {
        var walkers = trace.Build<BuildingAnimation13>(11);
        walkers.NormalAnima();
        trace.RunUntil(() => trace.Find("role4", "order") != null, 60);

        // The wait has stopped at the fourth figure's order, so these are the runner's legs of the
        // first pass.
        var legs = trace.Of("role1").Where(e => e.Command.StartsWith("move", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, legs.Count);
        Assert.All(legs, l => Assert.EndsWith("at 1.5", l.Command, StringComparison.Ordinal));
        // Where each leg ends, in running order; the index has to match that of legs.
        Vector2[] ends = [new(-2.62f, 2.14f), new(-0.12f, 0.74f), new(2.346f, 1.748f), new(0.798f, 2.628f)];
        // Each leg must start as the one before arrives. The second covers about 2.865 units, so
        // at 1.5 it takes about 1.91 seconds. The last leg has no follower and is checked further
        // down.
        for (var k = 0; k + 1 < legs.Count; k++) Near(Arrival(legs[k], ends[k], 1.5f), legs[k + 1].Time);

        var walker = trace.Find("role2", "face")!;
        // The start of a leg stands for the arrival at the previous corner: the second leg sets
        // off the walker, the fourth the bystander.
        Near(legs[1].Time, walker.Time);
        Near(ends[0], legs[1].Position);
        var bystander = trace.Find("role3", "play zhuantou")!;
        Near(legs[3].Time, bystander.Time);
        Near(ends[2], legs[3].Position);
        // The fourth figure's order comes two seconds after the runner's last arrival; the runner
        // must still be standing there in his running clip.
        Near(Arrival(legs[3], ends[3], 1.5f) + 2, trace.Find("role4", "order")!.Time);
        Near(ends[3], trace.PositionOf("role1"));
        Assert.Equal("beimianpao", trace.Actor("role1").GetComponent<SkeletonAnimation>()!.AnimationName);
    }

    [Theory]
    [InlineData(1.2f, true)] // the shipped look round: the fourth figure arrives first and walks on the spot
    [InlineData(12f, false)] // a long look round: the walker's end cuts the fourth figure's walk off
    public void Walkers_OnlyTheWalkersLastLegRestarts(float lookRound, bool fourthArrives)
    {
        // The "role4/" prefix limits the new length to the fourth figure's clip.
        var walkers = trace.Build<BuildingAnimation13>(11, new Dictionary<string, float> { ["role4/tpn_zhuantou"] = lookRound });
        var fourth = trace.Actor("role4").GetComponent<SkeletonAnimation>()!;
        var arrivedAt = -1f;
        walkers.NormalAnima();
        // Stops at the step that begins the second pass, so trace.Now is then the restart time;
        // 120 seconds is the limit if no restart comes.
        while (trace.PassStarts.Count < 2 && trace.Now < 120)
        {
            trace.Run(AnimationTrace.Dt);
            // Notes only the first arrival, and only during the first pass; -1 means the figure
            // never got there.
            if (arrivedAt < 0 && trace.PassStarts.Count == 1 && Vector2.Distance(fourth.Transform.LocalPosition, new Vector2(1.74f, 3.43f)) < 1e-3f) arrivedAt = trace.Now;
        }

        var last = trace.Of("role2").Last(e => e.Command.StartsWith("move to (1.74, 3.43)", StringComparison.Ordinal));
        // The restart must fall on the walker's own arrival at half a unit a second, whether or
        // not the fourth figure has finished.
        Near(Arrival(last, new Vector2(1.74f, 3.43f), 0.5f), trace.Now, 0.02f);
        Assert.Equal(fourthArrives, arrivedAt > 0);
        if (fourthArrives) Assert.True(arrivedAt < trace.Now - 1);
    }

    // ---- the wedding (14) ----

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-3f, 1.5f)]
    public void Wedding_TheCouplesLegsTakeSevenAndNineSecondsWhateverTheirLength(float dx, float dy)
    {
        var wedding = trace.Build<BuildingAnimation14>(15);
        // Moves the bride before the scene starts, about 3.35 units in the second row, so her way
        // changes while the expected times do not.
        trace.Actor("roleWoman").Transform.LocalPosition += new Vector2(dx, dy);
        wedding.NormalAnima();
        trace.RunUntil(() => trace.Find("door2", "play shuangmen_kaimen") != null, 60);

        Near(7, trace.Find("roleWoman", "order")!.Time);
        Near(7, trace.Find("roleMan", "order")!.Time);
        // The second leg ends at 7 + 9 = 16 seconds.
        Near(16, trace.Find("roleMan", "play xinlang_bei_idle")!.Time);
        Near(new Vector2(2.795f, 3.42f), trace.PositionOf("roleWoman"));
        Near(new Vector2(2.445f, 3.27f), trace.PositionOf("roleMan"));
    }

    [Fact]
    public void Wedding_TheRunsRestartNineSecondsAfterThePopeSetsOff_WhoWaitsAtTheEnd()
    {
        var wedding = trace.Build<BuildingAnimation14>(15);
        var pope = trace.Actor("role1").GetComponent<SkeletonAnimation>()!;
        wedding.NormalAnima();
        trace.RunUntil(() => trace.Find("role1", "play run") != null, 80);
        var popeRuns = trace.Find("role1", "play run")!.Time;
        trace.RunUntil(() => trace.PassStarts.Count >= 2, 30);
        var restart = trace.Now;

        // 3.215 + 1.347 + 2.539 units at one unit a second.
        Near(popeRuns + 2 + 7.10f, restart, 0.05f);
        Near(popeRuns + 4, trace.Find("door1", "play cemen_guanmen")!.Time);
        // The wait ended with the second pass just begun, so a single entry means the door went to
        // its idle once in the whole first pass.
        Assert.Single(trace.Of("door1"), e => e.Command == "play cemen_idle once");
        var groomRun = trace.Find("roleMan", "move to (-3.71, 3.03)")!;
        Near(BuildingAnimation14.RunStart, groomRun.Position);
        Assert.EndsWith("at 1", groomRun.Command, StringComparison.Ordinal);
        // Compared exactly with the place recorded at the first pass's start: the restart puts him
        // back there at once.
        Assert.Equal(trace.PassStarts[0]["role1"].Position, pope.Transform.LocalPosition);
    }

    [Fact]
    public void Wedding_ThePopeStandsAtTheRunsEndUntilTheRestart()
    {
        var wedding = trace.Build<BuildingAnimation14>(15);
        var pope = trace.Actor("role1").GetComponent<SkeletonAnimation>()!;
        wedding.NormalAnima();
        trace.RunUntil(() => trace.Find("roleMan", "move to (-2.82, 5.15)") != null, 80);
        // A second into the groom's later leg the pope must be at pos0 already, standing still but
        // with his running clip on.
        trace.Run(1f);

        Near(wedding.pos0, pope.Transform.LocalPosition);
        Assert.Equal("bei_run", pope.AnimationName);
    }

    [Theory]
    [InlineData(0f, 0f)] // the shipped vows: the groom's no longer than the bride's
    [InlineData(3.0f, 1.0f)] // a longer groom is cut off by the walk in
    public void Wedding_TheBridesVowsTimeTheWalkIn(float groom, float bride)
    {
        // A groom length of 0 stands for the shipped clips, so no lengths are handed over and both
        // are read from the skeletons below.
        var lengths = groom > 0 ? new Dictionary<string, float> { ["xinlang_duibai"] = groom, ["xinniang_duibai"] = bride } : null;
        var wedding = trace.Build<BuildingAnimation14>(15, lengths);
        float Clip(string actor, string clip) => trace.Actor(actor).GetComponent<SkeletonAnimation>()!.Skeleton.Data.Clips.First(c => c.Name == clip).Duration;
        if (groom == 0)
        {
            (groom, bride) = (Clip("roleMan", "xinlang_duibai"), Clip("roleWoman", "xinniang_duibai"));
            // The shipped row proves its point only while the groom's clip is no longer than the
            // bride's.
            Assert.True(groom <= bride);
        }
        wedding.NormalAnima();
        trace.RunUntil(() => trace.Find("roleMan", "play xinlang_bei_move") != null, 80);

        // With 3.0 for the groom and 1.0 for the bride, the walk in starts one second after her
        // vows begin, two seconds before his clip would end.
        Near(trace.Find("roleWoman", "play xinniang_duibai")!.Time + bride, trace.Find("roleMan", "play xinlang_bei_move")!.Time);
    }

    [Fact]
    public void Wedding_APausedRunResumesAtDoubleSpeed()
    {
        var wedding = trace.Build<BuildingAnimation14>(15);
        var groom = trace.Actor("roleMan").GetComponent<SkeletonAnimation>()!;
        wedding.NormalAnima();
        trace.RunUntil(() => trace.Find("roleMan", "play run") != null, 80);
        trace.Run(0.3f);

        wedding.Pause();
        // Taken after Pause and compared exactly a second later, so the move must stand still
        // along with the clip.
        var at = groom.Transform.LocalPosition;
        trace.Run(1);
        Assert.Equal(0f, groom.TimeScale);
        Assert.Equal(at, groom.Transform.LocalPosition);
        wedding.Resume();

        // Resume sets the speed to 2 here, not back to 1.
        Assert.Equal(2f, groom.TimeScale);
    }
}
