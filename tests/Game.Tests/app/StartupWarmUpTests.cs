using CorsairIsles.App;

namespace CorsairIsles.Tests.App;

public sealed class StartupWarmUpTests
{
    [Fact]
    public void EveryNamespace_HoldsCodeAndEveryWorkersShareIsPreparedWithoutThrowing()
    {
        // A namespace renamed or emptied would leave its part of the start-up silently cold.
        foreach (var (assembly, space) in StartupWarmUp.Namespaces)
            Assert.True(assembly.GetTypes().Any(t => t.Namespace == space), $"no type of {assembly.GetName().Name} in {space}");
        var types = StartupWarmUp.TypesInOrder();

        var prepared = Enumerable.Range(0, 3).Select(k => StartupWarmUp.Prepare(types, k, 3)).ToList();

        Assert.All(prepared, count => Assert.True(count > 0));
    }
}
