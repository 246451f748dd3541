using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The pictures of a building's state objects, drawn in code and kept: boards and a padlock while locked,
/// a scaffold and dust while it is being built, smoke once it works. Same pixels per unit as the building picture.
/// </summary>
public static class BuildingStateArt
{
    /// <summary>The building pictures' scale, so the state props stand at the size of the house they dress.</summary>
    public const float PixelsPerUnit = 46;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite Boards => Get("boards", 96, 70, static p =>
    {
        p.Fill(new Box(6, 24, 84, 15, 3, 18), ArtPalette.WoodMid);
        p.Outline(new Box(6, 24, 84, 15, 3, 18), 2, ArtPalette.WoodDark);
        p.Fill(new Box(6, 30, 84, 15, 3, -18), ArtPalette.WoodLight);
        p.Outline(new Box(6, 30, 84, 15, 3, -18), 2, ArtPalette.WoodDark);
        p.Fill(new Disc(new Vector2(26, 34), 2), ArtPalette.Ink);
        p.Fill(new Disc(new Vector2(70, 34), 2), ArtPalette.Ink);
    });

    public static Sprite Padlock => Get("padlock", 26, 32, static p =>
    {
        p.Outline(new Ellipse(new Vector2(13, 11), 7, 8), 3, ArtPalette.Rock);
        p.Fill(new Box(2, 12, 22, 18, 4), ArtPalette.Gold);
        p.Outline(new Box(2, 12, 22, 18, 4), 2, ArtPalette.GoldEdge);
        p.Fill(new Disc(new Vector2(13, 21), 2.5f), ArtPalette.Ink);
    });

    public static Sprite Scaffold => Get("scaffold", 104, 96, static p =>
    {
        foreach (var x in new[] { 8f, 52f, 96f }) p.Fill(new Box(x - 3, 4, 6, 90, 2), ArtPalette.WoodDark);
        for (var y = 18f; y < 90; y += 24) p.Fill(new Box(2, y, 100, 6, 2), ArtPalette.WoodLight);
        p.Fill(new Box(8, 36, 88, 4, 2, 32), ArtPalette.WoodMid);
    });

    public static Sprite Dust => Get("dust", 90, 34, static p =>
    {
        var sand = ArtPalette.Sand with { A = 170 };
        p.Fill(new Disc(new Vector2(20, 20), 12), sand, 5);
        p.Fill(new Disc(new Vector2(45, 16), 15), sand, 5);
        p.Fill(new Disc(new Vector2(70, 20), 12), sand, 5);
    });

    public static Sprite Smoke => Get("smoke", 26, 54, static p =>
    {
        var grey = new Color(220, 220, 220, 150);
        p.Fill(new Disc(new Vector2(13, 44), 7), grey, 3);
        p.Fill(new Disc(new Vector2(11, 28), 8), grey, 3);
        p.Fill(new Disc(new Vector2(15, 11), 9), grey, 3);
    });

    /// <summary>A sliding door leaf or gate leaf.</summary>
    public static Sprite DoorLeaf => Get("doorLeaf", 34, 56, static p =>
    {
        p.Fill(new Box(2, 2, 30, 52, 3), ArtPalette.WoodMid);
        p.Outline(new Box(2, 2, 30, 52, 3), 3, ArtPalette.WoodDark);
        p.Fill(new Box(2, 18, 30, 4), ArtPalette.WoodDark);
        p.Fill(new Box(2, 36, 30, 4), ArtPalette.WoodDark);
    });

    /// <summary>A hole dug through the ground, with its rim of thrown-up earth.</summary>
    public static Sprite Hole => Get("hole", 40, 22, static p =>
    {
        p.Fill(new Ellipse(new Vector2(20, 11), 18, 9), ArtPalette.WoodDark);
        p.Fill(new Ellipse(new Vector2(20, 12), 13, 6), ArtPalette.Ink);
    });

    /// <summary>A stretch of stone wall that a figure can pass behind.</summary>
    public static Sprite Wall => Get("wall", 60, 34, static p =>
    {
        p.Fill(new Box(2, 4, 56, 28, 2), ArtPalette.Rock);
        p.Outline(new Box(2, 4, 56, 28, 2), 2, ArtPalette.Ink);
        for (var y = 12f; y < 30; y += 9) p.Fill(new Box(2, y, 56, 2), ArtPalette.Ink);
    });

    private static Sprite Get(string name, int width, int height, Action<Painter> draw)
    {
        if (Cache.TryGetValue(name, out var sprite)) return sprite;
        var image = new ImageData(width, height);
        draw(new Painter(image));
        sprite = new Sprite("BuildingAnima/" + name, image, pixelsPerUnit: PixelsPerUnit);
        Cache[name] = sprite;
        return sprite;
    }
}
