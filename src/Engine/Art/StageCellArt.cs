using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// The round backgrounds of the rum stage strip ("StageCells/..."): "cur", the stage to fight, a red
/// target ringed in gold with rays; "locked", a stage further ahead, a slate disc with a padlock; any other
/// name the sand disc of a stage already reached. The stage's name is drawn over the lower half, so each
/// picture keeps that part plain and dark or light enough for it.
/// </summary>
public static class StageCellArt
{
    public const int Size = 160;

    public static readonly Color TargetRed = Color.FromHex("#A8281F");
    public static readonly Color Slate = Color.FromHex("#3F454D");

    public static ImageData Draw(ArtRequest r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var image = new ImageData(Size, Size);
        var p = new Painter(image);
        var c = p.Centre;
        if (r.Has("cur")) Current(p, c);
        else if (r.Has("locked")) Locked(p, c);
        else
        {
            p.Fill(new Disc(c, 78), ArtPalette.WoodDark);
            p.Fill(new Disc(c, 70), Paint.Radial(c - new Vector2(0, 24), 90, ArtPalette.Lighten(ArtPalette.Sand, 0.3f), ArtPalette.Sand));
        }
        return image;
    }

    private static void Current(Painter p, Vector2 c)
    {
        // Short rays around the rim say "this one".
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Fill(new Capsule(c + d * 68, c + d * 78, 3), ArtPalette.Gold);
        }
        p.Fill(new Disc(c, 68), ArtPalette.GoldEdge);
        p.Fill(new Disc(c, 62), ArtPalette.Gold);
        p.Fill(new Disc(c, 54), Paint.Radial(c - new Vector2(0, 20), 80, ArtPalette.Lighten(TargetRed, 0.15f), TargetRed));
        // Crossed cutlasses in the upper half, clear of the name below.
        var top = c - new Vector2(0, 22);
        p.Fill(new Capsule(top + new Vector2(-20, -14), top + new Vector2(18, 16), 3.5f), ArtPalette.Foam);
        p.Fill(new Capsule(top + new Vector2(20, -14), top + new Vector2(-18, 16), 3.5f), ArtPalette.Foam);
        p.Fill(new Capsule(top + new Vector2(-22, 10), top + new Vector2(-12, 20), 3.5f), ArtPalette.Gold);
        p.Fill(new Capsule(top + new Vector2(22, 10), top + new Vector2(12, 20), 3.5f), ArtPalette.Gold);
    }

    private static void Locked(Painter p, Vector2 c)
    {
        p.Fill(new Disc(c, 78), ArtPalette.Ink);
        p.Fill(new Disc(c, 70), Paint.Radial(c - new Vector2(0, 24), 90, ArtPalette.Lighten(Slate, 0.15f), Slate));
        // A padlock in the upper half: shackle, then body with its keyhole.
        var lockAt = c - new Vector2(0, 28);
        p.Fill(new Ring(lockAt - new Vector2(0, 4), 12, 5), ArtPalette.Rock);
        p.Fill(new Box(lockAt.X - 17, lockAt.Y - 2, 34, 24, 5), ArtPalette.Gold);
        p.Fill(new Disc(lockAt + new Vector2(0, 7), 4), ArtPalette.Ink);
        p.Fill(new Box(lockAt.X - 1.5f, lockAt.Y + 8, 3, 8), ArtPalette.Ink);
    }
}
