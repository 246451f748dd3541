/*
 * Checks the scenes of buildings 16 and 17 by the commands the trace records while they run in
 * simulated time. The queue tests read the trace afterwards: Target, Speed and End parse a move
 * command's text to get the time it should finish, which is then compared with later events. The
 * den tests also look at live objects between frames. They build through the helper Den, which
 * points PassRecord at clips3 before the start, so that PassStarts follows that one of the scene's
 * three strands.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.BuildAnim;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The trading post's queue and the fence's den on the trace harness.</summary>
public sealed class QueueVisitorsSceneTests : IDisposable
{
    private const float Tolerance = 0.03f;
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    private static void Near(float expected, float actual, float tolerance = Tolerance) => Assert.InRange(actual, expected - tolerance, expected + tolerance);

    private static readonly string[] People = ["role1", "role2", "role3", "role4"];

    /// <summary>
    /// Reads the numbers between the first pair of brackets, so a command starting "move to (0.69,
    /// 0.77)" gives (0.69, 0.77). The two numbers must be parted by a comma and a space; the
    /// invariant culture keeps the point as decimal sign whatever the machine's settings.
    /// </summary>
    private static Vector2 Target(string command)
    {
        var parts = command[(command.IndexOf('(') + 1)..command.IndexOf(')')].Split(", ");
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes what follows the last space, so the speed has to be the last word of the command.
    /// </summary>
    private static float Speed(string command) => float.Parse(command[(command.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);

    /// <summary>
    /// Start time plus distance over speed: a move over 1 unit at speed 0.5, issued at 10 s, ends
    /// at 12 s. It relies on the entry's position being where the actor stood when the command was
    /// issued.
    /// </summary>
    private static float End(AnimationTrace.Entry move) => move.Time + Vector2.Distance(move.Position, Target(move.Command)) / Speed(move.Command);

    // ---- the queue (3) ----

    [Fact]
    public void Queue_PeopleSetOffThreeSecondsApart_TheFirstThroughAWaitToo()
    {
        var queue = trace.Build<BuildingAnimation3>(16);
        queue.NormalAnima();
        trace.Run(10);

        Assert.Equal(["wait 0 s", "wait 3 s", "wait 6 s", "wait 9 s"], trace.Entries.Where(e => e.Command.StartsWith("wait", StringComparison.Ordinal)).Select(e => e.Command).Take(4));
        for (var i = 0; i < 4; i++) Near(3 * i, trace.Find(People[i], "play z_zou")!.Time, AnimationTrace.Dt * 1.5f);
    }

    [Fact]
    public void Queue_ThreePasses_TheSecondPersonFailsEachTime_TheOthersAreCheckedOnArrivalAndGoHome()
    {
        var queue = trace.Build<BuildingAnimation3>(16);
        queue.NormalAnima();
        Assert.True(trace.RunUntil(() => trace.PassStarts.Count >= 4, 400));
        // The first person's zero wait comes at the start of a pass, which makes it the time stamp
        // of that start. Three passes need four of them, since each pass is bounded by the next
        // one's start.
        var passStarts = trace.Entries.Where(e => e.Command == "wait 0 s").Select(e => e.Time).ToList();

        for (var pass = 0; pass < 3; pass++)
        {
            var (from, to) = (passStarts[pass], passStarts[pass + 1]);
            // Both bounds are shifted by half a frame, so rounding can't move a command issued
            // exactly at a boundary into the wrong pass.
            bool In(AnimationTrace.Entry e) => e.Time >= from - AnimationTrace.Dt / 2 && e.Time < to - AnimationTrace.Dt / 2;
            foreach (var person in People)
            {
                var check = trace.Of(person).Single(e => In(e) && e.Command == "play hesuan once");
                var toHead = trace.Of(person).Last(e => In(e) && e.Time < check.Time && e.Command.StartsWith("move to (0.69, 0.77)", StringComparison.Ordinal));
                Near(End(toHead), check.Time);
                var home = trace.Of(person).Count(e => In(e) && e.Command.StartsWith("move to (-1.79, 3.75)", StringComparison.Ordinal));
                Assert.Equal(person == "role2" ? 0 : 1, home);
                Assert.Equal(person == "role2", trace.Of(person).Any(e => In(e) && e.Command == "play siwang once"));
            }
            var lastHome = People.Where(p => p != "role2").Select(p => trace.Of(p).Last(e => In(e) && e.Command.StartsWith("move to (-1.79, 3.75)", StringComparison.Ordinal))).Max(End);
            Near(lastHome, to);
        }
    }

    [Fact]
    public void Queue_AfterTheFailedCheck_TheQueueMovesUpAsTheGuardSetsOffBack_LoweringEveryPlace()
    {
        var queue = trace.Build<BuildingAnimation3>(16);
        queue.NormalAnima();
        trace.RunUntil(() => trace.Find("role5", "move to (-0.93, 0.8)") != null, 120);

        var back = trace.Find("role5", "move to (-0.93, 0.8)")!;
        var fired = trace.Find("role5", "play b_kaiqiang")!;
        // The inner search finds role2's own check and the outer one starts from there, so a
        // return of roleCheck to daiji after the first person's check doesn't match.
        var checkedAt = trace.Find("roleCheck", "play daiji", trace.Find("role2", "play hesuan")!.Time)!.Time;
        Near(checkedAt + BuildingAnimation3.ShotDelay, trace.Find("role5", "play b_zou")!.Time);
        Near(fired.Time + 0.8f, back.Time);
        Near(back.Time, trace.Find("role3", "move to (0.69, 0.77)")!.Time);
        Near(back.Time, trace.Find("role4", "move to (2.13, 1.38)")!.Time);
        // Place 0 is the head of the queue, which role3 now walks to, with role4 behind at 1. The
        // two already checked are below zero.
        Assert.Equal([-2, -1, 0, 1], new[] { queue.queueRole1, queue.queueRole2, queue.queueRole3, queue.queueRole4 }.Select(q => q.GetQueueIndex()));
        // The failing person's reaction and the guard's wave were over before the queue moved on.
        Assert.True(trace.Find("role5", "play b_daiji", checkedAt + AnimationTrace.Dt)!.Time < back.Time);
        Assert.True(queue.queueRole2.isDeath);
    }

    [Fact]
    public void Queue_WithTheShippedClips_NoPersonStartsAMoveWhileTheLastStillRuns()
    {
        var queue = trace.Build<BuildingAnimation3>(16);
        queue.NormalAnima();
        trace.RunUntil(() => trace.PassStarts.Count >= 2, 200);

        foreach (var person in People)
        {
            var moves = trace.Of(person).Where(e => e.Command.StartsWith("move", StringComparison.Ordinal)).ToList();
            for (var k = 1; k < moves.Count; k++) Assert.True(End(moves[k - 1]) <= moves[k].Time + AnimationTrace.Dt, $"{person}: {moves[k].Command} at {moves[k].Time} while {moves[k - 1].Command} runs");
        }
    }

    // ---- the fence's den (8) ----

    private BuildingAnimation8 Den(IReadOnlyDictionary<string, float>? lengths = null)
    {
        var den = trace.Build<BuildingAnimation8>(17, lengths);
        trace.PassRecord = den.clips3;
        return den;
    }

    [Theory]
    [InlineData(2.0f)] // the shipped shadow clip
    [InlineData(3.3f)]
    public void Den_TheDoorSceneStartsOncePerPass_AtTheFirstShadowEndAfterTheVisitorSits(float shadow)
    {
        var den = Den(new Dictionary<string, float> { ["role1/animation"] = shadow, ["role2/animation"] = shadow });
        float? handOver = null;
        // Seeded with the opposite of the expected values, so the final comparison can pass only
        // on states read in the frame where the door first opens.
        bool role1Shown = true, role2Shown = false, groupShown = true;
        den.NormalAnima();
        while (trace.PassStarts.Count < 3)
        {
            trace.Run(AnimationTrace.Dt);
            if (handOver == null && trace.Find("door", "play kaimen") is { } open)
            {
                handOver = open.Time;
                (role1Shown, role2Shown, groupShown) = (den.role1!.Node.ActiveSelf, den.role2!.Node.ActiveSelf, den.shadowGirls!.ActiveSelf);
            }
        }

        var sat = trace.Find("role4", "play z_zuo_idle")!.Time;
        // The door waits for the end of the shadow clip that is running when the visitor sits: if
        // he sits 0.5 s into the 2.0 s clip, it opens 1.5 s later.
        var lastShadow = trace.Entries.Last(e => e.Command == "play animation once" && e.Time < handOver!.Value);
        Near(lastShadow.Time + shadow, handOver!.Value);
        Assert.InRange(sat, lastShadow.Time, handOver.Value);
        Assert.Equal((false, true, false), (role1Shown, role2Shown, groupShown));
        Assert.Equal(2, trace.Of("door").Count(e => e.Command == "play kaimen once"));
        Assert.True(den.shadowGirls!.ActiveSelf);
    }

    [Fact]
    public void Den_TheGirlGoesBackTenAndAHalfSecondsAfterTheVisitorTurns_AndTheLoveEffectShowsOnlyWhileItPlays()
    {
        var den = Den();
        var shown = new List<float>();
        den.NormalAnima();
        while (trace.PassStarts.Count < 2)
        {
            trace.Run(AnimationTrace.Dt);
            if (den.loveEffect!.Node.ActiveSelf) shown.Add(trace.Now);
        }

        var turned = trace.Find("role4", "face -1", trace.Find("role4", "move to (2.354, 1.778)")!.Time)!.Time;
        Near(turned + BuildingAnimation8.GirlBackDelay, trace.Find("roleGirl4", "order " + den.GetRendererOrderByName("roleGirl4", 0))!.Time);
        Near(turned + BuildingAnimation8.GirlBackDelay, trace.Find("roleGirl4", "move to (1.555, 2.355)")!.Time);
        var love = trace.Find("loveEffect", "play idle")!.Time;
        Near(love + AnimationTrace.Dt, shown[0]);
        Near(love + 1.5f, shown[^1] + AnimationTrace.Dt);
        // Shows that there was no gap: frames at steps 1, 2 and 3 span two steps, and two plus one
        // is their count of three. A frame missing in between would make the count smaller than
        // that.
        Assert.Equal(shown.Count, (int)MathF.Round((shown[^1] - shown[0]) / AnimationTrace.Dt) + 1);
    }

    [Theory]
    [InlineData("lock")]
    [InlineData("clear")]
    public void Den_LockOrClear_InTheDoorScene_UndoesAllThreeStrandsAndStopsThem(string how)
    {
        var den = Den();
        var asset = trace.Poses();
        den.NormalAnima();
        trace.RunUntil(() => trace.Find("roleGirl1", "move") != null, 120);
        trace.Run(1);

        if (how == "lock") den.LockAnima();
        else den.Clear();
        // Counted after the lock or clear, so commands that the undoing itself may issue are
        // allowed; none may follow in the next 20 s.
        var issued = trace.Entries.Count;
        trace.Run(20);

        Assert.Equal(asset, trace.Poses());
        Assert.Equal(issued, trace.Entries.Count);
        Assert.All(new[] { den.clips1, den.clips2, den.clips3 }, c => Assert.Empty(c.commands));
    }

    [Fact]
    public void Den_PauseHoldsEveryStrand()
    {
        var den = Den();
        den.NormalAnima();
        trace.Run(5);
        den.Pause();
        var poses = trace.Poses();
        var issued = trace.Entries.Count;
        trace.Run(5);
        Assert.Equal(poses, trace.Poses());
        Assert.Equal(issued, trace.Entries.Count);
        den.Resume();
        trace.Run(3);
        // Shows that the equal poses above come from the pause and not from a scene in which
        // nothing was moving.
        Assert.NotEqual(poses, trace.Poses());
    }
}
