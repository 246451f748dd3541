/*
 * Paints small item pictures onto a Painter that the caller supplies, building each from flat
 * shapes laid back to front, so the order of the fills in a method decides what stays visible.
 * Most measures are fractions of one size argument, which lets the same item serve as a large
 * picture or a small mark; y grows downwards. Skull and Star are also stamps: Coin, Bottle and
 * Ticket put them on their faces with a size taken from their own. No state is kept between calls,
 * and the result is what has been added to the painter's image.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// The item pictures shared by several families (coin, rum, diamond, chest, box, ticket, scroll, star,
/// skull), each placed by its centre and size in pixels.
/// </summary>
public static class ItemDrawings
{
    /// <summary>
    /// Layers discs of shrinking radius, so the edge colour stays visible as a rim: with r = 50 the
    /// face has radius 43 and leaves a rim of 7 pixels. Pass skull as false for a blank face.
    /// </summary>
    public static void Coin(Painter p, Vector2 c, float r, Color face, Color edge, bool skull = true)
    {
        p.Shadow(new Disc(c, r), new Vector2(0, r * 0.08f), r * 0.15f, 0.3f);
        p.Fill(new Disc(c, r), edge);
        p.Fill(new Disc(c, r * 0.86f), Paint.Linear(c - new Vector2(0, r), c + new Vector2(0, r), ArtPalette.Lighten(face, 0.35f), face));
        p.Outline(new Disc(c, r * 0.68f), r * 0.06f, ArtPalette.Darken(face, 0.2f));
        if (skull) Skull(p, c, r * 0.5f, ArtPalette.Darken(edge, 0.15f));
        // The shine goes on last, up and to the left, so that it lies over the face and the
        // engraved ring.
        p.Fill(new Ellipse(c + new Vector2(-r * 0.38f, -r * 0.45f), r * 0.16f, r * 0.09f), Color.White with { A = 150 });
    }

    /// <summary>A skull and crossbones stamp of height about 2 × <paramref name="r"/>.</summary>
    public static void Skull(Painter p, Vector2 c, float r, Color ink)
    {
        // The two bones mirror each other and cross at 0.6 r below the centre, just under the jaw,
        // which ends at 0.52 r.
        p.Fill(new Capsule(c + new Vector2(-r * 0.9f, r * 0.25f), c + new Vector2(r * 0.9f, r * 0.95f), r * 0.14f), ink);
        p.Fill(new Capsule(c + new Vector2(r * 0.9f, r * 0.25f), c + new Vector2(-r * 0.9f, r * 0.95f), r * 0.14f), ink);
        p.Fill(new Disc(c + new Vector2(0, -r * 0.2f), r * 0.62f), ink);
        p.Fill(new Box(c.X - r * 0.36f, c.Y + r * 0.1f, r * 0.72f, r * 0.42f, r * 0.12f), ink);
        // The eyes and nose are painted in a lighter tint of the ink, not cut out, so they must
        // follow the head and jaw, and the background never shows through them.
        var hole = ArtPalette.Lighten(ink, 0.75f);
        p.Fill(new Disc(c + new Vector2(-r * 0.24f, -r * 0.22f), r * 0.16f), hole);
        p.Fill(new Disc(c + new Vector2(r * 0.24f, -r * 0.22f), r * 0.16f), hole);
        p.Fill(new Polygon([c + new Vector2(0, -r * 0.02f), c + new Vector2(-r * 0.08f, r * 0.14f), c + new Vector2(r * 0.08f, r * 0.14f)]), hole);
    }

    /// <summary>
    /// Everything hangs on h, with c near the middle of the height. With h = 100 the cork starts 56
    /// above c, the body is 42 wide and runs from 12 above to 48 below.
    /// </summary>
    public static void Bottle(Painter p, Vector2 c, float h, Color glass)
    {
        var w = h * 0.42f;
        var bodyTop = c.Y - h * 0.12f;
        p.Shadow(new Box(c.X - w / 2, bodyTop, w, h * 0.6f, w * 0.3f), new Vector2(0, h * 0.03f), h * 0.05f, 0.3f);
        // The neck reaches 0.08 h into the body, which is painted later and hides the neck's lower
        // end, so no gap opens between them.
        p.Fill(new Box(c.X - w * 0.17f, c.Y - h * 0.5f, w * 0.34f, h * 0.46f, w * 0.08f), ArtPalette.Darken(glass, 0.2f));
        p.Fill(new Box(c.X - w * 0.22f, c.Y - h * 0.56f, w * 0.44f, h * 0.1f, w * 0.06f), ArtPalette.WoodLight);
        p.Fill(new Box(c.X - w / 2, bodyTop, w, h * 0.6f, w * 0.3f), Paint.Linear(new Vector2(c.X - w / 2, 0), new Vector2(c.X + w / 2, 0), ArtPalette.Lighten(glass, 0.2f), ArtPalette.Darken(glass, 0.3f)));
        p.Fill(new Box(c.X - w * 0.38f, c.Y + h * 0.02f, w * 0.76f, h * 0.26f, w * 0.06f), ArtPalette.Parchment);
        p.Fill(new Box(c.X - w * 0.38f, c.Y + h * 0.02f, w * 0.76f, h * 0.05f, 0), ArtPalette.Danger);
        Skull(p, c + new Vector2(0, h * 0.16f), h * 0.07f, ArtPalette.Ink);
        // The streak of light comes after the label because it runs down over the label's left
        // side as well as the glass.
        p.Fill(new Capsule(new Vector2(c.X - w * 0.3f, bodyTop + h * 0.1f), new Vector2(c.X - w * 0.3f, bodyTop + h * 0.45f), w * 0.06f), Color.White with { A = 110 });
    }

    /// <summary>
    /// Paints the dark outline first and then smaller facets on top; the strips left uncovered
    /// become the rim and the line between the upper and lower facets. The gem is 2 r wide but only
    /// 1.65 r high.
    /// </summary>
    public static void Gem(Painter p, Vector2 c, float r, Color colour)
    {
        // Turns corner positions given in units of r into pixels around c, so V(1, -0.2f) with r =
        // 50 lies 50 right of c and 10 above it.
        Vector2 V(float x, float y) => c + new Vector2(x * r, y * r);
        var outline = new Polygon([V(-0.55f, -0.7f), V(0.55f, -0.7f), V(1, -0.2f), V(0, 0.95f), V(-1, -0.2f)]);
        p.Shadow(outline, new Vector2(0, r * 0.08f), r * 0.12f, 0.3f);
        p.Fill(outline, ArtPalette.Darken(colour, 0.35f));
        p.Fill(new Polygon([V(-0.5f, -0.63f), V(0.5f, -0.63f), V(0.88f, -0.2f), V(-0.88f, -0.2f)]), ArtPalette.Lighten(colour, 0.45f));
        p.Fill(new Polygon([V(-0.88f, -0.14f), V(0.88f, -0.14f), V(0, 0.84f)]), colour);
        p.Fill(new Polygon([V(-0.3f, -0.14f), V(0.3f, -0.14f), V(0, 0.84f)]), ArtPalette.Lighten(colour, 0.2f));
        p.Fill(new Polygon([V(-0.2f, -0.63f), V(0.2f, -0.63f), V(0.3f, -0.2f), V(-0.3f, -0.2f)]), ArtPalette.Lighten(colour, 0.7f));
        p.Fill(new Polygon(Polygon.Regular(V(0.55f, -0.55f), r * 0.18f, 4, r * 0.05f)), Color.White);
    }

    /// <summary>
    /// Takes the width and derives the height as 0.72 of it, so w = 100 gives a chest 72 high,
    /// centred on c.
    /// </summary>
    public static void Chest(Painter p, Vector2 c, float w, Color wood, Color metal)
    {
        var h = w * 0.72f;
        var x = c.X - w / 2;
        var y = c.Y - h / 2;
        p.Shadow(new Box(x, y, w, h, w * 0.08f), new Vector2(0, w * 0.04f), w * 0.06f, 0.35f);
        p.Fill(new Box(x, y, w, h * 0.42f, w * 0.16f), ArtPalette.Lighten(wood, 0.1f));
        // The body begins at 0.36 h while the lid ends at 0.42 h. The overlap hides the lid's
        // lower corners, and the metal band from 0.33 h to 0.41 h then covers the seam.
        p.Fill(new Box(x, y + h * 0.36f, w, h * 0.64f, w * 0.06f), wood);
        p.Outline(new Box(x, y, w, h, w * 0.08f), w * 0.04f, ArtPalette.Darken(wood, 0.45f));
        p.Fill(new Box(x, y + h * 0.33f, w, h * 0.08f, 0), metal);
        p.Fill(new Box(x + w * 0.12f, y, w * 0.08f, h, 0), metal);
        p.Fill(new Box(x + w * 0.8f, y, w * 0.08f, h, 0), metal);
        p.Fill(new Box(c.X - w * 0.09f, y + h * 0.3f, w * 0.18f, h * 0.26f, w * 0.04f), ArtPalette.Lighten(metal, 0.2f));
        p.Fill(new Disc(new Vector2(c.X, y + h * 0.42f), w * 0.03f), ArtPalette.Ink);
    }

    /// <summary>What a ticket shows on its face, one mark per kind of ticket.</summary>
    public enum TicketMark
    {
        /// <summary>
        /// Has no case of its own in Ticket: the default branch draws it, as it does for a value
        /// outside the enum.
        /// </summary>
        Skull,
        Star,
        Flag,
        Swords,
        Wheel,
    }

    /// <summary>
    /// Paints the card and its white frame, then one mark chosen by the switch. The star and swords
    /// have fixed colours, while the skull, flagpole and wheel use an ink darkened from the card's
    /// colour.
    /// </summary>
    public static void Ticket(Painter p, Vector2 c, float w, Color colour, TicketMark mark)
    {
        var h = w * 0.55f;
        // The card and the frame share the final argument of -12 and must change together to stay
        // aligned; the marks are placed by plain offsets from c.
        var box = new Box(c.X - w / 2, c.Y - h / 2, w, h, w * 0.06f, -12);
        p.Shadow(box, new Vector2(0, w * 0.03f), w * 0.05f, 0.3f);
        p.Fill(box, colour);
        p.Outline(new Box(c.X - w * 0.44f, c.Y - h * 0.4f, w * 0.88f, h * 0.8f, w * 0.04f, -12), w * 0.02f, Color.White with { A = 200 });
        var ink = ArtPalette.Darken(colour, 0.5f);
        switch (mark)
        {
            case TicketMark.Star:
                Star(p, c, h * 0.4f, ArtPalette.Gold);
                break;
            case TicketMark.Flag:
                p.Fill(new Capsule(c + new Vector2(-w * 0.12f, h * 0.3f), c + new Vector2(-w * 0.12f, -h * 0.3f), w * 0.02f), ink);
                p.Fill(new Polygon([c + new Vector2(-w * 0.11f, -h * 0.3f), c + new Vector2(w * 0.16f, -h * 0.18f), c + new Vector2(-w * 0.11f, -h * 0.04f)], 2), ArtPalette.Danger);
                break;
            case TicketMark.Swords:
                p.Fill(new Capsule(c + new Vector2(-h * 0.3f, h * 0.3f), c + new Vector2(h * 0.3f, -h * 0.3f), w * 0.025f), Color.White);
                p.Fill(new Capsule(c + new Vector2(h * 0.3f, h * 0.3f), c + new Vector2(-h * 0.3f, -h * 0.3f), w * 0.025f), Color.White);
                // Each gold guard crosses its blade at a right angle near the lower end, so it has
                // to follow the blades.
                p.Fill(new Capsule(c + new Vector2(-h * 0.32f, h * 0.14f), c + new Vector2(-h * 0.14f, h * 0.32f), w * 0.02f), ArtPalette.Gold);
                p.Fill(new Capsule(c + new Vector2(h * 0.32f, h * 0.14f), c + new Vector2(h * 0.14f, h * 0.32f), w * 0.02f), ArtPalette.Gold);
                break;
            case TicketMark.Wheel:
                p.Fill(new Disc(c, h * 0.32f), ink);
                p.Fill(new Disc(c, h * 0.26f), ArtPalette.Gold);
                // Each line is a full diameter, so four steps of 45 degrees give eight spokes.
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.PI * i / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * h * 0.26f;
                    p.Fill(new Capsule(c - d, c + d, w * 0.012f), ink);
                }
                break;
            default:
                Skull(p, c, h * 0.3f, ink);
                break;
        }
    }

    /// <summary>
    /// The two rods are centred on the sheet's top and bottom edges and painted after it, so they
    /// cover those edges and stick out at both sides.
    /// </summary>
    public static void Scroll(Painter p, Vector2 c, float w)
    {
        var h = w * 0.8f;
        p.Shadow(new Box(c.X - w * 0.4f, c.Y - h / 2, w * 0.8f, h, w * 0.05f), new Vector2(0, w * 0.03f), w * 0.05f, 0.3f);
        p.Fill(new Box(c.X - w * 0.4f, c.Y - h / 2, w * 0.8f, h, w * 0.04f), ArtPalette.Parchment);
        p.Fill(new Capsule(new Vector2(c.X - w * 0.47f, c.Y - h / 2), new Vector2(c.X + w * 0.47f, c.Y - h / 2), w * 0.07f), ArtPalette.WoodLight);
        p.Fill(new Capsule(new Vector2(c.X - w * 0.47f, c.Y + h / 2), new Vector2(c.X + w * 0.47f, c.Y + h / 2), w * 0.07f), ArtPalette.WoodLight);
        for (var i = 0; i < 3; i++)
        {
            // Lines of writing sit at -0.22 h, -0.02 h and 0.18 h from the centre; the third stops
            // at 0.05 w instead of 0.26 w, like the end of a paragraph.
            var y = c.Y - h * 0.22f + i * h * 0.2f;
            p.Fill(new Capsule(new Vector2(c.X - w * 0.26f, y), new Vector2(c.X + w * (i == 2 ? 0.05f : 0.26f), y), w * 0.025f), ArtPalette.Ink with { A = 170 });
        }
    }

    public static void Star(Painter p, Vector2 c, float r, Color colour)
    {
        var star = new Polygon(Polygon.Regular(c, r, 5, r * 0.45f), r * 0.06f);
        p.Fill(star, ArtPalette.Darken(colour, 0.35f));
        // The inner radius keeps the ratio of the larger star, 0.36 / 0.8 = 0.45, so the dark rim
        // follows the same outline.
        p.Fill(new Polygon(Polygon.Regular(c, r * 0.8f, 5, r * 0.36f), r * 0.05f), colour);
    }

    /// <summary>
    /// Three faces meet at V(0, 0.06f) and share their other corners with the shadow's outline, so
    /// moving a corner means changing it in each polygon that uses it. The top is lightest and the
    /// right side darkest.
    /// </summary>
    public static void Box3D(Painter p, Vector2 c, float w, Color colour)
    {
        Vector2 V(float x, float y) => c + new Vector2(x * w, y * w);
        p.Shadow(new Polygon([V(-0.45f, -0.15f), V(0, -0.38f), V(0.45f, -0.15f), V(0.45f, 0.3f), V(0, 0.5f), V(-0.45f, 0.3f)]), new Vector2(0, w * 0.03f), w * 0.05f, 0.3f);
        p.Fill(new Polygon([V(-0.45f, -0.15f), V(0, -0.38f), V(0.45f, -0.15f), V(0, 0.06f)]), ArtPalette.Lighten(colour, 0.35f));
        p.Fill(new Polygon([V(-0.45f, -0.15f), V(0, 0.06f), V(0, 0.5f), V(-0.45f, 0.3f)]), colour);
        p.Fill(new Polygon([V(0.45f, -0.15f), V(0, 0.06f), V(0, 0.5f), V(0.45f, 0.3f)]), ArtPalette.Darken(colour, 0.25f));
        p.Fill(new Capsule(V(0, 0.08f), V(0, 0.48f), w * 0.04f), ArtPalette.Gold);
        // The ribbon across the lid joins the middles of two opposite edges; the other one runs
        // down the front edge.
        p.Fill(new Capsule(V(-0.22f, -0.27f), V(0.22f, -0.04f), w * 0.035f), ArtPalette.Gold);
    }
}
