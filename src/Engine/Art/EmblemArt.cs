using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Round badges for tasks, activities and functions (and any path of no known family): tasks are
/// parchment discs with a symbol, activities gold-ringed discs, functions wooden gears. The symbol says what the
/// badge is (<see cref="EmblemSymbols"/>); badges that differ only by a number in their names differ by colour, and
/// carry no number or letters.
/// </summary>
public static class EmblemArt
{
    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(PropIconArt.Size, PropIconArt.Size);
        var p = new Painter(image);
        var random = r.Random();
        var c = p.Centre;
        var hue = random.NextFloat();
        // Badges of one series ("pack_period_1", "_2" …) step round the hues by the golden angle, so
        // neighbours in the series never share a colour.
        if (r.Number >= 0) hue = (new ArtRandom(StableHash.Of(r.Folder + "/" + r.Name.TrimEnd("0123456789".ToCharArray()))).NextFloat() + r.Number * 0.381966f) % 1f;
        var colour = ArtPalette.Hue(hue, 0.6f, 0.85f);
        switch (r.Kind)
        {
            case ArtKind.Task:
                p.Shadow(new Disc(c, 64), new Vector2(0, 4), 6, 0.3f);
                p.Fill(new Disc(c, 66), ArtPalette.WoodMid);
                p.Fill(new Disc(c, 58), ArtPalette.Parchment);
                if (!EmblemSymbols.TryDraw(p, r, c - new Vector2(0, 10))) TaskSymbol(p, r, c - new Vector2(0, 10), random.Range(0, 4), colour);
                break;
            case ArtKind.Activity:
                p.Shadow(new Disc(c, 64), new Vector2(0, 4), 6, 0.3f);
                p.Fill(new Disc(c, 66), ArtPalette.GoldEdge);
                p.Fill(new Disc(c, 60), Paint.Radial(c - new Vector2(0, 20), 90, ArtPalette.Lighten(colour, 0.4f), colour));
                if (!EmblemSymbols.TryDraw(p, r, c - new Vector2(0, 8))) ItemDrawings.Star(p, c - new Vector2(0, 12), 34, ArtPalette.Gold);
                break;
            case ArtKind.Function:
                var gear = new Polygon(Polygon.Regular(c, 68, 10, 56, random.Range(0, 36)), 4);
                p.Shadow(gear, new Vector2(0, 4), 6, 0.3f);
                p.Fill(gear, ArtPalette.WoodDark);
                p.Fill(new Disc(c, 50), Paint.Linear(c - new Vector2(0, 50), c + new Vector2(0, 50), ArtPalette.Lighten(colour, 0.3f), colour));
                if (!EmblemSymbols.TryDraw(p, r, c - new Vector2(0, 6))) Symbol(p, c - new Vector2(0, 10), random.Range(0, 4), Color.White);
                break;
            default:
                var hexagon = new Polygon(Polygon.Regular(c, 66, 6, 0, 30), 8);
                p.Shadow(hexagon, new Vector2(0, 4), 6, 0.3f);
                p.Fill(hexagon, ArtPalette.Darken(colour, 0.4f));
                p.Fill(new Polygon(Polygon.Regular(c, 56, 6, 0, 30), 6), colour);
                if (!EmblemSymbols.TryDraw(p, r, c - new Vector2(0, 6))) Symbol(p, c - new Vector2(0, 10), random.Range(0, 4), Color.White);
                break;
        }
        return image;
    }

    // A task badge shows what the task is about: a building (its colour from the building id), a coin or a
    // bottle of rum; other tasks one of the plain symbols.
    private static void TaskSymbol(Painter p, ArtRequest r, Vector2 c, int kind, Color colour)
    {
        if (r.Has("building"))
        {
            var wall = ArtPalette.Hue(r.Number * 0.137f % 1f, 0.45f, 0.8f);
            p.Fill(new Polygon([c + new Vector2(-30, 26), c + new Vector2(30, 26), c + new Vector2(30, -6), c + new Vector2(-30, -6)], 3), wall);
            p.Fill(new Polygon([c + new Vector2(-38, -4), c + new Vector2(0, -36), c + new Vector2(38, -4)], 3), ArtPalette.Darken(colour, 0.2f));
            p.Fill(new Polygon([c + new Vector2(-8, 26), c + new Vector2(8, 26), c + new Vector2(8, 4), c + new Vector2(-8, 4)], 2), ArtPalette.WoodDark);
        }
        else if (r.Has("coin"))
        {
            ItemDrawings.Coin(p, c, 30, ArtPalette.Gold, ArtPalette.GoldEdge);
        }
        else if (r.Has("rum"))
        {
            ItemDrawings.Bottle(p, c, 64, ArtPalette.Rum);
        }
        else
        {
            Symbol(p, c, kind, colour);
        }
    }

    private static void Symbol(Painter p, Vector2 c, int kind, Color colour)
    {
        switch (kind)
        {
            case 0:
                p.Fill(new Capsule(c + new Vector2(-22, 0), c + new Vector2(-6, 16), 7), colour);
                p.Fill(new Capsule(c + new Vector2(-6, 16), c + new Vector2(24, -18), 7), colour);
                break;
            case 1:
                p.Fill(new Polygon([c + new Vector2(-10, -30), c + new Vector2(10, -30), c + new Vector2(10, 22), c + new Vector2(-10, 22)], 3), ArtPalette.Rock);
                p.Fill(new Polygon([c + new Vector2(10, -30), c + new Vector2(36, -18), c + new Vector2(10, -6)], 2), colour);
                p.Fill(new Ellipse(c + new Vector2(0, 24), 24, 7), ArtPalette.Grass);
                break;
            case 2:
                p.Fill(new Disc(c, 26), colour);
                p.Fill(new Disc(c, 18), ArtPalette.Parchment);
                p.Fill(new Capsule(c, c + new Vector2(0, -14), 3), ArtPalette.Ink);
                p.Fill(new Capsule(c, c + new Vector2(10, 0), 3), ArtPalette.Ink);
                break;
            default:
                p.Fill(new Capsule(c + new Vector2(-24, 24), c + new Vector2(24, -24), 5), colour);
                p.Fill(new Capsule(c + new Vector2(24, 24), c + new Vector2(-24, -24), 5), colour);
                p.Fill(new Disc(c, 8), ArtPalette.Gold);
                break;
        }
    }
}
