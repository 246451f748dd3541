/*
 * Makes the jigsaw event's images on request. Draw sends a token request to Token; for a piece it
 * paints the whole picture with Picture and copies out one square. Each piece is made by a
 * separate call, so the pieces fit only because Picture gives the same result for the same folder,
 * its random numbers being seeded from that text. IsPiece and IsToken tell a caller which requests
 * belong here and should be asked before Draw.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// The jigsaw pictures: "…/res{style}/piece1" to "piece6" are the six parts (three across, two down) of one
/// treasure-map picture drawn from the style folder, so the claimed pieces put the same picture together.
/// "…/res{style}/item1" and "item2" are the event's two tokens, each its own shape: a round token with a
/// five-pointed star, and a diamond-shaped one with a compass star of four points.
/// </summary>
public static class JigsawArt
{
    /// <summary>
    /// Together with Columns and Rows this sets the picture to 480 by 320 pixels. Much of the scene
    /// uses fixed pixel offsets and sizes, so it does not scale when these change.
    /// </summary>
    public const int PieceSize = 160;
    public const int Columns = 3;
    public const int Rows = 2;

    /// <summary>
    /// Ignores case, and limits the number to 1 to 6, the range for which Draw's cropping stays
    /// inside the picture.
    /// </summary>
    public static bool IsPiece(ArtRequest r) =>
        r.Folder.Contains("ActivityJigsawIcon", StringComparison.OrdinalIgnoreCase) && r.Name.StartsWith("piece", StringComparison.OrdinalIgnoreCase)
        && r.Number is >= 1 and <= Columns * Rows;

    /// <summary>
    /// There is no upper limit on the number, as Token looks only at whether it is odd or even.
    /// </summary>
    public static bool IsToken(ArtRequest r) =>
        r.Folder.Contains("ActivityJigsawIcon", StringComparison.OrdinalIgnoreCase) && r.Name.StartsWith("item", StringComparison.OrdinalIgnoreCase)
        && r.Number >= 1;

    /// <summary>
    /// Anything that is not a token is treated as a piece without a further check, so the number
    /// must already be within IsPiece's range.
    /// </summary>
    public static ImageData Draw(ArtRequest r)
    {
        if (IsToken(r)) return Token(r.Number);
        var whole = Picture(r.Folder);
        var piece = new ImageData(PieceSize, PieceSize);
        // Pieces count from 1, left to right and then down: piece 5 gives 4 % 3 = 1 and 4 / 3 = 1,
        // so its square starts at (160, 160), the middle of the lower row.
        var x0 = (r.Number - 1) % Columns * PieceSize;
        var y0 = (r.Number - 1) / Columns * PieceSize;
        for (var y = 0; y < PieceSize; y++)
        {
            for (var x = 0; x < PieceSize; x++) piece.SetPixel(x, y, whole.GetPixel(x0 + x, y0 + y));
        }
        return piece;
    }

    /// <summary>
    /// Odd kinds give the round token and even kinds the diamond, so 3 looks like 1. The shapes
    /// have fixed pixel sizes and do not follow PropIconArt.Size.
    /// </summary>
    private static ImageData Token(int kind)
    {
        var image = new ImageData(PropIconArt.Size, PropIconArt.Size);
        var p = new Painter(image);
        var c = p.Centre;
        if (kind % 2 == 1)
        {
            p.Shadow(new Disc(c, 62), new Vector2(0, 4), 6, 0.3f);
            p.Fill(new Disc(c, 64), ArtPalette.Darken(ArtPalette.Grass, 0.45f));
            // The gradient starts 20 pixels above the centre, so the face looks lit from above;
            // the diamond does the same.
            p.Fill(new Disc(c, 56), Paint.Radial(c - new Vector2(0, 20), 90, ArtPalette.Lighten(ArtPalette.Grass, 0.35f), ArtPalette.Grass));
            ItemDrawings.Star(p, c, 42, ArtPalette.Gold);
            return image;
        }
        var rhomb = new Polygon([c + new Vector2(0, -70), c + new Vector2(66, 0), c + new Vector2(0, 70), c + new Vector2(-66, 0)], 10);
        p.Shadow(rhomb, new Vector2(0, 4), 6, 0.3f);
        p.Fill(rhomb, ArtPalette.Darken(ArtPalette.Secondary, 0.45f));
        p.Fill(new Polygon([c + new Vector2(0, -58), c + new Vector2(54, 0), c + new Vector2(0, 58), c + new Vector2(-54, 0)], 8),
            Paint.Radial(c - new Vector2(0, 20), 90, ArtPalette.Lighten(ArtPalette.Secondary, 0.35f), ArtPalette.Secondary));
        var compass = new Polygon(Polygon.Regular(c, 40, 4, 12), 2);
        p.Fill(compass, ArtPalette.GoldEdge);
        p.Fill(new Polygon(Polygon.Regular(c, 32, 4, 9), 2), ArtPalette.Parchment);
        p.Fill(new Disc(c, 6), ArtPalette.Danger);
        return image;
    }

    /// <summary>The whole picture of a style: sea, a palm island with the treasure's cross, a ship and the sun.</summary>
    public static ImageData Picture(string style)
    {
        var image = new ImageData(PieceSize * Columns, PieceSize * Rows);
        var p = new Painter(image);
        // The style enters the picture only through this seed, and only the waves draw from it, so
        // two styles differ in where their waves lie.
        var random = new ArtRandom(StableHash.Of(style));
        var w = image.Width;
        var h = image.Height;
        p.Fill(new Box(0, 0, w, h), Paint.Linear(Vector2.Zero, new Vector2(0, h), ArtPalette.Lighten(ArtPalette.SeaMid, 0.25f), ArtPalette.SeaDeep));
        for (var i = 0; i < 14; i++)
        {
            // Starting at y = 150 keeps the waves below the sun, whose halo ends at 112. Island
            // and ship are painted later and cover the waves they meet.
            var wave = new Vector2(random.Range(10, w - 40), random.Range(150, h - 10));
            p.Fill(new Capsule(wave, wave + new Vector2(28, 0), 2.5f), ArtPalette.Foam, opacity: 0.6f);
        }
        var sun = new Vector2(w - 70, 60);
        p.Fill(new Disc(sun, 40), ArtPalette.Gold);
        p.Fill(new Disc(sun, 52), ArtPalette.Gold, opacity: 0.25f);

        var isle = new Vector2(w * 0.38f, h * 0.62f);
        p.Shadow(new Ellipse(isle, 150, 70), new Vector2(0, 6), 8, 0.3f);
        p.Fill(new Ellipse(isle, 156, 76), ArtPalette.Foam);
        p.Fill(new Ellipse(isle, 148, 68), ArtPalette.Sand);
        p.Fill(new Ellipse(isle + new Vector2(-20, -10), 96, 40), ArtPalette.Grass);
        var trunkBase = isle + new Vector2(-70, -12);
        var top = trunkBase + new Vector2(18, -110);
        p.Fill(new Capsule(trunkBase, top, 7), ArtPalette.WoodMid);
        for (var k = 0; k < 5; k++)
        {
            var angle = -MathF.PI * (0.1f + 0.2f * k);
            // The angles run from -18 to -162 degrees, and the added 18 makes the fronds droop:
            // the middle tip ends 12 above the crown, the outer ones about 9 below it.
            var tip = top + new Vector2(MathF.Cos(angle) * 60, MathF.Sin(angle) * 30 + 18);
            p.Fill(new Capsule(top, tip, 9), ArtPalette.Grass);
        }
        var cross = isle + new Vector2(70, 6);
        p.Fill(new Capsule(cross - new Vector2(18, 18), cross + new Vector2(18, 18), 6), ArtPalette.Danger);
        p.Fill(new Capsule(cross - new Vector2(18, -18), cross + new Vector2(18, -18), 6), ArtPalette.Danger);
        // The trail steps 18 right and 4 up from (-40, 30) to (50, 10), stopping just short of the
        // cross at (70, 6).
        for (var d = 0; d < 6; d++) p.Fill(new Disc(isle + new Vector2(-40 + d * 18, 30 - d * 4), 3.5f), ArtPalette.Ink);

        var ship = new Vector2(w * 0.8f, h * 0.7f);
        p.Fill(new Polygon([ship + new Vector2(-60, 0), ship + new Vector2(60, 0), ship + new Vector2(40, 28), ship + new Vector2(-44, 28)]), ArtPalette.WoodDark);
        p.Fill(new Capsule(ship, ship + new Vector2(0, -100), 4), ArtPalette.WoodMid);
        p.Fill(new Polygon([ship + new Vector2(4, -96), ship + new Vector2(4, -14), ship + new Vector2(56, -20)]), ArtPalette.Parchment);
        p.Fill(new Polygon([ship + new Vector2(-4, -90), ship + new Vector2(-4, -20), ship + new Vector2(-46, -26)]), ArtPalette.Parchment);
        p.Fill(new Box(ship.X - 2, ship.Y - 118, 26, 14), ArtPalette.Ink);
        ItemDrawings.Skull(p, new Vector2(ship.X + 10, ship.Y - 111), 5, ArtPalette.Parchment);
        // The frame comes last, over the finished scene, and runs round the whole picture, so a
        // piece carries it on outer sides only: piece 2 has it along the top.
        p.Outline(new Box(2, 2, w - 4, h - 4, 8), 4, ArtPalette.WoodDark);
        return image;
    }
}
