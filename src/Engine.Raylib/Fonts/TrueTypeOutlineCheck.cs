using System.Buffers.Binary;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// Checks the tables the native rasteriser follows offsets through without bounds checks: the glyph
/// count and location format (head, maxp), the horizontal metrics (hhea, hmtx), the glyph locations
/// (loca) and every glyph's header, points and components (glyf). A damaged loca or glyph header
/// makes the rasteriser read outside the font, which takes the process down before any window shows;
/// refused here, the font is skipped with a warning instead.
/// </summary>
public static class TrueTypeOutlineCheck
{
    // A glyph taller or wider than this many lines would ask the rasteriser for a bitmap of gigabytes.
    private const int MaxGlyphLines = 64;

    // Composite glyphs are drawn by recursion; deeper nesting than this is damage, not design.
    private const int MaxComponentDepth = 16;

    private const int MinUnitsPerEm = 16;
    private const int MaxUnitsPerEm = 16384;

    /// <summary>A table's place in the font file.</summary>
    public readonly record struct Table(int Offset, int Length);

    /// <summary>Why the face's metrics or outlines cannot be drawn safely; null when they can.</summary>
    public static string? Problem(ReadOnlySpan<byte> font, IReadOnlyDictionary<string, Table> tables)
    {
        var head = font.Slice(tables["head"].Offset, tables["head"].Length);
        var maxp = font.Slice(tables["maxp"].Offset, tables["maxp"].Length);
        var hhea = font.Slice(tables["hhea"].Offset, tables["hhea"].Length);
        var hmtx = font.Slice(tables["hmtx"].Offset, tables["hmtx"].Length);
        if (head.Length < 54) return "'head' is too short";
        if (maxp.Length < 6) return "'maxp' is too short";
        if (hhea.Length < 36) return "'hhea' is too short";

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm is < MinUnitsPerEm or > MaxUnitsPerEm) return $"a unitsPerEm of {unitsPerEm}";
        var numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (numGlyphs == 0) return "no glyphs";
        var lineHeight = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (lineHeight < MinUnitsPerEm) return $"a line height of {lineHeight} units";
        var longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (longMetrics == 0 || longMetrics > numGlyphs) return $"{longMetrics} horizontal metrics for {numGlyphs} glyphs";
        if (hmtx.Length < 4L * longMetrics + 2L * (numGlyphs - longMetrics)) return "'hmtx' is too short for the glyph count";

        // Outlines in CFF are read by other code paths; only glyf outlines are walked by offsets here.
        if (!tables.TryGetValue("glyf", out var glyfAt) || !tables.TryGetValue("loca", out var locaAt)) return null;
        var indexToLocFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (indexToLocFormat is not (0 or 1)) return $"a glyph location format of {indexToLocFormat}";
        var loca = font.Slice(locaAt.Offset, locaAt.Length);
        var glyf = font.Slice(glyfAt.Offset, glyfAt.Length);
        var entrySize = indexToLocFormat == 0 ? 2 : 4;
        if (loca.Length < (numGlyphs + 1L) * entrySize) return $"'loca' holds fewer than {numGlyphs + 1} entries";

