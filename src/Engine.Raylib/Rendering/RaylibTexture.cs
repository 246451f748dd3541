using CorsairIsles.Engine.Rendering;
using Raylib_cs;

namespace CorsairIsles.Backend.Rendering;

/// <summary>A GPU texture made from an <see cref="ImageData"/>.</summary>
public sealed class RaylibTexture : ITexture
{
    internal RaylibTexture(Texture2D texture)
    {
        Texture = texture;
    }

    internal Texture2D Texture { get; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
