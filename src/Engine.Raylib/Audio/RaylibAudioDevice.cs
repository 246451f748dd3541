/*
 * Plays clips as numbered voices over raylib. Loading turns encoded bytes or PCM samples into a
 * sound, which travels inside the clip as its device data and is also listed here so that Dispose
 * can free it. Play makes an alias and returns an id, which the other voice methods look up; an id
 * no longer held is ignored. Update has to be called regularly, since it alone restarts looping
 * voices and releases those that ran out.
 */
using CorsairIsles.Engine.Audio;
using Raylib_cs;

namespace CorsairIsles.Backend.Audio;

/// <summary>
/// Sound through raylib's mixer. Each clip is one loaded sound; each voice is an alias of it, so the
/// same clip can overlap itself. Only made when the device opened; otherwise the game gets
/// <see cref="NullAudioDevice"/>.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Scratch list of voice ids to drop after a walk over the voices; each user leaves it empty
    /// for the next.
    /// </summary>
    private readonly List<int> finished = [];
    private readonly List<Sound> sounds = [];
    private int nextVoice = 1;

    public bool IsReady => Raylib.IsAudioDeviceReady();

    /// <summary>Voices currently held (playing or paused).</summary>
    public int VoiceCount => voices.Count;

    public AudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded, string fileType)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (encoded.IsEmpty) return null;
        // The decoded wave is only an intermediate: the sound keeps its own copy of the samples,
        // so the wave is freed even if making the clip throws.
        var wave = Raylib.LoadWaveFromMemory(fileType.ToLowerInvariant(), encoded.ToArray());
        if (!Raylib.IsWaveValid(wave)) return null;
        try
        {
            return FromWave(name, wave);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public AudioClip LoadClip(string name, PcmClip pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        fixed (short* samples = pcm.Samples)
        {
            // Borrows the managed array, pinned only for this block, so this wave must not go to
            // UnloadWave, which would free memory raylib does not own.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.FrameCount,
                SampleRate = (uint)pcm.SampleRate,
                SampleSize = 16,
                Channels = (uint)pcm.Channels,
                Data = samples,
            };
            return FromWave(name, wave);
        }
    }

    public void UnloadClip(AudioClip clip)
    {
        if (clip.DeviceData is not SoundHandle handle) return;
        // Aliases share the sample data of their source sound, so those of this clip are stopped
        // and unloaded before the sound itself.
        foreach (var (id, voice) in voices)
        {
            if (voice.Clip != handle) continue;
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
            finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
        finished.Clear();
        Raylib.UnloadSound(handle.Sound);
        sounds.Remove(handle.Sound);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.DeviceData is not SoundHandle handle) throw new ArgumentException("The clip was not loaded by this device.", nameof(clip));
        var alias = Raylib.LoadSoundAlias(handle.Sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        // A pitch of zero or below starts at normal speed here, while SetPitch ignores such a
        // value and keeps the current one.
        Raylib.SetSoundPitch(alias, pitch <= 0 ? 1f : pitch);
        Raylib.PlaySound(alias);
        // Ids count up from 1 instead of being reused, so a stale id does not reach a newer voice.
        var id = nextVoice++;
        voices[id] = new Voice(handle, alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v) && pitch > 0) Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused && Raylib.IsSoundPlaying(v.Alias);

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            // Raylib reports a paused sound as not playing; without the first test a paused voice
            // would be restarted or released.
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        voices.Clear();
        foreach (var s in sounds) Raylib.UnloadSound(s);
        sounds.Clear();
    }

    private AudioClip FromWave(string name, Wave wave)
    {
        var sound = Raylib.LoadSoundFromWave(wave);
        sounds.Add(sound);
        // SampleCount holds frames, not samples times channels: 22050 frames at 44100 Hz give 0.5
        // seconds, mono or stereo.
        var seconds = wave.SampleRate == 0 ? 0f : (float)wave.SampleCount / wave.SampleRate;
        return new AudioClip(name, seconds, new SoundHandle(sound));
    }

    private sealed record SoundHandle(Sound Sound);

    private sealed class Voice(SoundHandle clip, Sound alias, bool loop)
    {
        public SoundHandle Clip { get; } = clip;
        public Sound Alias { get; } = alias;
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
    }
}
