namespace CorsairIsles.Backend.Hosting;

/// <summary>
/// Decides when the game counts as "in the background": minimised, or unfocused after having had
/// the focus. The second condition matters for headless runs, where the window never gets the
/// focus at all and must still run as if in front.
/// </summary>
public sealed class PauseTracker
{
    private bool hadFocus;

    public bool IsPaused { get; private set; }

    public PauseChange Update(bool minimized, bool focused)
    {
        if (focused) hadFocus = true;
        var paused = minimized || (hadFocus && !focused);
        if (paused == IsPaused) return PauseChange.None;
        IsPaused = paused;
        return paused ? PauseChange.Paused : PauseChange.Resumed;
    }
}
