using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Item icons ("PropIcon/…", "OtherIcon/…"), chosen by a word in the name: coin, rum, diamond, box,
/// shard, ticket, vip and so on; any other name gets a gem-like token in a colour of its own. The pictures carry
/// no text: a timed coin or rum pack ("prop_rum_12h") shows its hours as a clock dial whose filled share is the
/// hours of a day, over a pile that grows with them, and each kind of ticket has its own mark.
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
        var hours = Hours(r);
        var pile = hours <= 0 ? 1 : hours <= 2 ? 1 : hours <= 8 ? 2 : 3;
        if (r.Has("box")) ItemDrawings.Box3D(p, c + new Vector2(0, 6), 130, ArtPalette.Hue(random.NextFloat(), 0.55f, 0.8f));
        else if (r.Has("coin") || r.Has("gold")) Coins(p, c, pile, !r.Has("talent"));
        else if (r.Has("rum")) Bottles(p, c, pile);
        else if (r.Has("diamond") || r.Has("gem")) ItemDrawings.Gem(p, c, 62, ArtPalette.Diamond);
        else if (r.Has("shard") || r.Has("card")) Shard(p, c, random);
        else if (r.Has("ticket")) ItemDrawings.Ticket(p, c, 136, ArtPalette.Hue(random.NextFloat(), 0.55f, 0.8f), TicketMarkOf(r));
        else if (r.Has("svip")) Badge(p, c, ArtPalette.Quality(4));
        else if (r.Has("vip")) Badge(p, c, ArtPalette.Gold);
        else if (r.Has("treasure") || r.Has("chest")) ItemDrawings.Chest(p, c, 130, ArtPalette.WoodMid, ArtPalette.Gold);
        else if (r.Has("exp") || r.Has("book")) ItemDrawings.Scroll(p, c, 130);
        else if (r.Has("point") || r.Has("star")) ItemDrawings.Star(p, c, 64, ArtPalette.Gold);
        else if (r.Has("equip")) EquipmentIconArt.Weapon(p, c, 120, random.Range(1, 5), ArtPalette.Quality(random.Range(1, 6)));
        else ItemDrawings.Gem(p, c, 58, ArtPalette.Hue(random.NextFloat(), 0.65f, 0.9f));
        if (hours > 0) Dial(p, new Vector2(Size - 34, Size - 34), 28, hours);
        return image;
    }

    /// <summary>The hours of a timed pack: the number before a closing "h" ("prop_coin_12h" gives 12), else 0.</summary>
    public static int Hours(ArtRequest r) => r.Number > 0 && r.Name.EndsWith(r.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "h", StringComparison.OrdinalIgnoreCase) ? r.Number : 0;

    private static ItemDrawings.TicketMark TicketMarkOf(ArtRequest r) =>
        r.Has("premium") ? ItemDrawings.TicketMark.Star
        : r.Has("select") ? ItemDrawings.TicketMark.Flag
        : r.Has("stipulate") ? ItemDrawings.TicketMark.Swords
        : r.Has("wheel") ? ItemDrawings.TicketMark.Wheel
        : ItemDrawings.TicketMark.Skull;

    private static void Coins(Painter p, Vector2 c, int pile, bool skull)
    {
        if (pile == 1)
        {
            ItemDrawings.Coin(p, c, 60, ArtPalette.Gold, ArtPalette.GoldEdge, skull);
            return;
        }
        // Back coins first, so the front one overlaps them.
        if (pile >= 3) ItemDrawings.Coin(p, c + new Vector2(0, -26), 40, ArtPalette.Gold, ArtPalette.GoldEdge, skull);
        ItemDrawings.Coin(p, c + new Vector2(-30, 6), 42, ArtPalette.Gold, ArtPalette.GoldEdge, skull);
        ItemDrawings.Coin(p, c + new Vector2(26, 18), 44, ArtPalette.Gold, ArtPalette.GoldEdge, skull);
    }

    private static void Bottles(Painter p, Vector2 c, int pile)
    {
        if (pile == 1)
        {
            ItemDrawings.Bottle(p, c + new Vector2(0, 6), 136, ArtPalette.Rum);
            return;
        }
        if (pile >= 3) ItemDrawings.Bottle(p, c + new Vector2(0, -4), 104, ArtPalette.Rum);
        ItemDrawings.Bottle(p, c + new Vector2(-32, 14), 104, ArtPalette.Rum);
        ItemDrawings.Bottle(p, c + new Vector2(30, 18), 104, ArtPalette.Rum);
    }

    /// <summary>A clock dial whose filled wedge, from twelve o'clock round, is <paramref name="hours"/> of a day.</summary>
    public static void Dial(Painter p, Vector2 c, float r, int hours)
    {
        p.Shadow(new Disc(c, r), new Vector2(0, 2), 4, 0.3f);
        p.Fill(new Disc(c, r), ArtPalette.Ink);
        p.Fill(new Disc(c, r - 4), ArtPalette.Parchment);
        var share = Math.Clamp(hours / 24f, 0, 1);
        if (share >= 1) p.Fill(new Disc(c, r - 7), ArtPalette.GoldEdge);
        else
        {
            var steps = Math.Max(2, (int)MathF.Ceiling(share * 48));
            var points = new Vector2[steps + 2];
            points[0] = c;
            for (var i = 0; i <= steps; i++)
            {
                var a = share * MathF.Tau * i / steps;
                points[i + 1] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (r - 7);
            }
            p.Fill(new Polygon(points), ArtPalette.GoldEdge);
            p.Fill(new Capsule(c, points[^1], 2.5f), ArtPalette.Ink);
        }
        p.Fill(new Capsule(c, c + new Vector2(0, -(r - 7)), 2.5f), ArtPalette.Ink);
        p.Fill(new Disc(c, 4), ArtPalette.Ink);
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

    private static void Badge(Painter p, Vector2 c, Color colour)
    {
        var shield = new Polygon([c + new Vector2(-56, -52), c + new Vector2(56, -52), c + new Vector2(52, 14), c + new Vector2(0, 62), c + new Vector2(-52, 14)], 10);
        p.Shadow(shield, new Vector2(0, 4), 6, 0.3f);
        p.Fill(shield, ArtPalette.Darken(colour, 0.35f));
        p.Fill(new Polygon([c + new Vector2(-46, -42), c + new Vector2(46, -42), c + new Vector2(42, 10), c + new Vector2(0, 50), c + new Vector2(-42, 10)], 8), Paint.Linear(c - new Vector2(0, 42), c + new Vector2(0, 50), ArtPalette.Lighten(colour, 0.4f), colour));
        EmblemSymbols.Crown(p, c - new Vector2(0, 4), ArtPalette.Lighten(colour, 0.55f));
    }
}
