using System.Buffers.Binary;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// Checks the character map the native rasteriser looks characters up in: every Unicode subtable it may
/// pick must lie inside the cmap table with all the counts, search fields and glyph-array offsets it
/// follows. A damaged one makes the look-up read outside the font.
/// </summary>
public static class TrueTypeCmapCheck
{
    /// <summary>Why the cmap table cannot be read safely; null when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "'cmap' is too short";
        var records = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8L * records > cmap.Length) return "'cmap' lists more subtables than it holds";
        for (var i = 0; i < records; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // The subtables the rasteriser may choose: Unicode, and Windows Unicode BMP or full.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 4L > cmap.Length) return $"'cmap' subtable {i} lies outside the table";
            if (SubtableProblem(cmap[(int)offset..]) is { } problem) return $"'cmap' subtable {i}: {problem}";
        }
        return null;
    }

    private static string? SubtableProblem(ReadOnlySpan<byte> table)
    {
        var format = BinaryPrimitives.ReadUInt16BigEndian(table);
        switch (format)
        {
            case 0:
                return BinaryPrimitives.ReadUInt16BigEndian(table[2..]) > table.Length ? "runs past the table" : null;
            case 6:
                if (table.Length < 10) return "runs past the table";
                return 10 + 2L * BinaryPrimitives.ReadUInt16BigEndian(table[8..]) > table.Length ? "its glyph list runs past the table" : null;
            case 4:
                return Format4Problem(table);
            case 12:
            case 13:
                if (table.Length < 16) return "runs past the table";
                return 16 + 12L * BinaryPrimitives.ReadUInt32BigEndian(table[12..]) > table.Length ? "its groups run past the table" : null;
            default:
                return null; // read as no characters
        }
    }

    private static string? Format4Problem(ReadOnlySpan<byte> table)
    {
        if (table.Length < 16) return "runs past the table";
        var segCountX2 = BinaryPrimitives.ReadUInt16BigEndian(table[6..]);
        var segments = segCountX2 / 2;
        if (segments == 0 || segCountX2 % 2 != 0) return $"a segment count field of {segCountX2}";
        if (16 + 8L * segments > table.Length) return $"{segments} segments run past the table";

        // The binary search walks by these three fields; they must be the ones the segment count gives.
        var searchRange = BinaryPrimitives.ReadUInt16BigEndian(table[8..]);
        var entrySelector = BinaryPrimitives.ReadUInt16BigEndian(table[10..]);
        var rangeShift = BinaryPrimitives.ReadUInt16BigEndian(table[12..]);
        var power = 1;
        var log = 0;
        while (power * 2 <= segments)
        {
            power *= 2;
            log++;
        }
        if (searchRange != 2 * power || entrySelector != log || rangeShift != segCountX2 - 2 * power)
            return $"search fields {searchRange}, {entrySelector}, {rangeShift} do not fit {segments} segments";

        int ends = 14, starts = 16 + segCountX2, rangeOffsets = 16 + 3 * segCountX2;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsets + 2 * s)..]);
            if (rangeOffset == 0 || end < start) continue;
            var last = rangeOffsets + 2L * s + rangeOffset + 2L * (end - start);
            if (last + 2 > table.Length) return $"segment {s} points its glyphs past the table";
        }
        return null;
    }
}
