using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Button faces: a rounded bar with a darker bottom edge and a sheen, gold for "buy/upgrade/confirm"
/// names, red for close, grey for disabled, blue otherwise. Meant for nine-slicing (40 px borders).
/// </summary>
public static class ButtonArt
{
    public static readonly Border SliceBorder = new(40, 40, 40, 40);

    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(256, 96);
        var p = new Painter(image);
        var colour = r.Has("gold") || r.Has("buy") || r.Has("upgrade") || r.Has("confirm") || r.Has("yellow") ? ArtPalette.Gold
            : r.Has("close") || r.Has("red") ? ArtPalette.Danger
            : r.Has("grey") || r.Has("gray") || r.Has("disable") ? ArtPalette.Disabled
            : ArtPalette.Secondary;
        p.Shadow(new Box(6, 8, 244, 80, 30), new Vector2(0, 3), 6, 0.3f);
        p.Fill(new Box(6, 10, 244, 80, 30), ArtPalette.Darken(colour, 0.35f));
        p.Fill(new Box(6, 4, 244, 78, 30), Paint.Linear(new Vector2(0, 4), new Vector2(0, 82), ArtPalette.Lighten(colour, 0.25f), colour));
        p.Fill(new Box(22, 10, 212, 24, 12), Color.White with { A = 60 });
        return image;
    }
}
