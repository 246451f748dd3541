using System.Buffers.Binary;
using System.Text;
using CorsairIsles.Backend;

namespace CorsairIsles.Engine.Tests;

public class FontFileCheckTests
{
    private static readonly byte[] Table = [1, 2, 3, 4];

    private static byte[] FontWith(params string[] tags) => FontFileBuilder.Font([.. tags.Select(t => (t, Table))]);

    private static byte[] WholeFont() => FontWith("cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp");

    private static byte[] WithVersion(byte[] font, string tag)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(font, 0);
        return font;
    }

    private static byte[] TableRunningPastTheEnd()
    {
        var font = WholeFont();
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), (uint)font.Length);
        return font;
    }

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

    [Fact]
    public void ReadFace_TextFile_IsRefusedBeforeAnyRasteriserSeesIt()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "root:x:0:0:root:/root:/bin/bash\n");

            var error = Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ReadFace(path, 0));

            Assert.Equal("not a TrueType or OpenType file", error.Message);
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
        var head = new byte[] { 9, 9, 9 };
        byte[][] tables = [.. new[] { "cmap", "glyf", "hhea", "hmtx", "loca", "maxp" }.Select(_ => Table)];
        var shared = new[] { "cmap", "glyf", "hhea", "hmtx", "loca", "maxp" }.Select((t, i) => (t, tables[i])).ToArray();
        var collection = FontFileBuilder.Collection([.. shared, ("head", head)], [.. shared, ("head", Table)]);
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
