using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;

namespace CorsairIsles.Tests.DevPaths;

public sealed class DevPathTableTests
{
    /// <summary>Every option word the help rows name (each alias of a row), with the path that lists it.</summary>
    public static TheoryData<string, string> HelpedOptions()
    {
        var rows = new HashSet<(string Option, string Name)>();
        foreach (var entry in DevPathTable.Entries)
            foreach (var (option, _) in entry.Help)
                foreach (var alias in option.Split(", "))
                    rows.Add((alias.Split(' ')[0], entry.Name));
        var data = new TheoryData<string, string>();
        foreach (var (option, name) in rows) data.Add(option, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(HelpedOptions))]
    public void EachOptionInTheHelpIsTakenByItsOwnPathAndLeavesTheRest(string option, string name)
    {
        var added = new List<string>();
        var rest = DevPathTable.TakeAll([option, "--frames", "3"], (n, _) => added.Add(n));

        Assert.Equal([name], added);
        Assert.Equal(["--frames", "3"], rest);
    }

    [Fact]
    public void EveryPathHasItsOwnNodeNameAndAHelpRow()
    {
        Assert.Equal(DevPathTable.Entries.Count, DevPathTable.Entries.Select(static e => e.Name).Distinct().Count());
        Assert.All(DevPathTable.Entries, static e => Assert.NotEmpty(e.Help));
        Assert.All(DevPathTable.HelpRows(), static row => Assert.StartsWith("--debug-", row.Option));
    }

    public static TheoryData<string[], string, Func<Node, string?>, string> Attached() => new()
    {
        { ["--debug-shop", "buy"], "DebugShop", static n => n.GetComponent<DebugShopPlayer>()?.Mode, "buy" },
        { ["--debug-tasks"], "DebugTasks", static n => n.GetComponent<DebugTasks>()?.Mode, "prompt" },
        { ["--debug-glyphs", "xy"], "DebugGlyphs", static n => n.GetComponent<DebugGlyphs>()?.Mode, "xy" },
        { ["--debug-reward-fly"], "DebugReward", static n => n.GetComponent<DebugRewardShowcase>()?.AutoClose.ToString(), "True" },
        { ["--debug-reward"], "DebugReward", static n => n.GetComponent<DebugRewardShowcase>()?.AutoClose.ToString(), "False" },
    };

    [Theory]
    [MemberData(nameof(Attached))]
    public void ThePathAttachesItsComponentWithTheModeAsked(string[] args, string name, Func<Node, string?> read, string mode)
    {
        var found = new List<(string Name, Action<Node> Attach)>();
        DevPathTable.TakeAll(args, (n, a) => found.Add((n, a)));

        var (foundName, attach) = Assert.Single(found);
        Assert.Equal(name, foundName);
        var node = new Node(name);
        attach(node);
        Assert.Equal(mode, read(node));
    }

    [Fact]
    public void SeveralPathsAttachInTheTablesOrderWhateverTheCommandLinesOrder()
    {
        var added = new List<string>();
        var rest = DevPathTable.TakeAll(["--debug-glyphs", "--data-dir", "d", "--debug-shop", "pack", "--debug-reward"], (n, _) => added.Add(n));

        Assert.Equal(["DebugReward", "DebugShop", "DebugGlyphs"], added);
        Assert.Equal(["--data-dir", "d"], rest);
    }

    [Fact]
    public void TheAppCarriesTheDeveloperPathsInADebugBuildOnly()
    {
        var referenced = typeof(CorsairIsles.App.GameScene).Assembly.GetReferencedAssemblies()
            .Any(static a => a.Name == typeof(DevPathTable).Assembly.GetName().Name);
#if DEBUG
        Assert.True(referenced);
#else
        Assert.False(referenced);
#endif
    }
}
