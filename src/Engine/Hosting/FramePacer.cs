namespace CorsairIsles.Engine.Hosting;

/// <summary>
/// Decides per frame whether the window draws, shows its last picture again or presents nothing, so the
/// drawing follows the work: a frame whose calls equal the last one's is not drawn again. The per-second
/// model does not depend on it; it ticks from the clock in every frame that runs an update.
/// </summary>
public sealed class FramePacer
{
    private int width = -1;
    private int height = -1;
    private long contentVersion = -1;

    /// <summary>True when the window's size changed in the frame last asked about.</summary>
    public bool SizeChanged { get; private set; }

    /// <summary>
    /// False when the frame cannot look different from the last one: no update ran (the game stands still in
    /// the background), the window kept its size and no texture or font changed. Such a frame is not even written down.
    /// </summary>
    public bool NeedsRecording(bool updated, int screenWidth, int screenHeight, long pixelsVersion)
    {
        SizeChanged = screenWidth != width || screenHeight != height;
        var contentChanged = pixelsVersion != contentVersion;
        width = screenWidth;
        height = screenHeight;
        contentVersion = pixelsVersion;
        return updated || SizeChanged || contentChanged;
    }

    /// <summary>
    /// What to do with a frame whose calls were compared with the last frame's (<paramref name="callsChanged"/>), or
    /// not recorded at all. An unchanged frame is shown again from its picture, so a window uncovered in the
    /// background still repaints; a minimised one (<paramref name="hidden"/>) presents nothing at all.
    /// </summary>
    public FrameStep Choose(bool recorded, bool callsChanged, bool hidden)
    {
        if (recorded && (callsChanged || SizeChanged)) return FrameStep.Redraw;
        return hidden ? FrameStep.Skip : FrameStep.PresentAgain;
    }
}
