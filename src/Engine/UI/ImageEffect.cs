using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A shared drawing effect an <see cref="Image"/> can carry (the house's stand-in for a material): drawn over
/// the image in its screen rectangle after the image itself. One effect object may serve many images.
/// </summary>
public abstract class ImageEffect
{
    /// <summary>Draws over an image that fills <paramref name="rect"/> (screen pixels) with the given colour, at a time in seconds.</summary>
    public abstract void DrawOver(IRenderer renderer, Rect rect, Color imageColor, double seconds);
}
