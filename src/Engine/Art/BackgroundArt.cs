/*
 * Paints a 270 by 480 seascape back to front: sky, sea, sun, island, then waves, each covering
 * part of what came before. The seeded generator places everything relative to one horizon height,
 * and its values are taken in a fixed order, so adding or moving a draw changes every later value
 * and thus the existing pictures.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>Full-page backgrounds: a sky-to-sea gradient with a horizon, waves and an island silhouette placed by the seed.</summary>
public static class BackgroundArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(270, 480);
        var p = new Painter(image);
        var random = r.Random();
        var horizon = random.Range(150f, 230f);
        var sky = ArtPalette.Hue(random.Range(0.52f, 0.62f), 0.35f, 0.95f);
        p.Fill(new Box(0, 0, 270, horizon + 2), Paint.Linear(Vector2.Zero, new Vector2(0, horizon), sky, ArtPalette.Foam));
        p.Fill(new Box(0, horizon, 270, 480 - horizon), Paint.Linear(new Vector2(0, horizon), new Vector2(0, 480), ArtPalette.SeaMid, ArtPalette.SeaDeep));
        p.Fill(new Disc(new Vector2(random.Range(40f, 230f), horizon * 0.35f), 26), ArtPalette.Lighten(ArtPalette.Gold, 0.4f), softness: 3);
        var islandX = random.Range(40f, 230f);
        p.Fill(new Ellipse(new Vector2(islandX, horizon + 4), random.Range(50f, 90f), 22), ArtPalette.Darken(ArtPalette.Grass, 0.25f));
        p.Fill(new Box(0, horizon, 270, 8), ArtPalette.SeaMid);
        for (var i = 0; i < 14; i++)
        {
            // Waves lower on the page are wider and thicker, which suggests nearness: with the
            // horizon at 200, a wave at 450 gets w = 40 and radius 3.
            var y = random.Range(horizon + 20, 470f);
            var x = random.Range(0f, 270f);
            var w = 10 + (y - horizon) * 0.12f;
            p.Fill(new Capsule(new Vector2(x - w, y), new Vector2(x + w, y), 1.5f + (y - horizon) * 0.006f), ArtPalette.Foam with { A = 120 });
        }
        return image;
    }
}
