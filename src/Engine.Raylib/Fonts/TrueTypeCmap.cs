/*
 * Finds the font's cmap table, copies it, and answers per character whether the face maps it to a
 * real glyph. TryRead is the only way to get an instance: it picks one Unicode subtable and stores
 * its offset and format, which then stay fixed. HasGlyph sends each query to the lookup for that
 * format. Bounds are enforced by the span operations themselves, so a damaged table ends as null
 * from TryRead or false from HasGlyph.
 */
using System.Buffers.Binary;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// Which characters a plain font file has glyphs for, read from its character map. We ask this
/// before building the atlas so each character goes to the face that can draw it (a CJK face
/// without Latin letters, say) instead of rasterising empty boxes.
/// </summary>
public sealed class TrueTypeCmap
{
    // A copy of the font's cmap table alone: the map outlives the face's bytes.
    private readonly byte[] font;
    /// <summary>
    /// Byte offset from the start of the cmap copy, not of the font file.
    /// </summary>
    private readonly int subtable;
    /// <summary>
    /// Either 12 or 4, since TryRead accepts no other, so HasGlyph needs no third case.
    /// </summary>
    private readonly int format;

    private TrueTypeCmap(byte[] font, int subtable, int format)
    {
        this.font = font;
        this.subtable = subtable;
        this.format = format;
    }

    /// <summary>Reads the Unicode map of a plain font file; null when it has none we can read.</summary>
    public static TrueTypeCmap? TryRead(ReadOnlySpan<byte> font)
    {
        try
        {
            if (font.Length < 12) return null;
            var numTables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            int cmapAt = -1, cmapLength = 0;
            for (var i = 0; i < numTables; i++)
            {
                var rec = font.Slice(12 + i * 16, 16);
                if (BinaryPrimitives.ReadUInt32BigEndian(rec) == 0x636D6170) // "cmap"
                {
                    cmapAt = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                    cmapLength = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
                }
            }
            // Catches a missing table, and also an offset or length above int.MaxValue, which the
            // casts turn negative.
            if (cmapAt < 0 || cmapLength <= 0) return null;
            var table = font.Slice(cmapAt, cmapLength).ToArray();
            var s = table.AsSpan();
            const int cmap = 0;

            // Prefer the full-Unicode map (format 12); else the BMP one (format 4).
            int best = -1, bestFormat = 0;
            var encodings = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 2)..]);
            for (var i = 0; i < encodings; i++)
            {
                var rec = s.Slice(cmap + 4 + i * 8, 8);
                var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
                var encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
                var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                var isUnicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!isUnicode) continue;
                var fmt = BinaryPrimitives.ReadUInt16BigEndian(s[offset..]);
                // The first format 12 subtable wins over everything; format 4 is taken only while
                // nothing is chosen. With records 4, 12, 12, the second is kept.
                if (fmt == 12 && bestFormat != 12 || fmt == 4 && bestFormat == 0)
                {
                    best = offset;
                    bestFormat = fmt;
                }
            }
            return best < 0 ? null : new TrueTypeCmap(table, best, bestFormat);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    public bool HasGlyph(int codepoint)
    {
        try
        {
            return format == 12 ? HasGlyph12(codepoint) : HasGlyph4(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private bool HasGlyph12(int cp)
    {
        var s = font.AsSpan(subtable);
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
        int lo = 0, hi = groups - 1;
        // Binary search, which relies on the groups being sorted by character and not overlapping.
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var g = s.Slice(16 + mid * 12, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            // Glyphs run in step with characters: a group starting at 0x4E00 with glyph 100 gives
            // 105 for 0x4E05. Glyph 0 is the missing glyph, so it counts as absent.
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + (uint)(cp - start) != 0;
        }
        return false;
    }

    private bool HasGlyph4(int cp)
    {
        if (cp > 0xFFFF) return false;
        var s = font.AsSpan(subtable);
        // The field holds twice the segment count.
        var segCount = BinaryPrimitives.ReadUInt16BigEndian(s[6..]) / 2;
        var endCodes = 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34.
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var i = 0; i < segCount; i++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(s[(endCodes + i * 2)..]);
            if (cp > end) continue;
            var start = BinaryPrimitives.ReadUInt16BigEndian(s[(startCodes + i * 2)..]);
            // Segments are sorted by end code, so the first one reaching cp is the only candidate;
            // a later start means cp falls in a gap.
            if (cp < start) return false;
            var delta = BinaryPrimitives.ReadUInt16BigEndian(s[(deltas + i * 2)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(rangeOffsets + i * 2)..]);
            // The sum wraps at 65536, which lets delta act as negative: 65 + 65474 gives glyph 3.
            if (rangeOffset == 0) return (ushort)(cp + delta) != 0;
            // The range offset counts bytes from its own slot, so that slot's position is part of
            // the sum.
            var at = rangeOffsets + i * 2 + rangeOffset + (cp - start) * 2;
            var glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
            // Zero is tested before delta is added, or a missing entry would turn into a real
            // glyph number.
            return glyph != 0 && (ushort)(glyph + delta) != 0;
        }
        return false;
    }
}
