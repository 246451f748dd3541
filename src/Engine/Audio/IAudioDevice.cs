namespace CorsairIsles.Engine.Audio;

/// <summary>
/// What the game needs of a sound card: load clips and play them on voices. Voice ids are positive;
/// 0 never names a voice. Calls with an unknown or finished voice id do nothing. A device without
/// hardware (<see cref="IsReady"/> false) still accepts every call so the game runs silently.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound actually reaches a speaker.</summary>
    bool IsReady { get; }

    /// <summary>Decodes an encoded file (WAV or OGG, told by <paramref name="fileType"/>: ".wav" or ".ogg"). Null when the bytes cannot be decoded.</summary>
    AudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded, string fileType);

    /// <summary>Makes a clip from generated samples.</summary>
    AudioClip LoadClip(string name, PcmClip pcm);

    void UnloadClip(AudioClip clip);

    /// <summary>Starts the clip on a new voice and returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True while the voice plays (false when paused, stopped or at the end of a one-shot clip).</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame: restarts looping voices, feeds streams, reclaims finished voices.</summary>
    void Update();
}
