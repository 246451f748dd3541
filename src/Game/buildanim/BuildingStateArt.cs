using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The pictures of a building's state objects, drawn in code and kept: boards and a padlock while locked,
/// a scaffold and dust while it is being built, smoke once it works. Same pixels per unit as the building picture.
/// </summary>
public static class BuildingStateArt
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite Boards => Get("boards", 150, 110, static p =>
    {
        p.Fill(new Box(10, 40, 130, 22, 4, 18), ArtPalette.WoodMid);
        p.Outline(new Box(10, 40, 130, 22, 4, 18), 3, ArtPalette.WoodDark);
        p.Fill(new Box(10, 48, 130, 22, 4, -18), ArtPalette.WoodLight);
        p.Outline(new Box(10, 48, 130, 22, 4, -18), 3, ArtPalette.WoodDark);
        p.Fill(new Disc(new Vector2(40, 52), 3), ArtPalette.Ink);
        p.Fill(new Disc(new Vector2(110, 52), 3), ArtPalette.Ink);
    });

    public static Sprite Padlock => Get("padlock", 44, 56, static p =>
    {
        p.Outline(new Ellipse(new Vector2(22, 20), 12, 13), 5, ArtPalette.Rock);
        p.Fill(new Box(4, 22, 36, 30, 6), ArtPalette.Gold);
        p.Outline(new Box(4, 22, 36, 30, 6), 3, ArtPalette.GoldEdge);
        p.Fill(new Disc(new Vector2(22, 36), 4), ArtPalette.Ink);
    });

    public static Sprite Scaffold => Get("scaffold", 170, 160, static p =>
    {
        foreach (var x in new[] { 14f, 84f, 154f }) p.Fill(new Box(x - 4, 6, 8, 150, 2), ArtPalette.WoodDark);
        for (var y = 30f; y < 150; y += 40) p.Fill(new Box(4, y, 162, 9, 2), ArtPalette.WoodLight);
        p.Fill(new Box(14, 60, 140, 6, 2, 32), ArtPalette.WoodMid);
    });

    public static Sprite Dust => Get("dust", 130, 50, static p =>
    {
        var sand = ArtPalette.Sand with { A = 170 };
        p.Fill(new Disc(new Vector2(30, 30), 18), sand, 6);
        p.Fill(new Disc(new Vector2(65, 24), 22), sand, 6);
        p.Fill(new Disc(new Vector2(100, 30), 17), sand, 6);
    });

    public static Sprite Smoke => Get("smoke", 44, 90, static p =>
    {
        var grey = new Color(220, 220, 220, 150);
        p.Fill(new Disc(new Vector2(22, 72), 12), grey, 5);
        p.Fill(new Disc(new Vector2(18, 46), 14), grey, 5);
        p.Fill(new Disc(new Vector2(26, 18), 15), grey, 5);
    });

    /// <summary>A sliding door leaf or gate leaf.</summary>
    public static Sprite DoorLeaf => Get("doorLeaf", 34, 56, static p =>
    {
        p.Fill(new Box(2, 2, 30, 52, 3), ArtPalette.WoodMid);
        p.Outline(new Box(2, 2, 30, 52, 3), 3, ArtPalette.WoodDark);
        p.Fill(new Box(2, 18, 30, 4), ArtPalette.WoodDark);
        p.Fill(new Box(2, 36, 30, 4), ArtPalette.WoodDark);
    });

    private static Sprite Get(string name, int width, int height, Action<Painter> draw)
    {
        if (Cache.TryGetValue(name, out var sprite)) return sprite;
        var image = new ImageData(width, height);
        draw(new Painter(image));
        sprite = new Sprite("BuildingAnima/" + name, image, pixelsPerUnit: BuildingPicture.PixelsPerUnit);
        Cache[name] = sprite;
        return sprite;
    }
}
