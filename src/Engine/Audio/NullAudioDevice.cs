namespace CorsairIsles.Engine.Audio;

/// <summary>
/// The silent device: used when there is no sound card and in headless runs. It keeps the voice states
/// it is told about (playing, paused, stopped) but has no clock, so a one-shot voice plays until stopped.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, bool> voices = [];
    private int nextVoice = 1;

    public bool IsReady => false;

    public AudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded, string fileType)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (string.Equals(fileType, ".wav", StringComparison.OrdinalIgnoreCase))
            return WavFile.TryReadLength(encoded, out var seconds) ? new AudioClip(name, seconds) : null;
        // Without a decoder the length of an OGG file is unknown; a second is a harmless guess for the pool.
        return encoded.Length > 0 ? new AudioClip(name, 1f) : null;
    }

    public AudioClip LoadClip(string name, PcmClip pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        return new AudioClip(name, pcm.LengthSeconds);
    }

    public void UnloadClip(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = nextVoice++;
        voices[id] = true;
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        if (voices.ContainsKey(voice)) voices[voice] = false;
    }

    public void Resume(int voice)
    {
        if (voices.ContainsKey(voice)) voices[voice] = true;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var playing) && playing;

    public void Update()
    {
    }
}
