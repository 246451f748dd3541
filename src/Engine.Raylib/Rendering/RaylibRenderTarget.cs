using CorsairIsles.Engine.Rendering;
using Raylib_cs;

namespace CorsairIsles.Backend.Rendering;

/// <summary>A GPU render texture (colour and depth) that the renderer can draw into.</summary>
public sealed class RaylibRenderTarget : IRenderTarget
{
    internal RaylibRenderTarget(RenderTexture2D renderTexture)
    {
        RenderTexture = renderTexture;
    }

    internal RenderTexture2D RenderTexture { get; }

    public int Width => RenderTexture.Texture.Width;
    public int Height => RenderTexture.Texture.Height;
}
