namespace CorsairIsles.Engine.Drawing;

/// <summary>A component that draws over its node's children (an input field's caret and selection).</summary>
public interface IOverlayDrawable
{
    void DrawOverlay(in DrawContext context);
}
