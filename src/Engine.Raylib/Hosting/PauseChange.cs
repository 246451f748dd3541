/*
 * Tells whether a PauseTracker.Update call flipped the paused state, and which way.
 */
namespace CorsairIsles.Backend.Hosting;

public enum PauseChange
{
    None,
    Paused,
    Resumed,
}
