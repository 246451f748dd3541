using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.App;

/// <summary>A component that paints its node with shapes instead of a sprite.</summary>
internal abstract class ProceduralPicture : Component, IDrawable
{
    public void Draw(in DrawContext context) => Paint(new Painter(in context, Transform));

    protected abstract void Paint(in Painter p);
}
