/*
 * Paints one of four treasure pictures, picked by the generator that the request supplies. The
 * accent colour is drawn before the picture is chosen, even though the map makes no use of it, so
 * the order of the two draws decides what a request yields. Each case then layers its shapes from
 * back to front.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>Treasure icons: a chest, a treasure map, a compass or a crown, with colours from the path.</summary>
public static class TreasureIconArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(PropIconArt.Size, PropIconArt.Size);
        var p = new Painter(image);
        var random = r.Random();
        var c = p.Centre;
        var accent = ArtPalette.Quality(random.Range(1, 6));
        switch (random.Range(0, 4))
        {
            case 0:
                ItemDrawings.Chest(p, c, 130, ArtPalette.WoodMid, accent);
                break;
            case 1:
                p.Shadow(new Box(22, 30, 116, 100, 6, 6), new Vector2(0, 4), 6, 0.3f);
                p.Fill(new Box(22, 30, 116, 100, 6, 6), ArtPalette.Parchment);
                p.Fill(new Ellipse(c + new Vector2(-12, 2), 30, 20), ArtPalette.Sand);
                p.Outline(new Ellipse(c + new Vector2(-12, 2), 30, 20), 3, ArtPalette.Rock);
                // Two crossing strokes mark the spot at c + (26, 22), to the lower right of the
                // island's centre.
                p.Fill(new Capsule(c + new Vector2(18, 14), c + new Vector2(34, 30), 4), ArtPalette.Danger);
                p.Fill(new Capsule(c + new Vector2(34, 14), c + new Vector2(18, 30), 4), ArtPalette.Danger);
                // The dots step by (6, 3) from (-4, 14) to (14, 23), a trail that stops just short
                // of the cross.
                for (var i = 0; i < 4; i++) p.Fill(new Disc(c + new Vector2(-4 + i * 6, 14 + i * 3), 2.2f), ArtPalette.Ink);
                break;
            case 2:
                p.Shadow(new Disc(c, 56), new Vector2(0, 4), 6, 0.3f);
                p.Fill(new Disc(c, 56), accent);
                // Radius 46 over 56 leaves a ring 10 wide in the accent colour.
                p.Fill(new Disc(c, 46), ArtPalette.Parchment);
                // Both needle halves share the base from -9 to 9 through the centre; the disc of
                // radius 5 drawn afterwards hides the middle of that seam.
                p.Fill(new Polygon([c + new Vector2(0, -40), c + new Vector2(9, 0), c + new Vector2(-9, 0)]), ArtPalette.Danger);
                p.Fill(new Polygon([c + new Vector2(0, 40), c + new Vector2(9, 0), c + new Vector2(-9, 0)]), ArtPalette.Ink);
                p.Fill(new Disc(c, 5), ArtPalette.Gold);
                break;
            default:
                var crown = new Polygon([c + new Vector2(-50, 30), c + new Vector2(-56, -30), c + new Vector2(-24, 0), c + new Vector2(0, -44), c + new Vector2(24, 0), c + new Vector2(56, -30), c + new Vector2(50, 30)], 5);
                p.Shadow(crown, new Vector2(0, 4), 6, 0.3f);
                // The gradient runs from the middle spike's tip (44 above the centre) to the
                // crown's base (30 below it), so it spans that whole height.
                p.Fill(crown, Paint.Linear(c - new Vector2(0, 44), c + new Vector2(0, 30), ArtPalette.Lighten(ArtPalette.Gold, 0.3f), ArtPalette.GoldEdge));
                p.Fill(new Box(c.X - 50, c.Y + 20, 100, 16, 4), ArtPalette.GoldEdge);
                p.Fill(new Disc(c + new Vector2(0, 10), 9), accent);
                break;
        }
        return image;
    }
}
