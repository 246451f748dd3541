using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// Rays of light turning a little each frame over a veiled island, on a window that keeps its frame: the frame
/// drawn over the last one looks exactly as a full redraw, and only the slivers the rays' edges sweep are drawn
/// again, not their insides, nor what an opaque disc over their hub hides.
/// </summary>
public sealed class TurningRaysTests : EngineScope
{
    private static readonly Color Sea = new(10, 60, 120);
    private static readonly Color Ray = new(245, 184, 46, 46);

    private int width;
    private int height;
    private Vector2 hub;
    private PixelRenderer pixels = null!;
    private FrameRecorder recorder = null!;

    private void OpenWindow(int w, int h)
    {
        width = w;
        height = h;
        hub = new Vector2(w / 2f, h * 0.45f);
        Screen.SetSize(w, h);
        pixels = new PixelRenderer(w, h) { ShapesAsDrawn = true };
        recorder = new FrameRecorder(pixels) { WindowKeepsFrame = true };
    }

    /// <summary>
    /// The island (a figure on it moving now and then), the veil, the rays as turned rectangles (two triangles each,
    /// as an image turns them, <paramref name="breadth"/> of the window's width across each side), overlapping near the
    /// hub, then the disc and a title over them.
    /// </summary>
    private void DrawFrame(IRenderer r, int frame, float turn, int rays, bool disc, float breadth = 0.06f)
    {
        r.FillRect(new Rect(0, 0, width, height), Sea);
        r.FillRect(new Rect(20, height - 50, 120, 40), new Color(90, 140, 60));
        r.FillRect(new Rect(30 + frame / 6 % 3 * 20, height - 40, 12, 12), new Color(200, 40, 40));
        r.FillRect(new Rect(0, 0, width, height), new Color(14, 76, 115, 217));
        var length = width + height;
        for (var i = 0; i < rays; i++)
        {
            var angle = (frame * turn + i * 180f / rays + 10) * MathF.PI / 180;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
            var across = new Vector2(-along.Y, along.X) * (width * breadth / length);
            Vector2[] corners = [hub - along - across, hub + along - across, hub + along + across, hub - along + across];
            r.FillTriangle(corners[0], corners[1], corners[2], Ray);
            r.FillTriangle(corners[0], corners[2], corners[3], Ray);
        }
        if (disc) r.FillCircle(hub, width * 0.2f, new Color(245, 184, 46));
        r.DrawText("Ahoy", new Vector2(width * 0.4f, height - 24), 16, Color.White);
    }

    private void Frame(Action<IRenderer> draw) => KeptWindow.Frame(recorder, pixels, Sea, draw);

    [Theory]
    // Degrees a frame, rays (over half a turn), a disc over the hub.
    [InlineData(0.3f, 4, false)]
    [InlineData(0.3f, 8, true)]
    [InlineData(1f, 6, true)]
    [InlineData(-2f, 3, false)]
    [InlineData(7f, 8, false)]
    [InlineData(40f, 5, true)]
    public void Frame_WithTurningRays_MatchesAFullRedraw(float turn, int rays, bool disc)
    {
        OpenWindow(256, 192);
        var reference = new PixelRenderer(width, height) { ShapesAsDrawn = true };
        for (var frame = 0; frame < 16; frame++)
        {
            Frame(r => DrawFrame(r, frame, turn, rays, disc));
            reference.Clear(Sea);
            DrawFrame(reference, frame, turn, rays, disc);

            Assert.Equal(reference.Window.Pixels, pixels.Window.Pixels);
        }
    }

    [Theory]
    // The share of the window drawn again a frame at most, once the veil's picture is kept: the parts along the rays'
    // edges (a tile either side of each), not the rays' insides; a disc over the hub hides where they meet.
    [InlineData(0.3f, 2, false, 0.6)]
    [InlineData(0.3f, 2, true, 0.5)]
    [InlineData(-0.5f, 3, true, 0.75)]
    public void Frame_WithRaysTurningALittle_DrawsTheirEdgesOnly(float turn, int rays, bool disc, double maximumShare)
    {
        OpenWindow(640, 480);
        var shares = new List<double>();
        for (var frame = 0; frame < 8; frame++)
        {
            var before = pixels.PicturePixelsOnWindow;
            Frame(r => DrawFrame(r, frame, turn, rays, disc, 0.15f));
            if (frame >= 3) shares.Add((double)(pixels.PicturePixelsOnWindow - before) / (width * height));
        }

        Assert.True(shares.Max() <= maximumShare, string.Join(", ", shares.Select(a => a.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture))));
    }
}
