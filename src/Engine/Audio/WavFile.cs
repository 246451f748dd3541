/*
 * Turns 16-bit PCM clips into RIFF/WAVE bytes and works out a clip's duration from such bytes
 * without decoding samples. The two methods share no state: Encode lays out a fixed 44-byte header
 * and then the samples, while TryReadLength walks the chunks in file order until it meets the
 * data. Numbers are little-endian on both sides, whatever the machine.
 */
using System.Buffers.Binary;

namespace CorsairIsles.Engine.Audio;

/// <summary>Minimal RIFF/WAVE support: write 16-bit PCM, and read enough of a header to know a clip's length.</summary>
public static class WavFile
{
    public static byte[] Encode(PcmClip pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        var dataBytes = pcm.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, so 44 - 8 = 36 header bytes count.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)pcm.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], pcm.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], pcm.SampleRate * pcm.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(pcm.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], pcm.Samples[i]);
        return bytes;
    }

    /// <summary>Reads the length in seconds from the fmt and data chunks; false for anything that is not a sane WAVE file.</summary>
    public static bool TryReadLength(ReadOnlySpan<byte> file, out float seconds)
    {
        seconds = 0f;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return false;
        var byteRate = 0;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4, 4));
            // A size above int.MaxValue reads as negative; refusing it keeps the walk moving
            // forward.
            if (size < 0) return false;
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) return false;
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The fmt chunk has to come before data, or the rate is still 0 and there is
                // nothing to divide by.
                if (byteRate <= 0) return false;
                // A truncated data chunk counts only the bytes present: 88200 of them at 176400
                // bytes a second give 0.5 s.
                var available = Math.Min(size, file.Length - body);
                seconds = (float)available / byteRate;
                return true;
            }
            // Chunks are padded to an even size.
            var next = (long)body + size + (size & 1);
            // The sum is a long so a huge size cannot overflow, and this check makes the cast back
            // to int fit.
            if (next > file.Length) return false;
            pos = (int)next;
        }
        return false;
    }
}
