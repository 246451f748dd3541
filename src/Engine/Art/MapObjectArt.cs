using System.Numerics;

namespace CorsairIsles.Engine;

/// <summary>Map decorations: a palm, a rock, a barrel, a campfire or a bush, picked by name words or the seed.</summary>
public static class MapObjectArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(128, 128);
        var p = new Painter(image);
        var random = r.Random();
        var kind = r.Has("tree") ? 0 : r.Has("fire") ? 3 : random.Range(0, 5);
        var ground = new Vector2(64, 114);
        p.Fill(new Ellipse(ground, 44, 10), ArtPalette.Shadow);
        switch (kind)
        {
            case 0:
                p.Fill(new Polygon([ground + new Vector2(-6, 0), ground + new Vector2(6, 0), ground + new Vector2(12, -70), ground + new Vector2(4, -72)], 3), ArtPalette.WoodMid);
                for (var i = 0; i < 5; i++)
                {
                    var a = (-160 + i * 35) * MathF.PI / 180;
                    var top = ground + new Vector2(8, -72);
                    p.Fill(new Capsule(top, top + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f + 0.35f) * 40, 8), ArtPalette.Darken(ArtPalette.Grass, i % 2 * 0.2f));
                }
                break;
            case 1:
                p.Fill(new Polygon([ground + new Vector2(-40, 0), ground + new Vector2(-30, -36), ground + new Vector2(4, -52), ground + new Vector2(36, -30), ground + new Vector2(42, 0)], 6), ArtPalette.Rock);
                p.Fill(new Polygon([ground + new Vector2(-24, -34), ground + new Vector2(4, -48), ground + new Vector2(10, -30)], 4), ArtPalette.Lighten(ArtPalette.Rock, 0.3f));
                break;
            case 2:
                p.Fill(new Box(ground.X - 26, ground.Y - 64, 52, 64, 14), Paint.Linear(new Vector2(ground.X - 26, 0), new Vector2(ground.X + 26, 0), ArtPalette.WoodLight, ArtPalette.WoodMid));
                p.Fill(new Box(ground.X - 27, ground.Y - 52, 54, 6, 2), ArtPalette.Rock);
                p.Fill(new Box(ground.X - 27, ground.Y - 18, 54, 6, 2), ArtPalette.Rock);
                break;
            case 3:
                p.Fill(new Capsule(ground + new Vector2(-30, -6), ground + new Vector2(30, -14), 6), ArtPalette.WoodDark);
                p.Fill(new Capsule(ground + new Vector2(30, -6), ground + new Vector2(-30, -14), 6), ArtPalette.WoodMid);
                p.Fill(new Polygon([ground + new Vector2(-24, -12), ground + new Vector2(0, -76), ground + new Vector2(24, -12)], 10), Color.FromHex("#FF7A2E"));
                p.Fill(new Polygon([ground + new Vector2(-12, -14), ground + new Vector2(0, -48), ground + new Vector2(12, -14)], 6), ArtPalette.Gold);
                break;
            default:
                for (var i = 0; i < 4; i++)
                    p.Fill(new Disc(ground + new Vector2(-24 + i * 16, -22 - (i % 2) * 12), 20), ArtPalette.Darken(ArtPalette.Grass, 0.1f * i));
                break;
        }
        return image;
    }
}
