using System.Runtime.CompilerServices;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>Greyscale copies of sprites for the disabled look, made once per sprite and kept with it.</summary>
public static class GreySprites
{
    private static readonly ConditionalWeakTable<Sprite, Sprite> Copies = [];

    public static Sprite Get(Sprite sprite) => Copies.GetValue(sprite, Make);

    private static Sprite Make(Sprite source)
    {
        var src = source.Image;
        var grey = new ImageData(src.Width, src.Height);
        for (var y = 0; y < src.Height; y++)
        {
            for (var x = 0; x < src.Width; x++)
                grey.SetPixel(x, y, src.GetPixel(x, y).Greyscale());
        }
        return new Sprite(source.Path + "#grey", grey, source.Region, source.Border, source.PixelsPerUnit);
    }
}
