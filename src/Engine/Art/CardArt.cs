using System.Numerics;

namespace CorsairIsles.Engine;

/// <summary>
/// Crew card pictures: "pirate_head_N" is a round head icon, "pirate_port_N" and "pirate_N" are portrait
/// frames in a colour of their own with the pirate and the card's number.
/// </summary>
public static class CardArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var random = r.Random();
        if (r.Has("head")) return Head(r, random);
        var image = new ImageData(200, 260);
        var p = new Painter(image);
        var frame = ArtPalette.Hue(random.NextFloat(), 0.45f, 0.8f);
        var box = new Box(6, 6, 188, 248, 22);
        p.Shadow(box, new Vector2(0, 4), 8, 0.3f);
        p.Fill(box, ArtPalette.Darken(frame, 0.35f));
        p.Fill(new Box(14, 14, 172, 232, 16), Paint.Linear(new Vector2(0, 14), new Vector2(0, 246), ArtPalette.Lighten(frame, 0.45f), frame));
        p.Fill(new Disc(new Vector2(100, 112), 70), Color.White with { A = 60 });
        p.ClipRect = new Rect(14, 14, 172, 232);
        PirateDrawing.Bust(p, new Vector2(100, 128), 72, random);
        p.ClipRect = null;
        p.Fill(new Box(14, 196, 172, 50, 14), ArtPalette.Darken(frame, 0.45f) with { A = 220 });
        PixelFont.Draw(p, r.ShortLabel(), new Vector2(100, 221), 4.5f, Color.White, ArtPalette.Ink, 2);
        return image;
    }

    private static ImageData Head(ArtRequest r, ArtRandom random)
    {
        var image = new ImageData(160, 160);
        var p = new Painter(image);
        var c = p.Centre;
        var back = ArtPalette.Hue(random.NextFloat(), 0.4f, 0.85f);
        p.Shadow(new Disc(c, 74), new Vector2(0, 3), 6, 0.3f);
        p.Fill(new Disc(c, 76), ArtPalette.Darken(back, 0.4f));
        p.Fill(new Disc(c, 70), Paint.Radial(c - new Vector2(0, 30), 100, ArtPalette.Lighten(back, 0.5f), back));
        PirateDrawing.Bust(p, c + new Vector2(0, 14), 58, random);
        p.KeepInside(new Disc(c, 76));
        p.Outline(new Disc(c, 72), 5, ArtPalette.Darken(back, 0.4f));
        return image;
    }
}
