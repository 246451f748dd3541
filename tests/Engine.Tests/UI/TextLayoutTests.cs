using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class TextLayoutTests
{
    // The estimated measurer: Latin 0.55 em, CJK 1 em. At size 20 a Latin letter is 11 px, a CJK one 20 px.
    private static readonly ITextMeasurer Measurer = EstimatedTextMeasurer.Instance;

    private static string[] Lines(TextLayout layout)
    {
        var byLine = layout.Runs.GroupBy(r => r.Y).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text)));
        return byLine.ToArray();
    }

    private static TextLayout Build(string text, float width, float height = 0, bool wrap = true, TextAnchor align = TextAnchor.UpperLeft)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(20, new Vector2(width, height), align, wrap), Measurer);
        return layout;
    }

    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        // "aaa bbb" is 7 chars = 77 px; "aaa" = 33 px.
        { "aaa bbb", 100, ["aaa bbb"] },
        { "aaa bbb", 60, ["aaa", "bbb"] },
        { "aaa bbb ccc", 80, ["aaa bbb", "ccc"] },
        // A word wider than the line is cut at characters.
        { "abcdefghij", 55, ["abcde", "fghij"] },
        // CJK breaks between any two characters (3 × 20 px per line), punctuation stays with its word.
        { "一二三四五六", 60, ["一二三", "四五六"] },
        { "一二，三四", 40, ["一", "二，", "三四"] },
        // Mixed: Latin words stay whole next to CJK.
        { "ab一二cd", 40, ["ab", "一二", "cd"] },
        // Hard line breaks always break, and empty lines are kept.
        { "a\n\nb", 500, ["a", "", "b"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Build_Wraps(string text, float width, string[] expected)
    {
        var layout = Build(text, width);
        Assert.Equal(expected.Length, layout.LineCount);
        Assert.Equal(expected.Where(l => l.Length > 0).ToArray(), Lines(layout));
    }

    [Fact]
    public void Build_WithoutWrap_KeepsOneLinePerParagraph()
    {
        var layout = Build("aaa bbb ccc\nd", 30, wrap: false);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(121, layout.Width, 3);
    }

    [Fact]
    public void Build_ColorTags_SplitRunsAndNest()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(20, new Vector2(1000, 0), Wrap: false) { Color = Color.FromHex("#102030").WithAlpha(0.5f) };
        layout.Build("ab<color=#FF0000>cd<color=#00FF00>e</color>f</color>g", settings, Measurer);

        Assert.Equal("abcdefg", layout.PlainText);
        var runs = layout.Runs;
        Assert.Equal(["ab", "cd", "e", "f", "g"], runs.Select(r => r.Text).ToArray());
        // Six-digit tags keep the text's own alpha.
        Assert.Equal(new Color(255, 0, 0, 128), runs[1].Color);
        Assert.Equal(new Color(0, 255, 0, 128), runs[2].Color);
        Assert.Equal(runs[1].Color, runs[3].Color);
        Assert.Equal(settings.Color, runs[4].Color);
        Assert.Equal(22, runs[1].X, 3);
        Assert.Equal(66, runs[4].X, 3);
    }

    /// <summary>
    /// On a known light backing a tagged colour too light for it is laid out in its deeper shade, with the text's
    /// alpha; one that reads, the untagged text and a text with no backing keep their colours.
    /// </summary>
    [Theory]
    // tag colour, backing (empty: none), deepened
    [InlineData("#9B30FF", "#F6E7C1", true)]
    [InlineData("#FF7F00", "#F6E7C1", true)]
    [InlineData("#102060", "#F6E7C1", false)]
    [InlineData("#9B30FF", "", false)]
    public void Build_ColorTags_OnALightBacking_ReadThere(string tag, string backingHex, bool deepened)
    {
        var ink = Color.FromHex("#3B2A1A").WithAlpha(0.5f);
        Color? backing = backingHex.Length > 0 ? Color.FromHex(backingHex) : null;
        var layout = new TextLayout();
        layout.Build($"one <color={tag}>A</color> pirate", new TextLayoutSettings(20, new Vector2(1000, 0), Wrap: false) { Color = ink, TagBacking = backing }, Measurer);

        var tagged = layout.Runs[1].Color;
        Assert.Equal("one A pirate", layout.PlainText);
        Assert.Equal((ink, ink, (byte)128), (layout.Runs[0].Color, layout.Runs[2].Color, tagged.A));
        Assert.Equal(deepened, tagged with { A = 255 } != Color.FromHex(tag));
        if (backing is { } b) Assert.True(ColorContrast.Ratio(tagged with { A = 255 }, b) >= ColorContrast.ReadableRatio, tagged.ToHex());
    }

    [Theory]
    [InlineData("<b>x</b>", "x")]
    [InlineData("a<unknown>b", "a<unknown>b")]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("<color=#FFFFFF>open", "open")]
    [InlineData("</color>stray", "stray")]
    [InlineData("<size=50>big</size> <i>it</i>", "big it")]
    [InlineData("<size=4.5>x</size>", "x")]
    [InlineData("<size=huge>x", "<size=huge>x")]
    public void Build_TagsThatAreNotColours(string text, string plain)
    {
        Assert.Equal(plain, Build(text, 1000).PlainText);
    }

    [Fact]
    public void Build_RichTextOff_ShowsTags()
    {
        var layout = new TextLayout();
        layout.Build("<color=#FF0000>x</color>", new TextLayoutSettings(20, new Vector2(1000, 0), RichText: false), Measurer);
        Assert.Equal("<color=#FF0000>x</color>", layout.PlainText);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 39, 27)] // (100 - 22) / 2, (100 - 46) / 2 + inset
    [InlineData(TextAnchor.LowerRight, 78, 54)]
    public void Build_AlignsInRect(TextAnchor align, float x, float y)
    {
        // Two lines "ab"/"ab" at size 20, line height 23: block 46 high; each line inset 1.5 in its line height.
        var layout = Build("ab\nab", 100, 100, align: align);
        Assert.Equal(x, layout.Runs[0].X, 3);
        Assert.Equal(y + 1.5f, layout.Runs[0].Y, 3);
    }

    [Theory]
    [InlineData("Hello world", 400, 100, 40)]   // fits at the maximum
    [InlineData("Hello world", 200, 50, 33)]    // one line up to 6.05 × 33 = 199.7 px; two lines would be too high
    [InlineData("一二三四五六七八", 100, 100, 28)] // 3 a line, 3 lines × 28 × 1.15 = 96.6 px; at 29 they are 100.05
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 10, 10, 12)] // nothing fits: the minimum
    public void Build_BestFit_TakesLargestSizeThatFits(string text, float width, float height, float expected)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(40, new Vector2(width, height), BestFit: true, MinSize: 12, MaxSize: 40), Measurer);
        Assert.Equal(expected, layout.FontSize);
        if (expected > 12)
        {
            Assert.True(layout.Height <= height, $"height {layout.Height}");
            Assert.True(layout.Width <= width, $"width {layout.Width}");
        }
    }

    [Fact]
    public void Measure_GivesUnwrappedSize()
    {
        var (w, h) = TextLayout.Measure("ab\nabcd", 20, 1, true, Measurer);
        Assert.Equal(44, w, 3);
        Assert.Equal(40, h, 3);
    }
}
