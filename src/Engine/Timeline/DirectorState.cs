/*
 * Tracks a TimelineDirector's playback; Advance moves time only while Playing.
 */
namespace CorsairIsles.Engine.Timeline;

public enum DirectorState
{
    Stopped,
    Playing,
    Paused,
}
