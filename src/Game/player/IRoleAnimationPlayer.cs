namespace CorsairIsles.Player;

/// <summary>Plays the rename dialog's character on one track; tests hand in a fake that completes clips on demand.</summary>
public interface IRoleAnimationPlayer
{
    /// <summary>Replaces what plays on the track; <paramref name="completed"/> runs once when a non-looping clip ends.</summary>
    void Play(string clip, bool loop, Action? completed);
}
