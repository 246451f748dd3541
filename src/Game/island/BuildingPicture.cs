using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Islands;

/// <summary>
/// The map pictures of buildings, drawn in code: the building type picks the family (trade houses, harbour
/// works, forts by manager type) and the colours; the level band makes it grow from a shack to a gilded hall.
/// Each picture is drawn once and kept.
/// </summary>
public static class BuildingPicture
{
    public const int Size = 192;
    public const float PixelsPerUnit = BuildingStateArt.PixelsPerUnit;

    /// <summary>Where the ground line sits, as a fraction of the picture's height from the bottom.</summary>
    public const float GroundPivot = 0.1f;

    private static readonly Dictionary<int, Sprite> Cache = [];

    // Pictures being painted on workers ahead of the views that show them (start-up), by the cache's key.
    private static readonly Dictionary<int, Task<ImageData>> Ahead = [];

    /// <summary>Pictures taken from the workers' painting instead of painted in place, so far.</summary>
    internal static int TakenAhead { get; private set; }

    /// <summary>Forgets every kept picture and every one being painted ahead (tests).</summary>
    internal static void Forget()
    {
        Cache.Clear();
        Ahead.Clear();
    }

    /// <summary>0 to 3: below level 25, below 100, below 250, and from 250.</summary>
    public static int LevelBand(int level) => level < 25 ? 0 : level < 100 ? 1 : level < 250 ? 2 : 3;

