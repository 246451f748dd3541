using System.Numerics;
using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing, for frames run without a window: the scene is walked and every drawable asked
/// to draw, so drawing code runs as it does in the window. Its screen is <see cref="Screen"/>'s size.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private sealed record Texture(int Width, int Height) : ITexture;

    public static readonly NullRenderer Instance = new();

    public int ScreenWidth => Screen.Width;
    public int ScreenHeight => Screen.Height;

    public Vector2 MeasureText(string text, float fontSize) => TextMeasure.Current.MeasureText(text, fontSize);
    public ITexture CreateTexture(ImageData image) => new Texture(image.Width, image.Height);
    public void UpdateTexture(ITexture texture, ImageData image) { }
    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) { }
    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) { }
    public void FillRect(Rect rect, Color color) { }
    public void FillRoundedRect(Rect rect, float radius, Color color) { }
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
