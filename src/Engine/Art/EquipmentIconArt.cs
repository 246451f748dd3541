/*
 * Turns an equipment path into an icon by reading a kind and a quality from the request and
 * handing them to Weapon. Whatever the name does not give is picked by the request's random
 * source. Weapon works on any painter, centre and size, since its shapes are laid out as fractions
 * of the size; the quality reaches it only as an accent colour.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Equipment icons ("ResEquips/equip_T_S"): the kind T picks a cutlass, pistol, hat or coat, and the
/// star S tints it by quality.
/// </summary>
public static class EquipmentIconArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(PropIconArt.Size, PropIconArt.Size);
        var p = new Painter(image);
        var random = r.Random();
        var parts = r.Name.Split('_');
        // The kind is the second part between underscores: "equip_2_4" gives 2, a pistol. The
        // random pick is used only when that part is missing or not an integer.
        var kind = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : random.Range(1, 5);
        var quality = r.Number >= 0 ? Math.Clamp(r.Number, 1, 5) : random.Range(1, 6);
        Weapon(p, p.Centre, 128, kind, ArtPalette.Quality(quality));
        return image;
    }

    /// <summary>An item of kind 1 (cutlass), 2 (pistol), 3 (hat) or 4 and more (coat), <paramref name="size"/> pixels across.</summary>
    public static void Weapon(Painter p, Vector2 c, float size, int kind, Color accent)
    {
        // Maps fractions of the size to canvas points: at size 128, V(0.42f, -0.42f) lies about 54
        // pixels right of the centre and as far above it.
        Vector2 V(float x, float y) => c + new Vector2(x * size, y * size);
        // Kinds repeat every four, so 5 is a cutlass again and 8 a coat. Kind 0 gives -1, which
        // lands in the default case, the coat.
        switch ((kind - 1) % 4)
        {
            case 0:
                p.Shadow(new Capsule(V(-0.3f, 0.3f), V(0.38f, -0.38f), size * 0.05f), new Vector2(0, 3), 5, 0.3f);
                p.Fill(new Polygon([V(-0.2f, 0.16f), V(0.34f, -0.42f), V(0.42f, -0.42f), V(0.4f, -0.32f), V(-0.12f, 0.24f)], 2), ArtPalette.Foam);
                // Repeats the points of the fill above, so a change to the blade must be made in
                // both.
                p.Outline(new Polygon([V(-0.2f, 0.16f), V(0.34f, -0.42f), V(0.42f, -0.42f), V(0.4f, -0.32f), V(-0.12f, 0.24f)], 2), 2, ArtPalette.Darken(ArtPalette.Foam, 0.4f));
                p.Fill(new Capsule(V(-0.3f, 0.06f), V(-0.06f, 0.3f), size * 0.045f), accent);
                p.Fill(new Capsule(V(-0.2f, 0.2f), V(-0.36f, 0.36f), size * 0.04f), ArtPalette.WoodDark);
                p.Fill(new Disc(V(-0.38f, 0.38f), size * 0.05f), ArtPalette.Gold);
                break;
            case 1:
                p.Fill(new Box(c.X - size * 0.36f, c.Y - size * 0.2f, size * 0.62f, size * 0.13f, size * 0.04f), ArtPalette.Rock);
                p.Fill(new Box(c.X - size * 0.36f, c.Y - size * 0.2f, size * 0.62f, size * 0.04f, 0), ArtPalette.Lighten(ArtPalette.Rock, 0.4f));
                p.Fill(new Polygon([V(0.08f, -0.1f), V(0.3f, -0.1f), V(0.38f, 0.36f), V(0.18f, 0.38f)], size * 0.03f), ArtPalette.WoodMid);
                p.Fill(new Capsule(V(0.06f, -0.02f), V(0.02f, 0.1f), size * 0.025f), ArtPalette.Ink);
                p.Fill(new Box(c.X + size * 0.08f, c.Y - size * 0.08f, size * 0.22f, size * 0.06f, 0), accent);
                break;
            case 2:
                p.Shadow(new Ellipse(V(0, 0.12f), size * 0.46f, size * 0.12f), new Vector2(0, 3), 5, 0.3f);
                p.Fill(new Polygon([V(-0.46f, 0.1f), V(0, 0.02f), V(0.46f, 0.1f), V(0.3f, -0.32f), V(0, -0.2f), V(-0.3f, -0.32f)], size * 0.04f), ArtPalette.Ink);
                p.Fill(new Capsule(V(-0.42f, 0.06f), V(0.42f, 0.06f), size * 0.03f), accent);
                ItemDrawings.Skull(p, V(0, -0.1f), size * 0.08f, ArtPalette.Parchment);
                break;
            // Here the accent colours the whole garment, where the other kinds show it only on a
            // detail.
            default:
                p.Fill(new Polygon([V(-0.2f, -0.38f), V(0.2f, -0.38f), V(0.42f, -0.2f), V(0.34f, 0.4f), V(-0.34f, 0.4f), V(-0.42f, -0.2f)], size * 0.04f), accent);
                p.Fill(new Polygon([V(-0.2f, -0.38f), V(0, -0.1f), V(0.2f, -0.38f)]), ArtPalette.Parchment);
                p.Fill(new Capsule(V(0, -0.08f), V(0, 0.38f), size * 0.015f), ArtPalette.Darken(accent, 0.4f));
                for (var i = 0; i < 3; i++) p.Fill(new Disc(V(0.07f, -0.02f + i * 0.13f), size * 0.025f), ArtPalette.Gold);
                break;
        }
    }
}
