/*
 * Follows a text from the bytes of a language asset to the string on a label: ByteReader parses
 * "key = value" lines, Localization looks keys up and formats them, and LocalizationText writes
 * the result to labels. The constructor gives each test fresh "en" and "cn" assets held in memory,
 * and the scope also collects the log lines that tests inspect. Texts load on the first lookup or
 * in SwitchLanguage, so a test that changes an asset or the stored language does so before that
 * point. Localization and Prefs are static, which is why the scope is disposed after each test.
 */
using System.Text;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Core;

public sealed class LocalizationTests : IDisposable
{
    private readonly CoreTestScope scope = new();

    public LocalizationTests()
    {
        scope.UseTextAssets();
        // Only the English asset has a "shop Mobile" line, so an English lookup of "shop" is
        // expected to give "Store" and not "Shop".
        AddAsset("en", "title = Hello\nshop = Shop\nshop Mobile = Store\ngreet = Hi {0}, you have {1}\n");
        AddAsset("cn", "title = 你好\nshop = 商店\ngreet = {0}你好，你有{1}\n");
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Replaces an asset already stored under the same path. Texts that were loaded earlier stay as
    /// they are until a switch reloads them. With bom set, the three bytes of the UTF-8 byte order
    /// mark go in front.
    /// </summary>
    private void AddAsset(string path, string text, bool bom = false)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        scope.TextAssets[path] = bom ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes;
    }

    /// <summary>
    /// Counts its writes, so a test can tell "never written" from "written with the same text".
    /// </summary>
    private sealed class Label : ITextLabel
    {
        private string text = string.Empty;

        public int Writes { get; private set; }

        public string Text
        {
            get => text;
            set
            {
                text = value;
                Writes++;
            }
        }
    }

    [Fact]
    public void ReadDictionary_PartFixture_LaterKeyWins_EscapedBreak_CommentAndBrokenLinesIgnored()
    {
        // The doubled backslash puts a backslash and an "n" into the asset, which the reader turns
        // into a real line break. Five lines leave two keys, since "title" occurs twice and two
        // lines hold no pair.
        var bytes = Encoding.UTF8.GetBytes("title = Hello\n// note\ndesc = a\\nb\nbroken line\ntitle = Bye\n");

        var dict = new ByteReader(bytes).ReadDictionary();

        Assert.Equal(2, dict.Count);
        Assert.Equal("Bye", dict["title"]);
        Assert.Equal("a\nb", dict["desc"]);
    }

    /// <summary>
    /// The last row has a space after the sign and gives an empty value, while "key=" in the next
    /// test adds no entry at all. Control characters before a key are dropped along with the
    /// blanks.
    /// </summary>
    [Theory]
    [InlineData("k = a=b", "k", "a=b")]
    [InlineData("  spaced\t=\t value  ", "spaced", "value")]
    [InlineData("\u0001\u0002key=v", "key", "v")]
    [InlineData("key = ", "key", "")]
    public void ReadDictionary_SplitsAtFirstEquals_AndTrims(string line, string key, string value)
    {
        var dict = new ByteReader(Encoding.UTF8.GetBytes(line)).ReadDictionary();
        Assert.Equal(value, Assert.Contains(key, dict));
    }

    /// <summary>
    /// A sign in the first or last position leaves one side without any characters, so the line is
    /// skipped. A comment stays a comment even when it holds an equals sign.
    /// </summary>
    [Theory]
    [InlineData("=value")]
    [InlineData("key=")]
    [InlineData("no separator")]
    [InlineData("// a = b")]
    public void ReadDictionary_LinesWithoutKeyAndValue_AddNothing(string line)
    {
        Assert.Empty(new ByteReader(Encoding.UTF8.GetBytes(line)).ReadDictionary());
    }

