using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A flowing light: a slanted bright band that sweeps across the image from left to right, then rests
/// off the image for a pause before the next sweep. Clipped to the image's rectangle.
/// </summary>
public sealed class FlowLightEffect : ImageEffect
{
    /// <summary>Seconds of one sweep across the image.</summary>
    public float SweepSeconds { get; set; } = 1.0f;

    /// <summary>Seconds the band rests off the image between sweeps.</summary>
    public float PauseSeconds { get; set; } = 0.6f;

    /// <summary>The band's width as a share of the image's width.</summary>
    public float BandWidth { get; set; } = 0.22f;

    /// <summary>How far the band's top leans right of its foot, as a share of the image's height.</summary>
    public float Slant { get; set; } = 0.35f;

    public Color BandColor { get; set; } = new(255, 255, 255, 150);

    /// <summary>
    /// The band's centre as a share of the image's width at a time: it enters at −(width + slant) and leaves at
    /// 1 + width + slant, then stays there (off the image) for the pause; null while resting.
    /// </summary>
    public float? BandCentre(double seconds, float aspect)
    {
        var period = SweepSeconds + PauseSeconds;
        if (period <= 0 || SweepSeconds <= 0) return null;
        var t = (float)(seconds % period);
        if (t < 0) t += period;
        if (t >= SweepSeconds) return null;
        var reach = BandWidth + Slant * aspect;
        return -reach + (1 + 2 * reach) * (t / SweepSeconds);
    }

    public override void DrawOver(IRenderer renderer, Rect rect, Color imageColor, double seconds)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || imageColor.A == 0) return;
        var aspect = rect.Height / rect.Width;
        if (BandCentre(seconds, aspect) is not { } centre) return;
        var color = BandColor.MultiplyAlpha(imageColor.A / 255f);
        var half = BandWidth * rect.Width * 0.5f;
        var lean = Slant * rect.Height * 0.5f;
        var x = rect.XMin + centre * rect.Width;
        // Screen y grows downward: the top edge leans right.
        var topLeft = new Vector2(x - half + lean, rect.YMin);
        var topRight = new Vector2(x + half + lean, rect.YMin);
        var bottomRight = new Vector2(x + half - lean, rect.YMax);
        var bottomLeft = new Vector2(x - half - lean, rect.YMax);
        renderer.PushClip(rect);
        renderer.FillTriangle(topLeft, topRight, bottomRight, color);
        renderer.FillTriangle(topLeft, bottomRight, bottomLeft, color);
        renderer.PopClip();
    }
}
