using System.Text;
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

/// <summary>Checks the two text assets that ship in the output's assets folder.</summary>
public sealed class ShippedTextTests : IDisposable
{
    private readonly CoreTestScope scope = new();

    public void Dispose() => scope.Dispose();

    private static Dictionary<string, string> Read(string lan) =>
        new ByteReader(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{lan}.txt"))).ReadDictionary();

    [Fact]
    public void BothLanguages_HaveTheSameKeys_AndNoEmptyText()
    {
        var en = Read("en");
        var cn = Read("cn");

        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), cn.Keys.Order(StringComparer.Ordinal));
        Assert.All(en.Values.Concat(cn.Values), v => Assert.False(string.IsNullOrWhiteSpace(v)));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    public void NoKeyIsWrittenTwice_SoNoTextSilentlyReplacesAnother(string lan)
    {
        var keys = File.ReadAllLines(AssetFolder.PathOf($"Localization/{lan}.txt"))
            .Where(l => l.Contains('=', StringComparison.Ordinal) && !l.TrimStart().StartsWith("//", StringComparison.Ordinal) && !l.TrimStart().StartsWith('#'))
            .Select(l => l[..l.IndexOf('=', StringComparison.Ordinal)].Trim());

        Assert.Empty(keys.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    public void NoTextEndsInASpace_SinceTheLoaderDropsIt(string lan)
    {
        // A value that goes after a label belongs in the text as {0}; a trailing space would be trimmed
        // away and the value would touch the label.
        var leaning = File.ReadAllLines(AssetFolder.PathOf($"Localization/{lan}.txt"))
            .Where(l => l.Contains('=', StringComparison.Ordinal) && l.Length > 0 && char.IsWhiteSpace(l[^1]))
            .Select(l => l[..l.IndexOf('=', StringComparison.Ordinal)].Trim());

        Assert.Empty(leaning);
    }

    [Theory]
    [InlineData(FuncType.Shop, "Shop", "商店")]
    [InlineData(FuncType.BattleEscape, "Island Raid", "岛屿突袭")]
    [InlineData(FuncType.Bag, "", "")]
    public void GetFuncName_ReadsTheShippedTexts(FuncType func, string english, string chinese)
    {
        Localization.SwitchLanguage("en");
        Assert.Equal(english, Tools.GetFuncName(func));
        Localization.SwitchLanguage("cn");
        Assert.Equal(chinese, Tools.GetFuncName(func));
    }

    [Fact]
    public void EveryFunctionAndCountry_HasATextInBothLanguages()
    {
        foreach (var lan in Localization.ShippedLanguages)
        {
            Localization.SwitchLanguage(lan);
            foreach (var func in Enum.GetValues<FuncType>().Except([FuncType.Game, FuncType.Bag, FuncType.Midas, FuncType.BattlePvP]))
                Assert.False(Tools.GetFuncName(func).StartsWith("function_", StringComparison.Ordinal), $"{lan}: {func}");
            for (var c = 0; c <= 3; c++)
                Assert.NotEqual("Contry" + c, Tools.GetContryName((Contry)c));
        }
    }

    [Fact]
    public void CollectCodePoints_HoldsLatinAndChinese()
    {
        var points = Localization.CollectCodePoints();

        Assert.Contains('S', points);
        Assert.Contains('商', points);
        Assert.Contains('！', points);
        var all = Localization.ShippedLanguages
            .SelectMany(l => Encoding.UTF8.GetString(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{l}.txt"))).EnumerateRunes())
            .Where(r => r.Value >= 32).Select(r => r.Value).Distinct().Count();
        Assert.Equal(all, points.Length);
    }
}
