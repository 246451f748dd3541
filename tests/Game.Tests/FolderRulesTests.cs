using System.Text.RegularExpressions;

namespace CorsairIsles.Tests;

/// <summary>
/// The folder rules of the game, read from the sources: the <c>using</c> lines of <c>src/Game</c> say which
/// folder depends on which (an unused line fails the build, so they say it truly). Two folders that name each
/// other are a pair the contributor page lists with its reason, and <c>core</c> names no feature folder.
/// </summary>
public sealed partial class FolderRulesTests
{
    private static readonly string Root = GameSourceFiles.RepoRoot;

    /// <summary>The folder <c>core</c> may name: the generated tables stand below it.</summary>
    private static readonly HashSet<string> BelowCore = ["config"];

    [Fact]
    public void TwoWayPairs_AreExactlyTheListedOnes()
    {
        var listed = ListedPairs().Keys.ToHashSet();
        var found = TwoWayPairs(Uses(GameSources()));

        var unlisted = found.Keys.Where(p => !listed.Contains(p)).Order()
            .Select(p => $"{p} is not in CONTRIBUTING.md's list: {found[p]}");
        var stale = listed.Where(p => !found.ContainsKey(p)).Order()
            .Select(p => $"{p} is listed in CONTRIBUTING.md but the folders no longer name each other: take the row out");
        var faults = unlisted.Concat(stale).ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void ListedPairs_EachSayWhy()
    {
        var pairs = ListedPairs();

        Assert.NotEmpty(pairs);
        Assert.Equal([], pairs.Where(static p => p.Value.Length == 0).Select(static p => p.Key).ToList());
    }

    [Fact]
    public void Core_NamesNoFeatureFolder()
    {
        var offending = Uses(GameSources())
            .Where(static u => u.From == "core" && !BelowCore.Contains(u.To))
            .Select(static u => $"{u.File} uses {u.To}")
            .ToList();

        Assert.True(offending.Count == 0, string.Join('\n', offending));
    }

    // The forms a using line of a game folder comes in, and lines that name none.
    [Theory]
    [InlineData("using CorsairIsles.Crew;", "crew")]
    [InlineData("using CorsairIsles.Islands;", "island")]
    [InlineData("using static CorsairIsles.Core.SaveRecordJson;", "core")]
    [InlineData("using Task = CorsairIsles.Tasks.Task;", "tasks")]
    [InlineData("global using CorsairIsles.Trading;", "trade")]
    [InlineData("    using CorsairIsles.Shop;", "shop")]
    [InlineData("using CorsairIsles.Engine;", null)]
    [InlineData("using System.Numerics;", null)]
    [InlineData("// using CorsairIsles.Crew;", null)]
    [InlineData("using var scope = new CorsairIsles.Crew.CrewScope();", null)]
    public void UsingLine_NamesTheFolderOfItsNamespace(string line, string? folder)
    {
        var uses = Uses([("widgets/Some.cs", "namespace CorsairIsles.Widgets;\n" + line + "\n")], NamespaceFolders());

        Assert.Equal(folder is null ? [] : [folder], uses.Select(static u => u.To).ToList());
    }

    [Fact]
    public void TwoWayPairs_NeedBothDirections_AndNameAFileOfEach()
    {
        var pairs = TwoWayPairs(
        [
            new("crew", "island", "crew/A.cs"),
            new("island", "crew", "island/B.cs"),
            new("island", "crew", "island/C.cs"),
            new("shop", "island", "shop/D.cs"),
        ]);

        Assert.Equal(["crew↔island"], pairs.Keys.ToList());
        Assert.Equal("crew → island in crew/A.cs; island → crew in island/B.cs, island/C.cs", pairs["crew↔island"]);
    }

    private readonly record struct Use(string From, string To, string File);

    /// <summary>Every game file as its path under <c>src/Game</c> and its text; files outside a folder have no place in the map.</summary>
    private static List<(string Path, string Text)> GameSources() => GameSourceFiles.All(static f => f.Contains('/'));

    private static List<Use> Uses(List<(string Path, string Text)> sources) => Uses(sources, NamespaceFolders(sources));

    /// <summary>Each using line of a game namespace, from the file's folder to that namespace's folder.</summary>
    private static List<Use> Uses(List<(string Path, string Text)> sources, Dictionary<string, string> folders)
    {
        var uses = new List<Use>();
        foreach (var (path, text) in sources)
        {
            var from = path[..path.IndexOf('/', StringComparison.Ordinal)];
            foreach (Match match in UsingLine().Matches(text))
            {
                if (folders.TryGetValue(match.Groups["ns"].Value, out var to) && to != from) uses.Add(new(from, to, path));
            }
        }
        return uses;
    }

    /// <summary>Which folder each game namespace is declared in, as the files declare them.</summary>
    private static Dictionary<string, string> NamespaceFolders(List<(string Path, string Text)>? sources = null)
    {
        var folders = new Dictionary<string, string>();
        foreach (var (path, text) in sources ?? GameSources())
        {
            if (NamespaceLine().Match(text) is { Success: true } match)
            {
                folders.TryAdd(match.Groups["ns"].Value, path[..path.IndexOf('/', StringComparison.Ordinal)]);
            }
        }
        return folders;
    }

    /// <summary>The pairs of folders that each use the other, named "a↔b" in order, with the files that make each side.</summary>
    private static SortedDictionary<string, string> TwoWayPairs(List<Use> uses)
    {
        var files = uses.GroupBy(static u => (u.From, u.To))
            .ToDictionary(static g => g.Key, static g => string.Join(", ", g.Select(static u => u.File).Distinct().Order(StringComparer.Ordinal)));
        var pairs = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var ((from, to), there) in files)
        {
            if (string.CompareOrdinal(from, to) > 0 || !files.TryGetValue((to, from), out var back)) continue;
            pairs[$"{from}↔{to}"] = $"{from} → {to} in {there}; {to} → {from} in {back}";
        }
        return pairs;
    }

    /// <summary>The rows of CONTRIBUTING.md's table of two-way pairs, "a↔b" in order, with each one's reason.</summary>
    private static Dictionary<string, string> ListedPairs()
    {
        var pairs = new Dictionary<string, string>();
        foreach (Match row in PairRow().Matches(File.ReadAllText(Path.Combine(Root, "CONTRIBUTING.md"))))
        {
            var (a, b) = (row.Groups["a"].Value, row.Groups["b"].Value);
            var key = string.CompareOrdinal(a, b) < 0 ? $"{a}↔{b}" : $"{b}↔{a}";
            Assert.True(pairs.TryAdd(key, row.Groups["why"].Value.Trim()), $"{key} is listed twice");
        }
        return pairs;
    }

    [GeneratedRegex(@"^[ \t]*(?:global[ \t]+)?using[ \t]+(?:static[ \t]+)?(?:\w+[ \t]*=[ \t]*)?CorsairIsles\.(?<ns>\w+)[\w.]*[ \t]*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^namespace[ \t]+CorsairIsles\.(?<ns>\w+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\|[ \t]*`(?<a>\w+)`↔`(?<b>\w+)`[ \t]*\|(?<why>[^|\n]*)\|?[ \t]*$", RegexOptions.Multiline)]
    private static partial Regex PairRow();
}
