namespace CorsairIsles.Engine;

/// <summary>A picture uploaded to the graphics backend. Created by <see cref="IRenderer.CreateTexture"/>.</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