        var starts = new int[numGlyphs + 1];
        for (var i = 0; i <= numGlyphs; i++)
        {
            long at = indexToLocFormat == 0
                ? BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]) * 2L
                : BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..]);
            if (at > glyf.Length) return $"'loca' entry {i} points past the end of 'glyf'";
            starts[i] = (int)at;
            if (i > 0 && starts[i] < starts[i - 1]) return $"'loca' goes backwards at glyph {i}";
        }

        var components = new List<int>[numGlyphs];
        for (var g = 0; g < numGlyphs; g++)
        {
            var data = glyf[starts[g]..starts[g + 1]];
            if (data.Length == 0) continue;
            if (GlyphProblem(data, numGlyphs, lineHeight, out var parts) is { } problem) return $"glyph {g}: {problem}";
            if (parts != null) components[g] = parts;
        }
        return ComponentProblem(components);
    }

    private static string? GlyphProblem(ReadOnlySpan<byte> data, int numGlyphs, int lineHeight, out List<int>? parts)
    {
        parts = null;
        if (data.Length < 10) return "shorter than its header";
        var contours = BinaryPrimitives.ReadInt16BigEndian(data);
        int xMin = BinaryPrimitives.ReadInt16BigEndian(data[2..]), yMin = BinaryPrimitives.ReadInt16BigEndian(data[4..]);
        int xMax = BinaryPrimitives.ReadInt16BigEndian(data[6..]), yMax = BinaryPrimitives.ReadInt16BigEndian(data[8..]);
        if (xMin > xMax || yMin > yMax) return $"bounds {xMin},{yMin} to {xMax},{yMax}";
        if (Math.Max(xMax - xMin, yMax - yMin) > (long)lineHeight * MaxGlyphLines) return $"bounds {xMin},{yMin} to {xMax},{yMax} far larger than a line";
        if (contours < -1) return $"a contour count of {contours}";
        if (contours == -1)
        {
            parts = [];
            return CompositeProblem(data, numGlyphs, parts);
        }
        return SimpleProblem(data, contours);
    }

    private static string? SimpleProblem(ReadOnlySpan<byte> data, int contours)
    {
        var at = 10;
        if (at + 2L * contours + 2 > data.Length) return $"{contours} contours run past its data";
        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(data[(at + c * 2)..]);
            if (end + 1 <= points) return $"contour {c} ends before the one before it";
            points = end + 1;
        }
        at += contours * 2;
        var instructions = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
        at += 2 + instructions;
        if (at > data.Length) return "its instructions run past its data";

        // The flags say how many bytes each coordinate takes; all of them must lie inside the glyph.
        long xBytes = 0, yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= data.Length) return "its point flags run past its data";
            var flag = data[at++];
            var repeat = 1;
            if ((flag & 0x08) != 0)
            {
                if (at >= data.Length) return "its point flags run past its data";
                repeat += data[at++];
            }
            repeat = Math.Min(repeat, points - p);
            xBytes += repeat * ((flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2);
            yBytes += repeat * ((flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2);
            p += repeat;
        }
        return at + xBytes + yBytes > data.Length ? "its point coordinates run past its data" : null;
    }

    private static string? CompositeProblem(ReadOnlySpan<byte> data, int numGlyphs, List<int> parts)
    {
        var at = 10;
        const int ArgsAreWords = 0x0001, HasScale = 0x0008, MoreComponents = 0x0020, HasXyScale = 0x0040, HasTwoByTwo = 0x0080;
        int flags;
        do
        {
            if (at + 4 > data.Length) return "a component runs past its data";
            flags = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            var glyph = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            if (glyph >= numGlyphs) return $"a component names glyph {glyph} of {numGlyphs}";
            parts.Add(glyph);
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasScale) != 0 ? 2 : (flags & HasXyScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
            if (at > data.Length) return "a component runs past its data";
        }
        while ((flags & MoreComponents) != 0);
        return null;
    }

    // Every composite must bottom out in simple glyphs within a few levels: no glyph may contain itself.
    private static string? ComponentProblem(List<int>?[] components)
    {
        var depth = new int[components.Length]; // 0 unknown, -1 on the current path, else 1 + the deepest part
        var path = new Stack<(int Glyph, int Next)>();
        for (var root = 0; root < components.Length; root++)
        {
            if (depth[root] != 0) continue;
            path.Push((root, 0));
            depth[root] = -1;
            while (path.Count > 0)
            {
                var (glyph, next) = path.Pop();
                var parts = components[glyph];
                if (parts != null && next < parts.Count)
                {
                    path.Push((glyph, next + 1));
                    var part = parts[next];
                    if (depth[part] == -1) return $"glyph {part} contains itself";
                    if (depth[part] == 0)
                    {
                        if (path.Count >= MaxComponentDepth) return $"glyph {root} nests components more than {MaxComponentDepth} deep";
                        depth[part] = -1;
                        path.Push((part, 0));
                    }
                    continue;
                }
                var deepest = 0;
                if (parts != null)
                    foreach (var part in parts) deepest = Math.Max(deepest, depth[part]);
                depth[glyph] = deepest + 1;
                if (depth[glyph] > MaxComponentDepth) return $"glyph {glyph} nests components more than {MaxComponentDepth} deep";
            }
        }
        return null;
    }
}
