/*
 * Paints one skill icon as a stack of shapes, each fill lying over the ones before it. Draw takes
 * its generator from the request and uses it twice, first for the tile's hue and then for the
 * symbol, so swapping those two calls would change the icons. The tile goes down first, the chosen
 * symbol next and a faint gloss last.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>Skill icons: a rounded tile in a colour of its own with a symbol (blade, shield, heart, bolt, flame, star).</summary>
public static class SkillIconArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(PropIconArt.Size, PropIconArt.Size);
        var p = new Painter(image);
        var random = r.Random();
        var colour = ArtPalette.Hue(random.NextFloat(), 0.6f, 0.8f);
        var c = p.Centre;
        var tile = new Box(10, 10, 140, 140, 28);
        p.Shadow(tile, new Vector2(0, 4), 6, 0.3f);
        p.Fill(tile, ArtPalette.Darken(colour, 0.45f));
        // This box sits 6 units inside the 140-unit tile on each side (16 to 144 against 10 to
        // 150), so the darker fill beneath stays visible as a rim.
        p.Fill(new Box(16, 16, 128, 128, 22), Paint.Linear(new Vector2(0, 16), new Vector2(0, 144), ArtPalette.Lighten(colour, 0.35f), ArtPalette.Darken(colour, 0.1f)));
        var ink = Color.White;
        switch (random.Range(0, 6))
        {
            case 0:
                p.Fill(new Polygon([c + new Vector2(-8, 40), c + new Vector2(-8, -40), c + new Vector2(0, -52), c + new Vector2(8, -40), c + new Vector2(8, 40)], 2), ink);
                p.Fill(new Capsule(c + new Vector2(-26, 30), c + new Vector2(26, 30), 6), ArtPalette.Gold);
                break;
            case 1:
                p.Fill(new Polygon([c + new Vector2(-40, -40), c + new Vector2(40, -40), c + new Vector2(36, 10), c + new Vector2(0, 48), c + new Vector2(-36, 10)], 8), ink);
                // The smaller shield in the tile's own colour covers the middle of the white one,
                // leaving a white border.
                p.Fill(new Polygon([c + new Vector2(-26, -28), c + new Vector2(26, -28), c + new Vector2(23, 6), c + new Vector2(0, 32), c + new Vector2(-23, 6)], 6), colour);
                break;
            case 2:
                // Two discs and a triangle make the heart. They must share one colour, since they
                // overlap and a difference would show the joins.
                p.Fill(new Disc(c + new Vector2(-18, -10), 22), ArtPalette.Danger);
                p.Fill(new Disc(c + new Vector2(18, -10), 22), ArtPalette.Danger);
                p.Fill(new Polygon([c + new Vector2(-38, 0), c + new Vector2(38, 0), c + new Vector2(0, 44)], 3), ArtPalette.Danger);
                p.Fill(new Capsule(c + new Vector2(-20, -14), c + new Vector2(-12, -22), 4), Color.White with { A = 160 });
                break;
            case 3:
                p.Fill(new Polygon([c + new Vector2(8, -52), c + new Vector2(-26, 6), c + new Vector2(-2, 6), c + new Vector2(-10, 52), c + new Vector2(26, -8), c + new Vector2(2, -8)], 2), ArtPalette.Gold);
                break;
            case 4:
                p.Fill(new Polygon([c + new Vector2(0, -40), c + new Vector2(26, -2), c + new Vector2(22, 28), c + new Vector2(0, 40), c + new Vector2(-22, 28), c + new Vector2(-26, -2), c + new Vector2(-10, -16)], 8), Color.FromHex("#FF7A2E"));
                p.Fill(new Polygon([c + new Vector2(0, -14), c + new Vector2(16, 14), c + new Vector2(0, 38), c + new Vector2(-16, 14)], 6), ArtPalette.Gold);
                break;
            // Takes whatever number the cases above leave, so a new symbol needs both a case and a
            // wider range in the switch.
            default:
                ItemDrawings.Star(p, c, 50, ink);
                break;
        }
        p.Fill(new Ellipse(c + new Vector2(-30, -44), 30, 10), Color.White with { A = 50 });
        return image;
    }
}
