using System.Numerics;

namespace CorsairIsles.Engine;

/// <summary>
/// Item icons ("PropIcon/…", "OtherIcon/…"), chosen by a word in the name: coin, rum, diamond, box,
/// shard, ticket, vip and so on; any other name gets a gem-like token in a colour of its own. A trailing
/// number (the hours of a coin or rum pack) is drawn as a small tag.
/// </summary>
public static class PropIconArt
{
    public const int Size = 160;

    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(Size, Size);
        var p = new Painter(image);
        var c = p.Centre;
        var random = r.Random();
        var tagged = r.Number >= 0 && !r.Has("shard");
        if (r.Has("box")) ItemDrawings.Box3D(p, c + new Vector2(0, 6), 130, ArtPalette.Hue(random.NextFloat(), 0.55f, 0.8f));
        else if (r.Has("coin") || r.Has("gold")) ItemDrawings.Coin(p, c, 60, ArtPalette.Gold, ArtPalette.GoldEdge, skull: !r.Has("talent"));
        else if (r.Has("rum")) ItemDrawings.Bottle(p, c + new Vector2(0, 6), 136, ArtPalette.Rum);
        else if (r.Has("diamond") || r.Has("gem")) ItemDrawings.Gem(p, c, 62, ArtPalette.Diamond);
        else if (r.Has("shard") || r.Has("card")) Shard(p, c, random);
        else if (r.Has("ticket")) ItemDrawings.Ticket(p, c, 136, ArtPalette.Hue(random.NextFloat(), 0.55f, 0.8f), r.Has("premium") ? "VIP" : "GO");
        else if (r.Has("svip") || r.Has("vip")) Badge(p, c, ArtPalette.Gold, r.Has("svip") ? "SVIP" : "VIP");
        else if (r.Has("treasure") || r.Has("chest")) ItemDrawings.Chest(p, c, 130, ArtPalette.WoodMid, ArtPalette.Gold);
        else if (r.Has("exp") || r.Has("book")) ItemDrawings.Scroll(p, c, 130);
        else if (r.Has("point") || r.Has("star")) ItemDrawings.Star(p, c, 64, ArtPalette.Gold);
        else if (r.Has("equip")) EquipmentIconArt.Weapon(p, c, 120, random.Range(1, 5), ArtPalette.Quality(random.Range(1, 6)));
        else ItemDrawings.Gem(p, c, 58, ArtPalette.Hue(random.NextFloat(), 0.65f, 0.9f));
        if (tagged) Tag(p, r.ShortLabel());
        return image;
    }

    private static void Shard(Painter p, Vector2 c, ArtRandom random)
    {
        var colour = ArtPalette.Quality(random.Range(2, 6));
        var card = new Box(c.X - 44, c.Y - 58, 88, 116, 12, -10);
        p.Shadow(card, new Vector2(0, 4), 6, 0.3f);
        p.Fill(card, ArtPalette.Darken(colour, 0.35f));
        p.Fill(new Box(c.X - 38, c.Y - 52, 76, 104, 9, -10), colour);
        PirateDrawing.Bust(p, c + new Vector2(0, 4), 30, random, silhouette: true);
        p.Fill(new Polygon(Polygon.Regular(c + new Vector2(40, 40), 22, 3, 0, 15), 3), ArtPalette.Foam);
        p.Fill(new Polygon(Polygon.Regular(c + new Vector2(40, 40), 15, 3, 0, 15), 2), colour);
    }

    private static void Badge(Painter p, Vector2 c, Color colour, string label)
    {
        var shield = new Polygon([c + new Vector2(-56, -52), c + new Vector2(56, -52), c + new Vector2(52, 14), c + new Vector2(0, 62), c + new Vector2(-52, 14)], 10);
        p.Shadow(shield, new Vector2(0, 4), 6, 0.3f);
        p.Fill(shield, ArtPalette.GoldEdge);
        p.Fill(new Polygon([c + new Vector2(-46, -42), c + new Vector2(46, -42), c + new Vector2(42, 10), c + new Vector2(0, 50), c + new Vector2(-42, 10)], 8), Paint.Linear(c - new Vector2(0, 42), c + new Vector2(0, 50), ArtPalette.Lighten(colour, 0.4f), colour));
        PixelFont.Draw(p, label, c - new Vector2(0, 4), label.Length > 3 ? 3.2f : 4.5f, Color.White, ArtPalette.Ink, 2);
    }

    /// <summary>A small number tag at the bottom right (hours of a timed pack, a count).</summary>
    public static void Tag(Painter p, string label)
    {
        var w = PixelFont.Measure(label, 3) + 16;
        var box = new Box(p.Width - w - 4, p.Height - 34, w, 30, 12);
        p.Fill(box, ArtPalette.Ink with { A = 210 });
        PixelFont.Draw(p, label, new Vector2(p.Width - 4 - w / 2, p.Height - 19), 3, Color.White, ArtPalette.Ink);
    }
}
