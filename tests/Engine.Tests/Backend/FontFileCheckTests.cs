/*
 * Checks that unusable font files are refused with a reason before they reach the rasteriser, and
 * that sound ones pass. Small fonts from FontFileBuilder cover missing tables and a broken
 * directory, while Damaged changes a few bytes in a copy of a real font to break one rule at a
 * time. Later tests follow the same checks through FontFaces.TryRead, which logs a warning and
 * gives null, and TrueTypeCollection.ReadFace, which throws. The last ones compare ReadFace,
 * reading from disk, with ExtractFace, working on bytes in memory.
 */
using System.Buffers.Binary;
using System.Text;
using CorsairIsles.Backend.Fonts;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Tests.Backend;

public class FontFileCheckTests
{
    private static readonly byte[] Table = [1, 2, 3, 4];

    /// <summary>
    /// Tables are laid out in the order of the tags, so the first tag owns the first directory
    /// record; TableRunningPastTheEnd depends on that.
    /// </summary>
    private static byte[] FontWith(params string[] tags) => FontFileBuilder.Font([.. tags.Select(t => (t, FontFileBuilder.MinimalTable(t)))]);

    private static byte[] WholeFont() => FontWith("cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp");

    /// <summary>
    /// Overwrites the first four bytes of the given array in place and returns that same array. The
    /// builder writes version 0x00010000; "OTTO" marks a font with CFF outlines.
    /// </summary>
    private static byte[] WithVersion(byte[] font, string tag)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(font, 0);
        return font;
    }

    private static byte[] TableRunningPastTheEnd()
    {
        var font = WholeFont();
        // The first record starts at byte 12 and holds its length 12 bytes in, after tag, checksum
        // and offset. That record is cmap's; a length equal to the whole file, added to an offset
        // above zero, must end past the file.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), (uint)font.Length);
        return font;
    }

    /// <summary>
    /// A null reason means the file is accepted. The file cut to 40 bytes keeps its count of seven
    /// tables, whose directory needs 12 + 7 * 16 = 124 bytes.
    /// </summary>
    public static TheoryData<byte[], string?> Files => new()
    {
        { WholeFont(), null },
        { WithVersion(FontWith("cmap", "CFF ", "head", "hhea", "hmtx", "maxp"), "OTTO"), null },
        { Encoding.ASCII.GetBytes("root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1::/usr/sbin:/usr/sbin/nologin\n"), "not a TrueType or OpenType file" },
        { [0, 1, 0, 0], "too short to be a font file" },
        { FontFileBuilder.Collection([("cmap", Table)]), "a collection, not a single face" },
        { FontWith("cmap", "head", "hhea", "hmtx", "maxp"), "no glyph outlines (glyf/loca or CFF)" },
        { FontWith("glyf", "head", "hhea", "hmtx", "loca", "maxp"), "no 'cmap' table" },
        { WholeFont()[..40], "the table directory runs past the end of the file" },
        { TableRunningPastTheEnd(), "table 'cmap' lies outside the file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Problem_NamesWhatKeepsAFileFromBeingDrawn(byte[] file, string? expected) =>
        Assert.Equal(expected, FontFileCheck.Problem(file));

    /// <summary>What is done to a copy of a real font; the table gives a part of the reason it is refused with (null: accepted).</summary>
    public enum Damage
    {
        None,
        LocaGoesBackwards,
        LocaPastGlyf,
        LocaOneEntryShort,
        LocaFormatUnknown,
        ContourCountPastTheData,
        ContourCountBelowMinusOne,
        BoundsInverted,
        BoundsHundredsOfLines,
        LastPointPastTheData,
        GlyphHeaderCut,
        CompositeContainsItself,
        CompositeNamesAMissingGlyph,
        NoHorizontalMetrics,
        UnitsPerEmZero,
        CmapSubtablePastTheTable,
        CmapSegmentsPastTheTable,
        CmapSearchFieldsWrong,
        CmapGlyphArrayPastTheTable,
    }

    /// <summary>
    /// Each reason is only a fragment of the message, so the test need not know the rest of its
    /// wording.
    /// </summary>
    public static TheoryData<Damage, string?> Damages => new()
    {
        { Damage.None, null },
        { Damage.LocaGoesBackwards, "'loca' goes backwards" },
        { Damage.LocaPastGlyf, "'loca' entry" },
        { Damage.LocaOneEntryShort, "'loca' holds fewer than" },
        { Damage.LocaFormatUnknown, "a glyph location format of 2" },
        { Damage.ContourCountPastTheData, "30000 contours run past its data" },
        { Damage.ContourCountBelowMinusOne, "a contour count of -7" },
        { Damage.BoundsInverted, "bounds 2000," },
        { Damage.BoundsHundredsOfLines, "far larger than a line" },
        { Damage.LastPointPastTheData, "run past its data" },
        { Damage.GlyphHeaderCut, "shorter than its header" },
        { Damage.CompositeContainsItself, "contains itself" },
        { Damage.CompositeNamesAMissingGlyph, "a component names glyph" },
        { Damage.NoHorizontalMetrics, "0 horizontal metrics" },
        { Damage.UnitsPerEmZero, "a unitsPerEm of 0" },
        { Damage.CmapSubtablePastTheTable, "lies outside the table" },
        { Damage.CmapSegmentsPastTheTable, "segments run past the table" },
        { Damage.CmapSearchFieldsWrong, "search fields" },
        { Damage.CmapGlyphArrayPastTheTable, "points its glyphs past the table" },
    };

    // The first Unicode BMP subtable (format 4) of the font's character map, as a file offset.
    private static int Format4At(byte[] font)
    {
        // The table's record count is at byte 2 and its 8-byte records start at byte 4. Each holds
        // a subtable offset in its last four bytes, counted from the start of cmap, hence the
        // added base. The choice goes by the subtable's format word alone.
        var cmap = RealFont.OffsetOf(font, "cmap");
        var records = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < records; i++)
        {
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)) == 4) return at;
        }
        throw new InvalidOperationException("the font has no format 4 character map");
    }

    /// <summary>
    /// Works on a fresh copy, so one case cannot spoil the next. Damage.None matches no case and
    /// returns the copy unchanged, which shows that the undamaged font passes. The values simple
    /// and composite are file offsets of glyph headers: contour count at 0, bounds at 2 to 9, and
    /// glyph data from 10.
    /// </summary>
    private static byte[] Damaged(Damage damage)
    {
        var font = RealFont.Copy();
        var glyphs = RealFont.NumGlyphs(font);
        var simple = RealFont.GlyphAt(font, c => c > 0);
        var composite = RealFont.GlyphAt(font, c => c == -1);
        switch (damage)
        {
            case Damage.LocaGoesBackwards:
                // Finds an entry that lies above its predecessor and moves it two bytes below:
                // 1000, 1040 becomes 1000, 998. The step is even because the short loca format
                // stores offsets halved.
                var g = Enumerable.Range(glyphs / 2, glyphs / 2).First(i => RealFont.Loca(font, i) > RealFont.Loca(font, i - 1));
                RealFont.SetLoca(font, g, RealFont.Loca(font, g - 1) - 2);
                break;
            case Damage.LocaPastGlyf:
                // loca has one entry more than there are glyphs; the entry at index glyphs marks
                // the end of the last glyph.
                RealFont.SetLoca(font, glyphs, RealFont.LengthOf(font, "glyf") + 64);
                break;
            case Damage.LocaOneEntryShort:
                // Only the length in the directory shrinks, to one entry per glyph, which leaves
                // out the closing one. Entries are four bytes wide in the long format and two in
                // the short.
                RealFont.SetLength(font, "loca", glyphs * (RealFont.LongLoca(font) ? 4 : 2));
                break;
            case Damage.LocaFormatUnknown:
                // The location format is at byte 50 of head; 0 is short and 1 is long, so 2 has no
                // meaning.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(RealFont.OffsetOf(font, "head") + 50), 2);
                break;
            case Damage.ContourCountPastTheData:
                // Each contour needs a two-byte end point, so 30000 of them ask for 60000 bytes.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(simple), 30000);
                break;
            case Damage.ContourCountBelowMinusOne:
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(simple), -7);
                break;
            case Damage.BoundsInverted:
                // Bytes 2 and 6 are the lowest and highest x, so the left edge ends up 4000 units
                // to the right of the right edge.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(simple + 2), 2000);
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(simple + 6), -2000);
                break;
            case Damage.BoundsHundredsOfLines:
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(simple + 2), short.MinValue);
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(simple + 6), short.MaxValue);
                // The widest bounds 16 bits allow span 65535 units, only about 33 lines of 2000
                // units. Ascent 10 and descent -10 shrink the line to 20 units, which makes it
                // over 3000 lines.
                var hhea = RealFont.OffsetOf(font, "hhea");
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 4), 10);
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 6), -10);
                break;
            case Damage.LastPointPastTheData:
                var contours = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(simple));
                // End points follow the 10-byte header, two bytes per contour, so with two
                // contours the last is at byte 12. Its value is the index of the glyph's last
                // point, here claiming 65521 points.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(simple + 10 + 2 * (contours - 1)), 0xFFF0);
                break;
            case Damage.GlyphHeaderCut:
                // Takes the first glyph that has data and ends it after 4 bytes, short of the
                // 10-byte header. The locations still rise, so the order check is not what refuses
                // it.
                var first = Enumerable.Range(0, glyphs).First(i => RealFont.Loca(font, i + 1) > RealFont.Loca(font, i));
                RealFont.SetLoca(font, first + 1, RealFont.Loca(font, first) + 4);
                break;
            case Damage.CompositeContainsItself:
            case Damage.CompositeNamesAMissingGlyph:
                // Turns the file offset back into a glyph number, since a component refers to
                // glyphs by number.
                var self = Enumerable.Range(0, glyphs).First(i => RealFont.OffsetOf(font, "glyf") + RealFont.Loca(font, i) == composite);
                // The first component follows the 10-byte header and starts with two bytes of
                // flags, so its glyph number is at byte 12. Glyph numbers end at glyphs - 1, which
                // puts glyphs + 5 out of range.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(composite + 12), (ushort)(damage == Damage.CompositeContainsItself ? self : glyphs + 5));
                break;
            case Damage.NoHorizontalMetrics:
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(RealFont.OffsetOf(font, "hhea") + 34), 0);
                break;
            case Damage.CmapSubtablePastTheTable:
                // Byte 8 of cmap is the subtable offset in the first record; it now points 100
                // bytes past the table's end.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(RealFont.OffsetOf(font, "cmap") + 8), (uint)RealFont.LengthOf(font, "cmap") + 100);
                break;
            case Damage.CmapSegmentsPastTheTable:
                // This field holds twice the segment count. 0xFFFE means 32767 segments, whose
                // four two-byte arrays would need 262136 bytes.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Format4At(font) + 6), 0xFFFE);
                break;
            case Damage.CmapSearchFieldsWrong:
                // Byte 12 is the range shift, one of the search fields that must follow from the
                // segment count.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Format4At(font) + 12), 0xF000);
                break;
            case Damage.CmapGlyphArrayPastTheTable:
                var f4 = Format4At(font);
                var segX2 = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(f4 + 6));
                // The range offsets come after a 14-byte header, the end codes, two pad bytes, the
                // start codes and the deltas, hence 16 + 3 * segX2. With four segments segX2 is 8
                // and the first range offset is at byte 40. It counts from its own position, so
                // 0xFFF0 reaches 65520 bytes further on.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(f4 + 16 + 3 * segX2), 0xFFF0);
                break;
            case Damage.UnitsPerEmZero:
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(RealFont.OffsetOf(font, "head") + 18), 0);
                break;
        }
        return font;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Problem_RealFontWithDamagedGlyphLocationsOrHeaders_IsRefusedBeforeTheRasteriserSeesIt(Damage damage, string? reason)
    {
        var problem = FontFileCheck.Problem(Damaged(damage));

        // An accepted font gives null, which is replaced by a readable text so that a failure
        // shows the damage went unnoticed.
        if (reason is null) Assert.Null(problem);
        else Assert.Contains(reason, problem ?? "(accepted)", StringComparison.Ordinal);
    }

    // The checks must not cost a player a sound font: every face of every font this machine has passes them.
    [Fact]
    public void Problem_EveryInstalledFontFace_IsAccepted()
    {
        // Folders that do not exist are skipped. With neither present the list is empty, and the
        // real font checked at the end is the only one tested.
        var files = new[] { "/usr/share/fonts", "/usr/local/share/fonts" }.Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            .ToList();
        // Refusals are collected rather than asserted one by one, so a failure lists every refused
        // face with its reason.
        var refused = new List<string>();
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            for (var face = 0; face < TrueTypeCollection.FaceCount(bytes); face++)
            {
                if (FontFileCheck.Problem(TrueTypeCollection.ExtractFace(bytes, face)) is { } problem) refused.Add($"{file} face {face}: {problem}");
            }
        }

        Assert.Empty(refused);
        Assert.Null(FontFileCheck.Problem(RealFont.Copy()));
    }

    [Fact]
    public void TryRead_DamagedFontFile_WarnsAndGivesNothing_SoTheNextFaceOrTheBuiltInFontIsUsed()
    {
        var path = Path.GetTempFileName();
        var log = new MemoryLogSink();
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails.
        Log.AddSink(log);
        try
        {
            File.WriteAllBytes(path, Damaged(Damage.LocaPastGlyf));

            Assert.Null(FontFaces.TryRead(new FontFace(path, 0)));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'loca' entry", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
            File.Delete(path);
        }
    }

    [Fact]
    public void ReadFace_TextFile_IsRefusedBeforeAnyRasteriserSeesIt()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "root:x:0:0:root:/root:/bin/bash\n");

            var error = Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ReadFace(path, 0));

            // The exception carries the same reason that Problem gives for a text file.
            Assert.Equal("not a TrueType or OpenType file", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The pads between tables are zeros as in the file, not what native memory held before: a face read into
    /// a block another face was just read into and scribbled over still gives ExtractFace's bytes.
    /// </summary>
    [Fact]
    public void ReadFace_IntoReusedNativeMemory_PadsTheTablesWithZeros()
    {
        // Some of these tables need padding to a multiple of four: head has 54 bytes and maxp 6,
        // so each is followed by two pad bytes.
        byte[][] tables = [.. new[] { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" }.Select(t => FontFileBuilder.MinimalTable(t))];
        var named = new[] { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" }.Select((t, i) => (t, tables[i])).ToArray();
        var collection = FontFileBuilder.Collection(named, named);
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, collection);
            var expected = TrueTypeCollection.ExtractFace(collection, 0);
            // The first round may get memory that happens to be zero. Later rounds can be given
            // the block just filled with 0xA5 and released at the end of the round before, where
            // an unwritten pad byte would show.
            for (var i = 0; i < 4; i++)
            {
                using var read = TrueTypeCollection.ReadFace(path, 0);
                Assert.Equal(expected, read.Span.ToArray());
                read.Span.Fill(0xA5);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ReadFace_FromACollectionFile_GivesTheSameBytesAsExtractFace(int face)
    {
        var head = FontFileBuilder.MinimalTable("head", unitsPerEm: 2048);
        byte[][] tables = [.. new[] { "cmap", "glyf", "hhea", "hmtx", "loca", "maxp" }.Select(t => FontFileBuilder.MinimalTable(t))];
        var shared = new[] { "cmap", "glyf", "hhea", "hmtx", "loca", "maxp" }.Select((t, i) => (t, tables[i])).ToArray();
        // The faces share six tables but have their own head, with 2048 units for face 0 and 1000
        // for face 1. Reading the wrong face would therefore give different bytes.
        var collection = FontFileBuilder.Collection([.. shared, ("head", head)], [.. shared, ("head", FontFileBuilder.MinimalTable("head"))]);
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, collection);

            using var read = TrueTypeCollection.ReadFace(path, face);

            Assert.Equal(TrueTypeCollection.ExtractFace(collection, face), read.Span.ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
