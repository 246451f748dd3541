using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.App;

/// <summary>Open water filling the node's rectangle, with rows of foam drifting sideways.</summary>
internal sealed class SeaPicture : ProceduralPicture
{
    private const float RowGap = 130;
    private const float WaveGap = 180;

    protected override void Paint(in Painter p)
    {
        var rect = Transform.Rect;
        // Local rect is y up; the painter takes y down, so the top edge is -YMax.
        var top = -rect.YMax;
        var bottom = -rect.YMin;
        var topLeft = p.At(rect.XMin, top);
        var bottomRight = p.At(rect.XMax, bottom);
        p.Renderer.FillRect(Rect.FromMinMax(topLeft, bottomRight), p.Fade(HousePalette.SeaMid));

        var foam = HousePalette.Foam.WithAlpha(0.45f);
        var drift = (float)Time.Elapsed * 40;
        var row = 0;
        for (var y = top + 60; y < bottom; y += RowGap, row++)
        {
            var shift = (drift + row * 57) % WaveGap;
            for (var x = rect.XMin - WaveGap + shift; x < rect.XMax; x += WaveGap)
                p.Line(x, y, x + 70, y - 10, 5, foam);
        }
    }
}
