using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Backend.Rendering;

/// <summary>
/// The window pixels a clip lets through, as whole pixels (the clip's edges rounded outwards, as the scissor is
/// set). A quad that lies wholly outside it cannot paint a pixel, so it need not be sent to the rasteriser at all:
/// a long line of text under a small clip then costs the few glyphs inside, not all of them.
/// </summary>
public readonly record struct ScissorBox(int X0, int Y0, int X1, int Y1)
{
    public static ScissorBox FromClip(Rect clip) => new(
        (int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.XMax), (int)MathF.Ceiling(clip.YMax));

    /// <summary>
    /// True when the axis-aligned quad from (x, y), <paramref name="width"/> by <paramref name="height"/>, covers no
    /// pixel centre inside the box (it lies on or past one of its edges).
    /// </summary>
    public bool Misses(float x, float y, float width, float height) =>
        x + width <= X0 || y + height <= Y0 || x >= X1 || y >= Y1;
}

/// <summary>
/// The scissor last set, so setting the same one again is left out: every change of scissor makes raylib draw
/// the calls batched so far, and a clip inside a clip that already holds it (a page's clip in a small part of the
/// window being drawn again) would otherwise cost two batches for nothing.
/// </summary>
public sealed class ScissorState
{
    private ScissorBox? applied;

    /// <summary>True when the scissor must be set to <paramref name="next"/> (null: none), which is then taken as set.</summary>
    public bool Change(ScissorBox? next)
    {
        if (applied == next) return false;
        applied = next;
        return true;
    }

    /// <summary>Forgets the scissor set (the drawing target changed, and with it the scissor's meaning).</summary>
    public void Forget() => applied = null;
}
