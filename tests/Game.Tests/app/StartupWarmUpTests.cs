using CorsairIsles.App;

namespace CorsairIsles.Tests.App;

public sealed class StartupWarmUpTests
{
    public static TheoryData<int> LaneIndexes() => [.. Enumerable.Range(0, StartupWarmUp.Lanes.Count)];

    [Theory]
    [MemberData(nameof(LaneIndexes))]
    public void EveryLane_NamesNamespacesThatHoldCodeAndPreparesItWithoutThrowing(int lane)
    {
        var spaces = StartupWarmUp.Lanes[lane];

        // A namespace renamed or emptied would leave its lane silently warming nothing.
        foreach (var (assembly, space) in spaces)
            Assert.True(assembly.GetTypes().Any(t => t.Namespace == space), $"no type of {assembly.GetName().Name} in {space}");
        Assert.True(StartupWarmUp.Prepare(spaces) > 0);
    }
}
