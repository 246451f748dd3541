namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// Where each glyph goes in a face's atlas: rows of glyphs left to right, each glyph with
/// <c>padding</c> clear pixels on every side, in an atlas sized from what it has to hold. Raylib's
/// own atlas builder guesses its size from the glyphs' total width, and a single tall narrow glyph
/// (a cross, a bar) overruns the image it guessed; this layout always fits.
/// </summary>
public sealed class AtlasLayout
{
    private AtlasLayout(int width, int height, int[] x, int[] y)
    {
        Width = width;
        Height = height;
        X = x;
        Y = y;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Left edge of each glyph's pixels (inside its padding), in input order.</summary>
    public int[] X { get; }

    /// <summary>Top edge of each glyph's pixels (inside its padding), in input order.</summary>
    public int[] Y { get; }

    public static AtlasLayout Pack(IReadOnlyList<int> widths, IReadOnlyList<int> heights, int padding)
    {
        ArgumentNullException.ThrowIfNull(widths);
        ArgumentNullException.ThrowIfNull(heights);
        if (widths.Count != heights.Count) throw new ArgumentException("One height per width", nameof(heights));
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var count = widths.Count;
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            var w = Math.Max(0, widths[i]) + 2 * padding;
            var h = Math.Max(0, heights[i]) + 2 * padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        // Roughly square, a power of two wide, never narrower than the widest glyph.
        var width = 1;
        var target = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        while (width < target) width *= 2;

        var xs = new int[count];
        var ys = new int[count];
        int x = 0, rowTop = 0, rowHeight = 0;
        for (var i = 0; i < count; i++)
        {
            var w = Math.Max(0, widths[i]) + 2 * padding;
            var h = Math.Max(0, heights[i]) + 2 * padding;
            if (x + w > width)
            {
                rowTop += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            xs[i] = x + padding;
            ys[i] = rowTop + padding;
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return new AtlasLayout(width, Math.Max(1, rowTop + rowHeight), xs, ys);
    }
}
