using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// "Glows/…": a soft halo with rays behind something precious. A quality number in the name ("light_3")
/// tints it in that quality's colour; without one it is gold.
/// </summary>
public static class GlowArt
{
    private const int Size = 256;
    private const int Rays = 12;

    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(Size, Size);
        var p = new Painter(image);
        var c = p.Centre;
        var tint = r.Number is >= 1 and <= 5 ? ArtPalette.Lighten(ArtPalette.Quality(r.Number), 0.25f) : ArtPalette.Gold;
        for (var i = 0; i < Rays; i++)
        {
            var a = i * MathF.Tau / Rays;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Size * 0.5f);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 16;
            p.Fill(new Polygon([c + side * 0.3f, tip + side, tip - side, c - side * 0.3f]), tint with { A = 70 });
        }
        p.Fill(new Disc(c, Size * 0.36f), Paint.Radial(c, Size * 0.36f, ArtPalette.Lighten(tint, 0.6f) with { A = 230 }, tint with { A = 0 }));
        p.KeepInside(new Disc(c, Size * 0.5f));
        return image;
    }
}
