/*
 * Lets drawing code written for the engine's renderer interface run against a plain image. Each
 * shape call becomes one geometric shape handed to a painter built over the caller's image, so the
 * pixels change as the calls arrive. Drawing calls for textures and text, and clipping, are
 * accepted and do nothing, while creating or updating a texture throws.
 */
using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Tools;

/// <summary>A renderer that paints shapes into an image (no textures or text), to look at drawn figures without a window.</summary>
internal sealed class PainterRenderer(ImageData target) : IRenderer
{
    private readonly Painter painter = new(target);

    public int ScreenWidth => target.Width;
    public int ScreenHeight => target.Height;

    /// <summary>
    /// Measured by estimate even though text is never painted here, so layout that depends on text
    /// size still gets a number.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => EstimatedTextMeasurer.Instance.MeasureText(text, fontSize);
    public ITexture CreateTexture(ImageData image) => throw new NotSupportedException();
    public void UpdateTexture(ITexture texture, ImageData image) => throw new NotSupportedException();
    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) { }
    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) { }
    public void FillRect(Rect rect, Color color) => painter.Fill(new Box(rect.X, rect.Y, rect.Width, rect.Height), color);
    public void FillRoundedRect(Rect rect, float radius, Color color) => painter.Fill(new Box(rect.X, rect.Y, rect.Width, rect.Height, radius), color);
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => painter.Outline(new Box(rect.X, rect.Y, rect.Width, rect.Height, radius), thickness, color);
    public void FillCircle(Vector2 center, float radius, Color color) => painter.Fill(new Disc(center, radius), color);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => painter.Fill(new Ring(center, radius, thickness), color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => painter.Fill(new Polygon([a, b, c]), color);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => painter.Fill(new Capsule(from, to, thickness * 0.5f), color);
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    /// <summary>
    /// Since clips are ignored, a shape too big for its place paints over whatever lies beside it
    /// on the sheet.
    /// </summary>
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
