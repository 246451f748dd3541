using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// What the engine's scene drawing needs of a graphics backend. All coordinates are screen pixels,
/// origin at the top-left of the window, y pointing down; the scene walker converts from canvas and
/// world space. Calls arrive in back-to-front order.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Uploads an image; the returned texture is cached by the caller (see <see cref="Sprite.Texture"/>).</summary>
    ITexture CreateTexture(ImageData image);

    /// <summary>Re-uploads the pixels of an image whose content changed (same size).</summary>
    void UpdateTexture(ITexture texture, ImageData image);

    /// <summary>
    /// Draws <paramref name="source"/> (texture pixels, y down) into <paramref name="dest"/>, rotated by
    /// <paramref name="rotationDegrees"/> clockwise around <paramref name="origin"/> (relative to dest's top-left).
    /// </summary>
    void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint);

    /// <summary>Draws a textured quad given its four screen corners (top-left, top-right, bottom-right, bottom-left).</summary>
    void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    void FillRect(Rect rect, Color color);
    void FillRoundedRect(Rect rect, float radius, Color color);
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one line of text with its top-left at <paramref name="position"/>; no wrapping, no tags.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>
    /// One line of text turned by <paramref name="rotationDegrees"/> (clockwise on screen) about its top-left at
    /// <paramref name="position"/>. A backend that cannot turn text draws it upright.
    /// </summary>
    void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, Color color) => DrawText(text, position, fontSize, color);

    /// <summary>
    /// One upright line of text over its outline: copies in <paramref name="outlineColor"/> at the offsets of
    /// <paramref name="shape"/> times <paramref name="thickness"/> pixels, then the line in <paramref name="color"/>
    /// (see <see cref="TextOutline"/>).
    /// </summary>
    void DrawOutlinedText(string text, Vector2 position, float fontSize, Color color, Color outlineColor, float thickness, OutlineShape shape) =>
        TextOutline.DrawCopies(this, text, position, fontSize, color, outlineColor, thickness, shape);

    /// <summary>Restricts drawing to a screen rectangle until the matching <see cref="PopClip"/>; nested clips intersect.</summary>
    void PushClip(Rect screenRect);

    void PopClip();
}
