using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A panel that dissolves through noise rather than fading: its rectangle is cut into tiles, each with a
/// fixed noise value, and a tile vanishes once <see cref="Factor"/> passes its value. Tiles just above the
/// factor burn in <see cref="EdgeColor"/>, so the dissolving edge reads as an edge. A <see cref="Dissolve"/>
/// on the same node drives the factor.
/// </summary>
public sealed class DissolveMask : Graphic
{
    private float factor;

    /// <summary>0 shows every tile, 1 none.</summary>
    public float Factor
    {
        get => factor;
        set => factor = Math.Clamp(value, 0f, 1f);
    }

    public int Columns { get; set; } = 14;
    public int Rows { get; set; } = 18;

    /// <summary>The burning edge: tiles whose noise lies within this band above the factor.</summary>
    public float EdgeBand { get; set; } = 0.1f;

    public Color EdgeColor { get; set; } = Color.White;

    /// <summary>Varies the pattern between masks; the same seed always dissolves the same way.</summary>
    public int Seed { get; set; }

    /// <summary>How many tiles still show at the current factor (tests and the debug overlay read it).</summary>
    public int VisibleTiles
    {
        get
        {
            var n = 0;
            for (var y = 0; y < Rows; y++)
                for (var x = 0; x < Columns; x++)
                    if (Noise(x, y) >= factor && factor < 1) n++;
            return n;
        }
    }

    public override void Draw(in DrawContext context)
    {
        if (factor >= 1) return;
        var color = EffectiveColor(context.Alpha);
        if (color.A == 0) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!context.TryGetScreenRect(Transform, out var rect, corners) || rect.Width <= 0 || rect.Height <= 0) return;
        var edge = EdgeColor.MultiplyAlpha(color.A / 255f);
        var w = rect.Width / Columns;
        var h = rect.Height / Rows;
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var n = Noise(x, y);
                if (n < factor) continue;
                // Tiles overlap by a pixel so no seams show between them.
                var tile = new Rect(rect.X + x * w, rect.Y + y * h, w + 1, h + 1);
                context.Renderer.FillRect(tile, factor > 0 && n < factor + EdgeBand ? edge : color);
            }
        }
    }

    /// <summary>The tile's noise in [0, 1): smooth blobs four tiles wide with a little grain on top.</summary>
    public float Noise(int x, int y)
    {
        var fx = x / 4f;
        var fy = y / 4f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = Smooth(fx - x0);
        var ty = Smooth(fy - y0);
        var top = Lerp(Lattice(x0, y0), Lattice(x0 + 1, y0), tx);
        var bottom = Lerp(Lattice(x0, y0 + 1), Lattice(x0 + 1, y0 + 1), tx);
        var blob = Lerp(top, bottom, ty);
        var value = 0.75f * blob + 0.25f * Lattice(x * 7 + 101, y * 13 + 57);
        return Math.Clamp(value, 0f, 0.9999f);
    }

    private float Lattice(int x, int y) => (StableHash.Mix((ulong)(uint)x * 73856093UL ^ (ulong)(uint)y * 19349663UL ^ (ulong)(uint)Seed * 83492791UL) >> 40) / (float)(1 << 24);

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
