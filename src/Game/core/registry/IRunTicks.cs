namespace CorsairIsles.Core;

/// <summary>
/// What the frame loop hands to the features each frame, each whole second and for time spent away, in the
/// orders the game needs; the composition root supplies it.
/// </summary>
public interface IRunTicks
{
    /// <summary>The managers that need smooth time, with the frame's scaled seconds.</summary>
    void Frame(float dt);

    /// <summary>The managers that work in whole seconds.</summary>
    void PerSecond();

    /// <summary>The managers that progress while the game is closed or in the background.</summary>
    void Offline(long seconds, bool isEntryGame);
}
