/*
 * Draws one decoration on a 128 by 128 image. Draw first settles the kind from the name, the
 * number or a random pick, then paints a ground shadow and the shapes of that kind over it. Shapes
 * are placed by offsets from one ground point, and later fills cover earlier ones.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>Map decorations: a palm, a rock, a barrel, a campfire or a bush, picked by name words, the type number or the seed.</summary>
public static class MapObjectArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(128, 128);
        var p = new Painter(image);
        // Used just for the kind when neither name nor number decides it; the shapes themselves
        // have no random part.
        var random = r.Random();
        // Map objects are named by their type number ("object2" is a fire, "object4" a tree).
        var kind = r.Has("tree") || r.Number == 4 ? 0 : r.Has("fire") || r.Number == 2 ? 3 : random.Range(0, 5);
        // The foot of the object; negative y offsets from here go up.
        var ground = new Vector2(64, 114);
        p.Fill(new Ellipse(ground, 44, 10), ArtPalette.Shadow);
        switch (kind)
        {
            case 0:
                p.Fill(new Capsule(ground + new Vector2(-2, -2), ground + new Vector2(4, -40), 6), ArtPalette.WoodMid);
                p.Fill(new Capsule(ground + new Vector2(4, -40), ground + new Vector2(12, -76), 5), ArtPalette.WoodMid);
                var top = ground + new Vector2(12, -78);
                for (var i = 0; i < 6; i++)
                {
                    // Six leaves fan out from -170 to -10 degrees in steps of 32. Each rises a
                    // little to mid and then drops 12 to its tip, which gives the bend.
                    var a = (-170 + i * 32) * MathF.PI / 180;
                    var mid = top + new Vector2(MathF.Cos(a) * 22, -MathF.Abs(MathF.Sin(a)) * 10 - 4);
                    var tip = mid + new Vector2(MathF.Cos(a) * 18, 12);
                    var leaf = ArtPalette.Darken(ArtPalette.Grass, i % 2 * 0.18f);
                    p.Fill(new Capsule(top, mid, 6), leaf);
                    p.Fill(new Capsule(mid, tip, 4.5f), leaf);
                }
                // The nuts follow the leaves so that they stay visible at the crown.
                p.Fill(new Disc(top + new Vector2(-4, 6), 5), ArtPalette.WoodDark);
                p.Fill(new Disc(top + new Vector2(5, 7), 5), ArtPalette.WoodDark);
                break;
            case 1:
                p.Fill(new Polygon([ground + new Vector2(-40, 0), ground + new Vector2(-30, -36), ground + new Vector2(4, -52), ground + new Vector2(36, -30), ground + new Vector2(42, 0)], 6), ArtPalette.Rock);
                p.Fill(new Polygon([ground + new Vector2(-24, -34), ground + new Vector2(4, -48), ground + new Vector2(10, -30)], 4), ArtPalette.Lighten(ArtPalette.Rock, 0.3f));
                break;
            case 2:
                p.Fill(new Box(ground.X - 26, ground.Y - 64, 52, 64, 14), Paint.Linear(new Vector2(ground.X - 26, 0), new Vector2(ground.X + 26, 0), ArtPalette.WoodLight, ArtPalette.WoodMid));
                // The hoops are 54 wide against the barrel's 52, so they stand out one pixel at
                // each side.
                p.Fill(new Box(ground.X - 27, ground.Y - 52, 54, 6, 2), ArtPalette.Rock);
                p.Fill(new Box(ground.X - 27, ground.Y - 18, 54, 6, 2), ArtPalette.Rock);
                break;
            case 3:
                var flame = new Polygon([ground + new Vector2(-24, -12), ground + new Vector2(-18, -42), ground + new Vector2(-7, -32), ground + new Vector2(0, -74), ground + new Vector2(9, -38), ground + new Vector2(18, -52), ground + new Vector2(24, -12)], 6);
                p.Fill(flame, Color.FromHex("#FF7A2E"));
                // This disc in the flame's own colour rounds its base. The gold core goes over
                // both, and the logs come last to cover the bottom of the fire.
                p.Fill(new Disc(ground + new Vector2(0, -18), 20), Color.FromHex("#FF7A2E"));
                p.Fill(new Polygon([ground + new Vector2(-12, -14), ground + new Vector2(-4, -30), ground + new Vector2(2, -50), ground + new Vector2(8, -28), ground + new Vector2(12, -14)], 5), ArtPalette.Gold);
                p.Fill(new Capsule(ground + new Vector2(-30, -4), ground + new Vector2(30, -12), 6), ArtPalette.WoodDark);
                p.Fill(new Capsule(ground + new Vector2(30, -4), ground + new Vector2(-30, -12), 6), ArtPalette.WoodMid);
                break;
            default:
                // Four discs 16 apart, at heights alternating between 22 and 34, overlap into one
                // bush; each is 0.1 darker than the one before, which keeps them apart to the eye.
                for (var i = 0; i < 4; i++)
                    p.Fill(new Disc(ground + new Vector2(-24 + i * 16, -22 - (i % 2) * 12), 20), ArtPalette.Darken(ArtPalette.Grass, 0.1f * i));
                break;
        }
        return image;
    }
}
