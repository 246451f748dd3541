/*
 * Reads the English and Chinese text files from the assets folder and checks what a translator
 * could break: matching keys, empty texts, repeated keys, trailing spaces and text in the wrong
 * language. Most of these checks parse the files with ByteReader. Those for repeated keys and
 * trailing spaces use the raw lines, because parsing keeps only the later key and trims values,
 * which would hide both mistakes. The remaining tests go through Localization and Tools to see
 * that the texts reach their callers.
 */
using System.Text;
using CorsairIsles.Core;
using CorsairIsles.Crew;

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

        // Both sides are sorted because the order of lines may differ between the files. Ordinal
        // order keeps the result independent of the machine's culture.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), cn.Keys.Order(StringComparer.Ordinal));
        // A line such as "key = " does enter the dictionary, with an empty value, so the key
        // comparison alone would not notice it.
        Assert.All(en.Values.Concat(cn.Values), v => Assert.False(string.IsNullOrWhiteSpace(v)));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    public void NoKeyIsWrittenTwice_SoNoTextSilentlyReplacesAnother(string lan)
    {
        // Lines are cut at the first equals sign, as the reader does, so a text that holds one
        // itself doesn't change the key. Comment lines are left out, as a commented copy of a key
        // replaces nothing.
        var keys = File.ReadAllLines(AssetFolder.PathOf($"Localization/{lan}.txt"))
            .Where(l => l.Contains('=', StringComparison.Ordinal) && !l.TrimStart().StartsWith("//", StringComparison.Ordinal) && !l.TrimStart().StartsWith('#'))
            .Select(l => l[..l.IndexOf('=', StringComparison.Ordinal)].Trim());

        // Collects the repeated keys instead of counting them, so a failure names them.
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

    /// <summary>
    /// Covers the common Chinese characters, CJK punctuation and full-width forms. A lone
    /// full-width "！" (U+FF01) therefore counts as Chinese even in an otherwise English text.
    /// </summary>
    private static bool HasChinese(string text) => text.Any(c => c is >= '\u4e00' and <= '\u9fff' or >= '\u3000' and <= '\u303f' or >= '\uff00' and <= '\uffef');

    [Fact]
    public void NoEnglishText_HoldsChinese_ExceptTheNameOfTheChineseLanguage()
    {
        // The language list names each language in itself, whatever the language of the screen.
        Assert.Empty(Read("en").Where(e => HasChinese(e.Value) && e.Key != "language_cn").Select(e => e.Key));
    }

    [Theory]
    [InlineData("RecruitFreeDialog_desc")]
    [InlineData("RecruitStipulateDialog_desc")]
    [InlineData("CardDetailDialog_lock_on")]
    [InlineData("CardDetailDialog_lock_off")]
    [InlineData("CardPropertyInfoDialog_produce")]
    [InlineData("CardPropertyInfoDialog_hp")]
    [InlineData("CardPropertyInfoDialog_power")]
    [InlineData("CardUpgradeStarDialog_locked")]
    [InlineData("CardUpgradeStarDialog_short")]
    [InlineData("EquipInfoDialog_title")]
    [InlineData("BagItemUse_unhandled")]
    [InlineData("TeamItem_title")]
    [InlineData("BattlePage_edit_title")]
    [InlineData("BattlePage_team_title")]
    [InlineData("User_copy_done")]
    [InlineData("User_clipboard_bad")]
    [InlineData("User_data_set")]
    [InlineData("BuildingDetailDialog_video_double")]
    [InlineData("common_stage_number")]
    [InlineData("GoNextIslandDialog_preview_title")]
    [InlineData("BattlePvPItem_coming_soon")]
    public void ScreenText_HasAnEnglishAndAChineseText(string key)
    {
        var en = Read("en");
        var cn = Read("cn");

        // The key is passed as the message, so a failure tells which text is missing.
        Assert.True(en.TryGetValue(key, out var english), key);
        Assert.True(cn.TryGetValue(key, out var chinese), key);
        Assert.False(HasChinese(english), english);
        // One Chinese character or mark is enough, so placeholders, digits and Latin names may
        // stand in the Chinese text.
        Assert.True(HasChinese(chinese), chinese);
    }

    [Theory]
    [InlineData(FuncType.Shop, "Shop", "商店")]
    [InlineData(FuncType.BattleEscape, "Island Raid", "岛屿突袭")]
    [InlineData(FuncType.Bag, "", "")]
    public void GetFuncName_ReadsTheShippedTexts(FuncType func, string english, string chinese)
    {
        // Switching explicitly makes the result independent of any stored language. The Bag row
        // expects an empty name in both languages, not a key.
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
            // A missing text comes back as its key, which is recognised by the "function_" prefix.
            // A new FuncType value is checked automatically unless it is added to the exceptions.
            foreach (var func in Enum.GetValues<FuncType>().Except([FuncType.Game, FuncType.Bag, FuncType.Midas, FuncType.BattlePvP]))
                Assert.False(Tools.GetFuncName(func).StartsWith("function_", StringComparison.Ordinal), $"{lan}: {func}");
            // Covers the country values 0 to 3. A missing text would show as its key, for example
            // "Contry2".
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
        // Counts the distinct code points straight from the files. Comparing the totals shows that
        // the collected set leaves none out and adds none, which the three samples above can't
        // show.
        var all = Localization.ShippedLanguages
            .SelectMany(l => Encoding.UTF8.GetString(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{l}.txt"))).EnumerateRunes())
            .Where(r => r.Value >= 32).Select(r => r.Value).Distinct().Count();
        Assert.Equal(all, points.Length);
    }
}
