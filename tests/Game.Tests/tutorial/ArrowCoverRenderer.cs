using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// A renderer that draws nothing and notes, for the frame just drawn, every text line that a guide arrow's
/// picture was drawn over (the arrow drawn after the text, their screen rectangles meeting, inside the clip
/// the text was drawn in). A line an opaque panel was drawn over in between is hidden already and does not
/// count; nor does an arrow still many times its size, dropping in. Outline copies of a line count once.
/// </summary>
public sealed class ArrowCoverRenderer : IRenderer
{
    private sealed record Texture(int Width, int Height) : ITexture;

    private readonly List<(string Text, Rect Rect)> texts = [];
    private readonly Stack<Rect> clips = new();

    /// <summary>The lines under an arrow in the last frame drawn (cleared when the next frame starts).</summary>
    public List<string> Covered { get; } = [];

    public int ScreenWidth => Screen.Width;
    public int ScreenHeight => Screen.Height;

    /// <summary>Forgets the frame before; the host calls nothing between frames, so the walk calls this.</summary>
    public void BeginFrame()
    {
        texts.Clear();
        clips.Clear();
        Covered.Clear();
    }

    public Vector2 MeasureText(string text, float fontSize) => TextMeasure.Current.MeasureText(text, fontSize);

    public ITexture CreateTexture(ImageData image) => new Texture(image.Width, image.Height);

    public void UpdateTexture(ITexture texture, ImageData image) { }

    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (IsArrow(texture)) AddArrow(dest);
    }

    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (!IsArrow(texture)) return;
        var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
        var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
        AddArrow(Rect.FromMinMax(min, max));
    }

    public void FillRect(Rect rect, Color color) => Hide(rect, color);

    public void FillRoundedRect(Rect rect, float radius, Color color) => Hide(rect, color);
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrWhiteSpace(text) || color.A == 0) return;
        var rect = new Rect(position.X, position.Y, 0, 0) with { Width = MeasureText(text, fontSize).X, Height = fontSize };
        if (clips.Count > 0) rect = rect.Intersect(clips.Peek());
        if (rect.Width > 0 && rect.Height > 0) texts.Add((text, rect));
    }

    public void PushClip(Rect screenRect) => clips.Push(clips.Count > 0 ? screenRect.Intersect(clips.Peek()) : screenRect);

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    /// <summary>An opaque panel drawn over a line hides it: the arrow drawn later is not what covers it.</summary>
    private void Hide(Rect fill, Color color)
    {
        if (color.A < 255) return;
        if (clips.Count > 0) fill = fill.Intersect(clips.Peek());
        texts.RemoveAll(t => fill.Contains(t.Rect.Min) && fill.Contains(t.Rect.Max));
    }

    private static bool IsArrow(ITexture texture) => ReferenceEquals(texture, GuideArt.ArrowSprite().Texture);

    private void AddArrow(Rect quad)
    {
        // The picture's arrow shape leaves a margin of 8 of its 128 × 160 pixels on each side.
        // An arrow many times its size is one still dropping in, sweeping over the screen.
        var k = Screen.Width / 1080f;
        if (quad.Width * quad.Height > 4 * 128 * 160 * k * k) return;
        var shape = new Rect(quad.X + quad.Width * 8 / 128, quad.Y + quad.Height * 8 / 160, quad.Width * 112 / 128, quad.Height * 144 / 160);
        foreach (var (text, rect) in texts)
        {
            if (rect.Overlaps(shape) && !Covered.Contains(text)) Covered.Add(text);
        }
    }
}