    /// <summary>
    /// A lone carriage return ends a line too, and blank lines add nothing. The last row encodes to
    /// a leading byte order mark, which must not become part of the key "a".
    /// </summary>
    [Theory]
    [InlineData("a = 1\r\nb = 2\r\n")]
    [InlineData("a = 1\rb = 2")]
    [InlineData("\n\na = 1\n\n\nb = 2\n")]
    [InlineData("\uFEFFa = 1\nb = 2")]
    public void ReadDictionary_LineEndsAndByteOrderMark(string text)
    {
        var dict = new ByteReader(Encoding.UTF8.GetBytes(text)).ReadDictionary();
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, dict);
    }

    [Fact]
    public void Get_LoadsTheStoredLanguage_PrefersMobileVariant_MissingKeyIsItself()
    {
        // Stored before the first lookup, because that lookup is what reads the preference.
        Prefs.SetString(Localization.LanguagePrefKey, "cn");

        Assert.Equal("你好", Localization.Get("title"));
        Assert.Equal("cn", Localization.language);

        // Without the reset the Chinese texts would stay loaded. After it the next lookup reads
        // the preference again, finds none and uses English.
        Localization.Reset();
        Prefs.DeleteKey(Localization.LanguagePrefKey);
        Assert.Equal("Store", Localization.Get("shop"));
        Assert.Equal("Hello", Localization.Get("title"));
        Assert.Equal("missing_key", Localization.Get("missing_key"));
        Assert.True(Localization.Exists("shop"));
        Assert.False(Localization.Exists("missing_key"));
    }

    [Fact]
    public void Get_ByteOrderMarkInAsset_DoesNotHideTheFirstKey()
    {
        AddAsset("en", "title = Hello\n", bom: true);
        Assert.Equal("Hello", Localization.Get("title"));
    }

    [Fact]
    public void Format_FillsParameters_InvariantNumbers()
    {
        Assert.Equal("Hi Ann, you have 1.5", Localization.Format("greet", "Ann", 1.5));
        // A missing key comes back as itself and then serves as the format, so "missing {0}" with
        // 7 gives "missing 7".
        Assert.Equal("missing 7", Localization.Format("missing {0}", 7));
    }

    [Fact]
    public void Format_IgnoresTheMachineCulture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            // French writes a decimal comma, so formatting with the thread's culture would give
            // "1234,5" here.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
            Assert.Equal("Hi Ann, you have 1234.5", Localization.Format("greet", "Ann", 1234.5));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may run on, so it is put back
            // even when the assert fails.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Format_MalformedText_LogsAndGivesTheText()
    {
        // The brace is never closed, so string formatting can't parse the text. The caller gets
        // the raw text instead of an exception.
        AddAsset("en", "bad = {0 oops\n");
        Assert.Equal("{0 oops", Localization.Format("bad", 1));
        Assert.True(scope.LogLines.Contains("bad"));
    }

    [Fact]
    public void Language_OnceLoaded_ChangesOnlyThroughSwitchLanguage()
    {
        Assert.Equal("Hello", Localization.Get("title"));
        // Setting the property alone loads nothing, so the next lookup still gives the English
        // text. SwitchLanguage loads the asset and also stores the choice in the preferences.
        Localization.language = "cn";
        Assert.Equal("Hello", Localization.Get("title"));

        Localization.SwitchLanguage("cn");

        Assert.Equal("你好", Localization.Get("title"));
        Assert.Equal("cn", Prefs.GetString(Localization.LanguagePrefKey));
        Assert.Contains("cn", Localization.knownLanguages);
    }

    [Fact]
    public void SwitchLanguage_AlwaysReloadsTheAsset()
    {
        Localization.SwitchLanguage("en");
        AddAsset("en", "title = Ahoy\n");
        // The language is the same as before, so a shortcut that skips a switch to the current
        // language would leave "Hello" in place.
        Localization.SwitchLanguage("en");
        Assert.Equal("Ahoy", Localization.Get("title"));
    }

    [Fact]
    public void SwitchLanguage_RefreshesEnabledLabels_DisabledOnesWhenEnabledAgain()
    {
        var shown = new Label();
        var hidden = new Label();
        var fixedText = new Label();
        var a = new LocalizationText(shown, "title");
        var b = new LocalizationText(hidden, "title");
        // Enabled like the first one but with localizing turned off, so neither enabling nor
        // switching may write to its label.
        var c = new LocalizationText(fixedText, "title") { IsOpenLocalize = false };
        a.OnEnable();
        b.OnEnable();
        c.OnEnable();
        // A disabled text takes no part in the switch. Its label keeps "Hello" until OnEnable
        // looks the key up again, now in Chinese.
        b.OnDisable();
        Assert.Equal("Hello", shown.Text);

        Localization.SwitchLanguage("cn");

        Assert.Equal("你好", shown.Text);
        Assert.Equal("Hello", hidden.Text);
        Assert.Equal(string.Empty, fixedText.Text);
        b.OnEnable();
        Assert.Equal("你好", hidden.Text);
    }

    private sealed class BrokenLabel : ITextLabel
    {
        public string Text
        {
            get => string.Empty;
            set => throw new InvalidOperationException("label gone");
        }
    }

    [Fact]
    public void SwitchLanguage_FailingLabel_IsLogged_AndOthersRefresh()
    {
        var broken = new LocalizationText(new BrokenLabel());
        // Enabled while it has no key and given one afterwards, so the switch meets an enabled
        // text whose label throws on writing. It is enabled before the working label, so a refresh
        // that stopped at the first failure would leave the second label in English.
        broken.OnEnable();
        broken.KeyString = "title";
        var label = new Label();
        new LocalizationText(label, "title").OnEnable();

        Localization.SwitchLanguage("cn");

        Assert.Equal("你好", label.Text);
        Assert.True(scope.LogLines.Contains("label gone"));
    }

    [Fact]
    public void LocalizationText_SetKeySetValueAndText()
    {
        var label = new Label();
        var text = new LocalizationText(label);

        text.SetKey("shop");
        Assert.Equal("Store", label.Text);
        text.SetKey("greet");
        // SetValue fills the placeholders of the current key's text for the label only. The text
        // property still gives the template with {0} and {1}.
        text.SetValue("Bo", 3);
        Assert.Equal("Hi Bo, you have 3", label.Text);
        Assert.Equal("Hi {0}, you have {1}", text.text);

        var empty = new Label();
        var writes = empty.Writes;
        // Null counts as no text: the label must not be written at all, not even with an empty
        // string.
        new LocalizationText(empty).text = null!;
        Assert.Equal(writes, empty.Writes);
    }

    [Fact]
    public void MissingLanguageAsset_EveryLookupGivesItsKey()
    {
        // English is still available here, but a known language without an asset doesn't fall back
        // to it: lookups give the key.
        scope.TextAssets.Remove("cn");
        Prefs.SetString(Localization.LanguagePrefKey, "cn");
        Assert.Equal("title", Localization.Get("title"));
        Assert.False(Localization.Exists("title"));
    }

    // A settings file edited to name another text file: only the game's languages are ever loaded.
    [Theory]
    [InlineData("fr")]
    [InlineData("../../../../etc/hostname")]
    [InlineData("/etc/hostname")]
    [InlineData("en/../../secret")]
    public void UnknownLanguageSetting_LoadsTheDefaultLanguageAndNothingElse(string stored)
    {
        var asked = new List<string>();
        // Taken before the loader is replaced, so the recording loader passes requests on to the
        // earlier one and doesn't call itself.
        var inner = AppServices.Current.Assets;
        AppServices.Current.UseTextLoader(path =>
        {
            asked.Add(path);
            return inner.LoadText(path);
        });
        Prefs.SetString(Localization.LanguagePrefKey, stored);

        Assert.Equal("Hello", Localization.Get("title"));
        // A language name can come in through the stored setting or through this call, so both
        // ways are tried before the list of requested paths is checked.
        Localization.SwitchLanguage(stored);

        Assert.Equal("en", Localization.language);
        Assert.DoesNotContain(stored, asked);
    }

    [Theory]
    [InlineData("../secret", false)]
    [InlineData("{root}/secret", false)]
    [InlineData("en", true)]
    public void TextAssetLoader_ReadsOnlyInsideItsFolder(string path, bool read)
    {
        var previous = AssetFolder.Root;
        // The random name gives each row a folder of its own.
        var root = Path.Combine(Path.GetTempPath(), "ci-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        File.WriteAllText(Path.Combine(root, "Localization", "en.txt"), "title = Hello\n");
        // This file really exists beside the Localization folder, so a null for "../secret" means
        // the path was refused and not that nothing was there.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "not a text of the game");
        try
        {
            AssetFolder.Root = root;
            // Attribute arguments must be constants, so the absolute path of the temporary folder
            // is put in place of {root} only here.
            Assert.Equal(read, Localization.TestLoadFunction(path.Replace("{root}", root, StringComparison.Ordinal)) != null);
        }
        finally
        {
            AssetFolder.Root = previous;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void LanguageList_IsReadWhenPresent()
    {
        // The list is an asset of its own, read along with the first lookup. Its blank line is
        // dropped, and "jp" is listed although it has no text asset.
        AddAsset("Localization", "en\n\ncn\njp\n");
        Localization.Get("title");
        Assert.Equal(["en", "cn", "jp"], Localization.knownLanguages);
    }

    [Fact]
    public void CollectCodePoints_CoversEveryCharacterOfBothLanguages()
    {
        var points = Localization.CollectCodePoints();

        // The points must come in ascending order without duplicates; comparing with a sorted,
        // distinct copy checks both at once.
        Assert.Equal(points.Distinct().Order(), points);
        // Runes keep a surrogate pair together as one code point, which single chars would split.
        // Values below 32 are control characters and are left out of the result.
        foreach (var text in scope.TextAssets.Values.Select(Encoding.UTF8.GetString))
            foreach (var rune in text.EnumerateRunes().Where(r => r.Value >= 32))
                Assert.Contains(rune.Value, points);
        Assert.DoesNotContain('\n', points);
    }

    /// <summary>
    /// Columns: the damage, a part of the expected message at warning level or above (null when
    /// nothing may be logged), and what looking up "title" gives.
    /// </summary>
    public static TheoryData<string, string?, string> DamagedAssets => new()
    {
        { "whole", null, "Hello" },
        { "cut inside a character", "is not UTF-8 text", "Hello" },
        { "binary garbage", "is not UTF-8 text", "title" },
        { "saved as UTF-16", "is not UTF-8 text", "title" },
        { "empty", "holds no texts", "title" },
        { "no key and value on any line", "holds no texts", "title" },
        { "missing", "no text asset for language 'en'", "title" },
    };

    // A damaged text asset never stops the game: what can be read is used, the rest shows as keys, and the log says why.
    [Theory]
    [MemberData(nameof(DamagedAssets))]
    public void SwitchLanguage_DamagedTextAsset_RunsOnWithWhatItCouldRead_AndTheLogSaysWhy(string damage, string? logged, string title)
    {
        var whole = Encoding.UTF8.GetBytes("title = Hello\nshop = 商店\n");
        // "missing" has no case in the switch: this removal is all the damage it needs.
        scope.TextAssets.Remove("en");
        switch (damage)
        {
            case "whole": scope.TextAssets["en"] = whole; break;
            // The text ends in a three-byte character and a line break. Cutting three bytes leaves
            // only the first byte of that character, while the title line before it stays whole.
            case "cut inside a character": scope.TextAssets["en"] = whole[..^3]; break;
            // The remainder is 0 to 250, so adding 5 gives 5 to 255 and the cast to byte loses
            // nothing. The bytes are the same in each run and include values that UTF-8 never
            // uses.
            case "binary garbage": scope.TextAssets["en"] = [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 7919 % 251 + 5))]; break;
            case "saved as UTF-16": scope.TextAssets["en"] = [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("title = Hello\n")]; break;
            case "empty": scope.TextAssets["en"] = []; break;
            // One line has no sign, one has no key, and one is commented out, so valid UTF-8 still
            // yields no texts.
            case "no key and value on any line": scope.TextAssets["en"] = Encoding.UTF8.GetBytes("just words\n= lonely\n//title = Hello\n"); break;
        }

        Localization.SwitchLanguage("en");

        Assert.Equal(title, Localization.Get("title"));
        var errors = scope.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
        if (logged is null) Assert.Empty(errors);
        else Assert.Contains(errors, m => m.Contains(logged, StringComparison.Ordinal));
    }
}
