/*
 * Paints a card frame from back to front, with one quality number setting both its colours and its
 * row of one to five stars.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>"CardBg/cardbgN": the frame behind a card in the colour of quality N, with a pirate silhouette.</summary>
public static class CardBackgroundArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(200, 260);
        var p = new Painter(image);
        var q = ArtPalette.Quality(r.Number < 0 ? 1 : r.Number);
        var box = new Box(6, 6, 188, 248, 22);
        p.Shadow(box, new Vector2(0, 4), 8, 0.3f);
        p.Fill(box, ArtPalette.Darken(q, 0.4f));
        p.Fill(new Box(13, 13, 174, 234, 16), Paint.Radial(new Vector2(100, 90), 190, ArtPalette.Lighten(q, 0.55f), q));
        // The rays reach 160 pixels from their centre, so they are clipped to the panel; the clip
        // must be lifted before the rim, which lies outside it.
        p.ClipRect = new Rect(16, 16, 168, 228);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5;
            var c = new Vector2(100, 110);
            p.Fill(new Polygon([c, c + new Vector2(MathF.Cos(a - 0.12f), MathF.Sin(a - 0.12f)) * 160, c + new Vector2(MathF.Cos(a + 0.12f), MathF.Sin(a + 0.12f)) * 160]), Color.White with { A = 28 });
        }
        p.ClipRect = null;
        p.Outline(new Box(13, 13, 174, 234, 16), 4, ArtPalette.Lighten(q, 0.7f));
        PirateDrawing.Bust(p, new Vector2(100, 138), 70, r.Random(), silhouette: true);
        var stars = Math.Clamp(r.Number, 1, 5);
        // Centres the row on x = 100 with 30 pixels between stars: five stand at 40 to 160, two at
        // 85 and 115.
        for (var i = 0; i < stars; i++)
            ItemDrawings.Star(p, new Vector2(100 + (i - (stars - 1) * 0.5f) * 30, 226), 13, ArtPalette.Gold);
        return image;
    }
}
