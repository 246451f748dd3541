namespace CorsairIsles.Backend.Input;

/// <summary>
/// Keeps a press that went down and up again between two reads of the button (a touchpad tap, a
/// fast click): the button is reported down for that frame and up for the next, so the game sees a
/// whole tap instead of nothing.
/// </summary>
public sealed class PressLatch
{
    private bool releasePending;
    private bool reportedDown;
    private bool tapQueued;

    /// <param name="down">The button as read now.</param>
    /// <param name="pressedBetweenReads">A press began and ended since the last read while the button was seen up.</param>
    /// <returns>The button state to report this frame.</returns>
    public bool Update(bool down, bool pressedBetweenReads)
    {
        if (releasePending)
        {
            // The release of the kept press comes first, also when the next press is already down;
            // a tap that came meanwhile waits its turn.
            releasePending = false;
            reportedDown = false;
            if (pressedBetweenReads && !down) tapQueued = true;
            return false;
        }
        if (!down && !reportedDown && (pressedBetweenReads || tapQueued))
        {
            tapQueued = false;
            releasePending = true;
            reportedDown = true;
            return true;
        }
        tapQueued = false;
        reportedDown = down;
        return down;
    }
}
