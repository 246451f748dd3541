using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A manager gets what it works with through its constructor (or its <c>Connect</c> step), not by reaching
/// for the current run's names. The counting rule, read from the sources of <c>src/Game</c> (generated
/// <c>*.g.cs</c> files left out):
/// <list type="bullet">
/// <item>a manager is a class, record or struct whose name ends in <c>Mgr</c> or <c>Manager</c>, or a type a
/// feature registers as a run part (<c>Add(new T(…</c> inside a class that implements <c>IGameFeature</c>);</item>
/// <item>a manager file is any file declaring one (each partial counts on its own);</item>
/// <item>an ambient read is <c>Game.X</c> (a name of <see cref="Game"/> or one a feature declares on it, its
/// constants excepted) or <c>GameSession.Current</c>, outside comments and string literals.</item>
/// </list>
/// The reads left are listed per file below. The list may only shrink: a file reading more than listed fails,
/// so does a manager file not listed that reads at all, and so does a row above the real count (lower it).
/// Pages and views keep their ambient names.
/// </summary>
public sealed partial class ManagerReadsTests
{
    /// <summary>The ambient reads each manager file still makes, by its path under <c>src/Game</c>.</summary>
    private static readonly Dictionary<string, int> Allowed = new(StringComparer.Ordinal)
    {
        ["battle/BattleIsland.Page.cs"] = 1,
        ["battle/BattleIsland.Shop.cs"] = 2,
        ["battle/BattleIsland.cs"] = 1,
        ["battle/BattleMgr.Scene.cs"] = 1,
        ["events/AutoPopupMgr.cs"] = 1,
        ["island/IslandMgr.cs"] = 1,
        ["rewards/RewardFlyMgr.cs"] = 1,
        ["services/AdMgr.cs"] = 1,
        ["shop/PackGrowUpMgr.cs"] = 1,
        ["shop/ShopMgr.cs"] = 7,
        ["shop/store/PurchaseMgr.cs"] = 2,
        ["tasks/TaskMgr.cs"] = 2,
        ["tasks/TaskRun.cs"] = 1,
        ["tutorial/GuideMgr.cs"] = 7,
    };

