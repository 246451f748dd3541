/*
 * Plays the barracks scene from NormalAnima and checks its march, volley, fall and restart against
 * what the trace recorded. Squad builds the scene and cuts it down to the wanted number of
 * pirates, which has to happen before NormalAnima because the scene keeps the squad it has read.
 * The tests then wait for a log entry or for a count in PassStarts, and compare entry times, start
 * positions and move targets with each other or with fixed values. Live skeletons are read as
 * well, for speed, sorting order and place.
 */
using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The barracks squad on the trace harness.</summary>
public sealed class SquadSceneTests : IDisposable
{
    private const float Tolerance = 0.03f;
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - Tolerance, expected + Tolerance);

    /// <summary>
    /// Builds the scene and keeps the first pirates of the formation, so the names still run from
    /// pirate0 upwards. Optional lengths replace clip durations, keyed as "actor/clip". Asking for
    /// more pirates than the formation has leaves it as built.
    /// </summary>
    private BuildingAnimation10 Squad(int pirates, IReadOnlyDictionary<string, float>? lengths = null)
    {
        var squad = trace.Build<BuildingAnimation10>(25, lengths);
        // Surplus pirates are moved under this node; each move lowers ChildCount by one, which is
        // what ends the loop.
        var spare = trace.Stage("spare");
        while (squad.roleRoots!.ChildCount > pirates) squad.roleRoots.GetChild(squad.roleRoots.ChildCount - 1).SetParent(spare);
        return squad;
    }

    private static string Pirate(int i) => "pirate" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the target back out of a logged move: "move to (-2.65, 2.65) at 1.5" gives (-2.65,
    /// 2.65). It relies on the first pair of brackets holding two numbers parted by a comma and a
    /// space.
    /// </summary>
    private static Vector2 ParseTarget(string command)
    {
        var open = command.IndexOf('(');
        var parts = command[(open + 1)..command.IndexOf(')')].Split(", ");
        return new Vector2(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TwoPirates_TheSecondLeavesASecondLater_AndTheVolleyWaitsForHim()
    {
        var squad = Squad(2);
        squad.NormalAnima();
        trace.RunUntil(() => trace.Find("pirate0", "play b_minqiang") != null, 60);

        var first = trace.Find("pirate0", "move")!.Time;
        Near(first + 1, trace.Find("pirate1", "move")!.Time);
        // The volley is due when the later of the two reaches his idle; the next check shows that
        // this is pirate1, so pirate0 really has waited.
        var last = Math.Max(trace.Find("pirate0", "play b_daiji")!.Time, trace.Find("pirate1", "play b_daiji")!.Time);
        Assert.True(trace.Find("pirate1", "play b_daiji")!.Time > trace.Find("pirate0", "play b_daiji")!.Time);
        Near(last, trace.Find("pirate0", "play b_minqiang")!.Time);
    }

    /// <summary>
    /// Pirate, corner of his row, and sorting offset. The first five share one corner and count
    /// down from 12, so pirate 3 has 12 - 3 = 9; the last two share the other and count down from
    /// 17.
    /// </summary>
    public static TheoryData<int, float, float, int> Marchers => new()
    {
        { 0, -4.06f, 3.53f, 12 }, { 1, -4.06f, 3.53f, 11 }, { 2, -4.06f, 3.53f, 10 }, { 3, -4.06f, 3.53f, 9 },
        { 4, -4.06f, 3.53f, 8 }, { 5, -4.81f, 3.07f, 17 }, { 6, -4.81f, 3.07f, 16 },
    };

    [Theory]
    [MemberData(nameof(Marchers))]
    public void SevenPirates_TurnAtTheirRowsCorner_TakeTheirPlace_AndSortByRowAndIndex(int i, float cornerX, float cornerY, int offset)
    {
        var squad = Squad(7);
        // Read before the scene starts, because the march moves the pirate to startPos and his
        // place could no longer be taken from the node.
        var place = trace.PositionOf(Pirate(i));
        var skeleton = trace.Actor(Pirate(i)).GetComponent<SkeletonAnimation>()!;
        squad.NormalAnima();
        trace.RunUntil(() => trace.Find(Pirate(i), "move") != null, 20);
        // A moment into the march the speed must be 3; once he has taken his place it must be back
        // at 1, as checked at the end.
        trace.Run(0.1f);
        Assert.Equal(3f, skeleton.TimeScale);
        trace.RunUntil(() => trace.Find("pirate0", "play b_minqiang") != null, 60);

        var moves = trace.Of(Pirate(i)).Where(e => e.Command.StartsWith("move", StringComparison.Ordinal)).ToList();
        // One leg to the corner and one to the place. The wait stops at the first volley, so no
        // moves of a later pass are counted.
        Assert.Equal(2, moves.Count);
        // An entry's Position is where the actor stood when the command was logged, so this checks
        // where the march sets off.
        Assert.Equal(squad.startPos, moves[0].Position);
        Assert.All(moves, m => Assert.EndsWith("at 1.5", m.Command, StringComparison.Ordinal));
        Assert.True(Vector2.Distance(new Vector2(cornerX, cornerY), ParseTarget(moves[0].Command)) < 1e-3f);
        Assert.True(Vector2.Distance(place, ParseTarget(moves[1].Command)) < 1e-3f);
        Assert.Equal(squad.GetRendererOrderByName(Pirate(i), offset), skeleton.SortingOrder);
        Assert.True(Vector2.Distance(place, skeleton.Transform.LocalPosition) < 1e-3f);
        Assert.Equal(1f, skeleton.TimeScale);
    }

    [Fact]
    public void NoPirates_OnlyTheFlagWaves_AndTheSceneWaits()
    {
        var squad = Squad(0);
        squad.NormalAnima();
        trace.Run(30);

        // Thirty seconds pass with the flag as the only actor logged and no second pass begun, so
        // an empty squad neither fires nor restarts the scene.
        Assert.Equal(["flag"], trace.Entries.Select(e => e.Actor).Distinct());
        Assert.Single(trace.PassStarts);
    }

    /// <summary>
    /// Odd squads give the extra pirate to the forward side: 7 splits into 4 and 3, and a single
    /// pirate falls forward.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(7, 4, 3)]
    public void TheFall_FacesHalfTheSquadEachWay_TheFirstOfTheShuffleForward(int pirates, int forward, int back)
    {
        var squad = Squad(pirates);
        // A fixed seed makes the shuffle repeat from run to run; the counts below hold whichever
        // pirates it puts first.
        Tools.SetRandomSeed(pirates * 31);
        squad.NormalAnima();
        trace.RunUntil(() => trace.Find("pirate0", "play b_siwang") != null, 60);
        var fall = trace.Find("pirate0", "play b_siwang")!.Time;

        var faces = trace.Entries.Where(e => e.Time >= fall && e.Command.StartsWith("face", StringComparison.Ordinal)).ToList();
        // Counting different actors catches one pirate turned twice while another is missed, which
        // the two totals below would let through.
        Assert.Equal(pirates, faces.Select(f => f.Actor).Distinct().Count());
        Assert.Equal(forward, faces.Count(f => f.Command == "face +1"));
        Assert.Equal(back, faces.Count(f => f.Command == "face -1"));
        Assert.False(squad.effect!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1.6f, 1.2f, true)] // the shipped lengths
    [InlineData(1.0f, 1.0f, false)]
    public void TheFall_OnlyWhenTheCannonAndTheDoorOutlastItsWait(float gongji, float guanmen, bool falls)
    {
        var lengths = new Dictionary<string, float> { ["cannon/gongji"] = gongji, ["door/guanmen"] = guanmen };
        // The falling row passes no lengths and plays the building's own; its numbers only state
        // them. The other row overrides both clips.
        var squad = Squad(7, falls ? null : lengths);
        squad.NormalAnima();
        // The third pass start means two whole passes are over, hence two falls or none.
        Assert.True(trace.RunUntil(() => trace.PassStarts.Count >= 3, 120));

        Assert.Equal(falls ? 2 : 0, trace.Of("pirate0").Count(e => e.Command == "play b_siwang once"));
    }

    [Fact]
    public void TheSquadIsReadOnce_LaterChangesToTheFormationNodeChangeNothing()
    {
        var squad = Squad(7);
        squad.NormalAnima();
        // By now the squad has been read, so the changes below come too late to count.
        trace.Run(0.5f);
        trace.Actor("pirate3").Transform.LocalPosition = new Vector2(3, 3);
        var extra = new Node("pirate7", squad.roleRoots!).AddComponent<SkeletonAnimation>();
        extra.Initialize(trace.Actor("pirate0").GetComponent<SkeletonAnimation>()!.Skeleton.Data);
        trace.RunUntil(() => trace.PassStarts.Count >= 2, 120);
        trace.RunUntil(() => trace.Find("pirate0", "play b_minqiang", trace.Now) != null, 60);

        Assert.Equal(7, squad.roles.Count);
        Assert.DoesNotContain(trace.Entries, e => e.Actor == "pirate7");
        // Holds the moves of every pass so far, two per pass: even indexes go to the corner, odd
        // ones to the place. The odd ones must still aim at the old place and not at (3, 3).
        var secondPass = trace.Of("pirate3").Where(e => e.Command.StartsWith("move", StringComparison.Ordinal)).ToList();
        Assert.All(secondPass.Where((_, k) => k % 2 == 1), m => Assert.StartsWith("move to (-2.65, 2.65)", m.Command, StringComparison.Ordinal));
    }

    [Fact]
    public void WaitingPirates_KeepTheAssetsSpeedInTheFirstPass_AndTheMarchSpeedFromTheSecond()
    {
        var squad = Squad(7);
        // The last pirate is still waiting his turn half a second into a pass, which lets his
        // speed be read while he idles.
        var last = trace.Actor("pirate6").GetComponent<SkeletonAnimation>()!;
        squad.NormalAnima();
        trace.Run(0.5f);
        Assert.Equal(1f, last.TimeScale);

        trace.RunUntil(() => trace.PassStarts.Count >= 2, 120);
        trace.Run(0.5f);

        Assert.Equal(3f, last.TimeScale);
        Assert.Equal("b_daiji", last.AnimationName);
    }

    [Fact]
    public void TheFlash_ShowsFromTheFirstAimsEndUntilTheFall_AndIsHiddenAtEveryRestart()
    {
        var squad = Squad(7);
        var shown = new List<float>();
        squad.NormalAnima();
        // Goes one step at a time so that shown holds every step on which the flash is visible, up
        // to the start of the second pass.
        while (trace.PassStarts.Count < 2)
        {
            trace.Run(AnimationTrace.Dt);
            if (squad.effect!.Node.ActiveSelf) shown.Add(trace.Now);
        }

        Near(trace.Find("pirate0", "play b_kaiqiang")!.Time, shown[0]);
        // The last visible step lies one Dt before the step that hides the flash, so Dt is added
        // to reach the fall.
        Near(trace.Find("pirate0", "play b_siwang")!.Time, shown[^1] + AnimationTrace.Dt);
        Assert.False(squad.effect!.Node.ActiveSelf);
    }
}
