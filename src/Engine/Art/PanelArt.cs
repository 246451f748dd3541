using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>Panels: a wood frame around a parchment body with a soft shadow, for nine-slicing (48 px borders).</summary>
public static class PanelArt
{
    public static readonly Border SliceBorder = new(48, 48, 48, 48);

    public static ImageData Draw(ArtRequest r)
    {
        var image = new ImageData(192, 192);
        var p = new Painter(image);
        var body = r.Has("dark") || r.Has("wood") ? ArtPalette.WoodMid : ArtPalette.Parchment;
        p.Shadow(new Box(8, 8, 176, 176, 24), new Vector2(0, 4), 8, 0.3f);
        p.Fill(new Box(8, 6, 176, 176, 24), ArtPalette.WoodDark);
        p.Fill(new Box(14, 12, 164, 164, 20), Paint.Linear(new Vector2(0, 12), new Vector2(0, 176), ArtPalette.WoodLight, ArtPalette.WoodMid));
        p.Fill(new Box(24, 22, 144, 144, 14), body);
        p.Outline(new Box(24, 22, 144, 144, 14), 2, ArtPalette.Darken(body, 0.25f));
        return image;
    }
}