    [Fact]
    public void ManagerFiles_ReadTheCurrentRun_NoMoreThanListed()
    {
        var faults = new List<string>();
        foreach (var (file, reads) in Counts(GameSources()))
        {
            var allowed = Allowed.GetValueOrDefault(file);
            if (reads.Count > allowed)
                faults.Add($"{file} reads the current run {reads.Count} times, {allowed} allowed: hand it what it uses ({string.Join(", ", reads.Distinct())})");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void AllowList_HasNoRowAboveTheRealCount()
    {
        var counts = Counts(GameSources());
        var stale = Allowed
            .Where(row => row.Value > (counts.TryGetValue(row.Key, out var reads) ? reads.Count : 0))
            .Select(row => $"{row.Key} is allowed {row.Value} but reads {(counts.TryGetValue(row.Key, out var reads) ? reads.Count : 0)}: lower its row (or take it out at 0)")
            .ToList();
        Assert.True(stale.Count == 0, string.Join('\n', stale));
    }

    // The rule on small sources: which files are managers, and what counts as a read.
    [Theory]
    [InlineData("public sealed class ShopMgr { int A() => Game.user.Coin; }", 1)]
    [InlineData("public partial class BattleMgr { void A() { Game.rewardMgr.Grant(); Game.Session.x = 1; } }", 2)]
    [InlineData("public class RewardManager { object A() => GameSession.Current.user; }", 1)]
    [InlineData("public sealed class ShopMgr { int A() => run.user.Coin; }", 0)]
    [InlineData("public sealed class ShopMgr { string A() => Game.GameObjectName; }", 0)]
    [InlineData("public sealed class ShopMgr { // Game.user in a comment\n /* Game.user */ string A() => \"Game.user\"; }", 0)]
    [InlineData("public sealed class ShopMgr { object A() => BattleGame.user ?? this.Game.user; }", 0)]
    [InlineData("public sealed class ShopMgr { string A() => $\"{Game.user.Name} {{Game.user}}\"; }", 1)]
    [InlineData("public sealed class ShopPage { int A() => Game.user.Coin; }", null)]
    public void Counts_FollowTheRule(string source, int? expected)
    {
        var counts = Counts([("shop/Sample.cs", source)]);

        Assert.Equal(expected, counts.TryGetValue("shop/Sample.cs", out var reads) ? reads.Count : null);
    }

    [Fact]
    public void Counts_TakeAFeaturesRunPart_AsAManager()
    {
        var feature = "public sealed class ShopFeature : IGameFeature { public void Compose(GameSession run) { run.Add(new ShopRun()); } }";
        var part = "public sealed class ShopRun { int A() => Game.user.Coin; }";

        var counts = Counts([("shop/ShopFeature.cs", feature), ("shop/ShopRun.cs", part)]);

        Assert.Equal(["user"], counts["shop/ShopRun.cs"]);
    }

    /// <summary>Each manager file's ambient reads (the names read), for the files that declare a manager.</summary>
    private static Dictionary<string, List<string>> Counts(List<(string Path, string Text)> sources)
    {
        var code = sources.Select(static s => (s.Path, Text: CodeOnly(s.Text))).ToList();
        var parts = code.Where(static s => FeatureClass().IsMatch(s.Text))
            .SelectMany(static s => PartAdded().Matches(s.Text).Select(static m => m.Groups["type"].Value))
            .ToHashSet(StringComparer.Ordinal);
        var constants = typeof(Game).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(static f => f.IsLiteral).Select(static f => f.Name).ToHashSet(StringComparer.Ordinal);

        var counts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (path, text) in code)
        {
            var declared = TypeDeclaration().Matches(text).Select(static m => m.Groups["name"].Value);
            if (!declared.Any(n => n.EndsWith("Mgr", StringComparison.Ordinal) || n.EndsWith("Manager", StringComparison.Ordinal) || parts.Contains(n))) continue;
            counts[path] = AmbientRead().Matches(text)
                .Select(static m => m.Groups["name"].Success ? m.Groups["name"].Value : "GameSession.Current")
                .Where(name => !constants.Contains(name))
                .ToList();
        }
        return counts;
    }

    /// <summary>The text with its comments and string and character literals blanked, so only code is read.</summary>
    private static string CodeOnly(string text)
    {
        var code = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < text.Length && text[i] != '\n') i++;
                code.Append('\n');
            }
            else if (c == '/' && next == '*')
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? text.Length : end + 1;
                code.Append(' ');
            }
            else if (c == '"' || c == '\'')
            {
                var verbatim = i > 0 && text[i - 1] == '@' || i > 1 && text[i - 2] == '@';
                var interpolated = i > 0 && text[i - 1] == '$' || i > 1 && text[i - 2] == '$';
                code.Append(c);
                for (i++; i < text.Length && text[i] != c && text[i] != '\n'; i++)
                {
                    if (text[i] == '\\' && !verbatim) i++;
                    else if (interpolated && text[i] == '{' && i + 1 < text.Length && text[i + 1] == '{') i++;
                    else if (interpolated && text[i] == '{')
                    {
                        // A hole of an interpolated string is code.
                        for (; i < text.Length && text[i] != '}'; i++) code.Append(text[i]);
                        code.Append('}');
                    }
                }
                code.Append(c);
            }
            else code.Append(c);
        }
        return code.ToString();
    }

    /// <summary>Every game file as its path under <c>src/Game</c> and its text, the generated ones left out.</summary>
    private static List<(string Path, string Text)> GameSources() => GameSourceFiles.All(static f => !f.EndsWith(".g.cs", StringComparison.Ordinal));

    [GeneratedRegex(@"(?<![\w.])(?:Game\.(?<name>[A-Za-z_]\w*)|GameSession\.Current\b)")]
    private static partial Regex AmbientRead();

    [GeneratedRegex(@"\b(?:class|record|struct)\s+(?<name>\w+)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\bclass\s+\w+\s*:[^{]*\bIGameFeature\b")]
    private static partial Regex FeatureClass();

    [GeneratedRegex(@"\bAdd\(\s*new\s+(?<type>\w+)\s*\(")]
    private static partial Regex PartAdded();
}
