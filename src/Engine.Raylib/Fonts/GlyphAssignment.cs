namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// Splits the wanted characters over the available faces: each goes to the first face that has a
/// glyph for it. Characters no face has are kept apart so the caller can report them.
/// </summary>
public sealed class GlyphAssignment
{
    private GlyphAssignment(int[][] perFace, int[] missing)
    {
        PerFace = perFace;
        Missing = missing;
    }

    /// <summary>Characters to rasterise from each face, in the faces' order.</summary>
    public int[][] PerFace { get; }

    public int[] Missing { get; }

    /// <param name="coverage">For each face, whether it has a glyph; null means "unknown, assume all".</param>
    public static GlyphAssignment Assign(IReadOnlyList<int> codepoints, IReadOnlyList<Func<int, bool>?> coverage)
    {
        var lists = new List<int>[coverage.Count];
        for (var i = 0; i < lists.Length; i++) lists[i] = [];
        var missing = new List<int>();
        foreach (var cp in codepoints)
        {
            var placed = false;
            for (var f = 0; f < coverage.Count && !placed; f++)
            {
                if (coverage[f] is { } has && !has(cp)) continue;
                lists[f].Add(cp);
                placed = true;
            }
            if (!placed) missing.Add(cp);
        }
        return new GlyphAssignment([.. lists.Select(l => l.ToArray())], [.. missing]);
    }
}
