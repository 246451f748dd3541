/*
 * Checks taking one face out of a TrueType collection as a plain font file. The collection is
 * built in memory with two faces that share a glyf table and differ in head, so the head bytes
 * show which face came out. The results are read back through the font's own table directory,
 * whose numbers are big-endian.
 */
using System.Buffers.Binary;
using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Engine.Tests.Backend;

public class TrueTypeCollectionTests
{
    /// <summary>
    /// Five bytes, and three and seven below: none is a multiple of four, so tables laid end to end
    /// without padding would miss the four-byte boundaries.
    /// </summary>
    private static readonly byte[] Shared = [1, 2, 3, 4, 5];
    private static readonly byte[] HeadA = [10, 11, 12];
    private static readonly byte[] HeadB = [20, 21, 22, 23, 24, 25, 26];

    private static byte[] TwoFaces() => FontFileBuilder.Collection(
        [("glyf", Shared), ("head", HeadA)],
        [("glyf", Shared), ("head", HeadB)]);

    [Theory]
    [InlineData(0, new byte[] { 10, 11, 12 })]
    [InlineData(1, new byte[] { 20, 21, 22, 23, 24, 25, 26 })]
    public void ExtractFace_Collection_GivesPlainFontWithThatFacesTables(int face, byte[] expectedHead)
    {
        var font = TrueTypeCollection.ExtractFace(TwoFaces(), face);

        Assert.False(TrueTypeCollection.IsCollection(font));
        // The table count is the 16-bit number at byte 4 of a plain font.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        Assert.Equal(Shared, TableData(font, "glyf"));
        Assert.Equal(expectedHead, TableData(font, "head"));
    }

    [Fact]
    public void ExtractFace_Collection_PlacesTablesOnFourByteBoundariesInsideTheFile()
    {
        var font = TrueTypeCollection.ExtractFace(TwoFaces(), 1);

        for (var i = 0; i < 2; i++)
        {
            // Directory records are 16 bytes each and follow a 12-byte header; within a record the
            // offset is at byte 8 and the length at byte 12.
            var offset = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
            var length = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 12));
            Assert.Equal(0u, offset % 4);
            Assert.True(offset + length <= font.Length, $"table {i} ends past the file");
        }
    }

    [Fact]
    public void ExtractFace_PlainFont_ReturnsTheSameBytes()
    {
        var plain = FontFileBuilder.Font(("head", HeadA));

        // The very same array comes back, not a copy, so changing the result changes the input
        // too.
        Assert.Same(plain, TrueTypeCollection.ExtractFace(plain));
        Assert.Equal(1, TrueTypeCollection.FaceCount(plain));
    }

    /// <summary>
    /// Two faces make 0 and 1 the valid indexes; these rows are the nearest on either side.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void ExtractFace_FaceOutOfRange_Throws(int face) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeCollection.ExtractFace(TwoFaces(), face));

    [Fact]
    public void ExtractFace_TableRunsPastTheEnd_ThrowsInvalidData()
    {
        var file = TwoFaces();
        // Cutting the end off leaves the directory as it was, so it now promises more bytes than
        // the file holds.
        var truncated = file[..(file.Length - 8)];

        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(truncated, 1));
    }

    /// <summary>
    /// Finds a table by its four-letter tag and returns a copy of exactly its recorded length,
    /// without padding.
    /// </summary>
    private static byte[] TableData(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var rec = font.AsSpan(12 + 16 * i, 16);
            if (System.Text.Encoding.ASCII.GetString(rec[..4]) != tag) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            return font.AsSpan(offset, length).ToArray();
        }
        // A missing table fails the test here under its own tag.
        throw new KeyNotFoundException(tag);
    }
}
