/*
 * Tells which stage of its contact a Touch reports this frame.
 */
namespace CorsairIsles.Engine.UI.Events;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
