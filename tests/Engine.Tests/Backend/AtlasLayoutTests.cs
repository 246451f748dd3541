/*
 * Checks the packing of glyph boxes into a texture atlas, from sizes alone and without a font. For
 * each set of sizes the test grows every glyph's place by the padding, then compares that box with
 * the atlas edges and with the boxes before it.
 */
using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Engine.Tests.Backend;

public class AtlasLayoutTests
{
    private const int Padding = 4;

    public static TheoryData<string, int[], int[]> GlyphSizes => new()
    {
        // A lone tall narrow glyph (a cross at 48 px) is what overran raylib's own atlas guess.
        { "one tall narrow glyph", [14], [46] },
        { "one wide glyph", [60], [20] },
        { "a bar and a dot", [3, 4], [55, 4] },
        { "glyphs without pixels (spaces)", [0, 20, 0], [0, 30, 0] },
        { "a hundred mixed glyphs", [.. Enumerable.Range(0, 100).Select(i => 5 + i * 7 % 40)], [.. Enumerable.Range(0, 100).Select(i => 10 + i * 11 % 45)] },
        { "nothing", [], [] },
    };

    [Theory]
    [MemberData(nameof(GlyphSizes))]
    public void Pack_PutsEveryPaddedGlyphInsideTheAtlasWithoutOverlap(string name, int[] widths, int[] heights)
    {
        var layout = AtlasLayout.Pack(widths, heights, Padding);

        // A power of two shares no bit with the number below it: 64 & 63 is 0, while 96 & 95 is
        // 64.
        Assert.True(layout.Width > 0 && (layout.Width & (layout.Width - 1)) == 0, $"{name}: width {layout.Width} is no power of two");
        Assert.True(layout.Height > 0, name);
        var boxes = new List<(int L, int T, int R, int B)>();
        for (var i = 0; i < widths.Length; i++)
        {
            // X and Y locate the glyph's own pixels, inside its padding. A glyph of no size
            // therefore still claims an 8 by 8 box.
            var box = (L: layout.X[i] - Padding, T: layout.Y[i] - Padding, R: layout.X[i] + widths[i] + Padding, B: layout.Y[i] + heights[i] + Padding);
            Assert.True(box.L >= 0 && box.T >= 0 && box.R <= layout.Width && box.B <= layout.Height,
                $"{name}: glyph {i} at {box} leaves the {layout.Width}x{layout.Height} atlas");
            // The comparisons are strict, so boxes may share an edge; the pixels of two glyphs
            // then still lie 8 apart.
            foreach (var other in boxes)
                Assert.False(box.L < other.R && other.L < box.R && box.T < other.B && other.T < box.B, $"{name}: glyph {i} overlaps another");
            boxes.Add(box);
        }
    }
}
