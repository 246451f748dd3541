using System.Buffers.Binary;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// Checks that a plain font file is one before the native rasteriser sees it: the rasteriser trusts
/// its input and takes the process down on a file that is not a font (a text file named on the
/// command line, say), or on a font whose glyph locations or glyph headers are damaged
/// (<see cref="TrueTypeOutlineCheck"/>), or whose character map is (<see cref="TrueTypeCmapCheck"/>).
/// </summary>
public static class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeTag = 0x4F54544F; // "OTTO"
    private const uint AppleTrueTypeTag = 0x74727565; // "true"
    private const int MaxTables = 256;

    // What the rasteriser reads of every face; the outlines come from glyf + loca or from CFF.
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why <paramref name="font"/> cannot be drawn from; null when it looks like a whole font.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short to be a font file";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != TrueTypeVersion && version != OpenTypeTag && version != AppleTrueTypeTag)
            return TrueTypeCollection.IsCollection(font) ? "a collection, not a single face" : "not a TrueType or OpenType file";
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (numTables == 0 || numTables > MaxTables) return $"a table count of {numTables}";
        if (12 + numTables * 16 > font.Length) return "the table directory runs past the end of the file";

        var tables = new Dictionary<string, TrueTypeOutlineCheck.Table>(numTables, StringComparer.Ordinal);
        for (var i = 0; i < numTables; i++)
        {
            var rec = font.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if ((long)offset + length > font.Length) return $"table '{tag}' lies outside the file";
            tables.TryAdd(tag, new TrueTypeOutlineCheck.Table((int)offset, (int)length));
        }
        foreach (var tag in Required)
        {
            if (!tables.ContainsKey(tag)) return $"no '{tag}' table";
        }
        var outlines = tables.ContainsKey("glyf") && tables.ContainsKey("loca") || tables.ContainsKey("CFF ") || tables.ContainsKey("CFF2");
        if (!outlines) return "no glyph outlines (glyf/loca or CFF)";
        var cmap = tables["cmap"];
        return TrueTypeCmapCheck.Problem(font.Slice(cmap.Offset, cmap.Length)) ?? TrueTypeOutlineCheck.Problem(font, tables);
    }
}
