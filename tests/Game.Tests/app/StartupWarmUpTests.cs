using CorsairIsles.App;

namespace CorsairIsles.Tests.App;

public sealed class StartupWarmUpTests
{
    [Fact]
    public void EveryNamespaceAndFirstType_IsThereAndEveryWorkersShareIsPreparedOnceWithoutThrowing()
    {
        // A namespace renamed or emptied would leave its part of the start-up silently cold.
        foreach (var (assembly, space) in StartupWarmUp.Namespaces)
            Assert.True(assembly.GetTypes().Any(t => t.Namespace == space), $"no type of {assembly.GetName().Name} in {space}");
        // So would a first type renamed or moved.
        foreach (var (assembly, name) in StartupWarmUp.FirstTypes) Assert.True(assembly.GetType(name) != null, $"no type {name} in {assembly.GetName().Name}");
        var types = StartupWarmUp.TypesInOrder();
        Assert.Equal(types.Count, types.Distinct().Count());

        var prepared = Enumerable.Range(0, 3).Select(k => StartupWarmUp.Prepare(types, k, 3)).ToList();

        Assert.All(prepared, count => Assert.True(count > 0));
    }
}
