using System.Buffers.Binary;

namespace CorsairIsles.Backend.Fonts;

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
        var layout = Layout((offset, dest) => file.AsSpan(checked((int)offset), dest.Length).CopyTo(dest), file.Length, faceIndex);
        var result = new byte[layout.Size];
        layout.CopyInto((offset, dest) => file.AsSpan(checked((int)offset), dest.Length).CopyTo(dest), result);
        return result;
    }

    /// <summary>
    /// Reads face <paramref name="faceIndex"/> of a font file or collection into native memory,
    /// reading nothing but that face's directory and tables (a CJK collection is 20 MB, and the
    /// managed heap would keep a copy long after the atlas is made). The result is checked with
    /// <see cref="FontFileCheck"/>; a file that is no font throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static unsafe NativeFontBytes ReadFace(string path, int faceIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(faceIndex);
        using var handle = File.OpenHandle(path);
        var fileLength = RandomAccess.GetLength(handle);
        void Read(long offset, Span<byte> dest)
        {
            if (RandomAccess.Read(handle, dest, offset) != dest.Length) throw new InvalidDataException("The font file ended early.");
        }

        Span<byte> head = stackalloc byte[12];
        if (fileLength < head.Length) throw new InvalidDataException("too short to be a font file");
        Read(0, head);
        NativeFontBytes bytes;
        if (IsCollection(head))
        {
            var layout = Layout(Read, fileLength, faceIndex);
            bytes = new NativeFontBytes(layout.Size);
            layout.CopyInto(Read, bytes.Span);
        }
        else
        {
            if (faceIndex != 0) throw new ArgumentOutOfRangeException(nameof(faceIndex), "A plain font file has one face.");
            if (fileLength > int.MaxValue) throw new InvalidDataException("too large to be a font file");
            bytes = new NativeFontBytes((int)fileLength);
            Read(0, bytes.Span);
        }
        if (FontFileCheck.Problem(bytes.Span) is { } problem)
        {
            bytes.Dispose();
            throw new InvalidDataException(problem);
        }
        return bytes;
    }

    /// <summary>Reads <c>dest.Length</c> bytes of the file at an offset.</summary>
    private delegate void ReadAt(long offset, Span<byte> dest);

    /// <summary>Where one face's directory and tables lie in a collection, and where they go in the plain file.</summary>
    private readonly record struct FaceLayout(long FaceOffset, int DirectorySize, (long Offset, int Length)[] Tables, int Size)
    {
        public void CopyInto(ReadAt read, Span<byte> result)
        {
            read(FaceOffset, result[..DirectorySize]);
            var cursor = DirectorySize;
            for (var i = 0; i < Tables.Length; i++)
            {
                var (offset, length) = Tables[i];
                read(offset, result.Slice(cursor, length));
                BinaryPrimitives.WriteUInt32BigEndian(result[(OffsetTableSize + i * TableRecordSize + 8)..], (uint)cursor);
                cursor += (int)Align4((uint)length);
            }
        }
    }

    private static FaceLayout Layout(ReadAt read, long fileLength, int faceIndex)
    {
        Span<byte> header = stackalloc byte[12];
        read(0, header);
        var count = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        if (faceIndex >= count) throw new ArgumentOutOfRangeException(nameof(faceIndex), $"The collection has {count} faces.");
        if (12 + 4L * count > fileLength) throw new InvalidDataException("Truncated collection header.");

        Span<byte> word = stackalloc byte[4];
        read(12 + 4L * faceIndex, word);
        long faceOffset = BinaryPrimitives.ReadUInt32BigEndian(word);
        if (faceOffset + OffsetTableSize > fileLength) throw new InvalidDataException("Face offset outside the file.");
        Span<byte> offsetTable = stackalloc byte[OffsetTableSize];
        read(faceOffset, offsetTable);
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(offsetTable[4..]);
        var directorySize = OffsetTableSize + numTables * TableRecordSize;
        if (faceOffset + directorySize > fileLength) throw new InvalidDataException("Truncated table directory.");

        // Tables are laid out after the directory, each padded to four bytes as the format asks.
        var directory = new byte[directorySize];
        read(faceOffset, directory);
        var records = new (long Offset, int Length)[numTables];
        long total = directorySize;
        for (var i = 0; i < numTables; i++)
        {
            var rec = directory.AsSpan(OffsetTableSize + i * TableRecordSize, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if ((long)offset + length > fileLength) throw new InvalidDataException("Table outside the file.");
            records[i] = (offset, (int)length);
            total += Align4(length);
        }
        if (total > int.MaxValue) throw new InvalidDataException("Face too large.");
        return new FaceLayout(faceOffset, directorySize, records, (int)total);
    }

    private static long Align4(uint length) => (length + 3L) & ~3L;
}
