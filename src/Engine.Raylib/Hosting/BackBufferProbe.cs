using Raylib_cs;

namespace CorsairIsles.Backend.Hosting;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame after a present. OpenGL leaves it
/// undefined; a software rasteriser that copies its frame to the screen keeps it, and then a frame can be drawn
/// over the last one instead of from nothing. Asked once, before the first frame: two presents of two near-black
/// colours (no one sees them on a window not yet drawn), then the back buffer's corner pixel is read. Two tell the
/// three cases apart: the last colour (kept), the one before (two buffers swapping places), or neither.
/// </summary>
public static class BackBufferProbe
{
    /// <summary>The colours presented one after the other, each as (red, green, blue).</summary>
    public static readonly (byte R, byte G, byte B)[] Colours = [(7, 3, 5), (5, 7, 3)];

    /// <summary>
    /// True when the pixel read after presenting <see cref="Colours"/> in turn is the last colour presented: the
    /// back buffer kept the frame. The one before it means buffers that swap places; anything else, no known pixels.
    /// </summary>
    public static bool KeepsLastFrame(byte r, byte g, byte b)
    {
        var last = Colours[^1];
        return r == last.R && g == last.G && b == last.B;
    }

    /// <summary>Presents the probe's colours on the open window and reads the back buffer's corner.</summary>
    public static unsafe bool Run()
    {
        // Whole clears: the software rasteriser clears a whole buffer at once, but one cut down by a scissor is a
        // draw, with a shader to compile first.
        foreach (var (r, g, b) in Colours)
        {
            Rlgl.ClearColor(r, g, b, 255);
            Rlgl.ClearScreenBuffers();
            Raylib.SwapScreenBuffer();
        }
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        if (pixel is null) return false;
        try
        {
            return KeepsLastFrame(pixel[0], pixel[1], pixel[2]);
        }
        finally
        {
            Raylib.MemFree(pixel);
        }
    }
}
