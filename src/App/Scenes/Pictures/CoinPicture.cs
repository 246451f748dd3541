using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.App;

/// <summary>A gold coin with a darker rim and a "C" stamp, turning about its vertical axis.</summary>
internal sealed class CoinPicture : ProceduralPicture
{
    public const float Radius = 80;

    /// <summary>Turn angle in radians; 0 faces the viewer.</summary>
    public float Turn { get; set; }

    protected override void Paint(in Painter p)
    {
        var r = p.Renderer;
        var center = p.At(0, 0);
        var radius = p.Size(Radius);
        var rim = p.Size(10);
        // Seen turning, the coin is an ellipse: a fully rounded box of the squashed width.
        var squash = MathF.Abs(MathF.Cos(Turn));
        var half = MathF.Max(radius * squash, p.Size(6));
        r.FillRoundedRect(new Rect(center.X - half, center.Y - radius, half * 2, radius * 2), half, p.Fade(HousePalette.GoldEdge));
        var inner = MathF.Max(half - rim, p.Size(2));
        r.FillRoundedRect(new Rect(center.X - inner, center.Y - radius + rim, inner * 2, radius * 2 - rim * 2), inner, p.Fade(HousePalette.Gold));
        if (squash < 0.35f) return;
        var size = p.Size(90) * squash;
        var m = r.MeasureText("C", size);
        r.DrawText("C", center - m / 2, size, p.Fade(HousePalette.GoldEdge));
    }
}
