using System.Buffers.Binary;

namespace CorsairIsles.Backend;

/// <summary>
/// Turns one face of a TrueType/OpenType collection (.ttc) into a standalone font file.
/// Raylib's loader does not understand collections (it quietly falls back to its built-in font),
/// and the CJK fonts most Linux systems ship are collections, so we cut the face out ourselves:
/// copy the face's offset table and every table it names, and rewrite the table offsets.
/// </summary>
public static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int OffsetTableSize = 12;
    private const int TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>Number of faces in a collection; 1 for a plain font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file)
    {
        if (!IsCollection(file)) return 1;
        return checked((int)BinaryPrimitives.ReadUInt32BigEndian(file[8..]));
    }

    /// <summary>
    /// The bytes of face <paramref name="faceIndex"/> as a plain font file. A plain font file is
    /// returned as it is (face 0 only). Throws <see cref="InvalidDataException"/> on a damaged file.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int faceIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentOutOfRangeException.ThrowIfNegative(faceIndex);
        if (!IsCollection(file))
        {
            if (faceIndex != 0) throw new ArgumentOutOfRangeException(nameof(faceIndex), "A plain font file has one face.");
            return file;
        }

        var span = file.AsSpan();
        var count = FaceCount(span);
        if (faceIndex >= count) throw new ArgumentOutOfRangeException(nameof(faceIndex), $"The collection has {count} faces.");
        if (12 + 4 * count > file.Length) throw new InvalidDataException("Truncated collection header.");

        var faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * faceIndex)..]);
        if (faceOffset < 0 || faceOffset + OffsetTableSize > file.Length) throw new InvalidDataException("Face offset outside the file.");
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[(faceOffset + 4)..]);
        var directorySize = OffsetTableSize + numTables * TableRecordSize;
        if (faceOffset + directorySize > file.Length) throw new InvalidDataException("Truncated table directory.");

        // Tables are laid out after the directory, each padded to four bytes as the format asks.
        var records = new (int Offset, int Length)[numTables];
        long total = directorySize;
        for (var i = 0; i < numTables; i++)
        {
            var rec = span.Slice(faceOffset + OffsetTableSize + i * TableRecordSize, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if ((long)offset + length > file.Length) throw new InvalidDataException("Table outside the file.");
            records[i] = ((int)offset, (int)length);
            total += Align4(length);
        }

        var result = new byte[checked((int)total)];
        span.Slice(faceOffset, directorySize).CopyTo(result);
        var cursor = directorySize;
        for (var i = 0; i < numTables; i++)
        {
            var (offset, length) = records[i];
            span.Slice(offset, length).CopyTo(result.AsSpan(cursor));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(OffsetTableSize + i * TableRecordSize + 8), (uint)cursor);
            cursor += (int)Align4((uint)length);
        }
        return result;
    }

    private static long Align4(uint length) => (length + 3L) & ~3L;
}
