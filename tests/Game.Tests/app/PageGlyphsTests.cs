using CorsairIsles.Backend.Fonts;
using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Every character a walked page draws, in either language, is in the glyph set the window's font is made with at
/// start-up: one that is not has the window make the whole font again on the frame thread the first time it is
/// drawn, a stall of tens of milliseconds right after a tap.
/// </summary>
public sealed class PageGlyphsTests : IDisposable
{
    private readonly (int Width, int Height) previousScreen = (Screen.Width, Screen.Height);
    private WalkSession? session;

    public void Dispose()
    {
        session?.Dispose();
        Screen.SetSize(previousScreen.Width, previousScreen.Height);
    }

    public static TheoryData<string, string> PagesInEachLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (var page in WalkPages.All)
        {
            data.Add(page.Name, "en");
            data.Add(page.Name, "cn");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesInEachLanguage))]
    public void EveryDrawnCharacter_IsInTheStartUpGlyphSet(string name, string language)
    {
        session = new WalkSession(language);
        Screen.SetSize(540, 960);
        Assert.True(session.Open(WalkPages.Named(name)), name + " should open");

        var drawn = Readability.Draw(session.Host.Scene).Texts;
        var missing = drawn.SelectMany(static t => t.Text.EnumerateRunes().Select(r => (Rune: r, t.Text)))
            .Where(static d => GlyphSet.IsDrawable(d.Rune) && !StartupGlyphs.Set.Contains(d.Rune.Value))
            .Select(static d => $"'{d.Rune}' (U+{d.Rune.Value:X4}) in \"{d.Text}\"").Distinct().ToList();

        Assert.True(drawn.Count > 0, name + " drew no text");
        Assert.True(missing.Count == 0, $"{name} ({language}) draws characters the start-up font lacks:\n" + string.Join('\n', missing));
    }
}
