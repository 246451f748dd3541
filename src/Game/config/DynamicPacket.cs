using System.Buffers.Binary;
using System.Text;

namespace CorsairIsles.Config;

/// <summary>
/// A byte packet with a read cursor over a private copy of the bytes, in the data file's little-endian encoding.
/// Every read checks the bytes left first, so a short or damaged payload fails with a clear message
/// instead of reading garbage. The write side is what the table packer uses to build the same file.
/// </summary>
public sealed class DynamicPacket
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private byte[] buffer;
    private int length;
    private int position;

    /// <summary>An empty packet to write into.</summary>
    public DynamicPacket()
    {
        buffer = new byte[256];
    }

    /// <summary>Copies <paramref name="count"/> bytes of <paramref name="bytes"/> from <paramref name="offset"/>; the cursor starts at the first copied byte.</summary>
    public DynamicPacket(byte[] bytes, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (offset > bytes.Length - count)
            throw new ArgumentOutOfRangeException(nameof(count), "offset + count runs past the end of the array");
        buffer = bytes.AsSpan(offset, count).ToArray();
        length = count;
    }

    /// <summary>Read cursor, in bytes from the start of the packet.</summary>
    public int Position => position;

    /// <summary>Bytes between the cursor and the end of the packet.</summary>
    public int Remaining => length - position;

    public byte[] PackGetBuffer() => buffer;

    public int PackGetLength() => length;

    public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();

    public int PackReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4, "an int32"));

    public bool PackReadBoolean() => Take(1, "a bool")[0] != 0;

    public float PackReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4, "a float32"));

    /// <summary>An int32 byte count, then that many bytes of UTF-8; count 0 is the empty string, malformed bytes become U+FFFD.</summary>
    public string PackReadString()
    {
        var count = PackReadInt32();
        if (count == 0) return string.Empty;
        if (count < 0)
            throw new InvalidDataException($"negative string length {count} at offset {position - 4}");
        return Utf8.GetString(Take(count, $"a string of {count} bytes"));
    }

    /// <summary>Reads a string cell's bytes without decoding them (for cells parsed straight from UTF-8).</summary>
    public ReadOnlySpan<byte> PackReadStringBytes()
    {
        var count = PackReadInt32();
        if (count < 0)
            throw new InvalidDataException($"negative string length {count} at offset {position - 4}");
        return Take(count, $"a string of {count} bytes");
    }

    public byte[] PackReadBytes(int count)
    {
        if (count < 0)
            throw new InvalidDataException($"negative byte count {count} at offset {position}");
        return Take(count, $"{count} bytes").ToArray();
    }

    public void PackWriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);

    public void PackWriteBoolean(bool value) => Grow(1)[0] = value ? (byte)1 : (byte)0;

    public void PackWriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);

    public void PackWriteString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var count = Utf8.GetByteCount(value);
        PackWriteInt32(count);
        Utf8.GetBytes(value, Grow(count));
    }

    public void PackWriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Grow(bytes.Length));

    private ReadOnlySpan<byte> Take(int count, string what)
    {
        if (count > length - position)
            throw new InvalidDataException(
                $"reading {what} at offset {position} needs {count} bytes but only {length - position} are left");
        var span = new ReadOnlySpan<byte>(buffer, position, count);
        position += count;
        return span;
    }

    private Span<byte> Grow(int count)
    {
        if (length + count > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        var span = new Span<byte>(buffer, length, count);
        length += count;
        return span;
    }
}
