/*
 * Checks that an encoded clip's playing time can be read back from its bytes alone. Each test
 * builds bytes with WavFile.Encode, sometimes cuts or extends them, and hands them to
 * TryReadLength. The cuts rely on a 44-byte header: 12 bytes of RIFF header, 24 of format chunk,
 * then 8 of data chunk header.
 */
using CorsairIsles.Engine.Audio;

namespace CorsairIsles.Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(22050, 1, 22050, 1.0f)]
    [InlineData(44100, 2, 11025, 0.25f)]
    [InlineData(8000, 1, 0, 0f)]
    public void Encode_ThenReadLength_GivesClipLength(int rate, int channels, int frames, float seconds)
    {
        var pcm = new PcmClip(new short[frames * channels], rate, channels);

        var bytes = WavFile.Encode(pcm);

        // Samples are two bytes each: 11025 stereo frames give 44 + 44100 bytes. A clip of no
        // frames is still a valid 44-byte file of length 0.
        Assert.Equal(44 + frames * channels * 2, bytes.Length);
        Assert.True(WavFile.TryReadLength(bytes, out var length));
        Assert.Equal(seconds, length, 4);
    }

    [Fact]
    public void TryReadLength_SkipsUnknownChunks()
    {
        var plain = WavFile.Encode(new PcmClip(new short[2205], 22050, 1));
        // Insert a "LIST" chunk of odd size (padded to even) between fmt and data.
        byte[] list = [(byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0];
        var withList = plain[..36].Concat(list).Concat(plain[36..]).ToArray();

        Assert.True(WavFile.TryReadLength(withList, out var length));
        Assert.Equal(0.1f, length, 4);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'X' })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void TryReadLength_NotAWaveFile_IsFalse(byte[] bytes)
    {
        Assert.False(WavFile.TryReadLength(bytes, out _));
    }

    [Fact]
    public void TryReadLength_DataBeforeFormat_IsFalse()
    {
        var plain = WavFile.Encode(new PcmClip(new short[10], 22050, 1));
        // Cutting out bytes 12 to 35 removes the format chunk, so nothing gives the rate needed to
        // turn the data size into seconds.
        var dataOnly = plain[..12].Concat(plain[36..]).ToArray();
        Assert.False(WavFile.TryReadLength(dataOnly, out _));
    }
}