    public static Sprite Get(int buildingType, int managerType, int level)
    {
        var band = LevelBand(level);
        var key = buildingType * 8 + band;
        if (Cache.TryGetValue(key, out var sprite)) return sprite;
        var image = TakeAhead(key) ?? Draw(buildingType, managerType, band);
        sprite = new Sprite($"Building/building_{buildingType:00}_band{band}", image, pixelsPerUnit: PixelsPerUnit);
        Cache[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Starts painting the picture <see cref="Get"/> will be asked for on a worker; the painting reads only its
    /// arguments. The first <see cref="Get"/> of it takes it, waiting if the worker is not done yet.
    /// </summary>
    public static void PaintAhead(int buildingType, int managerType, int level)
    {
        var band = LevelBand(level);
        var key = buildingType * 8 + band;
        if (Cache.ContainsKey(key) || Ahead.ContainsKey(key)) return;
        Ahead[key] = Task.Run(() => Draw(buildingType, managerType, band));
    }

    private static ImageData? TakeAhead(int key)
    {
        if (!Ahead.Remove(key, out var painting)) return null;
        TakenAhead++;
        return painting.GetAwaiter().GetResult();
    }

    public static ImageData Draw(int buildingType, int managerType, int band)
    {
        var image = new ImageData(Size, Size);
        var p = new Painter(image);
        var hue = (buildingType * 0.618034f) % 1f;
        var roof = ArtPalette.Hue(hue, 0.62f, 0.78f);
        var wall = band >= 2 ? Color.FromHex("#D9D2C3") : (buildingType % 2 == 0 ? ArtPalette.WoodLight : ArtPalette.Sand);
        var ground = new Vector2(Size / 2f, Size * (1 - GroundPivot));
        var grow = 0.72f + band * 0.1f;

        p.Fill(new Ellipse(ground + new Vector2(4, 2), 78 * grow, 16 * grow), new Color(0, 0, 0, 60), 4);
        switch (managerType)
        {
            case 2: Market(p, ground, grow, wall, roof, band); break;
            case 3: Fort(p, ground, grow, roof, band); break;
            default: Works(p, ground, grow, wall, roof, band, buildingType); break;
        }
        if (band >= 1) Flag(p, ground + new Vector2(52, -120) * grow, roof, band);
        if (band >= 3) Stars(p, new Vector2(Size / 2f, 14));
        return image;
    }

    // Trade houses: a gabled house with an awning, a second floor from band 2.
    private static void Market(Painter p, Vector2 g, float k, Color wall, Color roof, int band)
    {
        var w = 110 * k;
        var h = (band >= 2 ? 84 : 60) * k;
        var body = new Box(g.X - w / 2, g.Y - h, w, h, 4);
        p.Fill(body, wall);
        p.Outline(body, 3, ArtPalette.Darken(wall, 0.4f));
        if (band >= 2) p.Fill(new Box(g.X - w / 2, g.Y - h * 0.5f, w, 4, 0), ArtPalette.Darken(wall, 0.3f));
        var top = g.Y - h;
        p.Fill(new Polygon([new(g.X - w / 2 - 12, top + 4), new(g.X, top - 44 * k), new(g.X + w / 2 + 12, top + 4)], 4), ArtPalette.Darken(roof, 0.25f));
        p.Fill(new Polygon([new(g.X - w / 2 - 4, top), new(g.X, top - 36 * k), new(g.X + w / 2 + 4, top)], 3), roof);
        for (var i = 0; i < 5; i++)
        {
            var x = g.X - w / 2 + i * w / 5;
            p.Fill(new Box(x, g.Y - 34 * k, w / 5, 10 * k, 0), i % 2 == 0 ? roof : Color.White);
        }
        Door(p, new Vector2(g.X, g.Y), 22 * k, 24 * k);
        if (band >= 2) { Window(p, new Vector2(g.X - w * 0.28f, top + 16 * k), k); Window(p, new Vector2(g.X + w * 0.28f, top + 16 * k), k); }
        if (band >= 3) p.Outline(new Polygon([new(g.X - w / 2 - 4, top), new(g.X, top - 36 * k), new(g.X + w / 2 + 4, top)], 3), 3, ArtPalette.Gold);
    }

    // Forts: a stone keep with battlements and a cannon; towers join it as it grows.
    private static void Fort(Painter p, Vector2 g, float k, Color roof, int band)
    {
        var stone = band >= 2 ? Color.FromHex("#B0A89A") : ArtPalette.Rock;
        var w = 100 * k;
        var h = (64 + band * 12) * k;
        var keep = new Box(g.X - w / 2, g.Y - h, w, h, 3);
        p.Fill(keep, stone);
        p.Outline(keep, 3, ArtPalette.Darken(stone, 0.45f));
        for (var i = 0; i < 5; i++) p.Fill(new Box(g.X - w / 2 + i * w / 4.5f, g.Y - h - 12 * k, w / 9, 12 * k, 1), stone);
        for (var row = 1; row < 4; row++) p.Fill(new Box(g.X - w / 2, g.Y - h + row * h / 4, w, 2, 0), ArtPalette.Darken(stone, 0.25f));
        if (band >= 1)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var tx = g.X + side * (w / 2 + 6 * k);
                var tower = new Box(tx - 16 * k, g.Y - h - 26 * k, 32 * k, h + 26 * k, 3);
                p.Fill(tower, ArtPalette.Darken(stone, 0.08f));
                p.Outline(tower, 3, ArtPalette.Darken(stone, 0.45f));
                p.Fill(new Polygon([new(tx - 20 * k, g.Y - h - 24 * k), new(tx, g.Y - h - 52 * k), new(tx + 20 * k, g.Y - h - 24 * k)], 2), roof);
            }
        }
        Door(p, g, 26 * k, 32 * k);
        p.Fill(new Capsule(g + new Vector2(-w * 0.3f, -h * 0.55f), g + new Vector2(-w * 0.3f - 30 * k, -h * 0.62f), 6 * k), Color.FromHex("#2B2B2B"));
        if (band >= 3) p.Fill(new Box(g.X - w / 2, g.Y - h - 2, w, 5, 1), ArtPalette.Gold);
    }

