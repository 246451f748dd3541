using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// The knife mini-game's pictures: knives ("Knife/knife_N", the handle's colour from N), targets ("Target/NAME",
/// a log slice with growth rings, its wood and ring count from the name; "NAME_mask" the boss's face frame) and the
/// pieces of its pages ("KnifeUi/…": stage dots, boss mark, level medallions, rank medals, rank row backgrounds,
/// wood chips and splinters for the effects).
/// </summary>
public static class KnifeGameArt
{
    public const int KnifeWidth = 48;
    public const int KnifeHeight = 208;
    public const int TargetSize = 336;

    private static readonly Color[] Woods =
    [
        new(214, 166, 106), new(190, 132, 76), new(160, 104, 60), new(226, 190, 134), new(176, 120, 88), new(140, 96, 64),
    ];

    private static readonly Color[] Handles =
    [
        ArtPalette.WoodMid, ArtPalette.Danger, ArtPalette.Secondary, ArtPalette.Grass, ArtPalette.Quality(4), ArtPalette.Rum, ArtPalette.Ink,
    ];

    /// <summary>The rank row backings stretch by their middle; the other pictures are drawn whole.</summary>
    public static Border SliceBorderFor(ArtRequest r) => r.Name.StartsWith("rank_bg", StringComparison.Ordinal) ? new Border(28, 28, 28, 28) : default;

    public static ImageData Draw(ArtRequest r) => r.Folder[(r.Folder.LastIndexOf('/') + 1)..] switch
    {
        "Knife" => Knife(r.Number),
        "Target" when r.Name.EndsWith("_mask", StringComparison.Ordinal) => BossMask(),
        "Target" => Target(r),
        _ => Piece(r),
    };

    /// <summary>A knife pointing up: steel blade with its edge and shine, a gold guard and a wrapped handle.</summary>
    public static ImageData Knife(int id)
    {
        var image = new ImageData(KnifeWidth, KnifeHeight);
        var p = new Painter(image);
        const float cx = KnifeWidth / 2f;
        var blade = new Polygon([new(cx - 12, 120), new(cx + 12, 120), new(cx + 12, 30), new(cx, 4), new(cx - 12, 24)], 2);
        p.Fill(blade, Paint.Linear(new Vector2(cx - 12, 0), new Vector2(cx + 12, 0), new Color(236, 242, 248), new Color(150, 162, 176)));
        p.Outline(blade, 2, new Color(96, 106, 118));
        p.Fill(new Capsule(new Vector2(cx - 4, 112), new Vector2(cx - 4, 30), 2), Color.White with { A = 180 });
        p.Fill(new Box(cx - 20, 118, 40, 14, 6), ArtPalette.Gold);
        p.Outline(new Box(cx - 20, 118, 40, 14, 6), 2, ArtPalette.GoldEdge);
        var handle = id < 1 ? ArtPalette.WoodMid : Handles[id % Handles.Length];
        p.Fill(new Box(cx - 9, 132, 18, 62, 7), handle);
        for (var y = 140; y < 190; y += 12) p.Fill(new Capsule(new Vector2(cx - 8, y), new Vector2(cx + 8, y + 4), 1.6f), ArtPalette.Darken(handle, 0.35f));
        p.Fill(new Disc(new Vector2(cx, 198), 8), ArtPalette.Gold);
        return image;
    }

