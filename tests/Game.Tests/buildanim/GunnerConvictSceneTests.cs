/*
 * Drives two scenes, buildings 26 and 27, through simulated time and checks when and where their
 * actors move. A test builds a scene, starts it with NormalAnima or LockAnima, and advances the
 * trace with Run or RunUntil; it then compares recorded commands, live positions and the snapshots
 * in PassStarts with figures worked out from distance, speed and clip length. Times are chained,
 * so a step is mostly measured from the one before it. The trace is a field of the test class, and
 * xUnit makes a new instance per test case, so no recording carries over.
 */
using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The gun battery's gunner and the stockade's convicts on the trace harness.</summary>
public sealed class GunnerConvictSceneTests : IDisposable
{
    private const float Tolerance = 0.03f;
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    private static void Near(float expected, float actual, float tolerance = Tolerance) => Assert.InRange(actual, expected - tolerance, expected + tolerance);

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 2e-3f, $"expected {expected}, was {actual}");

    /// <summary>Runs frame by frame until <paramref name="actor"/> stands at <paramref name="to"/>; the time it got there.</summary>
    private float Reach(string actor, Vector2 to, float max = 30)
    {
        // The result of RunUntil is dropped: on timeout the returned time is the moment it gave
        // up, and the caller's comparison with the expected time has to catch that.
        trace.RunUntil(() => Vector2.Distance(trace.PositionOf(actor), to) < 1e-4f, max);
        return trace.Now;
    }

    // ---- the gunner (6) ----

    [Theory]
    [InlineData("door1", 0.97f, 4.079f)]
    [InlineData("door2", 0.258f, 5.7f)]
    public void Gunner_DoorPartsSlideAtFiveEasingInBothWays(string part, float x, float y)
    {
        var gunner = trace.Build<BuildingAnimation6>(26);
        var place = trace.PositionOf(part);
        var open = new Vector2(x, y);
        var time = Vector2.Distance(place, open) / BuildingAnimation6.DoorSpeed;
        gunner.NormalAnima();
        trace.RunUntil(() => trace.Find(part, "move") != null, 60);
        // The command is found after its frame has run, by which time Now is one frame further, so
        // a frame is taken off to get the time of issue.
        var opening = trace.Now - AnimationTrace.Dt;
        trace.Run(time / 2);
        // At half the time a steady slide would be at 0.5 of the way; staying under 0.4 shows a
        // slow start. The closing check below measures from the open position in the same manner.
        Assert.True(Vector2.Distance(trace.PositionOf(part), place) < 0.4f * Vector2.Distance(open, place));
        Near(opening + time, Reach(part, open));

        trace.RunUntil(() => trace.Find(part, "undo") != null, 30);
        var closing = trace.Now - AnimationTrace.Dt;
        trace.Run(time / 2);
        Assert.True(Vector2.Distance(trace.PositionOf(part), open) < 0.4f * Vector2.Distance(open, place));
        Near(closing + time, Reach(part, place));
    }

    [Fact]
    public void Gunner_BehindTheWall_TheFirstDoorPartOpensAtPointEightAndReturnsOnePointOneLater()
    {
        var gunner = trace.Build<BuildingAnimation6>(26);
        gunner.NormalAnima();
        trace.RunUntil(() => trace.Find("door1", "undo") != null, 60);
        trace.Run(1.5f);

        // The wall's order command is the time base: the door part moves 0.8 s after it and
        // returns at 1.9 s, which is the 1.1 s gap. The search for role1's order starts at this
        // time, so an equal command from earlier in the scene can't match.
        var step3 = trace.Find("wall", "order")!.Time;
        Assert.Equal(gunner.GetRendererOrderByName("wall", 3), RendererOrder.Get(gunner.wall));
        Near(step3 + 0.8f, trace.Find("door1", "move")!.Time);
        Near(step3 + 1.9f, trace.Find("door1", "undo")!.Time);
        Near(step3 + 1.8f, trace.Find("role1", "order " + gunner.GetRendererOrderByName("role1", 0), step3)!.Time);
    }

    [Theory]
    [InlineData(1.5f, true)] // the shipped firing clip: he walks back and the door part follows
    [InlineData(4.5f, false)] // a long one: the restart (4.4 s and the blast clip after he got there) cuts the walk back off
    public void Gunner_WalksBackInTheTimeOfTheWayThere_UnlessTheRestartComesFirst(float firing, bool back)
    {
        var gunner = trace.Build<BuildingAnimation6>(26, new Dictionary<string, float> { ["fangpaoren_fangpao"] = firing });
        var role1 = trace.Actor("role1");
        gunner.NormalAnima();
        trace.RunUntil(() => trace.Find("role1", "move to (0.403, 4.631)") != null, 80);
        Near(BuildingAnimation6.RampartPos, trace.PositionOf("role1"));
        Assert.Equal(new Vector2(0.7f, 0.7f), role1.Transform.LocalScale);
        var there = trace.Now - AnimationTrace.Dt;
        var walk = Vector2.Distance(BuildingAnimation6.RampartPos, new Vector2(0.403f, 4.631f)) / 0.5f;
        Near(1.67f, walk, 0.01f);
        trace.RunUntil(() => trace.PassStarts.Count >= 2, 30);
        var restart = trace.Now - AnimationTrace.Dt;
        trace.Run(AnimationTrace.Dt);

        Near(there + walk + BuildingAnimation6.BoomDelay + 1.4f, restart, 0.05f);
        var undo = trace.Find("role1", "undo move");
        Assert.NotNull(undo);
        // He starts back when the firing clip ends. With 1.5 s he is back 1.5 + 1.67 = 3.17 s
        // after arriving, before the restart, and door2 is undone at that moment; with 4.5 s he
        // would need 6.17 s, so the restart comes first and door2 gets no undo.
        Near(there + walk + firing, undo!.Time);
        var door2Back = trace.Find("door2", "undo");
        Assert.Equal(back, door2Back != null);
        if (back) Near(undo.Time + walk, door2Back!.Time);
        // He stood at 0.7 scale on the rampart, and full size has to be restored even when the
        // restart cut the walk back off.
        Assert.Equal(Vector2.One, role1.Transform.LocalScale);
    }

    // ---- the convicts (17) ----

    [Theory]
    [InlineData(1.8f)] // the shipped smoking clip
    [InlineData(1.1f)]
    public void Convicts_TheEscapeStartsAtTheSecondEndOfTheSmokingClip_EveryPass(float smoke)
    {
        var stockade = trace.Build<BuildingAnimation17>(27, new Dictionary<string, float> { ["role2/z_chouyan"] = smoke });
        stockade.NormalAnima();
        trace.RunUntil(() => trace.PassStarts.Count >= 3, 200);

        // Position is part of the filter so that the two lists hold the commands role2 gets at
        // this one spot; entry k of each then belongs to pass k.
        var smokes = trace.Of("role2").Where(e => e.Command == "play z_chouyan looping" && Vector2.Distance(e.Position, new Vector2(2.87f, 3.72f)) < 1e-3f).ToList();
        var escapes = trace.Of("role2").Where(e => e.Command == "play z_zou looping" && Vector2.Distance(e.Position, new Vector2(2.87f, 3.72f)) < 1e-3f).ToList();
        Assert.Equal(2, escapes.Count);
        for (var k = 0; k < 2; k++)
        {
            // The clip loops, and the escape waits for its second end: 3.6 s after the start for
            // the 1.8 s clip, 2.2 s for the 1.1 s one.
            Near(smokes[k].Time + 2 * smoke, escapes[k].Time);
            Assert.Contains(trace.Entries, e => e.Command == "wait 1 s" && Math.Abs(e.Time - escapes[k].Time) < AnimationTrace.Dt / 2);
        }
    }

    [Fact]
    public void Convicts_EveryPassStartsWithTheConvictInHisPlace_AndTheHoleHidden()
    {
        var stockade = trace.Build<BuildingAnimation17>(27);
        // Set by hand before the start: the passes must begin at Role1Start wherever the actor
        // stood when NormalAnima was called.
        trace.Actor("role1").Transform.LocalPosition = new Vector2(-3, 0.5f);
        var hole = stockade.hole2!;
        stockade.NormalAnima();
        Assert.Equal(0, hole.Color.A);
        float? shown = null, fading = null, gone = null;
        while (trace.PassStarts.Count < 3)
        {
            trace.Run(AnimationTrace.Dt);
            // The hole is watched during the first pass alone; the loop then runs on to the third
            // start for the place checks. The three times fill in order, each needing the one
            // before it, so the zero alpha at the very beginning isn't taken for the end of the
            // fade.
            if (trace.PassStarts.Count > 1) continue;
            if (shown == null && hole.Color.A == 255) shown = trace.Now;
            if (shown != null && fading == null && hole.Color.A < 255) fading = trace.Now;
            if (fading != null && gone == null && hole.Color.A == 0) gone = trace.Now;
        }

        Assert.All(trace.PassStarts, p => Near(BuildingAnimation17.Role1Start, p["role1"].Position));
        Assert.Equal(0, hole.Color.A);
        Near(trace.Find("role1", "play z_daiji")!.Time + AnimationTrace.Dt, shown!.Value);
        Near(shown.Value + 2, fading!.Value);
        Near(fading.Value + 0.5f, gone!.Value, 0.05f);
        Near(BuildingAnimation17.HoleExit, trace.Find("role1", "play z_chudong")!.Position);
    }

    [Fact]
    public void Convicts_TheHoleStaysHiddenWhileLockedAndUnlocking()
    {
        var stockade = trace.Build<BuildingAnimation17>(27);
        stockade.LockAnima();
        Assert.Equal(0, stockade.hole2!.Color.A);
        stockade.UnLockAnima(null);
        Assert.Equal(0, stockade.hole2.Color.A);
    }

    [Fact]
    public void Convicts_TheDoorSlidesBackASecondAfterItOpened_AndTheGuardReturnsWhenItIsShut()
    {
        var stockade = trace.Build<BuildingAnimation17>(27);
        var place = trace.PositionOf("door");
        var time = Vector2.Distance(place, BuildingAnimation17.DoorOpenPos) / BuildingAnimation17.DoorSpeed;
        stockade.NormalAnima();
        trace.RunUntil(() => trace.Find("door", "move") != null, 80);
        var opened = Reach("door", BuildingAnimation17.DoorOpenPos);
        trace.RunUntil(() => trace.Find("door", "undo") != null, 5);
        var shut = Reach("door", place);
        // Searching from one frame before the door shut skips any earlier b_zhihui, so the match
        // is the guard's return.
        trace.RunUntil(() => trace.Find("role2", "play b_zhihui", shut - AnimationTrace.Dt) != null, 5);

        Near(trace.Find("door", "move")!.Time + time, opened);
        Near(opened + 1, trace.Find("door", "undo")!.Time);
        Near(opened + 0.4f, trace.Entries.First(e => e.Actor == "role1" && e.Time > opened && e.Command == "order " + stockade.GetRendererOrderByName("role1", 0)).Time);
        Near(shut, trace.Find("role2", "play b_zhihui", shut - AnimationTrace.Dt)!.Time);
    }

    private static readonly string[] Pacers = ["role3", "role4", "role5", "role6"];
    private static readonly string[] Walkers = ["role2", "role3", "role4", "role5", "role6"];

    [Fact]
    public void Convicts_ThePacersWalkOnThroughRestarts_AndPauseHoldsThemWithTheMainScene()
    {
        var stockade = trace.Build<BuildingAnimation17>(27);
        var last = Pacers.ToDictionary(p => p, trace.PositionOf);
        var jump = 0f;
        stockade.NormalAnima();
        while (trace.PassStarts.Count < 4)
        {
            trace.Run(AnimationTrace.Dt);
            foreach (var p in Pacers)
            {
                // Compares each position with that of the frame before. A restart that put a pacer
                // back in his starting place would show as a jump above one frame's walk.
                jump = Math.Max(jump, Vector2.Distance(last[p], trace.PositionOf(p)));
                last[p] = trace.PositionOf(p);
            }
        }
        // Never more than a frame's walk between two frames: no restart moves them.
        Assert.InRange(jump, 0, BuildingAnimation17.PaceSpeed * AnimationTrace.Dt * 1.05f);
        Assert.Contains(trace.Entries, e => e.Actor == "role6" && e.Command == "play z_zou looping");

        trace.Run(1.3f);
        stockade.Pause();
        var held = Walkers.ToDictionary(p => p, trace.PositionOf);
        var issued = trace.Entries.Count;
        trace.Run(5);
        Assert.Equal(issued, trace.Entries.Count);
        foreach (var (p, at) in held) Assert.Equal(at, trace.PositionOf(p));

        stockade.Resume();
        trace.Run(5);
        Assert.True(trace.Entries.Count > issued);
        Assert.Contains(Walkers, p => trace.PositionOf(p) != held[p]);
    }

    [Fact]
    public void Convicts_LockedFromTheStart_NobodyPaces()
    {
        var stockade = trace.Build<BuildingAnimation17>(27);
        var asset = trace.Poses();
        stockade.LockAnima();
        trace.Run(20);

        Assert.Empty(trace.Entries);
        Assert.Empty(stockade.loopCommands);
        Assert.Null(stockade.convictRole3);
        Assert.Equal(asset, trace.Poses());
    }

    [Fact]
    public void Convicts_AnHourOfPacingKeepsTheLoopRecordToTheRunningRows_AndPauseStillHoldsThem()
    {
        var stockade = trace.Build<BuildingAnimation17>(27);
        stockade.NormalAnima();
        var most = 0;
        for (var minute = 0; minute < 60; minute++)
        {
            trace.Run(60);
            // Read once per simulated minute. A record that kept finished commands would grow with
            // the hour and leave the range below, whose lower end is one command for each of the
            // four pacers.
            most = Math.Max(most, stockade.loopCommands.Count);
        }

        // Four pacers, at most three commands in a row each.
        Assert.InRange(most, 4, 12);
        stockade.Pause();
        var held = Pacers.ToDictionary(p => p, trace.PositionOf);
        var clips = Pacers.Select(p => trace.Actor(p).GetComponent<SkeletonAnimation>()!).ToList();
        trace.Run(3);
        foreach (var (p, at) in held) Assert.Equal(at, trace.PositionOf(p));
        Assert.All(clips, c => Assert.Equal(0f, c.TimeScale));
        stockade.Resume();
        Assert.All(clips, c => Assert.Equal(1f, c.TimeScale));
    }
}
