/*
 * Checks that the audio device which reports itself not ready still keeps its books: voices change
 * state through calls alone, and clips know their length.
 */
using CorsairIsles.Engine.Audio;

namespace CorsairIsles.Engine.Tests.Audio;

public class NullAudioDeviceTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each test, so no voices or clips carry over.
    /// </summary>
    private readonly NullAudioDevice device = new();

    [Fact]
    public void Voice_FollowsPlayPauseResumeStop()
    {
        var clip = device.LoadClip("c", new PcmClip(new short[100], 100, 1));
        var voice = device.Play(clip, 1f, 1f, loop: false);

        Assert.True(voice > 0);
        Assert.True(device.IsPlaying(voice));
        device.Pause(voice);
        Assert.False(device.IsPlaying(voice));
        device.Resume(voice);
        Assert.True(device.IsPlaying(voice));
        device.Stop(voice);
        Assert.False(device.IsPlaying(voice));
        // Stop is final, unlike Pause: resuming a stopped voice does not revive it.
        device.Resume(voice);
        Assert.False(device.IsPlaying(voice));
    }

    [Fact]
    public void LoadClip_Wav_TakesLengthFromHeader_AndRejectsGarbage()
    {
        var wav = WavFile.Encode(new PcmClip(new short[11025], 22050, 1));

        // 11025 samples at 22050 a second last 0.5 s.
        Assert.Equal(0.5f, device.LoadClip("w", wav, ".wav")!.LengthSeconds, 4);
        Assert.Null(device.LoadClip("bad", [1, 2, 3], ".wav"));
        Assert.False(device.IsReady);
    }

    [Fact]
    public void Play_EachCall_GivesANewVoice()
    {
        var clip = device.LoadClip("c", new PcmClip(new short[10], 10, 1));
        Assert.NotEqual(device.Play(clip, 1f, 1f, false), device.Play(clip, 1f, 1f, false));
    }
}
