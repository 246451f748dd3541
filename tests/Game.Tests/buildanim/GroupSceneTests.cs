/*
 * Runs seven buildings' scenes through three restarts and compares the snapshot taken at each
 * later pass start with the first one. The theory builds a scene, starts it with NormalAnima and
 * lets the trace run until four starts are recorded, or fails with the number reached. The
 * baseline is the first pass start, not the pose before NormalAnima.
 */
using CorsairIsles.BuildAnim;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>What every scene of many actors owes each pass, on the trace harness with the shipped clip lengths.</summary>
public sealed class GroupSceneTests : IDisposable
{
    private readonly AnimationTrace trace = new();

    public void Dispose() => trace.Dispose();

    private static readonly string[] PacingConvicts = ["role3", "role4", "role5", "role6"];

    [Theory]
    [InlineData(25)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(16)]
    [InlineData(17)]
    public void ThreeRestarts_EachPassStartsWithTheActorsPlacedFacingAndSortedAsTheFirst(int building)
    {
        var animation = trace.Build<BuildingAnimation>(building);
        if (animation is BuildingAnimation8 den) trace.PassRecord = den.clips3;

        animation.NormalAnima();
        Assert.True(trace.RunUntil(() => trace.PassStarts.Count >= 4, 600), $"only {trace.PassStarts.Count} passes started");

        var first = trace.PassStarts[0];
        // These four walk on across restarts, so their place differs from one pass start to the
        // next and is left out of both sides.
        if (building == 27) foreach (var name in PacingConvicts) first.Remove(name);
        foreach (var start in trace.PassStarts.Skip(1))
        {
            if (building == 27) foreach (var name in PacingConvicts) start.Remove(name);
            Assert.Equal(first, start);
        }
        Assert.DoesNotContain(trace.Logs.Lines, l => l.Message.Contains("has no clip", StringComparison.Ordinal));
    }
}
