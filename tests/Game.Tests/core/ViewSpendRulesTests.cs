using System.Text.RegularExpressions;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// Views show and ask; the models spend and save. Read from the sources of <c>src/Game</c>: a file of a view (a
/// class named <c>…Dialog</c>, <c>…Page</c>, <c>…Item</c> or <c>…View</c>) that spends coin, rum or diamonds or marks
/// the save must be in <see cref="Allowed"/> with its reason, and a listed file that no longer does fails too, so the
/// list only shrinks. A new spend belongs in the model's step (<c>Building.Upgrade</c>, <c>Card.LevelUp</c>,
/// <c>Card.Wear</c> …), which the view calls.
/// </summary>
public sealed partial class ViewSpendRulesTests
{
    private static readonly string Root = GameSourceFiles.RepoRoot;

    /// <summary>The views that still spend or mark the save themselves, each with why; a row goes when its file no longer does.</summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["battle/TeamItem.cs"] = "the team cell writes an edited team back into its save record; the team has no model step of its own",
        ["knife/KnifeRankRewardDialog.cs"] = "collecting the rank reward sets the knife game's collected flag and saves it from the dialog",
        ["player/ChangeLanguageDialog.cs"] = "a language change writes the save at once, before the game starts again in the new language",
        ["tutorial/NewFuncPromptDialog.cs"] = "the prompt's static check records that a function was announced and saves the record",
    };

    [Fact]
    public void Views_SpendOrMarkTheSave_OnlyWhereListed()
    {
        var found = ViewSpends(GameSources());

        var unlisted = found.Where(static f => !Allowed.ContainsKey(f.Key))
            .Select(static f => $"{f.Key} spends or marks the save ({string.Join("; ", f.Value)}): call the model's step instead");
        var stale = Allowed.Keys.Where(f => !found.ContainsKey(f)).Order(StringComparer.Ordinal)
            .Select(static f => $"{f} is allowed to spend but no longer does: take its row out");
        var faults = unlisted.Concat(stale).ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // The calls that spend a currency or mark the save, and look-alikes that do neither.
    [Theory]
    [InlineData("Game.user.AddRum(-lvsCost);", true)]
    [InlineData("island.AddCoin(-quote.Cost);", true)]
    [InlineData("Game.user.AddDiamond( -price);", true)]
    [InlineData("Game.user.Diamond -= cost;", true)]
    [InlineData("user.Diamond = left;", true)]
    [InlineData("Game.user.SubRum(cost);", true)]
    [InlineData("Game.user.MarkDataDirty();", true)]
    [InlineData("User.MarkDataDirty();", true)]
    [InlineData("Game.user.FlushDirty();", true)]
    [InlineData("Game.user.Save();", true)]
    [InlineData("Game.user.AddRum(reward);", false)]
    [InlineData("Game.user.AddCoin(income - 1);", false)]
    [InlineData("if (Game.user.Diamond == cost) return;", false)]
    [InlineData("if (Game.user.Diamond >= cost) return;", false)]
    [InlineData("Seting.Save();", false)]
    [InlineData("// Game.user.MarkDataDirty();", false)]
    [InlineData("/// <see cref=\"User.MarkDataDirty\"/> asks for a write", false)]
    [InlineData("/* Game.user.AddRum(-cost); */ Show();", false)]
    public void SpendCall_IsTold(string line, bool spends)
    {
        Assert.Equal(spends, Spends(line).Count > 0);
    }

    // A view is the file of a class named as one, its partial files included; a model's partial named after its page is not.
    [Theory]
    [InlineData("crew/CardDetailDialog.cs", true)]
    [InlineData("crew/CardDetailDialog.Layout.cs", true)]
    [InlineData("crew/CardsListPage.cs", true)]
    [InlineData("crew/EquipTabItem.cs", true)]
    [InlineData("crew/RecruitAccumView.cs", true)]
    [InlineData("battle/BattleIsland.Page.cs", false)]
    [InlineData("crew/CardsMgr.cs", false)]
    [InlineData("crew/BagItemUse.cs", false)]
    public void ViewFile_IsToldByItsClassName(string path, bool isView)
    {
        Assert.Equal(isView, IsView(path));
    }

    /// <summary>Each view file that spends or marks the save, with the lines that do.</summary>
    private static SortedDictionary<string, List<string>> ViewSpends(List<(string Path, string Text)> sources)
    {
        var found = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (path, text) in sources)
        {
            if (!IsView(path)) continue;
            var lines = Spends(text);
            if (lines.Count > 0) found[path] = lines;
        }
        return found;
    }

    private static bool IsView(string path)
    {
        var name = Path.GetFileName(path);
        var type = name[..name.IndexOf('.', StringComparison.Ordinal)];
        return type.EndsWith("Dialog", StringComparison.Ordinal) || type.EndsWith("Page", StringComparison.Ordinal)
            || type.EndsWith("Item", StringComparison.Ordinal) || type.EndsWith("View", StringComparison.Ordinal);
    }

    /// <summary>The spending or save-marking calls of a source text outside its comments, as "line n: code".</summary>
    private static List<string> Spends(string text)
    {
        var code = BlockComment().Replace(text, static m => new string('\n', m.Value.Count(static c => c == '\n')));
        var lines = code.Split('\n');
        var spends = new List<string>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var comment = line.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            if (SpendCall().IsMatch(line)) spends.Add($"line {i + 1}: {line.Trim()}");
        }
        return spends;
    }

    /// <summary>Every game file as its path under <c>src/Game</c> and its text.</summary>
    private static List<(string Path, string Text)> GameSources() => GameSourceFiles.All();

    // A currency added with a minus sign, diamonds set or lowered, a Sub… of a currency, the save marked, flushed or written.
    [GeneratedRegex(@"\bAdd\w*(?:Coin|Rum|Diamond)\s*\(\s*-|\.Diamond\s*(?:-=|=(?!=))|\bSub\w*(?:Coin|Rum|Diamond)\s*\(|\b(?:MarkDataDirty|FlushDirty)\s*\(|\b[Uu]ser\.Save\s*\(")]
    private static partial Regex SpendCall();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();
}
