using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Drawing;

/// <summary>
/// Nine-slice maths: corners keep their size, edges stretch along one axis, the centre along both.
/// When the destination is smaller than the two borders together, the borders shrink in proportion.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="patches"/> (at least 9 long) and returns how many it holds; pieces of zero
    /// size are left out. <paramref name="borderScale"/> maps sprite pixels to screen pixels.
    /// </summary>
    public static int Compute(Rect source, Border border, Rect dest, float borderScale, Span<SlicePatch> patches)
    {
        if (patches.Length < 9) throw new ArgumentException("Nine-slice needs room for 9 patches.", nameof(patches));

        // Screen-space border sizes; the source is y down, so the top border is at the source's start.
        var left = border.Left * borderScale;
        var right = border.Right * borderScale;
        var top = border.Top * borderScale;
        var bottom = border.Bottom * borderScale;
        if (left + right > dest.Width && left + right > 0)
        {
            var k = dest.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > dest.Height && top + bottom > 0)
        {
            var k = dest.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }

        Span<float> sx = [source.X, source.X + border.Left, source.XMax - border.Right, source.XMax];
        Span<float> sy = [source.Y, source.Y + border.Top, source.YMax - border.Bottom, source.YMax];
        Span<float> dx = [dest.X, dest.X + left, dest.XMax - right, dest.XMax];
        Span<float> dy = [dest.Y, dest.Y + top, dest.YMax - bottom, dest.YMax];

        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var s = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (d.Width <= 0 || d.Height <= 0 || s.Width <= 0 || s.Height <= 0) continue;
                patches[count++] = new SlicePatch(s, d);
            }
        }
        return count;
    }
}
