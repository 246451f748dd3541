namespace CorsairIsles.Engine.Rendering;

/// <summary>A picture uploaded to the graphics backend. Created by <see cref="IRenderer.CreateTexture"/>.</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