    // Harbour works: a plank shed on stilts, a tower with a light from band 1, a crane arm for some types.
    private static void Works(Painter p, Vector2 g, float k, Color wall, Color roof, int band, int buildingType)
    {
        var w = 96 * k;
        var h = 56 * k;
        for (var i = 0; i < 4; i++) p.Fill(new Box(g.X - w / 2 + 6 + i * (w - 16) / 3, g.Y - 12 * k, 5 * k, 12 * k, 1), ArtPalette.WoodDark);
        var shed = new Box(g.X - w / 2, g.Y - 12 * k - h, w, h, 3);
        p.Fill(shed, wall);
        for (var i = 1; i < 6; i++) p.Fill(new Box(g.X - w / 2 + i * w / 6, g.Y - 12 * k - h, 2, h, 0), ArtPalette.Darken(wall, 0.25f));
        p.Outline(shed, 3, ArtPalette.Darken(wall, 0.45f));
        var top = g.Y - 12 * k - h;
        p.Fill(new Polygon([new(g.X - w / 2 - 10, top + 6), new(g.X - w / 2 + 14, top - 26 * k), new(g.X + w / 2 - 14, top - 26 * k), new(g.X + w / 2 + 10, top + 6)], 3), roof);
        Door(p, new Vector2(g.X - w * 0.2f, g.Y - 12 * k), 20 * k, 30 * k);
        Window(p, new Vector2(g.X + w * 0.22f, top + 22 * k), k);
        if (band >= 1 && buildingType % 2 == 0)
        {
            var tx = g.X + w * 0.36f;
            var tower = new Box(tx - 12 * k, top - 62 * k, 24 * k, 40 * k, 2);
            p.Fill(tower, Color.White);
            p.Fill(new Box(tx - 12 * k, top - 44 * k, 24 * k, 8 * k, 0), ArtPalette.Danger);
            p.Fill(new Disc(new Vector2(tx, top - 68 * k), 9 * k), ArtPalette.Gold);
        }
        else if (band >= 1)
        {
            p.Fill(new Capsule(new Vector2(g.X - w * 0.4f, top), new Vector2(g.X - w * 0.4f, top - 60 * k), 4 * k), ArtPalette.WoodDark);
            p.Fill(new Capsule(new Vector2(g.X - w * 0.4f, top - 58 * k), new Vector2(g.X + w * 0.1f, top - 44 * k), 3 * k), ArtPalette.WoodDark);
        }
        if (band >= 2) p.Fill(new Box(g.X - w / 2 - 8, g.Y - 8 * k, w + 16, 8 * k, 2), ArtPalette.Rock);
        if (band >= 3) p.Outline(shed, 3, ArtPalette.Gold);
    }

    private static void Flag(Painter p, Vector2 at, Color color, int band)
    {
        p.Fill(new Capsule(at, at + new Vector2(0, 34), 2), ArtPalette.WoodDark);
        p.Fill(new Polygon([at + new Vector2(2, 2), at + new Vector2(26, 9), at + new Vector2(2, 16)]), band >= 3 ? ArtPalette.Gold : ArtPalette.Darken(color, 0.1f));
    }

    private static void Stars(Painter p, Vector2 at)
    {
        for (var i = -1; i <= 1; i++)
            p.Fill(new Polygon(Polygon.Regular(at + new Vector2(i * 20, 0), 8, 5, 3.5f, -90)), ArtPalette.Gold);
    }

    private static void Door(Painter p, Vector2 bottom, float w, float h)
    {
        p.Fill(new Box(bottom.X - w / 2, bottom.Y - h, w, h, w * 0.4f), ArtPalette.WoodDark);
        p.Fill(new Disc(bottom + new Vector2(w * 0.25f, -h * 0.45f), 2), ArtPalette.Gold);
    }

    private static void Window(Painter p, Vector2 centre, float k)
    {
        var box = new Box(centre.X - 9 * k, centre.Y - 8 * k, 18 * k, 16 * k, 2);
        p.Fill(box, Color.FromHex("#FFE7A3"));
        p.Outline(box, 2.5f, ArtPalette.WoodDark);
        p.Fill(new Box(centre.X - 1, centre.Y - 8 * k, 2, 16 * k, 0), ArtPalette.WoodDark);
    }
}
