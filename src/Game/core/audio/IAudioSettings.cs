namespace CorsairIsles.Core;

/// <summary>The switches and volumes the audio manager honours, read on every request.</summary>
public interface IAudioSettings
{
    /// <summary>Whether sound effects play.</summary>
    bool SoundOn { get; }

    /// <summary>Whether the music plays.</summary>
    bool MusicOn { get; }

    /// <summary>The volume sound effects play at.</summary>
    float SoundVolume { get; }

    /// <summary>The volume the music plays at.</summary>
    float MusicVolume { get; }
}
