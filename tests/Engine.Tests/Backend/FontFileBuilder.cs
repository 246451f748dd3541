using System.Buffers.Binary;

namespace CorsairIsles.Engine.Tests.Backend;

/// <summary>Builds tiny sfnt fonts and collections from named tables, for the font-file readers.</summary>
internal static class FontFileBuilder
{
    /// <summary>A plain font file holding <paramref name="tables"/> in order.</summary>
    public static byte[] Font(params (string Tag, byte[] Data)[] tables) => BuildPlain(tables);

    /// <summary>
    /// A collection whose faces name the given tables; faces that list the same array share one copy
    /// of it in the file, as real collections do.
    /// </summary>
    public static byte[] Collection(params (string Tag, byte[] Data)[][] faces)
    {
        var header = 12 + 4 * faces.Length;
        var directories = faces.Sum(f => 12 + 16 * f.Length);
        var data = new List<byte>();
        var placed = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        var dataStart = header + directories;
        foreach (var face in faces)
            foreach (var (_, bytes) in face)
            {
                if (placed.ContainsKey(bytes)) continue;
                placed[bytes] = dataStart + data.Count;
                data.AddRange(bytes);
                while (data.Count % 4 != 0) data.Add(0);
            }

        var file = new byte[dataStart + data.Count];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        var cursor = header;
        for (var i = 0; i < faces.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * i), (uint)cursor);
            WriteDirectory(file.AsSpan(cursor), faces[i], t => placed[t]);
            cursor += 12 + 16 * faces[i].Length;
        }
        data.CopyTo(file, dataStart);
        return file;
    }

    /// <summary>
    /// The smallest table of its tag the font checks accept: a head (1000 units, short glyph locations),
    /// maxp (one glyph), hhea (one metric, a line of 1000 units), hmtx, and a loca whose one glyph is
    /// empty, a cmap without subtables; any other tag gets four bytes.
    /// </summary>
    public static byte[] MinimalTable(string tag, int unitsPerEm = 1000)
    {
        switch (tag)
        {
            case "head":
                var head = new byte[54];
                BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
                BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), (ushort)unitsPerEm);
                return head;
            case "maxp":
                var maxp = new byte[6];
                BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
                BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 1);
                return maxp;
            case "hhea":
                var hhea = new byte[36];
                BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
                BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
                BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
                return hhea;
            case "hmtx":
                return [0x01, 0xF4, 0, 0];
            case "loca":
            case "cmap":
                return [0, 0, 0, 0];
            default:
                return [1, 2, 3, 4];
        }
    }

    /// <summary>A cmap table with one Unicode subtable (platform 3, encoding 1 for format 4, 10 for format 12).</summary>
    public static byte[] Cmap(byte[] subtable, int format)
    {
        var table = new byte[12 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(6), (ushort)(format == 12 ? 10 : 1));
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(8), 12);
        subtable.CopyTo(table, 12);
        return table;
    }

    /// <summary>Format 4 segments (start, end, idDelta, glyph ids or null for a delta-only segment); the 0xFFFF end segment is added.</summary>
    public static byte[] Format4(params (int Start, int End, int Delta, ushort[]? Glyphs)[] segments)
    {
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        var n = all.Length;
        var glyphWords = all.Sum(s => s.Item4?.Length ?? 0);
        var t = new byte[16 + n * 8 + glyphWords * 2];
        var s = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s, 4);
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], (ushort)t.Length);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], (ushort)(n * 2));
        int ends = 14, starts = 16 + n * 2, deltas = starts + n * 2, ranges = deltas + n * 2, glyphs = ranges + n * 2;
        var glyphCursor = glyphs;
        for (var i = 0; i < n; i++)
        {
            var (start, end, delta, ids) = all[i];
            BinaryPrimitives.WriteUInt16BigEndian(s[(ends + i * 2)..], (ushort)end);
            BinaryPrimitives.WriteUInt16BigEndian(s[(starts + i * 2)..], (ushort)start);
            BinaryPrimitives.WriteUInt16BigEndian(s[(deltas + i * 2)..], (ushort)delta);
            if (ids is null) continue;
            BinaryPrimitives.WriteUInt16BigEndian(s[(ranges + i * 2)..], (ushort)(glyphCursor - (ranges + i * 2)));
            foreach (var id in ids)
            {
                BinaryPrimitives.WriteUInt16BigEndian(s[glyphCursor..], id);
                glyphCursor += 2;
            }
        }
        return t;
    }

    /// <summary>Format 12 groups (first code point, last code point, glyph of the first).</summary>
    public static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        var t = new byte[16 + groups.Length * 12];
        var s = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s, 12);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)t.Length);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)groups.Length);
        for (var i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(s[(16 + i * 12)..], (uint)groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(s[(20 + i * 12)..], (uint)groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(s[(24 + i * 12)..], (uint)groups[i].Glyph);
        }
        return t;
    }

    private static byte[] BuildPlain((string Tag, byte[] Data)[] tables)
    {
        var start = 12 + 16 * tables.Length;
        var data = new List<byte>();
        var offsets = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        foreach (var (_, bytes) in tables)
        {
            offsets[bytes] = start + data.Count;
            data.AddRange(bytes);
            while (data.Count % 4 != 0) data.Add(0);
        }
        var file = new byte[start + data.Count];
        WriteDirectory(file, tables, t => offsets[t]);
        data.CopyTo(file, start);
        return file;
    }

    private static void WriteDirectory(Span<byte> at, (string Tag, byte[] Data)[] tables, Func<byte[], int> offsetOf)
    {
        BinaryPrimitives.WriteUInt32BigEndian(at, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(at[4..], (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var rec = at[(12 + 16 * i)..];
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)offsetOf(tables[i].Data));
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Data.Length);
        }
    }
}
