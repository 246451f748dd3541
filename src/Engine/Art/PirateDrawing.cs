using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>A pirate bust (hat, head, coat) whose hat, colours and beard come from the seed.</summary>
public static class PirateDrawing
{
    private static readonly Color[] Skins = [Color.FromHex("#F1C7A1"), Color.FromHex("#D9A173"), Color.FromHex("#A86F45"), Color.FromHex("#7A4B2C")];
    private static readonly Color[] Coats = [Color.FromHex("#8E2A2A"), Color.FromHex("#2A4E8E"), Color.FromHex("#2F6B3A"), Color.FromHex("#5B3A1E"), Color.FromHex("#4A3A6B"), Color.FromHex("#333A44")];

    /// <summary>A bust centred at <paramref name="c"/> of height about 2 × <paramref name="r"/>.</summary>
    public static void Bust(Painter p, Vector2 c, float r, ArtRandom random, bool silhouette = false) => Bust(p, c, r, LookOf(random), silhouette);

    /// <summary>The look a seeded generator gives; the draws come in a fixed order, so a seed always gives the same pirate.</summary>
    public static PirateLook LookOf(ArtRandom random)
    {
        var skin = random.Pick(Skins);
        var coat = random.Pick(Coats);
        var hat = random.Range(0, 3);
        var beard = random.NextFloat() < 0.5f;
        var patch = random.NextFloat() < 0.4f;
        return new PirateLook(skin, coat, hat, beard, patch);
    }

    /// <summary>Every look there is: skins × coats × hats × beard × patch.</summary>
    public static int LookCount => Skins.Length * Coats.Length * HatKinds * 4;

    public const int HatKinds = 3;

    /// <summary>
    /// The look of pirate number <paramref name="n"/>: numbers below <see cref="LookCount"/> never share a look,
    /// and neighbouring numbers differ in more than their hat (the step through the looks is coprime with their count).
    /// </summary>
    public static PirateLook LookOfNumber(int n)
    {
        var m = (int)(((long)Math.Abs(n) * 175 + 37) % LookCount);
        var hat = m % HatKinds;
        m /= HatKinds;
        var coat = Coats[m % Coats.Length];
        m /= Coats.Length;
        var skin = Skins[m % Skins.Length];
        m /= Skins.Length;
        return new PirateLook(skin, coat, hat, (m & 1) != 0, (m & 2) != 0);
    }

    /// <summary>The colour of the hat a look wears (a bandana is red; the other hats a deep shade of the coat).</summary>
    public static Color HatColour(PirateLook look) => look.Hat == 1 ? ArtPalette.Danger : ArtPalette.Darken(look.Coat, 0.45f);

    public static void Bust(Painter p, Vector2 c, float r, PirateLook look, bool silhouette = false)
    {
        Vector2 V(float x, float y) => c + new Vector2(x * r, y * r);
        var (skin, coat, hatKind, beard, patch) = look;
        if (silhouette)
        {
            skin = ArtPalette.Ink with { A = 200 };
            coat = skin;
        }

        p.Fill(new Polygon([V(-0.95f, 1), V(-0.75f, 0.45f), V(0, 0.3f), V(0.75f, 0.45f), V(0.95f, 1)], r * 0.08f), coat);
        if (!silhouette)
        {
            p.Fill(new Polygon([V(-0.22f, 0.36f), V(0.22f, 0.36f), V(0, 0.75f)]), ArtPalette.Parchment);
            p.Fill(new Capsule(V(-0.5f, 0.55f), V(-0.5f, 0.95f), r * 0.05f), ArtPalette.Gold);
        }
        p.Fill(new Ellipse(V(0, -0.02f), r * 0.42f, r * 0.48f), skin);
        if (beard) p.Fill(new Polygon([V(-0.4f, 0.05f), V(0.4f, 0.05f), V(0.25f, 0.42f), V(0, 0.52f), V(-0.25f, 0.42f)], r * 0.05f), silhouette ? skin : ArtPalette.Ink);
        if (!silhouette)
        {
            p.Fill(new Disc(V(-0.16f, -0.05f), r * 0.055f), ArtPalette.Ink);
            if (patch)
            {
                p.Fill(new Capsule(V(-0.42f, -0.25f), V(0.42f, 0.05f), r * 0.025f), ArtPalette.Ink);
                p.Fill(new Ellipse(V(0.16f, -0.06f), r * 0.11f, r * 0.09f), ArtPalette.Ink);
            }
            else
            {
                p.Fill(new Disc(V(0.16f, -0.05f), r * 0.055f), ArtPalette.Ink);
            }
            p.Fill(new Capsule(V(-0.1f, 0.2f), V(0.1f, 0.2f), r * 0.03f), ArtPalette.Darken(skin, 0.4f));
        }

        var hat = silhouette ? skin : HatColour(look);
        switch (hatKind)
        {
            case 0: // tricorn
                p.Fill(new Polygon([V(-0.75f, -0.3f), V(0, -0.42f), V(0.75f, -0.3f), V(0.45f, -0.78f), V(0, -0.62f), V(-0.45f, -0.78f)], r * 0.05f), hat);
                if (!silhouette) ItemDrawings.Skull(p, V(0, -0.48f), r * 0.1f, ArtPalette.Parchment);
                break;
            case 1: // bandana
                p.Fill(new Ellipse(V(0, -0.38f), r * 0.46f, r * 0.24f), silhouette ? skin : ArtPalette.Danger);
                p.Fill(new Capsule(V(0.4f, -0.3f), V(0.62f, -0.05f), r * 0.06f), silhouette ? skin : ArtPalette.Danger);
                break;
            default: // captain's hat
                p.Fill(new Box(c.X - r * 0.8f, c.Y - r * 0.45f, r * 1.6f, r * 0.14f, r * 0.07f), hat);
                p.Fill(new Box(c.X - r * 0.4f, c.Y - r * 0.85f, r * 0.8f, r * 0.45f, r * 0.15f), hat);
                if (!silhouette) p.Fill(new Box(c.X - r * 0.4f, c.Y - r * 0.55f, r * 0.8f, r * 0.08f), ArtPalette.Gold);
                break;
        }
    }
}
