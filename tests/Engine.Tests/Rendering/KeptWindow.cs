using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// One frame on a window that keeps its pixels between presents, as the app's frame loop draws it: the window is
/// cleared only when the recorder does not draw over what it holds.
/// </summary>
internal static class KeptWindow
{
    /// <returns>True when the frame differed from the last one.</returns>
    public static bool Frame(FrameRecorder recorder, PixelRenderer window, Color clear, Action<IRenderer> draw)
    {
        recorder.BeginFrame(clear);
        draw(recorder);
        var changed = recorder.EndFrame();
        if (!recorder.DrawsOverWindow) window.Clear(clear);
        if (changed) recorder.Present();
        else recorder.PresentAgain();
        return changed;
    }
}
