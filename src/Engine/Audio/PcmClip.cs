/*
 * Holds generated samples with the rate and channel count needed to read them, and derives the
 * length from these.
 */
namespace CorsairIsles.Engine.Audio;

/// <summary>Uncompressed 16-bit PCM samples (interleaved when there is more than one channel).</summary>
public sealed class PcmClip
{
    public PcmClip(short[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        // Rejects a partial last frame, which keeps the division in FrameCount exact.
        if (samples.Length % channels != 0)
            throw new ArgumentException("Sample count must be a multiple of the channel count.", nameof(samples));
        // The array is kept, not copied, so later writes by the caller show here.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    public float LengthSeconds => (float)FrameCount / SampleRate;
}
