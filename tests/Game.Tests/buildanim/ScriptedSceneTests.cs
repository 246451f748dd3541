/*
 * Plays four scenes in simulated time and checks them against figures worked out from their
 * distances, speeds and waits. Two theories run all four buildings: one compares each pass start
 * with the poses before NormalAnima, the other locks a scene in mid-pass. The remaining tests take
 * one scene each, run it until a certain command turns up in the trace, and measure from there.
 * Ways back are followed through undo commands: a door or walker must need as long to return as
 * the way out took.
 */
using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The scripted scenes on the trace harness, read against their scripts.</summary>
public sealed class ScriptedSceneTests : IDisposable
{
    private const float Tolerance = 0.03f;
    private const float Speed = 0.5f;
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - Tolerance, expected + Tolerance);

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    // ---- all scenes ----

    [Theory]
    [InlineData(19)]
    [InlineData(21)]
    [InlineData(24)]
    [InlineData(12)]
    public void EveryPass_StartsWithTheActorsStandingFacingAndSortingAsTheAsset(int building)
    {
        var animation = trace.Build<BuildingAnimation>(building);
        var asset = trace.Poses();

        animation.NormalAnima();
        Assert.True(trace.RunUntil(() => trace.PassStarts.Count >= 4, 400));

        // The baseline is the pose as built, so the first pass is held to it as well as the ones
        // after a restart.
        foreach (var start in trace.PassStarts) Assert.Equal(asset, start);
        Assert.DoesNotContain(trace.Logs.Lines, l => l.Message.Contains("has no clip", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(19)]
    [InlineData(21)]
    [InlineData(24)]
    [InlineData(12)]
    public void LockAnima_MidPass_StopsEverythingPutsTheActorsBackAndDarkensTheSprites(int building)
    {
        var animation = trace.Build<BuildingAnimation>(building);
        var asset = trace.Poses();
        animation.NormalAnima();
        trace.Run(3.3f);

        animation.LockAnima();
        var issued = trace.Entries.Count;
        trace.Run(10);

        Assert.Equal(asset, trace.Poses());
        Assert.Equal(issued, trace.Entries.Count);
        // Locking darkens plain sprites but leaves skeletons white; inactive objects are included
        // so that hidden ones are held to the same rule.
        Assert.All(trace.Root!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), s => Assert.Equal(animation.darkColor, s.Color));
        Assert.All(trace.Root!.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true), s => Assert.Equal(Color.White, s.Color));
        Assert.True(animation.objLock!.ActiveSelf);
    }

    // ---- the gambler (12) ----

    [Fact]
    public void Gambler_FirstLegOfDistanceOne_TakesTwoSeconds_AndTheSecondWalkerWaitsForHisArrival()
    {
        var animation = trace.Build<BuildingAnimation12>(19);
        // One unit from the end of the first leg, so at speed 0.5 that leg takes 1 / 0.5 = 2 s,
        // and the order command that follows it comes at 2 s.
        trace.Actor("role1").Transform.LocalPosition = new Vector2(4.37f, 2.33f);

        animation.NormalAnima();
        trace.RunUntil(() => trace.Find("role2", "play") != null, 60);

        Near(2f, trace.Find("role1", "order")!.Time);
        var lastLeg = trace.Find("role1", "move to (0.64, 4.24)")!;
        var arrival = lastLeg.Time + Vector2.Distance(lastLeg.Position, new Vector2(0.64f, 4.24f)) / Speed;
        Near(arrival, trace.Find("role2", "play luoti_move")!.Time);
        Near(new Vector2(0.64f, 4.24f), trace.PositionOf("role1"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Gambler_RaisedFourOrdersAtTheDoor_DropsBackAfterTheWaitHeldByPause(float paused)
    {
        var animation = trace.Build<BuildingAnimation12>(19);
        var role1 = trace.Actor("role1").GetComponent<SkeletonAnimation>()!;
        var raised = animation.GetRendererOrderByName("role1", 4);
        animation.NormalAnima();
        trace.RunUntil(() => trace.Find("role1", "order " + raised) != null, 60);
        var at = trace.Now;

        trace.Run(0.1f);
        animation.Pause();
        trace.Run(paused);
        animation.Resume();
        // Unpaused time is now 0.1 + 0.08 = 0.18 s, just short of the 0.2 s wait; the next 0.05 s
        // take it to 0.23 s and past it. The trace's clock runs on during the pause, which is why
        // the recorded drop is later by the paused time.
        trace.Run(0.08f);
        Assert.Equal(raised, role1.SortingOrder);
        trace.Run(0.05f);

        Assert.Equal(animation.GetRendererOrderByName("role1", 0), role1.SortingOrder);
        Near(at + 0.2f + paused, trace.Find("role1", "order " + animation.GetRendererOrderByName("role1", 0), at)!.Time);
    }

    // ---- the blacksmith (2) ----

    [Fact]
    public void Blacksmith_DoorSlidesBackInTheTimeItTookToOpen()
    {
        var animation = trace.Build<BuildingAnimation2>(21);
        var place = trace.PositionOf("door");
        var outTime = Vector2.Distance(place, new Vector2(1.034f, 3.514f)) / BuildingAnimation2.DoorSpeed;
        animation.NormalAnima();

        trace.RunUntil(() => trace.Find("door", "undo") != null, 60);
        var back = trace.Now;
        trace.RunUntil(() => Vector2.Distance(trace.PositionOf("door"), place) < 1e-4f, 10);

        // The group command of role1 comes when the door has fully opened, so the time between the
        // door's move and it is the opening time.
        Near(outTime, trace.Find("role1", "group")!.Time - trace.Find("door", "move")!.Time);
        Near(outTime, trace.Now - back);
    }

    [Fact]
    public void Blacksmith_CustomerWalksEachLegBackInItsOwnTime_KeepingTheFirstLegUntilTheRestart()
    {
        var animation = trace.Build<BuildingAnimation2>(21);
        var place = trace.PositionOf("role2");
        Vector2[] ends = [new(4.82f, 2.1f), new(1.36f, 0.16f), new(0.6f, 0.84f), new(1.987f, 1.636f), new(1.71f, 1.79f)];
        // Leg k starts where leg k - 1 ended, and the first leg starts at his place.
        Vector2[] starts = [place, .. ends[..^1]];
        animation.NormalAnima();

        trace.RunUntil(() => trace.Of("role2").Count(e => e.Command.StartsWith("undo move", StringComparison.Ordinal)) == 5, 120);
        // After five backward moves the list holds just the first leg's record; those of the later
        // legs are gone by then.
        Assert.Single(animation.undoCommands);
        Assert.Equal(ends[0], ((MoveCommand)animation.undoCommands[0]).to);
        trace.RunUntil(() => trace.PassStarts.Count == 2, 60);

        var backs = trace.Of("role2").Where(e => e.Command.StartsWith("undo move", StringComparison.Ordinal)).Select(e => e.Time).ToList();
        // The fire's next command stands for the end of the last walk back and gives the sixth
        // time needed for five differences. Legs run backwards, so step 0 is leg 4: between
        // (1.987, 1.636) and (1.71, 1.79) lie about 0.317 units, or 0.63 s.
        backs.Add(trace.Entries.First(e => e.Actor == "fire" && e.Time > backs[^1]).Time);
        for (var leg = 4; leg >= 0; leg--)
        {
            var step = 4 - leg;
            Near(Vector2.Distance(starts[leg], ends[leg]) / Speed, backs[step + 1] - backs[step]);
        }
        Near(place, trace.PassStarts[1]["role2"].Position);
    }

    // ---- the drill ground (9) ----

    [Theory]
    [InlineData("doorLeft", 0.391f, 3.082f)]
    [InlineData("doorRight", 1.469f, 3.594f)]
    public void DrillGround_LeavesCloseInTheirOpeningTime_EasingIn(string leaf, float openX, float openY)
    {
        var animation = trace.Build<BuildingAnimation9>(24);
        var place = trace.PositionOf(leaf);
        var open = new Vector2(openX, openY);
        var time = Vector2.Distance(place, open) / BuildingAnimation9.DoorSpeed;
        animation.NormalAnima();
        trace.RunUntil(() => trace.Find(leaf, "undo") != null, 60);
        var closing = trace.Now;

        trace.Run(time / 2);
        // Eased in: half the time covers well under half the way.
        Assert.True(Vector2.Distance(trace.PositionOf(leaf), place) > 0.6f * Vector2.Distance(open, place));
        trace.RunUntil(() => Vector2.Distance(trace.PositionOf(leaf), place) < 1e-4f, 5);

        Near(time, trace.Now - closing);
    }

    [Fact]
    public void DrillGround_PauseHoldsTheWaits()
    {
        var animation = trace.Build<BuildingAnimation9>(24);
        animation.NormalAnima();
        trace.Run(0.5f);
        animation.Pause();
        trace.Run(3);
        animation.Resume();
        trace.RunUntil(() => trace.Find("role1", "order") != null, 60);
        var out2b = trace.Find("role1", "order")!.Time;
        animation.Pause();
        trace.Run(1);
        animation.Resume();
        trace.RunUntil(() => trace.Find("role2", "play sheren") != null, 60);

        // The first pause began at 0.5 s, before both marks, so those of 1 s and 2 s move by its
        // full 3 s, to 4 s and 5 s. The second pause falls after these two and adds its 1 s to the
        // sheren shot.
        Near(1f + 3f, trace.Find("role2", "play shejian")!.Time);
        Near(2f + 3f, trace.Find("doorRight", "move")!.Time);
        Near(out2b + BuildingAnimation9.ShotAtPersonDelay + 1f, trace.Find("role2", "play sheren")!.Time);
    }

    [Theory]
    [InlineData(0.2f, 0.2f, false)]
    [InlineData(0f, 0f, true)] // the asset's own lengths
    public void DrillGround_ShotAtAPerson_OnlyWhenThePassOutlastsTheWait(float stand, float fall, bool shot)
    {
        // Zero stands for no override: null leaves the asset's clip lengths. With two clips of 0.2
        // s the pass ends before the wait for the shot is over, and the shot never comes.
        var lengths = stand > 0 ? new Dictionary<string, float> { ["role1/daiji"] = stand, ["role1/zhongjian"] = fall } : null;
        var animation = trace.Build<BuildingAnimation9>(24, lengths);

        animation.NormalAnima();
        trace.RunUntil(() => trace.PassStarts.Count >= 3, 120);

        Assert.Equal(shot, trace.Find("role2", "play sheren") != null);
    }

    // ---- the waiter (11) ----

    [Fact]
    public void Waiter_WalksBackThroughTheReturnPointsInOrder_AndServesTable3ThenTable2()
    {
        var animation = trace.Build<BuildingAnimation11>(12);
        var start = trace.PositionOf("role");
        var table2 = trace.Actor("table2").GetComponent<SkeletonAnimation>()!;
        var table3 = trace.Actor("table3").GetComponent<SkeletonAnimation>()!;
        animation.NormalAnima();

        trace.RunUntil(() => trace.Find("role", "play duanpanzizouz") != null, 60);
        // At this point table3 has changed to youcai and table2 hasn't, which fixes the order of
        // serving.
        Assert.Equal(("meiyoucai", "youcai"), (table2.AnimationName, table3.AnimationName));
        trace.RunUntil(() => trace.Find("food", "play qingcai") != null, 60);
        Near(start, trace.PositionOf("role"));
        trace.RunUntil(() => trace.Of("role").Count(e => e.Command.StartsWith("undo", StringComparison.Ordinal)) == 5, 60);
        trace.Run(2);
        Assert.Equal("youcai", table2.AnimationName);
        trace.RunUntil(() => trace.PassStarts.Count == 2, 60);
        trace.Run(AnimationTrace.Dt);
        Assert.Equal(("meiyoucai", "meiyoucai"), (table2.AnimationName, table3.AnimationName));

        // The seven places at which an undo is expected, in order, over both trips. (-1.53, 2.5)
        // and (-1.01, 2.76) appear twice because both ways back go through them.
        Vector2[] turns = [new(1.145f, 2.324f), new(0, 1.521f), new(-1.53f, 2.5f), new(-1.01f, 2.76f), new(-0.251f, 1.88f), new(-1.53f, 2.5f), new(-1.01f, 2.76f)];
        // An undo entry's position is where the waiter stood when it was issued, that is, the
        // point from which he starts that leg back.
        var backs = trace.Of("role").Where(e => e.Command.StartsWith("undo", StringComparison.Ordinal)).Select(e => e.Position).ToArray();
        Assert.Equal(turns.Length, backs.Length);
        for (var i = 0; i < turns.Length; i++) Near(turns[i], backs[i]);
    }
}
