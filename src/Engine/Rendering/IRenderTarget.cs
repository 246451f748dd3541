namespace CorsairIsles.Engine.Rendering;

/// <summary>A picture the renderer draws into instead of the window; drawn afterwards like any texture.</summary>
public interface IRenderTarget : ITexture
{
}