    /// <summary>A target: bark, a sapwood ring and growth rings around a dark heart, with a few cracks.</summary>
    public static ImageData Target(ArtRequest r)
    {
        var image = new ImageData(TargetSize, TargetSize);
        var p = new Painter(image);
        var random = r.Random();
        var c = p.Centre;
        var wood = Woods[(int)(r.Seed % (ulong)Woods.Length)];
        const float radius = TargetSize / 2f - 6;
        p.Shadow(new Disc(c, radius), new Vector2(0, 6), 8, 0.35f);
        p.Fill(new Disc(c, radius), ArtPalette.Darken(wood, 0.55f));
        p.Fill(new Disc(c, radius - 14), ArtPalette.Lighten(wood, 0.25f));
        p.Fill(new Disc(c, radius - 24), Paint.Radial(c, radius, ArtPalette.Lighten(wood, 0.1f), wood));
        var rings = random.Range(4, 8);
        for (var i = 1; i <= rings; i++) p.Outline(new Disc(c + new Vector2(random.Range(-3, 4), random.Range(-3, 4)), (radius - 30) * i / (rings + 1f)), 2.5f, ArtPalette.Darken(wood, 0.22f));
        p.Fill(new Disc(c, 12), ArtPalette.Darken(wood, 0.4f));
        for (var i = 0; i < 3; i++)
        {
            var a = random.NextFloat() * MathF.Tau;
            var from = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - 16);
            var to = c + new Vector2(MathF.Cos(a + 0.08f), MathF.Sin(a + 0.08f)) * (radius * 0.55f);
            p.Fill(new Capsule(from, to, 2), ArtPalette.Darken(wood, 0.45f));
        }
        return image;
    }

    /// <summary>The boss frame laid over a target: a gold-studded iron ring, open in the middle for the captain's face.</summary>
    public static ImageData BossMask()
    {
        var image = new ImageData(200, 200);
        var p = new Painter(image);
        var c = p.Centre;
        p.Outline(new Disc(c, 86), 20, ArtPalette.Ink);
        p.Outline(new Disc(c, 86), 12, ArtPalette.Rock);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            p.Fill(new Disc(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 86, 7), ArtPalette.Gold);
        }
        ItemDrawings.Skull(p, c + new Vector2(0, 82), 14, ArtPalette.Parchment);
        return image;
    }

    private static ImageData Piece(ArtRequest r)
    {
        var name = r.Name;
        if (name.StartsWith("dot", StringComparison.Ordinal)) return Dot(r.Has("lit"));
        if (name.StartsWith("boss", StringComparison.Ordinal)) return BossMark(r.Has("lit"));
        if (name.StartsWith("level", StringComparison.Ordinal)) return Level(r.Has("gray"));
        if (name.StartsWith("medal", StringComparison.Ordinal)) return Medal(r.Number);
        if (name.StartsWith("rank_bg", StringComparison.Ordinal)) return RankBackground(r);
        if (name.StartsWith("splinter", StringComparison.Ordinal)) return Splinter();
        if (name.StartsWith("indicator", StringComparison.Ordinal)) return Indicator(r.Has("ready"));
        return Chip();
    }

    private static ImageData Dot(bool lit)
    {
        var image = new ImageData(40, 40);
        var p = new Painter(image);
        var c = p.Centre;
        p.Fill(new Disc(c, 18), ArtPalette.WoodDark);
        p.Fill(new Disc(c, 14), lit ? Paint.Radial(c - new Vector2(4, 4), 18, ArtPalette.Lighten(ArtPalette.Gold, 0.5f), ArtPalette.Gold) : Paint.Solid(ArtPalette.Darken(ArtPalette.SeaDeep, 0.2f)));
        if (lit) p.Fill(new Disc(c - new Vector2(5, 5), 4), Color.White with { A = 200 });
        return image;
    }

    private static ImageData BossMark(bool lit)
    {
        var image = new ImageData(72, 72);
        var p = new Painter(image);
        var c = p.Centre;
        p.Fill(new Disc(c, 34), ArtPalette.Gold);
        p.Fill(new Disc(c, 28), lit ? ArtPalette.Danger : ArtPalette.Darken(ArtPalette.WoodDark, 0.3f));
        ItemDrawings.Skull(p, c, 18, lit ? Color.White : ArtPalette.Rock);
        return image;
    }

    /// <summary>A level's medallion: a slice of target with a knife stuck in it; grey for a locked level.</summary>
    private static ImageData Level(bool gray)
    {
        var image = new ImageData(130, 130);
        var p = new Painter(image);
        var c = p.Centre;
        var wood = gray ? new Color(150, 150, 150) : Woods[0];
        p.Fill(new Disc(c, 63), ArtPalette.Darken(wood, 0.55f));
        p.Fill(new Disc(c, 55), ArtPalette.Lighten(wood, 0.2f));
        p.Fill(new Disc(c, 49), wood);
        for (var i = 1; i <= 3; i++) p.Outline(new Disc(c, 12 * i), 2, ArtPalette.Darken(wood, 0.22f));
        var steel = gray ? new Color(190, 190, 190) : new Color(214, 222, 230);
        p.Fill(new Polygon([c + new Vector2(36, -52), c + new Vector2(48, -60), c + new Vector2(56, -48), c + new Vector2(44, -40)], 2), steel);
        p.Fill(new Capsule(c + new Vector2(50, -54), c + new Vector2(60, -64), 5), gray ? ArtPalette.Rock : ArtPalette.WoodDark);
        return image;
    }

    /// <summary>A rank medal on two ribbon tails: gold, silver or bronze for places 1 to 3.</summary>
    private static ImageData Medal(int place)
    {
        var image = new ImageData(96, 96);
        var p = new Painter(image);
        var c = new Vector2(48, 54);
        Color metal = place switch { 1 => ArtPalette.Gold, 2 => new Color(200, 205, 214), _ => new Color(205, 127, 50) };
        p.Fill(new Polygon([new(26, 2), new(42, 2), new(50, 34), new(36, 40)]), ArtPalette.Danger);
        p.Fill(new Polygon([new(70, 2), new(54, 2), new(46, 34), new(60, 40)]), ArtPalette.Secondary);
        p.Shadow(new Disc(c, 34), new Vector2(0, 3), 4, 0.3f);
        p.Fill(new Disc(c, 34), ArtPalette.Darken(metal, 0.35f));
        p.Fill(new Disc(c, 28), Paint.Radial(c - new Vector2(8, 8), 40, ArtPalette.Lighten(metal, 0.45f), metal));
        p.Fill(new Polygon(Polygon.Regular(c, 16, 5, 7), 1), ArtPalette.Darken(metal, 0.25f));
        return image;
    }

    // A row backing of the leaderboard: parchment with a wood grain line; "me" a sea-blue one, the top three warmer.
    private static ImageData RankBackground(ArtRequest r)
    {
        var image = new ImageData(200, 80);
        var p = new Painter(image);
        Color face = r.Has("me") ? new Color(190, 226, 240) : r.Has("top") ? new Color(250, 226, 170) : r.Has("even") ? new Color(232, 212, 168) : ArtPalette.Parchment;
        var box = new Box(2, 2, 196, 76, 18);
        p.Fill(box, Paint.Linear(new Vector2(0, 0), new Vector2(0, 80), ArtPalette.Lighten(face, 0.25f), face));
        p.Fill(new Capsule(new Vector2(24, 62), new Vector2(176, 62), 1.5f), ArtPalette.Darken(face, 0.12f));
        p.Outline(box, 4, r.Has("me") ? ArtPalette.Secondary : ArtPalette.WoodLight);
        return image;
    }

    // A knife's outline in the count of knives left: white while it is still to throw, a dark shadow once thrown.
    private static ImageData Indicator(bool ready)
    {
        var image = new ImageData(18, 34);
        var p = new Painter(image);
        var colour = ready ? Color.White with { A = 235 } : Color.Black with { A = 110 };
        p.Fill(new Polygon([new(4, 20), new(14, 20), new(14, 6), new(9, 1), new(4, 5)], 1), colour);
        p.Fill(new Box(2, 19, 14, 3, 1), colour);
        p.Fill(new Box(6, 22, 6, 11, 2), colour);
        return image;
    }

    private static ImageData Chip()
    {
        var image = new ImageData(24, 16);
        var p = new Painter(image);
        p.Fill(new Polygon([new(2, 8), new(8, 2), new(22, 5), new(18, 14), new(6, 13)], 1), Woods[3]);
        p.Fill(new Capsule(new Vector2(7, 8), new Vector2(17, 7), 1), Woods[1]);
        return image;
    }

    private static ImageData Splinter()
    {
        var image = new ImageData(32, 32);
        var p = new Painter(image);
        p.Fill(new Polygon([new(4, 16), new(16, 4), new(28, 12), new(22, 28), new(8, 26)], 2), Color.White);
        p.Fill(new Polygon([new(10, 16), new(16, 10), new(22, 14), new(18, 22)], 1), new Color(220, 220, 220));
        return image;
    }
}
