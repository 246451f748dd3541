using System.Text.RegularExpressions;

namespace CorsairIsles.Tests;

/// <summary>
/// The namespace rules of the engine and of the tests, read from the sources: an engine file's namespace is
/// its folder's, a test file's mirrors the namespace of the sources its folder tests.
/// </summary>
public sealed partial class FolderRulesTests
{
    /// <summary>The engine folders whose plain name is the name of a type inside them, and the name their namespace takes.</summary>
    private static readonly Dictionary<string, string> RenamedEngineFolders = new(StringComparer.Ordinal)
    {
        ["Skeleton"] = "Skeletons",
        ["Resources"] = "Assets",
    };

    /// <summary>Test folders that have no folder of their name in the sources they test, and their namespace's last name.</summary>
    private static readonly Dictionary<string, string> TestFoldersWithoutTwin = new(StringComparer.Ordinal)
    {
        ["tests/Engine.Tests/Backend"] = "Backend",
        ["tests/Game.Tests/app"] = "App",
        ["tests/Game.Tests/devpaths"] = "DevPaths",
    };

    /// <summary>The trees whose files declare their folder's namespace, and the namespace of each tree's root.</summary>
    private static readonly (string Tree, string Root)[] NamespaceTrees =
    [
        ("src/Engine", "CorsairIsles.Engine"),
        ("src/Engine.Raylib", "CorsairIsles.Backend"),
        ("tests/Engine.Tests", "CorsairIsles.Engine.Tests"),
        ("tests/Game.Tests", "CorsairIsles.Tests"),
        ("tests/Shared", "CorsairIsles.Tests.Shared"),
    ];

    [Fact]
    public void EngineAndTestFiles_DeclareTheNamespaceOfTheirFolder()
    {
        var gameFolders = GameFolderNamespaces();
        var faults = new List<string>();
        foreach (var (tree, _) in NamespaceTrees)
        {
            foreach (var (path, text) in TreeSources(tree))
            {
                if (FullNamespaceLine().Match(text) is not { Success: true } line) continue;
                var declared = line.Groups["full"].Value;
                var folder = Path.GetDirectoryName(path)!.Replace('\\', '/');
                var expected = FolderNamespace(tree, folder, gameFolders);
                if (declared != expected) faults.Add($"{tree}/{path} declares {declared}; its folder's namespace is {expected ?? "(none: a test folder with no twin in src/Game)"}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // How a folder's namespace is made, one form of each.
    [Theory]
    [InlineData("src/Engine", "UI", "CorsairIsles.Engine.UI")]
    [InlineData("src/Engine", "UI/Events", "CorsairIsles.Engine.UI.Events")]
    [InlineData("src/Engine", "Skeleton", "CorsairIsles.Engine.Skeletons")]
    [InlineData("src/Engine", "", "CorsairIsles.Engine")]
    [InlineData("src/Engine.Raylib", "Fonts", "CorsairIsles.Backend.Fonts")]
    [InlineData("tests/Engine.Tests", "Resources", "CorsairIsles.Engine.Tests.Assets")]
    [InlineData("tests/Engine.Tests", "Backend", "CorsairIsles.Engine.Tests.Backend")]
    [InlineData("tests/Game.Tests", "island", "CorsairIsles.Tests.Islands")]
    [InlineData("tests/Game.Tests", "shop/packs", "CorsairIsles.Tests.Shop")]
    [InlineData("tests/Game.Tests", "app", "CorsairIsles.Tests.App")]
    [InlineData("tests/Game.Tests", "", "CorsairIsles.Tests")]
    [InlineData("tests/Game.Tests", "nosuchfolder", null)]
    public void FolderNamespace_FollowsTheFolderAndItsTwin(string tree, string folder, string? expected)
    {
        Assert.Equal(expected, FolderNamespace(tree, folder, GameFolderNamespaces()));
    }

    [Fact]
    public void EngineFolders_AreRenamedExactlyWhereTheyHoldATypeOfTheirName()
    {
        var faults = new List<string>();
        foreach (var tree in new[] { "src/Engine", "src/Engine.Raylib" })
        {
            var typesByFolder = TreeSources(tree)
                .GroupBy(static s => Path.GetDirectoryName(s.Path)!.Replace('\\', '/'))
                .Where(static g => g.Key.Length > 0)
                .ToDictionary(static g => g.Key, static g => g.SelectMany(static s => TypeDeclaration().Matches(s.Text).Select(static m => m.Groups["name"].Value)).ToHashSet());
            foreach (var (path, types) in typesByFolder)
            {
                var folder = path[(path.LastIndexOf('/') + 1)..];
                var renamed = RenamedEngineFolders.ContainsKey(folder);
                if (types.Contains(folder) && !renamed) faults.Add($"{tree}: the folder {folder} holds a type {folder}; give its namespace a clear name in the list and CONTRIBUTING.md");
                if (!types.Contains(folder) && renamed) faults.Add($"{tree}: the folder {folder} is renamed but holds no type {folder}; take it out of the list");
            }
        }
        faults.AddRange(RenamedEngineFolders.Keys
            .Where(f => !NamespaceTrees.Take(2).Any(t => Directory.Exists(Path.Combine(Root, t.Tree, f))))
            .Select(static f => $"the renamed folder {f} is in no engine tree"));

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The namespace the files of <paramref name="folder"/> (relative to <paramref name="tree"/>) declare; null for a game test folder with no twin.</summary>
    private static string? FolderNamespace(string tree, string folder, IReadOnlyDictionary<string, string> gameFolders)
    {
        var root = NamespaceTrees.Single(t => t.Tree == tree).Root;
        var parts = folder.Length == 0 ? [] : folder.Split('/');
        if (parts.Length == 0) return root;
        if (TestFoldersWithoutTwin.TryGetValue($"{tree}/{parts[0]}", out var own)) return $"{root}.{own}";
        if (tree == "tests/Game.Tests")
        {
            // The game's sub-folders share their folder's namespace, so its tests' do too.
            return gameFolders.TryGetValue(parts[0], out var game) ? $"{root}.{game["CorsairIsles.".Length..]}" : null;
        }
        return root + string.Concat(parts.Select(static p => "." + RenamedEngineFolders.GetValueOrDefault(p, p)));
    }

    /// <summary>Each folder of <c>src/Game</c> and the namespace most of its files declare.</summary>
    private static Dictionary<string, string> GameFolderNamespaces() =>
        GameSources()
            .Select(static s => (Folder: s.Path[..s.Path.IndexOf('/', StringComparison.Ordinal)], Match: FullNamespaceLine().Match(s.Text)))
            .Where(static s => s.Match.Success)
            .GroupBy(static s => s.Folder)
            .ToDictionary(static g => g.Key, static g => g.GroupBy(static s => s.Match.Groups["full"].Value).MaxBy(static n => n.Count())!.Key);

    /// <summary>Every C# file of a tree as its path there (with '/') and its text; build output left out.</summary>
    private static List<(string Path, string Text)> TreeSources(string tree)
    {
        var dir = Path.Combine(Root, tree);
        return Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dir, f).Replace('\\', '/'))
            .Where(static f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal))
            .Select(f => (f, File.ReadAllText(Path.Combine(dir, f))))
            .ToList();
    }

    [GeneratedRegex(@"^namespace[ \t]+(?<full>[\w.]+)[ \t]*;", RegexOptions.Multiline)]
    private static partial Regex FullNamespaceLine();

    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();
}
