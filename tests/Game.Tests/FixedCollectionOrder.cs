using Xunit.Abstractions;
using Xunit.Sdk;

namespace CorsairIsles.Tests;

/// <summary>
/// Runs the test classes in one fixed order (by name) instead of the runner's changing one, so a run is
/// repeatable; the tutorial's walk through a fresh game goes first, while the process is as a player's would be.
/// </summary>
public sealed class FixedCollectionOrder : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections
            .OrderBy(static c => c.DisplayName.Contains("GuideWalkThroughTests", StringComparison.Ordinal) ? 0 : 1)
            .ThenBy(static c => c.DisplayName, StringComparer.Ordinal);
}
