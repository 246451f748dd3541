using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace CorsairIsles.Engine.Storage;

// The encrypted store: one copy's bytes. A header (magic, format version, sequence number, nonce, tag) and the
// entry's text under AES-GCM, the header and the entry's key authenticated with it.
public sealed partial class EncryptedPrefs
{
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const byte FormatVersion = 1;
    private static readonly byte[] DataMagic = "CIEP"u8.ToArray();

    // magic, version, sequence number
    private const int PrefixSize = 4 + 1 + 8;
    private const int HeaderSize = PrefixSize + NonceSize + TagSize;

    // One copy's bytes into file (HeaderSize longer than plain): the header with the sequence number and a fresh
    // nonce, then the text encrypted under the key; the tag at the header's end authenticates both.
    private static void Seal(byte[] aesKey, string key, long sequence, ReadOnlySpan<byte> plain, Span<byte> file)
    {
        DataMagic.CopyTo(file);
        file[4] = FormatVersion;
        BinaryPrimitives.WriteInt64LittleEndian(file.Slice(5, 8), sequence);
        var nonce = file.Slice(PrefixSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(aesKey, TagSize);
        aes.Encrypt(nonce, plain, file[HeaderSize..], file.Slice(PrefixSize + NonceSize, TagSize), AssociatedData(key, file));
    }

    private static long? TryReadSequence(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize) return null;
        if (!bytes[..4].SequenceEqual(DataMagic) || bytes[4] != FormatVersion) return null;
        return BinaryPrimitives.ReadInt64LittleEndian(bytes.Slice(5, 8));
    }

    // The sequence number in a copy's header, read alone; null when the header is unreadable.
    private static long? ReadSequenceOf(string path)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        try
        {
            using var handle = File.OpenHandle(path);
            return RandomAccess.Read(handle, header, 0) == HeaderSize ? TryReadSequence(header) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The sequence number is part of the authenticated header, so a tampered one fails here too. The text must
    // be UTF-8; the plain bytes come back in a pooled buffer the caller returns with ReturnPlain.
    private static (byte[] Buffer, int Length)? TryDecrypt(byte[] aesKey, string key, ReadOnlySpan<byte> file)
    {
        var length = file.Length - HeaderSize;
        var plain = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            using var aes = new AesGcm(aesKey, TagSize);
            aes.Decrypt(file.Slice(PrefixSize, NonceSize), file[HeaderSize..], file.Slice(PrefixSize + NonceSize, TagSize), plain.AsSpan(0, length), AssociatedData(key, file));
        }
        catch (CryptographicException)
        {
            ReturnPlain(plain);
            return null;
        }

        if (!System.Text.Unicode.Utf8.IsValid(plain.AsSpan(0, length)))
        {
            ReturnPlain(plain);
            return null;
        }

        return (plain, length);
    }

    // Decrypted text does not linger in the pool.
    private static void ReturnPlain(byte[] buffer) => ReturnPooled(buffer, clear: true);

    // An empty rent is the shared empty array, which is not the pool's to take back.
    private static void ReturnPooled(byte[] buffer, bool clear = false)
    {
        if (buffer.Length > 0) ArrayPool<byte>.Shared.Return(buffer, clear);
    }

    // The header and the entry's key are authenticated, so a copy cannot be replayed under another key.
    private static byte[] AssociatedData(string key, ReadOnlySpan<byte> file)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var ad = new byte[PrefixSize + keyBytes.Length];
        file[..PrefixSize].CopyTo(ad);
        keyBytes.CopyTo(ad, PrefixSize);
        return ad;
    }

    /// <summary>Length and a short hash, the only description of stored bytes that goes to the log.</summary>
    public static string Describe(ReadOnlySpan<byte> bytes) =>
        $"{bytes.Length} bytes, sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))[..12]}";

    /// <summary>
    /// As <see cref="Describe"/> for a copy that decrypted, whose header ends in its authentication tag, a digest of
    /// the whole copy under the key: the header's hash names the copy as surely as a hash of every byte, and a large
    /// save is not read through a second time for a log line.
    /// </summary>
    public static string DescribeAuthentic(ReadOnlySpan<byte> bytes) => bytes.Length < HeaderSize
        ? Describe(bytes)
        : $"{bytes.Length} bytes, sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes[..HeaderSize]))[..12]} of its header";
}
