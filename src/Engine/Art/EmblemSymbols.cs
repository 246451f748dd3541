/*
 * Matches a badge's name against an ordered table of words and paints the symbol of the first
 * match onto the caller's painter. TryDraw is the way in for EmblemArt, which paints the badge's
 * base first and falls back to a symbol of its own when the result is false. The drawing methods
 * keep no state: each places its shapes by fixed pixel offsets from the centre it is given, with y
 * growing downwards. Later shapes cover earlier ones, so the order of the calls within a method is
 * part of the picture.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// The symbols that say what an event, function or task badge stands for, chosen by a word in its name (a
/// wheel for the prize wheel, a jigsaw piece for the jigsaw, a calendar for the sign-in …). Each is drawn about
/// 80 pixels across around its centre.
/// </summary>
public static class EmblemSymbols
{
    /// <summary>
    /// The order of the entries is their priority. "svip" stands before "vip" so that a name
    /// matching both gets the crown in the colour of quality 4, not the gold one. Entries share one
    /// signature, so a symbol that needs a colour, a size or a fill level is wrapped in a lambda
    /// that supplies it.
    /// </summary>
    private static readonly (string Word, Action<Painter, Vector2> Draw)[] ByWord =
    [
        ("jigsaw", Jigsaw),
        ("svip", static (p, c) => Crown(p, c, ArtPalette.Quality(4))),
        ("vip", static (p, c) => Crown(p, c, ArtPalette.Gold)),
        ("starter", Gift),
        ("newplayer", Gift),
        ("pick", Pick),
        ("diy", Pick),
        ("growup", GrowUp),
        ("period", static (p, c) => Hourglass(p, c, 0.5f)),
        ("diamond", static (p, c) => ItemDrawings.Gem(p, c, 36, ArtPalette.Diamond)),
        ("wheel", Wheel),
        ("endless", Endless),
        ("treasure", static (p, c) => ItemDrawings.Chest(p, c, 76, ArtPalette.WoodMid, ArtPalette.Gold)),
        ("beginner", Anchor),
        ("voyage", Anchor),
        ("signin", Calendar),
        ("login", Calendar),
        ("midas", CoinStack),
        ("newworld", Globe),
        ("trade", Crate),
        ("bag", Sack),
        ("cardlinks", LinkedCards),
        ("shop", Stall),
        ("knife", Knife),
        ("upgrade", UpArrow),
        ("recruit", Spyglass),
        ("battle", Swords),
    ];

    /// <summary>Draws the symbol of the first word of the table that <paramref name="r"/>'s name holds; false when none does.</summary>
    public static bool TryDraw(Painter p, ArtRequest r, Vector2 c)
    {
        // A period name numbered 1 or more bypasses its table entry: 1 leaves 0.875 of the sand
        // above, 7 leaves 0.125, and 8 starts again at 0.875. With a lower number it gets the
        // table's even split of 0.5.
        foreach (var (word, draw) in ByWord)
        {
            if (!r.Has(word)) continue;
            // A series of timed packs ("pack_period_1" …) shows its sand run down by steps, so neighbours differ in shape, not only in colour.
            if (word == "period" && r.Number >= 1) Hourglass(p, c, 1 - ((r.Number - 1) % 7 + 1) / 8f);
            else draw(p, c);
            return true;
        }
        // Nothing has been painted at this point, so the caller can still put its own symbol on a
        // clean base.
        return false;
    }

    /// <summary>
    /// Two discs in the body's colour make the tabs on the top and right. The notch on the left is
    /// not cut out but painted in parchment, the colour of a task badge's face.
    /// </summary>
    private static void Jigsaw(Painter p, Vector2 c)
    {
        var colour = ArtPalette.Secondary;
        p.Fill(new Box(c.X - 30, c.Y - 26, 60, 60, 6), colour);
        p.Fill(new Disc(c + new Vector2(0, -30), 13), colour);
        p.Fill(new Disc(c + new Vector2(34, 4), 13), colour);
        p.Fill(new Disc(c + new Vector2(-30, 4), 11), ArtPalette.Parchment);
        p.Outline(new Box(c.X - 30, c.Y - 26, 60, 60, 6), 3, ArtPalette.Darken(colour, 0.4f));
    }

    /// <summary>
    /// The darker polygon goes first and the brighter one sits inside it, which leaves a rim, 5
    /// pixels high along the base (24 against 19). Moving a point of one means moving its partner
    /// in the other.
    /// </summary>
    internal static void Crown(Painter p, Vector2 c, Color colour)
    {
        var crown = new Polygon([c + new Vector2(-36, 24), c + new Vector2(-38, -20), c + new Vector2(-18, 0), c + new Vector2(0, -30), c + new Vector2(18, 0), c + new Vector2(38, -20), c + new Vector2(36, 24)], 3);
        p.Fill(crown, ArtPalette.Darken(colour, 0.35f));
        p.Fill(new Polygon([c + new Vector2(-31, 19), c + new Vector2(-32, -10), c + new Vector2(-17, 6), c + new Vector2(0, -20), c + new Vector2(17, 6), c + new Vector2(32, -10), c + new Vector2(31, 19)], 2), colour);
        p.Fill(new Disc(c + new Vector2(0, 10), 6), ArtPalette.Danger);
        p.Fill(new Disc(c + new Vector2(-20, 12), 4), ArtPalette.Diamond);
        p.Fill(new Disc(c + new Vector2(20, 12), 4), ArtPalette.Diamond);
    }

    /// <summary>
    /// The ribbon comes after the body and the lid because it crosses both, from the lid's top at
    /// -22 to the body's bottom at 34. The lid is 4 pixels wider than the body on each side.
    /// </summary>
    private static void Gift(Painter p, Vector2 c)
    {
        p.Fill(new Box(c.X - 32, c.Y - 10, 64, 44, 5), ArtPalette.Danger);
        p.Fill(new Box(c.X - 36, c.Y - 22, 72, 16, 5), ArtPalette.Lighten(ArtPalette.Danger, 0.2f));
        p.Fill(new Box(c.X - 7, c.Y - 22, 14, 56), ArtPalette.Gold);
        p.Outline(new Ellipse(c + new Vector2(-13, -30), 12, 8), 5, ArtPalette.Gold);
        p.Outline(new Ellipse(c + new Vector2(13, -30), 12, 8), 5, ArtPalette.Gold);
    }

    // A choice made: three cards, the middle one raised and ticked.
    private static void Pick(Painter p, Vector2 c)
    {
        // The side cards go first because the middle one, from -16 to 16, covers their inner edges
        // at -14 and 14.
        p.Fill(new Box(c.X - 40, c.Y - 16, 26, 40, 4, -8), ArtPalette.Quality(2));
        p.Fill(new Box(c.X + 14, c.Y - 16, 26, 40, 4, 8), ArtPalette.Quality(3));
        p.Fill(new Box(c.X - 16, c.Y - 32, 32, 48, 4), ArtPalette.Quality(5));
        p.Fill(new Disc(c + new Vector2(0, 26), 14), ArtPalette.Grass);
        p.Fill(new Capsule(c + new Vector2(-7, 26), c + new Vector2(-2, 31), 3), Color.White);
        p.Fill(new Capsule(c + new Vector2(-2, 31), c + new Vector2(7, 20), 3), Color.White);
    }

    /// <summary>
    /// A portrait card beside an upward arrow. The arrow is painted last, as the left corner of its
    /// head at x = 8 reaches over the card's right edge at x = 10.
    /// </summary>
    private static void GrowUp(Painter p, Vector2 c)
    {
        p.Fill(new Box(c.X - 30, c.Y - 26, 40, 56, 5), ArtPalette.Quality(4));
        p.Fill(new Disc(c + new Vector2(-10, -6), 10), ArtPalette.Lighten(ArtPalette.Quality(4), 0.5f));
        p.Fill(new Ellipse(c + new Vector2(-10, 18), 14, 8), ArtPalette.Lighten(ArtPalette.Quality(4), 0.5f));
        p.Fill(new Polygon([c + new Vector2(24, -36), c + new Vector2(40, -14), c + new Vector2(30, -14), c + new Vector2(30, 20), c + new Vector2(18, 20), c + new Vector2(18, -14), c + new Vector2(8, -14)], 2), ArtPalette.Grass);
    }

    /// <summary>An hourglass with <paramref name="upper"/> (0 to 1) of its sand still in the upper bulb.</summary>
    private static void Hourglass(Painter p, Vector2 c, float upper)
    {
        p.Fill(new Polygon([c + new Vector2(-22, -28), c + new Vector2(22, -28), c + new Vector2(3, 0), c + new Vector2(22, 28), c + new Vector2(-22, 28), c + new Vector2(-3, 0)], 2), ArtPalette.Foam);
        // Sand rests on the neck above and heaps from the floor below; a pile's area grows with its height squared.
        var top = 24 * MathF.Sqrt(Math.Clamp(upper, 0, 1));
        // Both heights come from the square root of their share, so the two areas of sand add up
        // to about the same total. An even split gives 17 pixels each; 0.875 above gives about
        // 22.4 above and 8.5 below.
        var heap = 24 * MathF.Sqrt(Math.Clamp(1 - upper, 0, 1));
        // The factor 0.68 is the slope of the glass, which widens by 19 pixels over a height of
        // 28, so the sand stays about 2 pixels inside the wall at any level. A pile of 1 pixel or
        // less is left out.
        if (top > 1) p.Fill(new Polygon([c + new Vector2(-(0.68f * top + 2), -2 - top), c + new Vector2(0.68f * top + 2, -2 - top), c + new Vector2(0, -2)]), ArtPalette.Sand);
        // The half width stops at 18 because the glass is only about 20.6 wide to each side at the
        // floor of the heap, y = 26. The cap takes effect once the heap is higher than about 15.7.
        if (heap > 1) p.Fill(new Polygon([c + new Vector2(0, 26 - heap), c + new Vector2(MathF.Min(18, heap * 1.15f), 26), c + new Vector2(-MathF.Min(18, heap * 1.15f), 26)]), ArtPalette.Sand);
        // The end bars come last to cover the flat ends of the glass at -28 and 28.
        p.Fill(new Capsule(c + new Vector2(-28, -32), c + new Vector2(28, -32), 5), ArtPalette.WoodDark);
        p.Fill(new Capsule(c + new Vector2(-28, 32), c + new Vector2(28, 32), 5), ArtPalette.WoodDark);
    }

    /// <summary>
    /// Eight slices of 45 degrees; the count must stay even, or the first and last slice would
    /// share a colour where they meet.
    /// </summary>
    internal static void Wheel(Painter p, Vector2 c)
    {
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.Tau / 8;
            var a1 = (i + 1) * MathF.Tau / 8;
            var colour = i % 2 == 0 ? ArtPalette.Danger : ArtPalette.Parchment;
            // The extra point halfway along the arc keeps the slice close to round: a single
            // straight edge would fall about 2.9 pixels short of the circle, two edges only about
            // 0.7.
            p.Fill(new Polygon([c, c + 38 * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 38 * new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)), c + 38 * new Vector2(MathF.Cos(a1), MathF.Sin(a1))]), colour);
        }
        p.Outline(new Disc(c, 38), 5, ArtPalette.WoodDark);
        p.Fill(new Disc(c, 8), ArtPalette.Gold);
        p.Fill(new Polygon([c + new Vector2(-9, -46), c + new Vector2(9, -46), c + new Vector2(0, -30)]), ArtPalette.Gold);
    }

    // A row of chests, each a little smaller than the one before: the chain goes on.
    private static void Endless(Painter p, Vector2 c)
    {
        // Painted from the smallest to the largest, so that the nearest chest overlaps the ones
        // behind it.
        ItemDrawings.Chest(p, c + new Vector2(26, -14), 36, ArtPalette.WoodLight, ArtPalette.Gold);
        ItemDrawings.Chest(p, c + new Vector2(-24, -8), 44, ArtPalette.WoodLight, ArtPalette.Gold);
        ItemDrawings.Chest(p, c + new Vector2(2, 14), 60, ArtPalette.WoodMid, ArtPalette.Gold);
    }

    /// <summary>
    /// The parts join by shared coordinates: the shank starts at -21, the bottom of the ring (-30 +
    /// 9), and both arms end at (0, 32), just below the shank's end. Moving one part means moving
    /// its neighbours.
    /// </summary>
    private static void Anchor(Painter p, Vector2 c)
    {
        var ink = ArtPalette.WoodDark;
        p.Outline(new Disc(c + new Vector2(0, -30), 9), 5, ink);
        p.Fill(new Capsule(c + new Vector2(0, -21), c + new Vector2(0, 30), 5), ink);
        p.Fill(new Capsule(c + new Vector2(-20, -10), c + new Vector2(20, -10), 4), ink);
        p.Fill(new Capsule(c + new Vector2(-30, 14), c + new Vector2(0, 32), 5), ink);
        p.Fill(new Capsule(c + new Vector2(30, 14), c + new Vector2(0, 32), 5), ink);
        p.Fill(new Polygon([c + new Vector2(-36, 8), c + new Vector2(-24, 10), c + new Vector2(-32, 20)]), ink);
        p.Fill(new Polygon([c + new Vector2(36, 8), c + new Vector2(24, 10), c + new Vector2(32, 20)]), ink);
    }

    /// <summary>
    /// The red header has the page's top, width and corners, so the one outline drawn after both
    /// frames them together. The two strokes of the tick meet at (-4, 22).
    /// </summary>
    private static void Calendar(Painter p, Vector2 c)
    {
        p.Fill(new Box(c.X - 34, c.Y - 30, 68, 64, 8), ArtPalette.Parchment);
        p.Fill(new Box(c.X - 34, c.Y - 30, 68, 18, 8), ArtPalette.Danger);
        p.Outline(new Box(c.X - 34, c.Y - 30, 68, 64, 8), 3, ArtPalette.Ink);
        p.Fill(new Capsule(c + new Vector2(-18, -38), c + new Vector2(-18, -24), 4), ArtPalette.Ink);
        p.Fill(new Capsule(c + new Vector2(18, -38), c + new Vector2(18, -24), 4), ArtPalette.Ink);
        p.Fill(new Capsule(c + new Vector2(-14, 12), c + new Vector2(-4, 22), 5), ArtPalette.Grass);
        p.Fill(new Capsule(c + new Vector2(-4, 22), c + new Vector2(16, -2), 5), ArtPalette.Grass);
    }

    /// <summary>
    /// The stack is built from the bottom up, at y = 26, 16 and 6, so each coin covers the back of
    /// the one below. The green triangle and box over it form an upward arrow.
    /// </summary>
    private static void CoinStack(Painter p, Vector2 c)
    {
        for (var i = 0; i < 3; i++) p.Fill(new Ellipse(c + new Vector2(-14, 26 - i * 10), 22, 8), i % 2 == 0 ? ArtPalette.GoldEdge : ArtPalette.Gold);
        ItemDrawings.Coin(p, c + new Vector2(14, -6), 26, ArtPalette.Gold, ArtPalette.GoldEdge);
        p.Fill(new Polygon([c + new Vector2(-30, -18), c + new Vector2(-14, -40), c + new Vector2(2, -18)]), ArtPalette.Grass);
        p.Fill(new Box(c.X - 20, c.Y - 20, 12, 18, 2), ArtPalette.Grass);
    }

    /// <summary>
    /// The narrow ellipse is a meridian with the globe's full height. The rim is drawn last to
    /// cover the ends of the equator line, which reach the globe's edge.
    /// </summary>
    private static void Globe(Painter p, Vector2 c)
    {
        p.Fill(new Disc(c, 36), ArtPalette.SeaMid);
        p.Fill(new Ellipse(c + new Vector2(-12, -10), 14, 10), ArtPalette.Grass);
        p.Fill(new Ellipse(c + new Vector2(14, 14), 12, 9), ArtPalette.Grass);
        p.Outline(new Ellipse(c, 16, 36), 2, ArtPalette.Foam);
        p.Fill(new Capsule(c - new Vector2(36, 0), c + new Vector2(36, 0), 1.2f), ArtPalette.Foam);
        p.Outline(new Disc(c, 36), 4, ArtPalette.WoodDark);
    }

    private static void Crate(Painter p, Vector2 c)
    {
        p.Fill(new Box(c.X - 30, c.Y - 20, 60, 50, 4), ArtPalette.WoodLight);
        p.Outline(new Box(c.X - 30, c.Y - 20, 60, 50, 4), 4, ArtPalette.WoodDark);
        p.Fill(new Capsule(c + new Vector2(-26, -16), c + new Vector2(26, 26), 3), ArtPalette.WoodDark);
        // A two-way arrow over the crate: goods go out and come back.
        p.Fill(new Capsule(c + new Vector2(-26, -34), c + new Vector2(26, -34), 3), ArtPalette.Ink);
        // The heads start at 22 pixels from the middle while the shaft runs on to 26, so they
        // cover its round ends and leave no gap.
        p.Fill(new Polygon([c + new Vector2(34, -34), c + new Vector2(22, -42), c + new Vector2(22, -26)]), ArtPalette.Ink);
        p.Fill(new Polygon([c + new Vector2(-34, -34), c + new Vector2(-22, -42), c + new Vector2(-22, -26)]), ArtPalette.Ink);
    }

    /// <summary>
    /// The body's top edge lies at y = -18 (10 - 28), exactly where the flared neck begins; the
    /// cord is painted over that seam to hide it.
    /// </summary>
    private static void Sack(Painter p, Vector2 c)
    {
        p.Fill(new Ellipse(c + new Vector2(0, 10), 32, 28), ArtPalette.WoodLight);
        p.Fill(new Polygon([c + new Vector2(-14, -18), c + new Vector2(14, -18), c + new Vector2(22, -36), c + new Vector2(-22, -36)], 3), ArtPalette.WoodLight);
        p.Fill(new Capsule(c + new Vector2(-16, -18), c + new Vector2(16, -18), 4), ArtPalette.Rum);
        ItemDrawings.Coin(p, c + new Vector2(0, 12), 14, ArtPalette.Gold, ArtPalette.GoldEdge, skull: false);
    }

    /// <summary>
    /// The awning is five strips of 15.2 pixels, 76 in all, from -38 to 38; the odd count makes
    /// both outer strips red. It comes after the counter because its points hang down to -2, over
    /// the counter's top at -6.
    /// </summary>
    private static void Stall(Painter p, Vector2 c)
    {
        p.Fill(new Box(c.X - 30, c.Y - 6, 60, 40, 3), ArtPalette.WoodLight);
        p.Fill(new Box(c.X - 12, c.Y + 10, 24, 24, 2), ArtPalette.WoodDark);
        for (var i = 0; i < 5; i++)
        {
            var x = c.X - 38 + i * 15.2f;
            p.Fill(new Polygon([new(x, c.Y - 30), new(x + 15.2f, c.Y - 30), new(x + 15.2f, c.Y - 8), new(x + 7.6f, c.Y - 2), new(x, c.Y - 8)], 1), i % 2 == 0 ? ArtPalette.Danger : ArtPalette.Parchment);
        }
        p.Fill(new Capsule(c + new Vector2(-40, -32), c + new Vector2(40, -32), 3), ArtPalette.WoodDark);
    }

    /// <summary>
    /// The two gold rings overlap between x = -4 and x = 6, which makes them read as links of a
    /// chain holding the cards together.
    /// </summary>
    private static void LinkedCards(Painter p, Vector2 c)
    {
        p.Fill(new Box(c.X - 38, c.Y - 30, 36, 50, 5, -10), ArtPalette.Quality(3));
        p.Fill(new Box(c.X + 2, c.Y - 24, 36, 50, 5, 10), ArtPalette.Quality(4));
        p.Outline(new Ellipse(c + new Vector2(-6, 26), 12, 8), 4, ArtPalette.Gold);
        p.Outline(new Ellipse(c + new Vector2(8, 26), 12, 8), 4, ArtPalette.Gold);
    }

    /// <summary>
    /// The guard, 4 pixels to each side of y = 8, hides the blade's base at y = 6; the handle is
    /// painted over its lower half.
    /// </summary>
    private static void Knife(Painter p, Vector2 c)
    {
        p.Fill(new Polygon([c + new Vector2(-8, 6), c + new Vector2(8, 6), c + new Vector2(4, -36), c + new Vector2(0, -42), c + new Vector2(-8, -30)], 2), ArtPalette.Foam);
        p.Fill(new Capsule(c + new Vector2(-16, 8), c + new Vector2(16, 8), 4), ArtPalette.Gold);
        p.Fill(new Box(c.X - 6, c.Y + 10, 12, 30, 4), ArtPalette.WoodDark);
    }

    private static void UpArrow(Painter p, Vector2 c)
    {
        p.Fill(new Polygon([c + new Vector2(0, -36), c + new Vector2(30, -4), c + new Vector2(12, -4), c + new Vector2(12, 32), c + new Vector2(-12, 32), c + new Vector2(-12, -4), c + new Vector2(-30, -4)], 3), ArtPalette.Grass);
    }

    /// <summary>
    /// The tubes widen from 8 to 11 to 14 and are painted from the eyepiece outwards, so each wider
    /// tube covers the end of the one before.
    /// </summary>
    private static void Spyglass(Painter p, Vector2 c)
    {
        p.Fill(new Capsule(c + new Vector2(-30, 24), c + new Vector2(-6, 4), 8), ArtPalette.WoodDark);
        p.Fill(new Capsule(c + new Vector2(-8, 6), c + new Vector2(16, -14), 11), ArtPalette.GoldEdge);
        p.Fill(new Capsule(c + new Vector2(14, -12), c + new Vector2(28, -24), 14), ArtPalette.Gold);
        p.Fill(new Disc(c + new Vector2(30, -26), 8), ArtPalette.Diamond);
    }

    /// <summary>
    /// Each guard crosses its own blade at a right angle near the lower end: the left one has its
    /// middle at (-22, 22), on the line of the blade that starts at (-28, 28).
    /// </summary>
    internal static void Swords(Painter p, Vector2 c)
    {
        p.Fill(new Capsule(c + new Vector2(-28, 28), c + new Vector2(28, -28), 5), ArtPalette.Foam);
        p.Fill(new Capsule(c + new Vector2(28, 28), c + new Vector2(-28, -28), 5), ArtPalette.Foam);
        p.Fill(new Capsule(c + new Vector2(-30, 14), c + new Vector2(-14, 30), 4), ArtPalette.Gold);
        p.Fill(new Capsule(c + new Vector2(30, 14), c + new Vector2(14, 30), 4), ArtPalette.Gold);
    }
}
