/*
 * Keeps a record of each sound started so that tests can read it back. Play appends a voice and
 * returns its id, and the later calls find the voice by that id and change its flags. Nothing ends
 * by itself: a voice counts as playing until it is paused or stopped.
 */
using CorsairIsles.Engine.Audio;

namespace CorsairIsles.Tests.Core;

/// <summary>A fake sound card that records what it is told.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Voice(int Id, AudioClip Clip, float Volume, bool Loop)
    {
        public bool Playing { get; set; } = true;
        /// <summary>
        /// Final: Pause and Resume pass over a stopped voice.
        /// </summary>
        public bool Stopped { get; set; }
        public float CurrentVolume { get; set; } = Volume;
    }

    public List<Voice> Voices { get; } = [];

    public List<string> Loaded { get; } = [];

    public bool IsReady => true;

    public AudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded, string fileType)
    {
        // Recorded before the length is read, so data that cannot be read still leaves its name
        // here.
        Loaded.Add(name + fileType);
        return WavFile.TryReadLength(encoded, out var seconds) ? new AudioClip(name, seconds) : null;
    }

    public AudioClip LoadClip(string name, PcmClip pcm)
    {
        Loaded.Add(name + "(pcm)");
        return new AudioClip(name, pcm.LengthSeconds);
    }

    public void UnloadClip(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(Voices.Count + 1, clip, volume, loop);
        Voices.Add(voice);
        return voice.Id;
    }

    /// <summary>
    /// Ids start at 1, one above the list index; an unknown id such as 0 gives null, and the calls
    /// then do nothing.
    /// </summary>
    private Voice? Find(int id) => id >= 1 && id <= Voices.Count ? Voices[id - 1] : null;

    public void Stop(int voice)
    {
        if (Find(voice) is { } v)
        {
            v.Playing = false;
            v.Stopped = true;
        }
    }

    public void Pause(int voice)
    {
        if (Find(voice) is { Stopped: false } v) v.Playing = false;
    }

    public void Resume(int voice)
    {
        if (Find(voice) is { Stopped: false } v) v.Playing = true;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) v.CurrentVolume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public bool IsPlaying(int voice) => Find(voice)?.Playing ?? false;

    public void Update()
    {
    }
}
