/*
 * Paints a 256 by 256 picture of one of four building types on an elliptical patch of ground. Draw
 * takes the type, roof hue and wall colour from the request's seeded generator, then hands over to
 * House, Shack, Tower or Ship, which paint at fixed coordinates, later shapes covering earlier
 * ones. House and Tower also share the Door helper with Shack, and House alone adds windows.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Buildings and building icons: a house, shack, tower or ship on a patch of ground, whose walls, roof
/// colour and roof shape derive from the building's path. The picture carries no id: the building's name is
/// shown beside it in the game's font.
/// </summary>
public static class BuildingArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(256, 256);
        var p = new Painter(image);
        // The order of the draws is part of the result: taking another value before any of these
        // would change the buildings that existing paths give.
        var random = r.Random();
        var kind = random.Range(0, 4);
        var roof = ArtPalette.Hue(random.NextFloat(), 0.6f, 0.75f);
        var wall = random.NextFloat() < 0.5f ? ArtPalette.WoodLight : ArtPalette.Sand;
        // The ground line at y = 214 is where the house, the tower and the shack's posts end, so
        // moving it means moving their coordinates too.
        var g = new Vector2(128, 214);

        p.Fill(new Ellipse(g, 112, 30), ArtPalette.Sand);
        // The ship, kind 3, floats on water, so its inner patch is sea instead of grass.
        p.Fill(new Ellipse(g - new Vector2(0, 4), 100, 24), kind == 3 ? ArtPalette.SeaMid : ArtPalette.Grass);
        switch (kind)
        {
            // The generator is a struct passed by value: House advances its own copy, and Draw's
            // stays where it was.
            case 0: House(p, random, wall, roof); break;
            case 1: Shack(p, wall, roof); break;
            case 2: Tower(p, wall, roof); break;
            default: Ship(p, roof); break;
        }
        return image;
    }

    private static void House(Painter p, ArtRandom random, Color wall, Color roof)
    {
        p.Shadow(new Box(56, 110, 144, 104, 6), new Vector2(6, 6), 8, 0.3f);
        p.Fill(new Box(56, 110, 144, 104, 6), wall);
        for (var i = 1; i < 4; i++) p.Fill(new Box(56, 110 + i * 26, 144, 3), ArtPalette.Darken(wall, 0.2f));
        var peak = random.Range(20, 60);
        // The darker roof goes first and the lighter one, set inwards and 8 lower at the peak,
        // goes over it, leaving a dark rim.
        p.Fill(new Polygon([new Vector2(40, 118), new Vector2(128, (float)peak), new Vector2(216, 118)], 6), ArtPalette.Darken(roof, 0.3f));
        p.Fill(new Polygon([new Vector2(48, 112), new Vector2(128, (float)peak + 8), new Vector2(208, 112)], 4), roof);
        Door(p, new Vector2(128, 214), 40, 62);
        Window(p, new Vector2(80, 150));
        Window(p, new Vector2(176, 150));
    }

    private static void Shack(Painter p, Color wall, Color roof)
    {
        // The posts come before the wall, which hides their top 6 pixels (180 to 186) so that no
        // gap shows.
        p.Fill(new Box(70, 180, 10, 34), ArtPalette.WoodDark);
        p.Fill(new Box(176, 180, 10, 34), ArtPalette.WoodDark);
        p.Shadow(new Box(60, 120, 136, 66, 4), new Vector2(6, 6), 8, 0.3f);
        p.Fill(new Box(60, 120, 136, 66, 4), wall);
        for (var i = 0; i < 6; i++) p.Fill(new Box(64 + i * 22, 120, 3, 66), ArtPalette.Darken(wall, 0.25f));
        p.Fill(new Polygon([new Vector2(36, 128), new Vector2(70, 76), new Vector2(186, 76), new Vector2(220, 128)], 5), roof);
        p.Fill(new Box(50, 76, 156, 8, 3), ArtPalette.Darken(roof, 0.3f));
        Door(p, new Vector2(128, 186), 34, 46);
    }

    private static void Tower(Painter p, Color wall, Color roof)
    {
        p.Shadow(new Box(92, 70, 72, 144, 8), new Vector2(6, 6), 8, 0.3f);
        // Both gradient points have y = 0, so the shade changes only from left to right, which
        // makes the flat box look round.
        p.Fill(new Box(92, 70, 72, 144, 8), Paint.Linear(new Vector2(92, 0), new Vector2(164, 0), ArtPalette.Lighten(wall, 0.2f), ArtPalette.Darken(wall, 0.2f)));
        p.Fill(new Box(92, 100, 72, 14), ArtPalette.Danger);
        p.Fill(new Box(92, 150, 72, 14), ArtPalette.Danger);
        p.Fill(new Box(100, 40, 56, 34, 6), ArtPalette.Foam);
        p.Fill(new Disc(new Vector2(128, 57), 12), ArtPalette.Gold);
        p.Fill(new Polygon([new Vector2(88, 44), new Vector2(128, 8), new Vector2(168, 44)], 4), roof);
        Door(p, new Vector2(128, 214), 28, 40);
    }

    private static void Ship(Painter p, Color sail)
    {
        p.Fill(new Polygon([new Vector2(40, 160), new Vector2(216, 160), new Vector2(190, 206), new Vector2(66, 206)], 6), ArtPalette.WoodMid);
        p.Fill(new Box(40, 160, 176, 10, 4), ArtPalette.WoodDark);
        for (var i = 0; i < 4; i++) p.Fill(new Disc(new Vector2(84 + i * 30, 184), 6), ArtPalette.Ink);
        p.Fill(new Box(124, 36, 8, 126), ArtPalette.WoodDark);
        p.Fill(new Polygon([new Vector2(76, 52), new Vector2(180, 52), new Vector2(188, 140), new Vector2(68, 140)], 6), ArtPalette.Parchment);
        // This band is the only part of the ship that carries the seeded roof colour.
        p.Fill(new Box(68, 92, 120, 14), sail);
        p.Fill(new Polygon([new Vector2(132, 18), new Vector2(168, 28), new Vector2(132, 38)]), ArtPalette.Danger);
    }

    /// <summary>
    /// Takes the middle of the door's foot. The box runs 6 pixels below it: the house door, 62 high
    /// at 214, spans y = 152 to 220.
    /// </summary>
    private static void Door(Painter p, Vector2 bottom, float w, float h)
    {
        p.Fill(new Box(bottom.X - w / 2, bottom.Y - h, w, h + 6, w * 0.45f), ArtPalette.WoodDark);
        p.Fill(new Disc(new Vector2(bottom.X + w * 0.25f, bottom.Y - h * 0.45f), 3), ArtPalette.Gold);
    }

    private static void Window(Painter p, Vector2 c)
    {
        // The pane is 4 pixels smaller on each side than the dark box beneath, which leaves the
        // frame showing.
        p.Fill(new Box(c.X - 16, c.Y - 16, 32, 32, 4), ArtPalette.WoodDark);
        p.Fill(new Box(c.X - 12, c.Y - 12, 24, 24, 3), ArtPalette.Foam);
        p.Fill(new Box(c.X - 1.5f, c.Y - 12, 3, 24), ArtPalette.WoodDark);
    }
}
