namespace CorsairIsles.Core;

/// <summary>The player's sound and music switches from the settings, at full volume.</summary>
public sealed class PlayerAudioSettings : IAudioSettings
{
    public bool SoundOn => Seting.IsOpenSound;

    public bool MusicOn => Seting.IsOpenMusic;

    public float SoundVolume => 1f;

    public float MusicVolume => 1f;
}
