namespace CorsairIsles.Engine.Drawing;

/// <summary>A component that draws its node. The scene drawer calls it before the node's children.</summary>
public interface IDrawable
{
    void Draw(in DrawContext context);
}
