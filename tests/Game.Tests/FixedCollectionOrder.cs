using Xunit.Abstractions;

namespace CorsairIsles.Tests;

/// <summary>
/// Runs the test classes in one fixed order (by name) instead of the runner's changing one, so a run is
/// repeatable, and a test that leans on what an earlier one left behind fails every time, not now and then.
/// To hunt for such a test, set CI_TEST_ORDER: "reverse" runs the classes in reverse name order, "seed:N" in an
/// order shuffled from N, and "last:Name" runs the classes whose name contains Name after all others (with a
/// --filter of that class and one other, after just that one).
/// </summary>
public sealed class FixedCollectionOrder : ITestCollectionOrderer
{
    public const string Variable = "CI_TEST_ORDER";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Order(testCollections, static c => c.DisplayName, Environment.GetEnvironmentVariable(Variable));

    public static IEnumerable<T> Order<T>(IEnumerable<T> items, Func<T, string> name, string? how)
    {
        how ??= "";
        if (how == "reverse") return items.OrderByDescending(name, StringComparer.Ordinal);
        if (how.StartsWith("seed:", StringComparison.Ordinal) && int.TryParse(how.AsSpan(5), out var seed))
        {
            var random = new Random(seed);
            return items.OrderBy(name, StringComparer.Ordinal).Select(i => (Item: i, Key: random.Next())).OrderBy(p => p.Key).Select(p => p.Item).ToList();
        }
        if (how.StartsWith("last:", StringComparison.Ordinal))
        {
            var last = how[5..];
            return items.OrderBy(i => name(i).Contains(last, StringComparison.Ordinal) ? 1 : 0).ThenBy(name, StringComparer.Ordinal);
        }
        return items.OrderBy(name, StringComparer.Ordinal);
    }
}
